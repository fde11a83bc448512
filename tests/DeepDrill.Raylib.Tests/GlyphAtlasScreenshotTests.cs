/*
 * Loads a font with 600 codepoints into the render backend, draws the first and last of them
 * through an overlay, and counts bright pixels in the saved picture. The overlay's positions and
 * sizes must match the rectangles counted at the end.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Glyphs are rasterised as text first needs them, into atlas pages added as they fill. Six hundred
/// CJK glyphs at the UI's raster size fill several pages; glyphs from the first and the last page
/// must both draw, and small text (sampling the mip levels) must show the glyphs added last too.
/// </summary>
public class GlyphAtlasScreenshotTests
{
    private const string FontPath = "Font/DeepDrillSans-SC";

    private sealed class GlyphOverlay : IRenderOverlay
    {
        private readonly int font;
        private readonly int first;
        private readonly int last;

        /// <summary>
        /// Takes a backend font handle and two codepoints, which must be among those the font was
        /// loaded with.
        /// </summary>
        public GlyphOverlay(int font, int first, int last) => (this.font, this.first, this.last) = (font, first, last);

        public int OverlayOrder => 0;

        public void DrawOverlay(IRenderBackend backend)
        {
            backend.DrawGlyph(font, first, new Vec2(100, 100), 200, Color.white);
            backend.DrawGlyph(font, last, new Vec2(500, 100), 200, Color.white);
            backend.DrawGlyph(font, last, new Vec2(900, 100), 24, Color.white);
        }
    }

    [ScreenshotFact]
    public void Glyphs_from_every_atlas_page_draw_at_large_and_small_sizes()
    {
        var path = ShotFolder.File("glyph-pages.png");
        // A picture left by an earlier run must not pass for this one's.
        if (File.Exists(path)) File.Delete(path);
        var host = WindowedHost.Create();
        try
        {
            var mapped = UIFont.Load(FontPath);
            Assert.NotNull(mapped);
            // Range takes a start and a count, so this tries U+4E00 to U+9FFF first, then U+3000
            // to U+4DFF, skipping what the font lacks.
            var codepoints = Enumerable.Range(0x4E00, 0x5200).Concat(Enumerable.Range(0x3000, 0x1E00)).Where(mapped.HasGlyph).Take(600).ToArray();
            Assert.True(codepoints.Length == 600, $"the font maps only {codepoints.Length} CJK codepoints");
            var backend = EngineBackends.Render;
            var font = backend.LoadFont(Assets.ReadBytes(FontPath)!, ".otf", UIFont.RasterSize, codepoints);
            Assert.NotEqual(0, font);
            // Asking in array order brings the glyphs into the atlas in that order, so the first
            // and last codepoints lie farthest apart.
            foreach (var cp in codepoints) Assert.True(backend.TryGetGlyph(font, cp, out _), $"U+{cp:X4} has no glyph");
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            // Black ground keeps the bright count to the white glyphs.
            camera.backgroundColor = Color.black;
            EngineRuntime.GetSystem<RenderSystem>().AddOverlay(new GlyphOverlay(font, codepoints[0], codepoints[^1]));

            host.Run(3, path);
        }
        finally
        {
            // Closed even when an assertion fails, as the process has one window for all its
            // tests.
            host.Close();
        }

        var rgba = PngPixels.Read(path, out var w, out _);
        Assert.True(CountBright(rgba, w, 100, 100, 200) > 500, "the glyph on the first page is missing");
        Assert.True(CountBright(rgba, w, 500, 100, 200) > 500, "the glyph on the last page is missing");
        Assert.True(CountBright(rgba, w, 900, 100, 24) > 20, "the small glyph misses the mip levels of the last page");
    }

    /// <summary>
    /// Counts pixels above 160 in red, green and blue, four bytes per pixel. The area is a quarter
    /// taller than wide, 200 by 250 or 24 by 30, to leave room for glyphs set low, and must lie
    /// inside the picture.
    /// </summary>
    private static int CountBright(byte[] rgba, int width, int x0, int y0, int size)
    {
        var n = 0;
        for (var y = y0; y < y0 + size + size / 4; y++)
            for (var x = x0; x < x0 + size; x++)
            {
                var i = (y * width + x) * 4;
                if (rgba[i] > 160 && rgba[i + 1] > 160 && rgba[i + 2] > 160) n++;
            }
        return n;
    }
}
