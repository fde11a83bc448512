/*
 * Draws line charts in memory and encodes them as PNG without an imaging library. The constructor
 * paints the white ground, grid and axes; callers then add lines with Polyline, coloured by
 * Colour, and finish with Save. Data coordinates pass through Pixel into Line, which colours the
 * shared rgb buffer, so later lines cover earlier ones. Save compresses that buffer and frames it
 * with Chunk, which uses Crc for the checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DeepDrill.Bot;

/// <summary>
/// A line chart drawn into a pixel buffer and written as a PNG: axes with a light grid, one coloured line per
/// run. No text is drawn; the page beside the chart names the axes and their ranges.
/// </summary>
internal sealed class PngChart
{
    private const int Margin = 24;
    private readonly int width;
    private readonly int height;
    /// <summary>
    /// Three bytes per pixel, rows from top to bottom, the order in which Save writes them.
    /// </summary>
    private readonly byte[] rgb;
    private readonly float maxX;
    private readonly float maxY;

    public PngChart(int width, int height, float maxX, float maxY)
    {
        this.width = width;
        this.height = height;
        // Kept above zero because Pixel divides by both. The fields and the buffer have to be set
        // before the first Line call below.
        this.maxX = Math.Max(1e-3f, maxX);
        this.maxY = Math.Max(1e-3f, maxY);
        rgb = new byte[width * height * 3];
        Array.Fill(rgb, (byte)255);
        for (var i = 0; i <= 4; i++)
        {
            Line(0, maxY * i / 4f, maxX, maxY * i / 4f, (225, 225, 225));
            Line(maxX * i / 4f, 0, maxX * i / 4f, maxY, (225, 225, 225));
        }
        Line(0, 0, maxX, 0, (60, 60, 60));
        Line(0, 0, 0, maxY, (60, 60, 60));
    }

    /// <summary>A distinct colour for line <paramref name="i"/> of <paramref name="n"/>, by hue.</summary>
    public static (byte, byte, byte) Colour(int i, int n)
    {
        // Spreads the lines over six hue sectors: i = 1 of 4 gives h = 1.5, x = 0.5 and the colour
        // (100, 200, 0). The factor 200 keeps the lines darker than full brightness on the white
        // ground.
        var h = i * 6f / Math.Max(1, n);
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = ((int)h % 6) switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return ((byte)(r * 200), (byte)(g * 200), (byte)(b * 200));
    }

    public void Polyline(IReadOnlyList<(float X, float Y)> points, (byte, byte, byte) colour)
    {
        for (var i = 1; i < points.Count; i++) Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, colour);
    }

    private void Line(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) c)
    {
        var (ax, ay) = Pixel(x0, y0);
        var (bx, by) = Pixel(x1, y1);
        // One step per pixel of the longer side leaves no gaps; the minimum of 1 avoids dividing
        // by zero when both ends fall on the same pixel.
        var steps = Math.Max(1, Math.Max(Math.Abs(bx - ax), Math.Abs(by - ay)));
        for (var s = 0; s <= steps; s++)
        {
            var px = ax + (bx - ax) * s / steps;
            var py = ay + (by - ay) * s / steps;
            if (px < 0 || py < 0 || px >= width || py >= height) continue;
            var o = (py * width + px) * 3;
            rgb[o] = c.R;
            rgb[o + 1] = c.G;
            rgb[o + 2] = c.B;
        }
    }

    /// <summary>
    /// Flips y, as pixel rows count down from the top. At 900 × 420, half of maxX lands on column
    /// 450, y = 0 on row 396 and maxY on row 24. The clamp lets a higher value rise only slightly
    /// into the margin; x is not clamped, so Line checks bounds.
    /// </summary>
    private (int, int) Pixel(float x, float y) =>
        ((int)MathF.Round(Margin + x / maxX * (width - 2 * Margin)), (int)MathF.Round(height - Margin - Math.Clamp(y / maxY, 0f, 1.05f) * (height - 2 * Margin)));

    public void Save(string path)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 2 (RGB). The three bytes left at 0 select the
        // standard compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressing stream must be disposed before ToArray, since that writes out the last
        // of its data; true keeps packed open.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, true))
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for unfiltered.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length. Crc returns its raw state so the
        // two calls can be chained; the start value and the final inversion are applied here.
        var crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc ^= b;
            // Each pass shifts out the lowest bit and mixes in the bit-reversed CRC-32 polynomial
            // when that bit was 1.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
