/*
 * Stands in for a real renderer in the UI tests by writing draw calls into lists instead of
 * drawing. DrawQuad, DrawGlyph, PushClip and PopClip add to Events, and the first three also store
 * their details, so the nth "quad" event belongs to Quads[n - 1]. DrawRect, SetMaterial and the
 * frame and texture updates leave no trace. The lists grow until Clear is called; BeginFrame does
 * not empty them.
 */
using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Tests.UI;

/// <summary>A render backend that keeps every quad's corners and source, every glyph and every clip, in draw order.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly record struct Quad(int Texture, Rect Source, Vec2 TopLeft, Vec2 TopRight, Vec2 BottomRight, Vec2 BottomLeft, Color Tint)
    {
        /// <summary>
        /// Takes the minimum and maximum over the four corners, as a rotated or collapsed quad need
        /// not have its smallest x or y at TopLeft.
        /// </summary>
        public Rect Bounds => Rect.MinMax(
            MathF.Min(MathF.Min(TopLeft.x, TopRight.x), MathF.Min(BottomRight.x, BottomLeft.x)),
            MathF.Min(MathF.Min(TopLeft.y, TopRight.y), MathF.Min(BottomRight.y, BottomLeft.y)),
            MathF.Max(MathF.Max(TopLeft.x, TopRight.x), MathF.Max(BottomRight.x, BottomLeft.x)),
            MathF.Max(MathF.Max(TopLeft.y, TopRight.y), MathF.Max(BottomRight.y, BottomLeft.y)));
    }

    /// <summary>What happened, in order: "quad", "glyph", "push", "pop".</summary>
    public readonly List<string> Events = new();
    public readonly List<Quad> Quads = new();
    /// <summary>
    /// Rectangles exactly as pushed, in push order. They are not intersected with an outer clip,
    /// and a pop does not remove them.
    /// </summary>
    public readonly List<Rect> Clips = new();
    public readonly List<(int codepoint, Vec2 position, float pixelSize)> Glyphs = new();

    /// <summary>Glyph advances in pixels at the font's size, for a loaded font; codepoints not listed are missing.</summary>
    public Dictionary<int, float> FontAdvances { get; } = new();

    public RecordingBackend(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Empties the recordings only; FontAdvances is kept, so a configured font survives.
    /// </summary>
    public void Clear()
    {
        Events.Clear();
        Quads.Clear();
        Clips.Clear();
        Glyphs.Clear();
    }

    /// <summary>
    /// All textures get the same handle, so uploaded ones cannot be told apart by Quad.Texture.
    /// </summary>
    public int LoadTexture(byte[] png, string debugName) => 1;

    public int LoadTextureRgba(ReadOnlySpan<byte> rgba, int width, int height, string debugName) => 1;

    public void UpdateTextureRgba(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
    }

    public void SetShapesTexture(int texture, Rect source)
    {
    }

    public Int2 TextureSize(int texture) => new(1, 1);

    public void UnloadTexture(int texture)
    {
    }

    /// <summary>
    /// Ignores the data and size and returns handle 1, the only one that TryGetGlyph and
    /// FontPixelSize accept.
    /// </summary>
    public int LoadFont(byte[] fontData, string extension, int pixelSize, ReadOnlySpan<int> codepoints) => 1;

    /// <summary>
    /// Succeeds only for font 1 and a codepoint listed in FontAdvances, with the advance also used
    /// as the glyph's width. With nothing listed, every lookup fails and leaves the default
    /// metrics.
    /// </summary>
    public bool TryGetGlyph(int font, int codepoint, out GlyphMetrics glyph)
    {
        glyph = default;
        if (font != 1 || !FontAdvances.TryGetValue(codepoint, out var advance)) return false;
        glyph = new GlyphMetrics(advance, 0, 0, advance, 64);
        return true;
    }

    public int FontPixelSize(int font) => font == 1 ? 64 : 0;

    public void BeginFrame(Color clear)
    {
    }

    public void EndFrame()
    {
    }

    public void DrawQuad(int texture, Rect source, Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Color tint)
    {
        Events.Add("quad");
        Quads.Add(new Quad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint));
    }

    public void DrawGlyph(int font, int codepoint, Vec2 position, float pixelSize, Color tint)
    {
        Events.Add("glyph");
        Glyphs.Add((codepoint, position, pixelSize));
    }

    public void DrawRect(Rect rect, Color color)
    {
    }

    public void PushClip(Rect rect)
    {
        Events.Add("push");
        Clips.Add(rect);
    }

    public void PopClip() => Events.Add("pop");

    public void SetMaterial(MaterialKind material)
    {
    }

    public bool SaveScreenshot(string path) => false;
}
