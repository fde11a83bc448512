using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// The state of one canvas being drawn: the backend, the canvas scale, the alpha of the enclosing canvas
/// groups and the current material. Graphics give it corners in their own space and it maps them to
/// framebuffer pixels.
/// </summary>
internal sealed class UIDrawContext
{
    private float width;
    private float height;
    private MaterialKind material;

    public IRenderBackend Backend { get; private set; } = null!;

    public float Scale { get; private set; } = 1f;

    /// <summary>Product of the alphas of the canvas groups above the node being drawn.</summary>
    public float Alpha { get; set; } = 1f;

    public void Begin(IRenderBackend backend, float scale)
    {
        Backend = backend;
        Scale = scale;
        width = backend.Width;
        height = backend.Height;
        Alpha = 1f;
        material = MaterialKind.Default;
    }

    public void End() => UseMaterial(MaterialKind.Default);

    public Vec2 ToScreen(Vec2 canvasPoint) => Canvas.ToScreen(canvasPoint, Scale, width, height);

    public void UseMaterial(MaterialKind kind)
    {
        if (kind == material) return;
        material = kind;
        Backend.SetMaterial(kind);
    }

    /// <summary>Draws the local axis-aligned rectangle (x0, y0)–(x1, y1), y up, through the matrix.</summary>
    public void Quad(in Affine2 m, int texture, Rect source, float x0, float y0, float x1, float y1, Color tint)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Backend.DrawQuad(texture, source,
            ToScreen(m.MultiplyPoint(new Vec2(x0, y1))),
            ToScreen(m.MultiplyPoint(new Vec2(x1, y1))),
            ToScreen(m.MultiplyPoint(new Vec2(x1, y0))),
            ToScreen(m.MultiplyPoint(new Vec2(x0, y0))),
            tint);
    }

    /// <summary>Draws a free quad given by four local points matching the source's corners.</summary>
    public void Quad(in Affine2 m, int texture, Rect source, Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Color tint) =>
        Backend.DrawQuad(texture, source,
            ToScreen(m.MultiplyPoint(topLeft)),
            ToScreen(m.MultiplyPoint(topRight)),
            ToScreen(m.MultiplyPoint(bottomRight)),
            ToScreen(m.MultiplyPoint(bottomLeft)),
            tint);

    /// <summary>The framebuffer bounds of an element (for clipping).</summary>
    public Rect ScreenBounds(RectTransform rt)
    {
        var world = rt.WorldRect;
        var a = ToScreen(new Vec2(world.xMin, world.yMax));
        var b = ToScreen(new Vec2(world.xMax, world.yMin));
        return Rect.MinMax(a.x, a.y, b.x, b.y);
    }
}
