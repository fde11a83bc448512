using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Ground cells under Sprite/Tile: three variants per hard level, the four faces that edge a dug cell,
/// and the surface turf. Every variant of a level shares one base texture that wraps at 16 pixels, and
/// the variants only add details away from the border, so any mix of them tiles without seams.
/// Faces continue that same texture into the dug cell as a bumpy lip; with the light from the top-left
/// the floor and the right-hand wall catch it while the ceiling and the left-hand wall cast a shadow.
/// </summary>
internal sealed class GroundTiles : IAssetGroup
{
    private const int Size = 16;

    public static readonly GroundStyle[] Levels =
    [
        new(1, SoilDark, Soil, SoilLight, Ochre, OchreLight, [SoilDark, Soil, Ochre], 8, 1, 0, 0, 0x6001),
        new(2, SoilDeep, SoilDark, Soil, SoilLight, Ochre, [RockDeep, RockDark, Rock], 10, 2, 0, 0, 0x6002),
        new(3, Ink, SoilDeep, SoilDark, Clay, Ochre, [RockDeep, RockDark, Rock], 10, 3, 1, 0, 0x6003),
        new(4, SoilDeep, RockDeep, RockDark, Rock, RockLight, [RockDark, Rock, RockLight], 8, 0, 1, 3, 0x6004),
        new(5, Ink, RockDeep, RockDark, Rock, RockLight, [RockDark, Rock, RockLight], 8, 1, 1, 4, 0x6005),
        new(6, Ink, NavyDeep, RockDeep, NavyMid, NavyLight, [NavyMid, NavyLight, NavyPale], 8, 1, 2, 4, 0x6016),
    ];

    // Lip depth along a face, periodic over the cell so a long wall reads as one uneven cut.
    private static readonly int[] Lip = [3, 3, 2, 2, 2, 3, 3, 3, 2, 2, 3, 4, 3, 2, 2, 3];

    public void Build(AssetSink sink)
    {
        foreach (var style in Levels)
        {
            var baseTile = Texture(style);
            for (int v = 0; v < 3; v++)
                sink.Sprite($"Tile/ground{style.Level}_{(char)('a' + v)}", Variant(baseTile, style, v));
            sink.Sprite($"Tile/ground{style.Level}_up", Face(baseTile, style, 0, -1));
            sink.Sprite($"Tile/ground{style.Level}_down", Face(baseTile, style, 0, 1));
            sink.Sprite($"Tile/ground{style.Level}_left", Face(baseTile, style, -1, 0));
            sink.Sprite($"Tile/ground{style.Level}_right", Face(baseTile, style, 1, 0));
        }
        sink.Sprite("Tile/grass", Turf(Texture(Levels[0])));
    }

    /// <summary>The level's shared, wrapping body: noise tones, specks, pebbles and cracks.</summary>
    public static Canvas Texture(GroundStyle s)
    {
        var c = s.Plates > 0 ? Plates(s) : Mottle(s);
        var rng = new SeededRandom(s.Seed * 31 + 7);
        for (int n = 0; n < s.Specks; n++)
        {
            int x = rng.Next(0, Size), y = rng.Next(0, Size);
            var col = rng.NextDouble() < 0.45 ? s.Light : s.Dark;
            SetWrapped(c, x, y, col);
            if (rng.NextDouble() < 0.3) SetWrapped(c, x + 1, y, col);
        }
        for (int n = 0; n < s.Cracks; n++) Crack(c, s, rng.Next(0, Size), rng.Next(0, Size), rng.Next(4, 8), rng);
        for (int n = 0; n < s.Pebbles; n++) Pebble(c, s, rng.Next(0, Size), rng.Next(0, Size), rng.Next(2, 5), rng.Next(2, 4));
        return c;
    }

