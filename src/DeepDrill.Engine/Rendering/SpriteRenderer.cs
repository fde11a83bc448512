using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="color"/>. Flipping mirrors about the
/// pivot. In <see cref="SpriteDrawMode.Sliced"/> mode the sprite is stretched to <see cref="size"/>
/// (world units) while its nine-slice borders keep their size.
/// </summary>
public class SpriteRenderer : Renderer, IHasColor, ISpriteTarget
{
    private Vec2 _size;
    private bool sizeSet;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX;

    public bool flipY;

    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>Drawn size in world units for sliced sprites; the sprite's own size until set.</summary>
    public Vec2 size
    {
        get => sizeSet || sprite == null ? _size : sprite.WorldSize;
        set
        {
            _size = value;
            sizeSet = true;
        }
    }

    public override Rect bounds
    {
        get
        {
            if (sprite == null)
            {
                var p = transform.position;
                return new Rect(p.x, p.y, 0, 0);
            }
            var local = LocalRect();
            var m = transform.localToWorld;
            var a = m.MultiplyPoint(new Vec2(local.x, local.y));
            var b = m.MultiplyPoint(new Vec2(local.xMax, local.y));
            var c = m.MultiplyPoint(new Vec2(local.xMax, local.yMax));
            var d = m.MultiplyPoint(new Vec2(local.x, local.yMax));
            return Rect.MinMax(
                MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)),
                MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
                MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)),
                MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
        }
    }

    internal override bool HasContent => sprite != null && color.a > 0;

    /// <summary>The drawn rectangle in the object's own space (pivot at the origin).</summary>
    private Rect LocalRect()
    {
        var s = drawMode == SpriteDrawMode.Sliced ? size : sprite!.WorldSize;
        var pivot = sprite!.pivot;
        return new Rect(-pivot.x * s.x, -pivot.y * s.y, s.x, s.y);
    }

    internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        var s = sprite!;
        // Mirroring the object's space about the pivot flips the picture: the texel corners follow the quad corners.
        var flip = new Affine2(flipX ? -1 : 1, 0, 0, flipY ? -1 : 1, 0, 0);
        var m = view.WorldToScreen * transform.localToWorld * flip;
        var local = LocalRect();
        backend.SetMaterial(material);
        if (drawMode == SpriteDrawMode.Simple || !s.HasBorder)
        {
            DrawPart(backend, m, s.Texture, s.Texels, local);
            return;
        }
        DrawSliced(backend, m, s, local);
    }

    private void DrawSliced(IRenderBackend backend, in Affine2 m, Sprite s, Rect local)
    {
        var ppu = s.PixelsPerUnit;
        var b = s.Border;
        // Borders shrink together when the sprite is drawn smaller than its two borders.
        var fitX = MathF.Min(1f, local.width / MathF.Max(1e-6f, (b.left + b.right) / ppu));
        var fitY = MathF.Min(1f, local.height / MathF.Max(1e-6f, (b.top + b.bottom) / ppu));
        Span<float> wx = stackalloc float[] { local.x, local.x + b.left / ppu * fitX, local.xMax - b.right / ppu * fitX, local.xMax };
        Span<float> wy = stackalloc float[] { local.yMax, local.yMax - b.top / ppu * fitY, local.y + b.bottom / ppu * fitY, local.y };
        var t = s.Texels;
        Span<float> tx = stackalloc float[] { t.x, t.x + b.left, t.xMax - b.right, t.xMax };
        Span<float> ty = stackalloc float[] { t.y, t.y + b.top, t.yMax - b.bottom, t.yMax };
        for (var row = 0; row < 3; row++)
        {
            if (wy[row] - wy[row + 1] <= 0 || ty[row + 1] - ty[row] <= 0) continue;
            for (var col = 0; col < 3; col++)
            {
                if (wx[col + 1] - wx[col] <= 0 || tx[col + 1] - tx[col] <= 0) continue;
                var texels = Rect.MinMax(tx[col], ty[row], tx[col + 1], ty[row + 1]);
                DrawPart(backend, m, s.Texture, texels, Rect.MinMax(wx[col], wy[row + 1], wx[col + 1], wy[row]));
            }
        }
    }

    private void DrawPart(IRenderBackend backend, in Affine2 m, int texture, Rect texels, Rect local)
    {
        backend.DrawQuad(texture, texels,
            m.MultiplyPoint(new Vec2(local.x, local.yMax)),
            m.MultiplyPoint(new Vec2(local.xMax, local.yMax)),
            m.MultiplyPoint(new Vec2(local.xMax, local.y)),
            m.MultiplyPoint(new Vec2(local.x, local.y)),
            color);
    }
}
