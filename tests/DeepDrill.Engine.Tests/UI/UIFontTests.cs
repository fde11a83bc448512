/*
 * Checks how font files are read, cached and used by Text, with tiny fonts built in memory instead
 * of real ones. FontWithCmap produces the bytes; one test passes them straight to FontCmap, and
 * the others write them under a temporary asset root for UIFont.Load. The constructor points the
 * global Assets.Root at that folder and Dispose puts it back, so both must run around each test.
 */
using System.Buffers.Binary;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public sealed class UIFontTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance a folder of its own, so deleting it cannot take
    /// another run's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-font-" + Guid.NewGuid().ToString("N"));
    private readonly string? oldRoot;

    public UIFontTests()
    {
        oldRoot = Assets.Root;
        Directory.CreateDirectory(Path.Combine(dir, "Font"));
        Assets.Root = dir;
    }

    public void Dispose()
    {
        Assets.Root = oldRoot!;
        Directory.Delete(dir, true);
    }

    /// <summary>A font file holding only a cmap: format 4 maps A–C, format 12 maps 一丁丂 and one emoji.</summary>
    private static byte[] FontWithCmap(bool withFormat12)
    {
        var f4 = new List<byte>();
        // Font files are big-endian, so the high byte goes first.
        void U16(List<byte> b, int v) => b.AddRange(new[] { (byte)(v >> 8), (byte)v });
        void U32(List<byte> b, uint v) { U16(b, (int)(v >> 16)); U16(b, (int)(v & 0xFFFF)); }
        U16(f4, 4); U16(f4, 32); U16(f4, 0); U16(f4, 4); U16(f4, 0); U16(f4, 0); U16(f4, 0);
        // The segment arrays follow: end codes, a padding word, start codes, deltas and range
        // offsets. The delta of -0x40 maps 0x41 to glyph 1. The format requires a last segment at
        // 0xFFFF; its delta of 1 wraps to glyph 0, so it must not be listed as a codepoint.
        U16(f4, 0x43); U16(f4, 0xFFFF); U16(f4, 0);
        U16(f4, 0x41); U16(f4, 0xFFFF);
        U16(f4, unchecked((ushort)-0x40)); U16(f4, 1);
        U16(f4, 0); U16(f4, 0);
        var f12 = new List<byte>();
        // The length is a 16-byte header plus two groups of 12 bytes, each holding the first
        // codepoint, the last one and the first glyph.
        U16(f12, 12); U16(f12, 0); U32(f12, 16 + 24); U32(f12, 0); U32(f12, 2);
        U32(f12, 0x4E00); U32(f12, 0x4E02); U32(f12, 10);
        U32(f12, 0x1F600); U32(f12, 0x1F600); U32(f12, 20);

        var subtables = withFormat12 ? 2 : 1;
        var cmap = new List<byte>();
        U16(cmap, 0); U16(cmap, subtables);
        // Offsets count from the start of the cmap: 4 header bytes and 8 per record, so 12 with
        // one subtable and 20 with two. The second subtable then begins at 20 + 32 = 52.
        var offset = 4 + 8 * subtables;
        U16(cmap, 3); U16(cmap, 1); U32(cmap, (uint)offset);
        if (withFormat12)
        {
            U16(cmap, 3); U16(cmap, 10); U32(cmap, (uint)(offset + f4.Count));
        }
        cmap.AddRange(f4);
        if (withFormat12) cmap.AddRange(f12);

        var file = new List<byte>();
        U32(file, 0x00010000); U16(file, 1); U16(file, 16); U16(file, 0); U16(file, 0);
        // The table starts at 28, after the 12-byte file header and this single 16-byte record.
        file.AddRange("cmap"u8.ToArray()); U32(file, 0); U32(file, 28); U32(file, (uint)cmap.Count);
        file.AddRange(cmap);
        return file.ToArray();
    }

    [Theory]
    [InlineData(false, new[] { 0x41, 0x42, 0x43 })]
    [InlineData(true, new[] { 0x4E00, 0x4E01, 0x4E02, 0x1F600 })]
    public void Cmap_lists_every_mapped_codepoint_preferring_the_full_unicode_table(bool withFormat12, int[] expected)
    {
        Assert.Equal(expected, FontCmap.ReadCodepoints(FontWithCmap(withFormat12)));
    }

    [Fact]
    public void Glyphs_the_font_lacks_draw_nothing_and_advance_half_an_em()
    {
        var kit = new UiKit();
        var rec = new RecordingBackend(1280, 720);
        // Advances are in pixels at the raster size of 64, so at size 32 they count half.
        rec.FontAdvances['A'] = 40;
        rec.FontAdvances['B'] = 32;
        Backends.EngineBackends.Render = rec;
        File.WriteAllBytes(Path.Combine(dir, "Font", "Test.otf"), FontWithCmap(false));
        var font = UIFont.Load("Font/Test")!;
        kit.Host.Step();

        var rt = UiKit.Panel(kit.Root, "t", Vec2.zero, new Vec2(1000, 100), image: false);
        var text = rt.gameObject.AddComponent<Text>();
        text.font = font;
        text.fontSize = 32;
        text.text = "A\u4E00B";
        // Drops what was recorded before, so that Glyphs holds the one frame drawn next.
        rec.Clear();
        kit.Host.Step();

        // At size 32 (half the raster size): A advances 20, the missing glyph 16, B 16.
        Assert.Equal(new[] { 'A', 'B' }, rec.Glyphs.Select(g => (char)g.codepoint));
        var scale = kit.Canvas.scaleFactor;
        // B starts after A's 20 and the missing glyph's 16. The recorder sees pixels, hence the
        // canvas scale; preferredWidth below is in canvas units and needs none.
        Assert.Equal(36 * scale, rec.Glyphs[1].position.x - rec.Glyphs[0].position.x, 3);
        Assert.Equal(32 * scale, rec.Glyphs[0].pixelSize, 3);
        Assert.Equal(52, text.preferredWidth, 3);
    }

    [Fact]
    [ExpectsLogError("[asset] missing asset \"Font/Missing\"")]
    public void Fonts_load_once_per_path_and_texts_fall_back_to_the_default()
    {
        var kit = new UiKit();
        File.WriteAllBytes(Path.Combine(dir, "Font", "Test.otf"), FontWithCmap(true));
        var font = UIFont.Load("Font/Test");
        Assert.NotNull(font);
        // Three codepoints from the first group and one from the second.
        Assert.Equal(4, font!.GlyphCount);
        Assert.Same(font, UIFont.Load("Font/Test"));
        Assert.Null(UIFont.Load("Font/Missing"));

        var rt = UiKit.Panel(kit.Root, "t", Vec2.zero, new Vec2(1000, 100), image: false);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 10;
        text.text = "ab";
        var before = text.preferredWidth;
        // The loaded font reports its own metrics (headless: half an em at the raster size) for the default too.
        UIFont.Default = font;
        Assert.Equal(before, text.preferredWidth, 3);
        Assert.Same(font, UIFont.Default);
    }
}
