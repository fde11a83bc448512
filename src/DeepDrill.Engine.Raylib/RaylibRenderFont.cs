using DeepDrill.Engine.Backends;
using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// A font rasterised glyph by glyph as text first measures or draws it, into atlas pages that are added
/// as they fill. A CJK font maps tens of thousands of glyphs while the game shows a few hundred, so
/// rasterising the whole file up front cost a 4096×2048 texture and its mip chain for nothing.
/// </summary>
internal sealed unsafe class RaylibRenderFont
{
    /// <summary>Empty texels around each glyph, so the smaller mip levels do not blend neighbours together.</summary>
    public const int Padding = 4;

    private readonly byte[] fileData;
    private readonly HashSet<int> mapped;
    private readonly Dictionary<int, RaylibGlyph?> glyphs = new();
    private readonly List<RaylibGlyphPage> pages = new();

    public RaylibRenderFont(byte[] fileData, int pixelSize, IEnumerable<int> codepoints)
    {
        this.fileData = fileData;
        PixelSize = pixelSize;
        mapped = new HashSet<int>(codepoints);
    }

    public int PixelSize { get; }

    /// <summary>Rasterises one codepoint to see whether raylib reads the file at this size at all.</summary>
    public bool CanRasterise(int codepoint) => Rasterise(codepoint) != null;

    /// <summary>The glyph, rasterised on first use; null when the font does not map it.</summary>
    public RaylibGlyph? Glyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var known)) return known;
        var glyph = mapped.Contains(codepoint) ? Rasterise(codepoint) : null;
        glyphs[codepoint] = glyph;
        return glyph;
    }

    private RaylibGlyph? Rasterise(int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* data = fileData)
        {
            var cp = codepoint;
            info = Raylib_cs.Raylib.LoadFontData(data, fileData.Length, PixelSize, &cp, 1, FontType.Default);
        }
        if (info == null) return null;
        try
        {
            if (info->Value != codepoint) return null;
            var image = info->Image;
            var advance = info->AdvanceX > 0 ? info->AdvanceX : image.Width;
            var metrics = new GlyphMetrics(advance, info->OffsetX, info->OffsetY, image.Width, image.Height);
            var coverage = image.Data == null ? ReadOnlySpan<byte>.Empty : new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            if (coverage.IndexOfAnyExcept((byte)0) < 0) return new RaylibGlyph(metrics, null, default);
            return Place(metrics, image.Width, image.Height, coverage);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(info, 1);
        }
    }

    private RaylibGlyph? Place(GlyphMetrics metrics, int width, int height, ReadOnlySpan<byte> coverage)
    {
        var cellW = width + 2 * Padding;
        var cellH = height + 2 * Padding;
        var page = pages.Count > 0 ? pages[^1] : null;
        int x = 0, y = 0;
        if (page == null || !page.TryPlace(cellW, cellH, out x, out y))
        {
            page = RaylibGlyphPage.Create();
            if (page == null || !page.TryPlace(cellW, cellH, out x, out y))
            {
                Log.Error($"[render] no atlas room for a {width}x{height} glyph");
                return null;
            }
            pages.Add(page);
        }
        var cell = new byte[cellW * cellH];
        for (var row = 0; row < height; row++)
            coverage.Slice(row * width, width).CopyTo(cell.AsSpan((row + Padding) * cellW + Padding, width));
        page.Write(x, y, cellW, cellH, cell);
        return new RaylibGlyph(metrics, page, new Rectangle(x, y, cellW, cellH));
    }
}
