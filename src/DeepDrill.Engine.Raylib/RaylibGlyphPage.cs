using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// One texture of a font's glyph atlas, filled row by row as glyphs are first needed. Texels are white
/// with the glyph's coverage as alpha (what raylib's own font atlas holds), so filtering never darkens
/// the edges. The mip chain is rebuilt before the page is next drawn after it grew. Pages are small
/// (some fifty CJK glyphs at 64 px), so memory grows with the text shown, not ahead of it.
/// </summary>
internal sealed class RaylibGlyphPage
{
    public const int Size = 512;

    private int penX;
    private int penY;
    private int rowHeight;
    private bool mipsStale;

    private RaylibGlyphPage(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; private set; }

    public static unsafe RaylibGlyphPage? Create()
    {
        var texels = new byte[Size * Size * 2];
        for (var i = 0; i < texels.Length; i += 2) texels[i] = 255;
        Texture2D texture;
        fixed (byte* data = texels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return null;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new RaylibGlyphPage(texture);
    }

    /// <summary>Finds room for a cell of <paramref name="width"/>×<paramref name="height"/> texels; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Size || height > Size) return false;
        if (penX + width > Size)
        {
            penX = 0;
            penY += rowHeight;
            rowHeight = 0;
        }
        if (penY + height > Size) return false;
        x = penX;
        y = penY;
        penX += width;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    /// <summary>Writes a cell of white texels with <paramref name="alpha"/> as coverage (row by row, <paramref name="width"/> wide).</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> alpha)
    {
        var texels = new byte[width * height * 2];
        for (var i = 0; i < alpha.Length; i++)
        {
            texels[2 * i] = 255;
            texels[2 * i + 1] = alpha[i];
        }
        Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), (ReadOnlySpan<byte>)texels);
        mipsStale = true;
    }

    /// <summary>Call before drawing from the page: smaller text samples the mip levels, which must show the new glyphs too.</summary>
    public void PrepareToDraw()
    {
        if (!mipsStale) return;
        mipsStale = false;
        var texture = Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Texture = texture;
    }
}
