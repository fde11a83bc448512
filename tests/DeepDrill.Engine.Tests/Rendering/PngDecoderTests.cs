/*
 * Checks the PNG decoder by encoding small pictures with `TestPng` and comparing the decoded
 * bytes, which come back as four bytes per pixel in RGBA order, top row first. The tests cover row
 * filters, colour types, bit depths, transparency chunks and interlacing. The last test feeds in
 * broken input and requires `InvalidDataException` with a message that separates files that are
 * not PNG from damaged ones.
 */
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

    /// <summary>
    /// The five row filters of the PNG standard: none, sub, up, average and Paeth.
    /// </summary>
    public static TheoryData<int> Filters => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Rgba_survives_every_row_filter(int filter)
    {
        var png = TestPng.Encode(3, 2, 6, Expected, filter);
        var rgba = PngDecoder.Decode(png, out var w, out var h);
        Assert.Equal((3, 2), (w, h));
        // The last pixel also shows that colour is not multiplied by alpha: grey 128 at alpha 128
        // stays 128.
        Assert.Equal(Expected, rgba);
    }

    [Fact]
    public void Rgb_palette_and_grey_images_expand_to_rgba()
    {
        // The third argument is the PNG colour type: 2 is RGB, 3 palette, 0 grey, 4 grey with
        // alpha and 6 RGBA. Types without alpha must come out with alpha 255.
        var rgb = TestPng.Encode(2, 1, 2, new byte[] { 10, 20, 30, 40, 50, 60 }, filter: 4);
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 255 }, PngDecoder.Decode(rgb, out _, out _));

        var palette = new byte[] { 255, 0, 0, 0, 0, 255 };
        // The transparency list has one entry, so index 0 (red) gets alpha 0, while index 1 (blue)
        // lies past its end and stays opaque.
        var indexed = TestPng.Encode(3, 1, 3, new byte[] { 1, 0, 1 }, palette: palette, transparency: new byte[] { 0 });
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 0, 0, 0, 255, 255 }, PngDecoder.Decode(indexed, out _, out _));

        // Four 2-bit palette indices packed in one byte: 3, 2, 1, 0.
        var fourColours = new byte[] { 0, 0, 0, 85, 85, 85, 170, 170, 170, 255, 255, 255 };
        var packed = TestPng.Encode(4, 1, 3, new byte[] { 0b11_10_01_00 }, palette: fourColours, bitDepth: 2);
        var px = PngDecoder.Decode(packed, out _, out _);
        // The leftmost pixel sits in the highest bits. Reading every fourth byte takes the red
        // channel of each pixel.
        Assert.Equal(new byte[] { 255, 170, 85, 0 }, new[] { px[0], px[4], px[8], px[12] });

        var grey = TestPng.Encode(2, 1, 0, new byte[] { 0, 200 });
        Assert.Equal(new byte[] { 0, 0, 0, 255, 200, 200, 200, 255 }, PngDecoder.Decode(grey, out _, out _));

        var greyAlpha = TestPng.Encode(1, 1, 4, new byte[] { 90, 30 });
        Assert.Equal(new byte[] { 90, 90, 90, 30 }, PngDecoder.Decode(greyAlpha, out _, out _));

        // A colour key in tRNS makes exactly that colour transparent.
        var keyed = TestPng.Encode(2, 1, 2, new byte[] { 1, 2, 3, 4, 5, 6 }, transparency: new byte[] { 0, 4, 0, 5, 0, 6 });
        Assert.Equal(new byte[] { 1, 2, 3, 255, 4, 5, 6, 0 }, PngDecoder.Decode(keyed, out _, out _));

        var deep = TestPng.Encode(1, 1, 6, new byte[] { 0xAB, 0xCD, 0x12, 0x34, 0xFF, 0x00, 0x80, 0x01 }, bitDepth: 16);
        // 16-bit samples are cut to their high byte: 0xABCD becomes 0xAB.
        Assert.Equal(new byte[] { 0xAB, 0x12, 0xFF, 0x80 }, PngDecoder.Decode(deep, out _, out _));
    }

    [Fact]
    public void Interlaced_files_read_like_plain_ones()
    {
        // 11x9 leaves every one of the seven passes with a partial last column or row.
        const int w = 11, h = 9;
        var px = new byte[w * h * 4];
        // The first byte of pixel p is 149 * p modulo 256. As 149 is odd, the 99 pixels all differ
        // there, and a pixel put in the wrong place shows.
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 37 + i / 4);
        var interlaced = TestPng.Encode(w, h, 6, px, filter: 4, interlaced: true);
        Assert.Equal(px, PngDecoder.Decode(interlaced, out var iw, out var ih));
        Assert.Equal((w, h), (iw, ih));
    }

    [Fact]
    public void Unreadable_files_fail_with_a_reason()
    {
        var png = TestPng.Encode(8, 8, 6, new byte[256]);
        // Other image formats are refused up front, though the library underneath would try them.
        var bitmap = new byte[64];
        "BM"u8.CopyTo(bitmap);
        foreach (var file in new[] { new byte[40], Array.Empty<byte>(), bitmap })
            Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, out _, out _)).Message);

        // Cut near the end, right after the 8-byte signature, and inside the header chunk.
        var damaged = new List<byte[]> { png[..^30], png[..8], png[..20] };
        var garbled = (byte[])png.Clone();
        // Starts after the signature (8 bytes), the header chunk (25) and the next chunk's length
        // and type (8), and spares the last CRC and the end chunk (16). The structure stays
        // readable while the content is spoilt.
        for (var i = 41; i < garbled.Length - 16; i++) garbled[i] ^= 0x5A;
        damaged.Add(garbled);
        // A text chunk whose length is negative makes the library seek back out of its stream.
        var negativeLength = (byte[])png.Clone();
        // Offset 33 is the length field of the first chunk after the header; four 0xFF bytes read
        // as -1 when signed.
        negativeLength.AsSpan(33, 4).Fill(0xFF);
        "tEXt"u8.CopyTo(negativeLength.AsSpan(37));
        damaged.Add(negativeLength);
        foreach (var file in damaged)
        {
            var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, out _, out _));
            Assert.StartsWith("damaged PNG file (", e.Message);
            // Bytes from a damaged file must not leak into the message as control or non-ASCII
            // characters.
            Assert.All(e.Message, c => Assert.InRange(c, ' ', '~'));
        }
    }
}
