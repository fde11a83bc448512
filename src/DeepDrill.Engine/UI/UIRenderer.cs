using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Draws every root canvas after the world, lowest sorting order first, each in hierarchy order (later
/// siblings on top). Inactive objects and disabled graphics are skipped, canvas groups fade their subtree
/// and a <see cref="RectMask2D"/> clips its children through the backend's clip stack.
/// </summary>
internal sealed class UIRenderer : IUIVisitor, IRenderOverlay
{
    private readonly CanvasRegistry registry;
    private readonly UITreeWalker walker = new();
    private readonly UIDrawContext context = new();
    private float[] alphaAtDepth = new float[32];
    private bool[] clipAtDepth = new bool[32];

    public UIRenderer(CanvasRegistry registry)
    {
        this.registry = registry;
    }

    /// <summary>Draws after the world and its effects.</summary>
    public int OverlayOrder => 1000;

    public void DrawOverlay(IRenderBackend backend)
    {
        registry.Refresh();
        var canvases = registry.Sorted;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            context.Begin(backend, canvas.scaleFactor);
            walker.Walk(canvas.transform, this);
            context.End();
        }
    }

    public bool Enter(Transform node, int depth)
    {
        var go = node.gameObject;
        if (!go.activeSelf) return false;
        if (depth + 1 >= alphaAtDepth.Length)
        {
            Array.Resize(ref alphaAtDepth, alphaAtDepth.Length * 2);
            Array.Resize(ref clipAtDepth, clipAtDepth.Length * 2);
        }
        var alpha = depth == 0 ? 1f : alphaAtDepth[depth - 1];
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { enabled: true } group) alpha *= group.alpha;
        alphaAtDepth[depth] = alpha;
        clipAtDepth[depth] = false;
        if (alpha <= 0f) return false;
        context.Alpha = alpha;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic { enabled: true } g) g.Draw(context);
            else if (c is RectMask2D { enabled: true } && node is RectTransform rt && !clipAtDepth[depth])
            {
                context.Backend.PushClip(context.ScreenBounds(rt));
                clipAtDepth[depth] = true;
            }
        }
        return true;
    }

    public void Exit(Transform node, int depth)
    {
        if (clipAtDepth[depth]) context.Backend.PopClip();
    }
}
