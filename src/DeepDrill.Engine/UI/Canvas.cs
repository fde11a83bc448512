using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// The root of a UI tree. Canvas space has its origin at the centre of the framebuffer, y up, in canvas
/// units; <see cref="scaleFactor"/> framebuffer pixels make one unit. Every conversion between canvas
/// units and framebuffer pixels goes through <see cref="CanvasToScreen"/> and <see cref="ScreenToCanvas"/>.
/// Only root objects draw as canvases; a Canvas further down the hierarchy is ignored.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    /// <summary>Canvases draw from low to high order; pointer events try the highest first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            EngineRuntime.GetSystem<CanvasRegistry>().MarkUnsorted();
        }
    }

    /// <summary>Framebuffer pixels per canvas unit (set by the <see cref="CanvasScaler"/>).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void OnEnable()
    {
        if (transform.parent != null) return;
        EngineRuntime.GetSystem<CanvasRegistry>().Add(this);
        _ = EventSystem.current;
        GetComponent<CanvasScaler>()?.Refresh();
    }

    protected internal override void OnDisable() => EngineRuntime.GetSystem<CanvasRegistry>().Remove(this);

    /// <summary>Framebuffer pixels (origin top-left, y down) to canvas units (origin centre, y up).</summary>
    public Vec2 ScreenToCanvas(Vec2 screenPixels)
    {
        var r = EngineBackends.Render;
        return FromScreen(screenPixels, scaleFactor, r.Width, r.Height);
    }

    /// <summary>Where a world point seen by <paramref name="camera"/> lies on this canvas (markers over the map).</summary>
    public Vec2 WorldToCanvas(Camera camera, Vec3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ScreenToCanvas(new Vec2(screen.x, screen.y));
    }

    /// <summary>Canvas units to framebuffer pixels.</summary>
    public Vec2 CanvasToScreen(Vec2 canvasPoint)
    {
        var r = EngineBackends.Render;
        return ToScreen(canvasPoint, scaleFactor, r.Width, r.Height);
    }

    /// <summary>The one mapping from canvas units to framebuffer pixels; drawing uses it too.</summary>
    internal static Vec2 ToScreen(Vec2 canvasPoint, float scale, float width, float height) =>
        new(width * 0.5f + canvasPoint.x * scale, height * 0.5f - canvasPoint.y * scale);

    internal static Vec2 FromScreen(Vec2 screenPixels, float scale, float width, float height) =>
        new((screenPixels.x - width * 0.5f) / scale, (height * 0.5f - screenPixels.y) / scale);
}
