using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Fits the reference resolution into the framebuffer: the scale is the smaller of the two axis ratios so
/// the whole reference area is always visible, and the canvas rectangle becomes the framebuffer size in
/// canvas units, so a wider window gives extra width and edge-anchored elements move out with the edges.
/// </summary>
public sealed class CanvasScaler : Component
{
    private int lastWidth = -1;
    private int lastHeight = -1;
    private Vec2 lastReference;

    public Vec2 referenceResolution = new(1920, 1080);

    /// <summary>Re-fits the canvas when the framebuffer or the reference changed since the last call.</summary>
    internal void Refresh()
    {
        var backend = EngineBackends.Render;
        var w = backend.Width;
        var h = backend.Height;
        if (w == lastWidth && h == lastHeight && referenceResolution == lastReference) return;
        if (w <= 0 || h <= 0 || referenceResolution.x <= 0 || referenceResolution.y <= 0) return;
        lastWidth = w;
        lastHeight = h;
        lastReference = referenceResolution;
        var canvas = GetComponent<Canvas>();
        if (canvas == null || transform is not RectTransform rt) return;
        var scale = MathF.Min(w / referenceResolution.x, h / referenceResolution.y);
        canvas.scaleFactor = scale;
        rt.sizeDelta = new Vec2(w / scale, h / scale);
    }
}
