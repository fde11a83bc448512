namespace DeepDrill.Engine.UI;

/// <summary>
/// A block of text in its rectangle: font size in canvas units, nine-way alignment, wrapping at spaces
/// and between CJK characters, rich-text colour tags (<c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, nestable,
/// with optional alpha digits) and an optional best fit that shrinks the size until the text fits.
/// The layout is cached and rebuilt only when something that shapes it changes.
/// </summary>
public sealed class Text : Graphic
{
    private string? _text = "";
    private UIFont? _font;
    private int _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;

    private readonly TextLayout layout = new();
    private bool parsed;
    private bool laidOut;
    private Vec2 laidSize;
    private UIFont? laidFont;
    private int usedSize;

    /// <summary>The characters last given to <see cref="SetText"/>; <see cref="_text"/> is null while they are the text.</summary>
    private char[] chars = Array.Empty<char>();
    private int charCount;

    public string text
    {
        get => _text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (Current.SequenceEqual(value)) return;
            _text = value;
            Invalidate(true);
        }
    }

    /// <summary>
    /// Sets the text from characters the caller composed in a buffer of its own, copying them: a number that
    /// changes every frame or every cell is shown without a new string each time.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Current.SequenceEqual(value)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        charCount = value.Length;
        _text = null;
        Invalidate(true);
    }

    private ReadOnlySpan<char> Current => _text != null ? _text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>The font; null uses <see cref="UIFont.Default"/>.</summary>
    public UIFont? font
    {
        get => _font;
        set
        {
            if (_font == value) return;
            _font = value;
            Invalidate(true);
        }
    }

    /// <summary>Height of an em in canvas units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => SetAndInvalidate(ref _fontSize, Math.Max(1, value), false);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            laidOut = false;
        }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set
        {
            if (_horizontalOverflow == value) return;
            _horizontalOverflow = value;
            Invalidate(false);
        }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set
        {
            if (_verticalOverflow == value) return;
            _verticalOverflow = value;
            Invalidate(false);
        }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (_lineSpacing == value) return;
            _lineSpacing = value;
            Invalidate(false);
        }
    }

    /// <summary>Whether colour tags are read as tags (true) or shown as text.</summary>
    public bool richText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            Invalidate(true);
        }
    }

    /// <summary>Shrinks the size from <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/> until it fits.</summary>
    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set
        {
            if (_bestFit == value) return;
            _bestFit = value;
            Invalidate(false);
        }
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set => SetAndInvalidate(ref _minSize, Math.Max(1, value), false);
    }

    public int resizeTextMaxSize
    {
        get => _maxSize;
        set => SetAndInvalidate(ref _maxSize, Math.Max(1, value), false);
    }

    /// <summary>The width of the text on one line per hard line break.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            layout.BreakLines(_fontSize, float.PositiveInfinity, false);
            return layout.Width;
        }
    }

    /// <summary>The height of the text wrapped to the current width (all lines, nothing truncated).</summary>
    public float preferredHeight
    {
        get
        {
            EnsureParsed();
            var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.Size.x : float.PositiveInfinity;
            var lines = layout.BreakLines(_fontSize, wrap, false);
            return lines * LineHeight(_fontSize);
        }
    }

    /// <summary>The size actually drawn (differs from <see cref="fontSize"/> under best fit).</summary>
    public int resolvedFontSize
    {
        get
        {
            EnsureLayout();
            return usedSize;
        }
    }

    internal override Vec2 PreferredSize => new(preferredWidth, preferredHeight);

    internal TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    private UIFont? EffectiveFont => _font ?? UIFont.Default;

    private float LineHeight(float size) => size * TextLayout.LineHeightEm * _lineSpacing;

    private void SetAndInvalidate(ref int field, int value, bool reparse)
    {
        if (field == value) return;
        field = value;
        Invalidate(reparse);
    }

    private void Invalidate(bool reparse)
    {
        if (reparse) parsed = false;
        laidOut = false;
        SetLayoutDirty();
    }

    private void EnsureParsed()
    {
        var f = EffectiveFont;
        if (parsed && laidFont == f) return;
        if (laidFont != f) laidOut = false;
        laidFont = f;
        layout.Parse(Current, _richText, f);
        parsed = true;
    }

    /// <summary>No text is laid out smaller than this many framebuffer pixels, however small the window or the UI scale.</summary>
    public const float MinPixelSize = 12f;

    private Canvas? rootCanvas;
    private float laidScale = -1;

    /// <summary>Framebuffer pixels per canvas unit of the canvas this text is drawn on.</summary>
    private float CanvasScale()
    {
        var root = transform.root;
        if (rootCanvas == null || rootCanvas.transform != root) rootCanvas = root.GetComponent<Canvas>();
        return rootCanvas != null ? rootCanvas.scaleFactor : 1f;
    }

    /// <summary>The smallest size, in canvas units, that still draws at <see cref="MinPixelSize"/>.</summary>
    private static int FloorSize(float scale) => scale > 0 ? (int)MathF.Ceiling(MinPixelSize / scale - 0.001f) : 1;

    private void EnsureLayout()
    {
        EnsureParsed();
        var size = rectTransform.Size;
        var scale = CanvasScale();
        if (laidOut && size == laidSize && scale == laidScale) return;
        laidSize = size;
        laidScale = scale;
        var floor = FloorSize(scale);
        var r = rectTransform.rect;
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        var truncate = _verticalOverflow == VerticalWrapMode.Truncate;
        usedSize = _bestFit ? BestFitSize(r, wrap, floor) : Math.Max(_fontSize, floor);
        layout.BreakLines(usedSize, wrap, true);
        layout.Place(r, _alignment, usedSize, LineHeight(usedSize), truncate);
        laidOut = true;
    }

    private int BestFitSize(Rect r, float wrap, int floor)
    {
        var min = Math.Max(Math.Min(_minSize, _maxSize), floor);
        for (var s = Math.Max(_maxSize, floor); s > min; s--)
        {
            var lines = layout.BreakLines(s, wrap, false);
            var fitsWidth = _horizontalOverflow == HorizontalWrapMode.Wrap || layout.Width <= r.width;
            if (fitsWidth && lines * LineHeight(s) <= r.height + 0.01f) return s;
        }
        return min;
    }

    internal override void Draw(UIDrawContext context)
    {
        if (transform is not RectTransform rt) return;
        EnsureLayout();
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var baseColor = DrawColor(context);
        if (baseColor.a <= 0f) return;
        context.UseMaterial(material);
        var m = rt.localToWorld;
        var pixelSize = usedSize * context.Scale * MathF.Abs(m.Scale.y);
        var handle = laidFont?.Handle ?? 0;
        var comps = gameObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow { enabled: true } effect) effect.DrawCopies(context, this, m, handle, pixelSize, baseColor.a);
        DrawGlyphs(context, m, handle, pixelSize, Vec2.zero, baseColor, false);
    }

    /// <summary>Draws every glyph offset by <paramref name="offset"/>; effect copies use one colour for all.</summary>
    internal void DrawGlyphs(UIDrawContext context, in Affine2 m, int handle, float pixelSize, Vec2 offset, Color color, bool uniform)
    {
        var glyphs = layout.Glyphs;
        var colors = layout.Colors;
        var backend = context.Backend;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var tint = color;
            if (!uniform && g.color >= 0)
            {
                tint = colors[g.color];
                tint.a *= color.a;
            }
            var p = context.ToScreen(m.MultiplyPoint(g.topLeft + offset));
            backend.DrawGlyph(handle, g.codepoint, p, pixelSize, tint);
        }
    }
}
