using System.Buffers.Binary;
using System.IO.Compression;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Decodes the PNG files the asset forge writes (and most others) into RGBA8: grey, grey+alpha, RGB,
/// RGBA and palette images at 1–16 bits, with tRNS transparency. Interlaced files are refused with a
/// clear message because nothing we ship uses them.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Top row first, four bytes per pixel.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        width = 0;
        height = 0;
        int bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        var transparentKey = new ushort[3];
        var hasKey = false;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            if (length < 0 || pos + 12 + length > png.Length) throw new InvalidDataException("truncated PNG chunk");
            var data = png.Slice(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[12] != 0) throw new NotSupportedException("interlaced PNG files are not supported; save without interlace");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (colorType == 3) paletteAlpha = data.ToArray();
                else
                {
                    hasKey = true;
                    for (var i = 0; i < 3 && i * 2 + 1 < data.Length; i++) transparentKey[i] = BinaryPrimitives.ReadUInt16BigEndian(data[(i * 2)..]);
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0 || colorType < 0) throw new InvalidDataException("PNG without a valid header");
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"unknown PNG colour type {colorType}"),
        };
        if (colorType == 3 && palette == null) throw new InvalidDataException("palette PNG without a palette");
        var bitsPerPixel = channels * bitDepth;
        var stride = (width * bitsPerPixel + 7) / 8;
        var bpp = Math.Max(1, bitsPerPixel / 8);
        var raw = Inflate(idat, (stride + 1) * height);
        Unfilter(raw, stride, height, bpp);

        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                switch (colorType)
                {
                    case 0:
                    {
                        var v = Sample(row, x, bitDepth);
                        var g = Scale(v, bitDepth);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                        rgba[o + 3] = hasKey && v == transparentKey[0] ? (byte)0 : (byte)255;
                        break;
                    }
                    case 2:
                    {
                        var r = Sample(row, x * 3, bitDepth);
                        var g = Sample(row, x * 3 + 1, bitDepth);
                        var b = Sample(row, x * 3 + 2, bitDepth);
                        rgba[o] = Scale(r, bitDepth);
                        rgba[o + 1] = Scale(g, bitDepth);
                        rgba[o + 2] = Scale(b, bitDepth);
                        rgba[o + 3] = hasKey && r == transparentKey[0] && g == transparentKey[1] && b == transparentKey[2] ? (byte)0 : (byte)255;
                        break;
                    }
                    case 3:
                    {
                        var index = Sample(row, x, bitDepth);
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    }
                    case 4:
                    {
                        var g = Scale(Sample(row, x * 2, bitDepth), bitDepth);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                        rgba[o + 3] = Scale(Sample(row, x * 2 + 1, bitDepth), bitDepth);
                        break;
                    }
                    default:
                        for (var c = 0; c < 4; c++) rgba[o + c] = Scale(Sample(row, x * 4 + c, bitDepth), bitDepth);
                        break;
                }
            }
        }
        return rgba;
    }

    private static byte[] Inflate(MemoryStream idat, int expected)
    {
        idat.Position = 0;
        var raw = new byte[expected];
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var read = 0;
        while (read < expected)
        {
            var n = z.Read(raw, read, expected - read);
            if (n == 0) throw new InvalidDataException("PNG image data is shorter than its size says");
            read += n;
        }
        return raw;
    }

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            var prior = y > 0 ? raw.AsSpan(start - stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = y > 0 ? prior[i] : 0;
                int c = y > 0 && i >= bpp ? prior[i - bpp] : 0;
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + a),
                    2 => (byte)(row[i] + b),
                    3 => (byte)(row[i] + ((a + b) >> 1)),
                    4 => (byte)(row[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>The n-th sample of a row at the given bit depth (16-bit samples as their full value).</summary>
    private static int Sample(ReadOnlySpan<byte> row, int n, int bitDepth)
    {
        switch (bitDepth)
        {
            case 8: return row[n];
            case 16: return (row[n * 2] << 8) | row[n * 2 + 1];
            case 1:
            case 2:
            case 4:
            {
                var perByte = 8 / bitDepth;
                var shift = 8 - bitDepth * (n % perByte + 1);
                return (row[n / perByte] >> shift) & ((1 << bitDepth) - 1);
            }
            default: throw new InvalidDataException($"unsupported PNG bit depth {bitDepth}");
        }
    }

    private static byte Scale(int v, int bitDepth) => bitDepth switch
    {
        8 => (byte)v,
        16 => (byte)(v >> 8),
        _ => (byte)(v * 255 / ((1 << bitDepth) - 1)),
    };
}
