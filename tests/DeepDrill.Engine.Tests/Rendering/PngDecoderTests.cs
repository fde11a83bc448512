using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

public class PngDecoderTests
{
    // A 3x2 picture: red, green, blue / white, black, half-transparent grey.
    private static readonly byte[] Expected =
    {
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 0, 0, 0, 255, 128, 128, 128, 128,
    };

    public static TheoryData<int> Filters => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Rgba_survives_every_row_filter(int filter)
    {
        var png = TestPng.Encode(3, 2, 6, Expected, filter);
        var rgba = PngDecoder.Decode(png, out var w, out var h);
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(Expected, rgba);
    }

    [Fact]
    public void Rgb_palette_and_grey_images_expand_to_rgba()
    {
        var rgb = TestPng.Encode(2, 1, 2, new byte[] { 10, 20, 30, 40, 50, 60 }, filter: 4);
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, PngDecoder.Decode(rgb, out _, out _));

        var palette = new byte[] { 255, 0, 0, 0, 0, 255 };
        var indexed = TestPng.Encode(3, 1, 3, new byte[] { 1, 0, 1 }, palette: palette, transparency: new byte[] { 0 });
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 0, 0, 0, 255, 255 }, PngDecoder.Decode(indexed, out _, out _));

        // Four 2-bit palette indices packed in one byte: 3, 2, 1, 0.
        var fourColours = new byte[] { 0, 0, 0, 85, 85, 85, 170, 170, 170, 255, 255, 255 };
        var packed = TestPng.Encode(4, 1, 3, new byte[] { 0b11_10_01_00 }, palette: fourColours, bitDepth: 2);
        var px = PngDecoder.Decode(packed, out _, out _);
        Assert.Equal(new byte[] { 255, 170, 85, 0 }, new[] { px[0], px[4], px[8], px[12] });

        var grey = TestPng.Encode(2, 1, 0, new byte[] { 0, 200 });
        Assert.Equal(new byte[] { 0, 0, 0, 255, 200, 200, 200, 255 }, PngDecoder.Decode(grey, out _, out _));

        var greyAlpha = TestPng.Encode(1, 1, 4, new byte[] { 90, 30 });
        Assert.Equal(new byte[] { 90, 90, 90, 30 }, PngDecoder.Decode(greyAlpha, out _, out _));
    }

    [Fact]
    public void Unreadable_files_fail_with_a_reason()
    {
        var interlaced = TestPng.Encode(1, 1, 6, new byte[] { 1, 2, 3, 4 }, interlaced: true);
        Assert.Contains("interlace", Assert.Throws<NotSupportedException>(() => PngDecoder.Decode(interlaced, out _, out _)).Message);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(new byte[40], out _, out _));
        var truncated = TestPng.Encode(8, 8, 6, new byte[256]);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(truncated.AsSpan(0, truncated.Length - 30), out _, out _));
    }
}
