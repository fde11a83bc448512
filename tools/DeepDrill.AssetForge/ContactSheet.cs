/*
 * Places the sprites in list order, left to right in rows, and writes them as one PNG. Positions
 * are worked out before drawing, because the page height is known only after the last row.
 */
using DeepDrill.AssetForge.Imaging;

namespace DeepDrill.AssetForge;

/// <summary>All sprites on one checkered page, scaled up, for eyeballing the art as a set.</summary>
internal static class ContactSheet
{
    private const int PageWidth = 2400;

    public static void Write(string file, IReadOnlyList<(string Path, Canvas Canvas)> sprites)
    {
        var placed = new List<(Canvas C, int X, int Y, int S)>();
        int x = 8, y = 8, rowH = 0;
        foreach (var (_, c) in sprites)
        {
            int s = c.Width > 200 ? 2 : 4;
            int w = c.Width * s, h = c.Height * s;
            // Wraps before the sprite would cross the 8-pixel right margin. The tallest sprite of
            // the finished row sets the step down.
            if (x + w > PageWidth - 8) { x = 8; y += rowH + 8; rowH = 0; }
            placed.Add((c, x, y, s));
            x += w + 8;
            rowH = Math.Max(rowH, h);
        }
        var page = new Canvas(PageWidth, y + rowH + 8);
        for (int j = 0; j < page.Height; j++)
            for (int i = 0; i < page.Width; i++)
                page.Set(i, j, ((i / 16 + j / 16) & 1) == 0 ? Rgba.Hex(0x5A5F66) : Rgba.Hex(0x6A6F76));
        foreach (var (c, px, py, s) in placed) page.BlitScaled(c, px, py, s);
        File.WriteAllBytes(file, PngWriter.Encode(page));
    }
}
