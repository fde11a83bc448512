using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Fits the reference resolution into the framebuffer: the scale is the smaller of the two axis ratios so
/// the whole reference area is always visible, and the canvas rectangle becomes the framebuffer size in
/// canvas units, so a wider window gives extra width and edge-anchored elements move out with the edges.
/// The player's UI scale multiplies the fit.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float MinUserScale = 0.8f;
    public const float MaxUserScale = 1.5f;

    private int lastWidth = -1;
    private int lastHeight = -1;
    private Vec2 lastReference;
    private float lastUserScale = -1;

    /// <summary>The player's UI scale, 0.8 … 1.5 of the fitted size; every canvas follows at its next refresh.</summary>
    public static float userScale
    {
        get => EngineRuntime.GetSystem<CanvasRegistry>().UserScale;
        set => EngineRuntime.GetSystem<CanvasRegistry>().UserScale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinUserScale, MaxUserScale);
    }

    public Vec2 referenceResolution = new(1920, 1080);

    /// <summary>Re-fits the canvas when the framebuffer or the reference changed since the last call.</summary>
    internal void Refresh()
    {
        var backend = EngineBackends.Render;
        var w = backend.Width;
        var h = backend.Height;
        var user = userScale;
        if (w == lastWidth && h == lastHeight && referenceResolution == lastReference && user == lastUserScale) return;
        if (w <= 0 || h <= 0 || referenceResolution.x <= 0 || referenceResolution.y <= 0) return;
        lastWidth = w;
        lastHeight = h;
        lastReference = referenceResolution;
        lastUserScale = user;
        var canvas = GetComponent<Canvas>();
        if (canvas == null || transform is not RectTransform rt) return;
        var scale = MathF.Min(w / referenceResolution.x, h / referenceResolution.y) * user;
        canvas.scaleFactor = scale;
        rt.sizeDelta = new Vec2(w / scale, h / scale);
    }
}
