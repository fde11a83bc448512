using DeepDrill.Engine.Backends;
using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>A font rasterised into its own texture, with each glyph's metrics and atlas region by codepoint.</summary>
internal sealed class RaylibRenderFont
{
    public RaylibRenderFont(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
    }

    public Font Font { get; }

    public int PixelSize { get; }

    public Dictionary<int, (GlyphMetrics metrics, Rectangle source)> Glyphs { get; } = new();
}
