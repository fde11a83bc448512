namespace DeepDrill.Engine.UI;

/// <summary>
/// Finds the top-most graphic under a point: canvases from the highest sorting order down, and within a
/// canvas the last hit in draw order. Graphics that are disabled, not raycast targets, under a canvas
/// group that lets rays through, or clipped away by a <see cref="RectMask2D"/> are never hit.
/// </summary>
internal sealed class UIRaycaster : IUIVisitor
{
    private readonly UITreeWalker walker = new();
    private Vec2 point;
    private GameObject? best;

    public GameObject? Raycast(CanvasRegistry registry, Vec2 screenPixels, out Canvas? canvas)
    {
        var canvases = registry.Sorted;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            point = c.ScreenToCanvas(screenPixels);
            best = null;
            walker.Walk(c.transform, this);
            if (best == null) continue;
            canvas = c;
            var hit = best;
            best = null;
            return hit;
        }
        canvas = null;
        return null;
    }

    public bool Enter(Transform node, int depth)
    {
        var go = node.gameObject;
        if (!go.activeSelf || node is not RectTransform rt) return false;
        var comps = go.components;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup { enabled: true, blocksRaycasts: false }) return false;
            if (c is RectMask2D { enabled: true }) masked = true;
        }
        var inside = rt.ContainsCanvasPoint(point);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { enabled: true, raycastTarget: true } && inside)
            {
                best = go;
                break;
            }
        }
        // Nothing below a mask can be hit outside it.
        return !masked || inside;
    }

    public void Exit(Transform node, int depth)
    {
    }
}
