namespace DeepDrill.Engine.Rendering;

/// <summary>
/// One atlas texture and its pixels in memory, filled shelf by shelf (rows of the height of their
/// tallest sprite). Every sprite is surrounded by a copy of its own edge pixels, so filtering or a
/// rounding error at a quad's border samples the sprite's colour and never its neighbour's.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>Pixels of edge copied around each sprite.</summary>
    public const int Extrude = 1;

    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Backend texture handle (0 until first uploaded).</summary>
    public int Texture { get; set; }

    private int dirtyTop = int.MaxValue;
    private int dirtyBottom;

    /// <summary>The band of rows changed since the last call, if any; clears it.</summary>
    public bool TakeDirtyRows(out int top, out int bottom)
    {
        top = dirtyTop;
        bottom = dirtyBottom;
        dirtyTop = int.MaxValue;
        dirtyBottom = 0;
        return bottom > top;
    }

    /// <summary>Finds room for a w×h sprite; the returned rect is the sprite's own texels (without the extruded edge).</summary>
    public bool TryPlace(int w, int h, out Rect texels)
    {
        var cellW = w + 2 * Extrude;
        var cellH = h + 2 * Extrude;
        texels = default;
        if (cellW > Width || cellH > Height) return false;
        if (shelfX + cellW > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + cellH > Height) return false;
        texels = new Rect(shelfX + Extrude, shelfY + Extrude, w, h);
        shelfX += cellW;
        if (cellH > shelfHeight) shelfHeight = cellH;
        return true;
    }

    /// <summary>Copies RGBA pixels (top row first) into the placed rect and extrudes their edges.</summary>
    public void Blit(Rect texels, ReadOnlySpan<byte> rgba)
    {
        var x0 = (int)texels.x;
        var y0 = (int)texels.y;
        var w = (int)texels.width;
        var h = (int)texels.height;
        for (var row = -Extrude; row < h + Extrude; row++)
        {
            var srcRow = Math.Clamp(row, 0, h - 1);
            for (var col = -Extrude; col < w + Extrude; col++)
            {
                var srcCol = Math.Clamp(col, 0, w - 1);
                var src = (srcRow * w + srcCol) * 4;
                var dst = ((y0 + row) * Width + x0 + col) * 4;
                Pixels[dst] = rgba[src];
                Pixels[dst + 1] = rgba[src + 1];
                Pixels[dst + 2] = rgba[src + 2];
                Pixels[dst + 3] = rgba[src + 3];
            }
        }
        dirtyTop = Math.Min(dirtyTop, y0 - Extrude);
        dirtyBottom = Math.Max(dirtyBottom, y0 + h + Extrude);
    }
}
