/*
 * Builds complete PNG files in memory from raw samples. Encode optionally splits the image into
 * Adam7 passes, runs the rows through FilterRows, compresses the result with zlib and wraps it in
 * chunks, with a checksum from the shared CRC table. Solid fills an RGBA buffer and hands it to
 * Encode. Samples are taken as they come, so rows with less than a byte per pixel must already be
 * packed and padded to whole bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace DeepDrill.Engine.Tests.Rendering;

/// <summary>Writes small PNG files for the tests: any colour type and bit depth, one row filter for all rows, optionally interlaced.</summary>
internal static class TestPng
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    // Adam7: the start column, start row, column step and row step of each of the seven passes.
    private static readonly (int x, int y, int dx, int dy)[] Passes =
    {
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    };

    /// <summary>
    /// <paramref name="samples"/> holds the raw samples per pixel for the colour type (palette: indices).
    /// Interlaced files need whole-byte pixels (a bit depth of 8 or 16).
    /// </summary>
    public static byte[] Encode(int width, int height, int colorType, byte[] samples, int filter = 0,
        byte[]? palette = null, byte[]? transparency = null, bool interlaced = false, int bitDepth = 8)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Rounds a row up to whole bytes: 10 pixels of one 1-bit channel give (10 + 7) / 8 = 2
        // bytes.
        var stride = (width * channels * bitDepth + 7) / 8;
        // The distance in bytes to the pixel on the left, as the filters use it. It is at least 1,
        // because packed pixels are filtered against the previous byte.
        var bpp = Math.Max(1, channels * bitDepth / 8);
        if (interlaced && bitDepth < 8) throw new ArgumentException("interlaced test images need whole-byte pixels");
        using var raw = new MemoryStream();
        if (!interlaced) FilterRows(raw, samples, stride, height, bpp, filter);
        else
        {
            foreach (var (x0, y0, dx, dy) in Passes)
            {
                // Counts the columns from x0 on in steps of dx, rounding up. At width 3 the first
                // pass gets (3 - 0 + 7) / 8 = 1 column, the second (3 - 4 + 7) / 8 = 0.
                var passWidth = (width - x0 + dx - 1) / dx;
                var passHeight = (height - y0 + dy - 1) / dy;
                // An empty pass adds nothing to the stream, not even filter bytes, as the PNG
                // format demands.
                if (passWidth <= 0 || passHeight <= 0) continue;
                var pass = new byte[passWidth * passHeight * bpp];
                for (var y = 0; y < passHeight; y++)
                    for (var x = 0; x < passWidth; x++)
                        samples.AsSpan(((y0 + y * dy) * width + x0 + x * dx) * bpp, bpp).CopyTo(pass.AsSpan((y * passWidth + x) * bpp));
                FilterRows(raw, pass, passWidth * bpp, passHeight, bpp, filter);
            }
        }
        using var zipped = new MemoryStream();
        // The zlib stream must be disposed before zipped is read, since that writes its last block
        // and checksum. leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for them.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = (byte)bitDepth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(png, "IHDR", ihdr);
        // The order matters to decoders: the palette comes before its transparency, and both
        // before the image data.
        if (palette != null) Chunk(png, "PLTE", palette);
        if (transparency != null) Chunk(png, "tRNS", transparency);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>An RGBA image filled with one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        return Encode(width, height, 6, px);
    }

    /// <summary>
    /// Writes the filter number ahead of each row, then the differences from the prediction.
    /// Predictions use the unfiltered samples. An interlaced image calls this once per pass, so the
    /// row above is the one in the same pass.
    /// </summary>
    private static void FilterRows(Stream raw, byte[] samples, int stride, int height, int bpp, int filter)
    {
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                int x = samples[y * stride + i];
                // Neighbours left of the row or above the image count as 0.
                int a = i >= bpp ? samples[y * stride + i - bpp] : 0;
                int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= bpp ? samples[(y - 1) * stride + i - bpp] : 0;
                var predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256, and the decoder's addition wraps back: 5 with a
                // prediction of 10 is stored as 251, and 251 + 10 gives 5 again.
                raw.WriteByte((byte)(x - predicted));
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 10 the estimate is 20, so
    /// b wins. Ties go to a, then b, and must, or decoders would predict another value.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// The length covers the data alone, while the checksum covers type and data. The same
    /// four-byte buffer serves for both numbers.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Precomputes eight shift steps of the reflected CRC-32 polynomial for every byte value, so
    /// Crc can handle a byte with one lookup.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
