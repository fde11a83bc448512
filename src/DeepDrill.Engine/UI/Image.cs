using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: stretched, nine-sliced or partly
/// filled. The art is pixel art where one texel is <see cref="CanvasUnitsPerTexel"/> canvas units, which
/// sets the native size and the size of sliced borders.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget
{
    /// <summary>Canvas units one art texel covers at the native size.</summary>
    public const float CanvasUnitsPerTexel = 4f;

    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts; see <see cref="FillMethod"/> for the meaning per method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>The shown fraction, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Divides the sliced border size: 2 draws the borders at half their native size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Draws the centre of a sliced image (false leaves a frame).</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite at the art scale.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || transform is not RectTransform rt) return;
        var size = _sprite.PixelSize * CanvasUnitsPerTexel;
        rt.SetSizeWithCurrentAnchors(0, size.x);
        rt.SetSizeWithCurrentAnchors(1, size.y);
    }

    internal override Vec2 PreferredSize => _sprite == null ? Vec2.zero : _sprite.PixelSize * CanvasUnitsPerTexel;

    internal override void Draw(UIDrawContext context)
    {
        if (transform is not RectTransform rt) return;
        var tint = DrawColor(context);
        if (tint.a <= 0f) return;
        context.UseMaterial(material);
        var m = rt.localToWorld;
        var r = rt.rect;
        SolidFill.Get(_sprite, out var texture, out var source);
        switch (type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.HasBorder:
                DrawSliced(context, m, r, texture, source, tint);
                break;
            case ImageType.Filled:
                DrawFilled(context, m, Fit(r), texture, source, tint);
                break;
            default:
                var fit = Fit(r);
                context.Quad(m, texture, source, fit.xMin, fit.yMin, fit.xMax, fit.yMax, tint);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        if (!preserveAspect || _sprite == null || _sprite.Texels.height <= 0 || r.height <= 0) return r;
        var aspect = _sprite.Texels.width / _sprite.Texels.height;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    private void DrawSliced(UIDrawContext context, in Affine2 m, Rect r, int texture, Rect src, Color tint)
    {
        var b = _sprite!.Border;
        var unit = CanvasUnitsPerTexel / (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f);
        float l = b.left * unit, rr = b.right * unit, t = b.top * unit, bt = b.bottom * unit;
        if (l + rr > r.width && l + rr > 0)
        {
            var k = r.width / (l + rr);
            l *= k;
            rr *= k;
        }
        if (t + bt > r.height && t + bt > 0)
        {
            var k = r.height / (t + bt);
            t *= k;
            bt *= k;
        }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bt, r.yMax - t, r.yMax };
        Span<float> sx = stackalloc float[] { src.x, src.x + b.left, src.xMax - b.right, src.xMax };
        // Texel rows run top-down while canvas rows run bottom-up.
        Span<float> sy = stackalloc float[] { src.yMax, src.yMax - b.bottom, src.y + b.top, src.y };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var source = Rect.MinMax(sx[col], sy[row + 1], sx[col + 1], sy[row]);
                context.Quad(m, texture, source, xs[col], ys[row], xs[col + 1], ys[row + 1], tint);
            }
        }
    }

    private void DrawFilled(UIDrawContext context, in Affine2 m, Rect r, int texture, Rect src, Color tint)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal when fillOrigin == 1:
                context.Quad(m, texture, new Rect(src.xMax - src.width * f, src.y, src.width * f, src.height),
                    r.xMax - r.width * f, r.yMin, r.xMax, r.yMax, tint);
                break;
            case FillMethod.Horizontal:
                context.Quad(m, texture, new Rect(src.x, src.y, src.width * f, src.height),
                    r.xMin, r.yMin, r.xMin + r.width * f, r.yMax, tint);
                break;
            case FillMethod.Vertical when fillOrigin == 1:
                context.Quad(m, texture, new Rect(src.x, src.y, src.width, src.height * f),
                    r.xMin, r.yMax - r.height * f, r.xMax, r.yMax, tint);
                break;
            case FillMethod.Vertical:
                context.Quad(m, texture, new Rect(src.x, src.yMax - src.height * f, src.width, src.height * f),
                    r.xMin, r.yMin, r.xMax, r.yMin + r.height * f, tint);
                break;
            default:
                RadialFill.Draw(context, m, r, texture, src, f, fillOrigin, fillClockwise, tint);
                break;
        }
    }
}