    private static Canvas Mottle(GroundStyle s)
    {
        var c = new Canvas(Size, Size);
        var noise = new TileNoise(s.Seed).Field();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double t = noise[y, x] + (Canvas.Threshold(x, y) - 0.5) * 0.12;
                c.Set(x, y, t < 0.3 ? s.Dark : t > 0.82 ? s.Light : s.Base);
            }
        return c;
    }

    /// <summary>
    /// Rock broken into plates (a Voronoi pattern on the wrapping cell): dark gaps between plates, each
    /// plate lit along its top-left edge and shadowed along its bottom-right one.
    /// </summary>
    private static Canvas Plates(GroundStyle s)
    {
        var rng = new SeededRandom(s.Seed * 17 + 3);
        var seeds = new (double X, double Y)[s.Plates];
        for (int k = 0; k < seeds.Length; k++) seeds[k] = (rng.NextDouble() * Size, rng.NextDouble() * Size);
        var (owner, gap) = WrappedCells.Build(Size, seeds, 0.8);
        var noise = new TileNoise(s.Seed).Field();
        var c = new Canvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (gap[y, x]) { c.Set(x, y, s.Deep); continue; }
                bool litEdge = gap[TileNoise.Wrap(y - 1), x] || gap[y, TileNoise.Wrap(x - 1)];
                bool darkEdge = gap[TileNoise.Wrap(y + 1), x] || gap[y, TileNoise.Wrap(x + 1)];
                var body = owner[y, x] % 3 == 1 ? s.Dark : s.Base;
                if (noise[y, x] + (Canvas.Threshold(x, y) - 0.5) * 0.12 > 0.8) body = owner[y, x] % 3 == 1 ? s.Base : s.Light;
                c.Set(x, y, darkEdge ? s.Dark : litEdge ? s.Light : body);
            }
        return c;
    }

    /// <summary>Variant a is the plain body; b and c add one small detail well inside the border.</summary>
    private static Canvas Variant(Canvas baseTile, GroundStyle s, int variant)
    {
        var c = baseTile.Clone();
        var rng = new SeededRandom(s.Seed * 131 + (ulong)variant);
        if (variant == 1)
        {
            Pebble(c, s, rng.Next(4, 9), rng.Next(4, 10), 3, 2);
            c.Set(rng.Next(3, 13), rng.Next(3, 13), s.Glint);
        }
        else if (variant == 2)
        {
            if (s.Cracks > 0) Crack(c, s, rng.Next(5, 9), rng.Next(5, 9), 4, rng);
            else
                for (int k = 0; k < 3; k++) c.Set(rng.Next(4, 12), rng.Next(4, 12), s.Dark);
            c.Set(rng.Next(3, 13), rng.Next(3, 13), s.Glint);
        }
        return c;
    }

    /// <summary>
    /// The solid neighbour's edge seen from the dug cell: (dx, dy) points from the dug cell to that
    /// neighbour, so (0, -1) is the ceiling strip along the top.
    /// </summary>
    private static Canvas Face(Canvas baseTile, GroundStyle s, int dx, int dy)
    {
        var c = new Canvas(Size, Size);
        bool lit = dx > 0 || dy > 0;
        for (int t = 0; t < Size; t++)
        {
            int depth = Lip[(t + s.Level * 5) % Size];
            for (int d = 0; d <= depth + 1; d++)
            {
                var (x, y) = dy != 0 ? (t, dy < 0 ? d : Size - 1 - d) : (dx < 0 ? d : Size - 1 - d, t);
                if (d < depth - 1) c.Set(x, y, baseTile.Get(x, y));
                else if (d == depth - 1) c.Set(x, y, lit ? (t % 3 == 1 ? s.Glint : s.Light) : s.Deep);
                else if (!lit) c.Set(x, y, Ink.WithAlpha(d == depth ? (byte)120 : (byte)50));
            }
        }
        return c;
    }

    private static Canvas Turf(Canvas soil)
    {
        int[] roots = [4, 5, 4, 4, 6, 5, 4, 5, 4, 4, 5, 6, 4, 4, 5, 4];
        var c = soil.Clone();
        for (int x = 0; x < Size; x++)
        {
            c.Set(x, 0, x % 4 == 1 ? GrassLight : Grass);
            c.Set(x, 1, x % 3 == 0 ? GrassLight : Grass);
            c.Set(x, 2, Grass);
            for (int y = 3; y < roots[x]; y++) c.Set(x, y, GrassDark);
            c.Set(x, roots[x], SoilDark);
        }
        c.Set(3, 0, White);
        c.Set(11, 1, GrassLight);
        return c;
    }

    private static void Pebble(Canvas c, GroundStyle s, int x, int y, int w, int h)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                bool corner = (i == 0 || i == w - 1) && (j == 0 || j == h - 1) && w > 2;
                if (corner) continue;
                var col = j == h - 1 ? s.Pebble[0] : j == 0 || i == 0 ? s.Pebble[2] : s.Pebble[1];
                SetWrapped(c, x + i, y + j, col);
            }
        SetWrapped(c, x + w - 1, y + h, s.Deep);
        for (int i = 1; i < w - 1; i++) SetWrapped(c, x + i, y + h, s.Dark);
    }

    /// <summary>A wandering hairline crack; its lower lip catches the light.</summary>
    private static void Crack(Canvas c, GroundStyle s, int x, int y, int length, SeededRandom rng)
    {
        int dir = rng.NextDouble() < 0.5 ? 1 : -1;
        for (int k = 0; k < length; k++)
        {
            SetWrapped(c, x, y, s.Deep);
            SetWrapped(c, x, y + 1, s.Light);
            x += dir;
            if (rng.NextDouble() < 0.45) y += rng.NextDouble() < 0.5 ? 1 : -1;
        }
    }

    private static void SetWrapped(Canvas c, int x, int y, Rgba col) => c.Set(TileNoise.Wrap(x), TileNoise.Wrap(y), col);
}
