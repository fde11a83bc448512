using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Parallax layers under Sprite/Background. Above ground: the sky, far hills and near hills, each
/// wrapping left to right so the layer can repeat without a seam, and a strip of turf and soil for the
/// ground beyond the map's edges. Below ground: a dim rock wall per hard level that wraps both ways,
/// darker the deeper the level, so the dug cells read as holes in front of it.
/// </summary>
internal sealed class Backgrounds : IAssetGroup
{
    private const int Wide = 512;
    private const int WallSize = 64;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Background/sky", SkyLayer());
        sink.Sprite("Background/hillsFar", Hills(96, 30, 18, [3, 7], 0.4, SkyLight, SkyHaze, 0x8111, false));
        sink.Sprite("Background/hillsNear", Hills(80, 22, 12, [2, 5], 2.1, Grass, GrassLight, 0x8112, true));
        sink.Sprite("Background/surfaceGround", SurfaceGround());
        foreach (var style in GroundTiles.Levels) sink.Sprite($"Background/underground{style.Level}", Wall(style));
    }

    private static Canvas SkyLayer()
    {
        var c = new Canvas(Wide, 192);
        c.GradientV(0, 0, Wide, 192, SkyDeep, Sky, SkyLight, SkyHaze);
        var rng = new SeededRandom(0x5C1);
        for (int n = 0; n < 6; n++)
        {
            int x = n * (Wide / 6) + rng.Next(0, 40), y = 24 + rng.Next(0, 80);
            double s = 0.7 + rng.NextDouble() * 0.6;
            // Drawn three times a page apart so a cloud cut by one edge comes back at the other.
            for (int k = -1; k <= 1; k++) Cloud(c, x + k * Wide, y, s);
        }
        return c;
    }

    private static void Cloud(Canvas c, int x, int y, double s)
    {
        var cloud = new Canvas(c.Width, c.Height);
        cloud.FillCircle(x, y + 6 * s, 9 * s, SkyHaze);
        cloud.FillCircle(x + 12 * s, y + 2 * s, 11 * s, SkyHaze);
        cloud.FillCircle(x + 26 * s, y + 6 * s, 8 * s, SkyHaze);
        cloud.FillCircle(x + 2 * s, y + 3 * s, 8 * s, White);
        cloud.FillCircle(x + 12 * s, y - 1 * s, 10 * s, White);
        cloud.FillCircle(x + 24 * s, y + 3 * s, 7 * s, White);
        cloud.FillRect(x - (int)(10 * s), y + (int)(8 * s), (int)(46 * s), (int)(8 * s), Rgba.Clear);
        for (int j = 0; j < cloud.Height; j++)
            for (int i = 0; i < cloud.Width; i++)
            {
                var p = cloud.Get(i, j);
                if (p.IsOpaque && j < y + (int)(8 * s)) c.Set(i, j, p);
            }
    }

    /// <summary>
    /// A hill line from whole sine cycles across the layer (so its ends meet), lit along the crest;
    /// the near layer carries trees. Transparent above the crest.
    /// </summary>
    private static Canvas Hills(int height, int baseY, int amp, int[] cycles, double phase, Rgba body, Rgba crest, ulong seed, bool trees)
    {
        var c = new Canvas(Wide, height);
        int Top(int x) => baseY + (int)Math.Round(amp * 0.6 * Math.Sin(x * cycles[0] * 2 * Math.PI / Wide + phase)
            + amp * 0.4 * Math.Sin(x * cycles[1] * 2 * Math.PI / Wide + phase * 3));
        for (int x = 0; x < Wide; x++)
        {
            int top = Top(x);
            c.VLine(x, top, height - 1, body);
            c.Set(x, top, crest);
            if (Top(x - 1) < top || Top(x + 1) < top) c.Set(x, top + 1, crest);
        }
        if (!trees)
        {
            for (int y = height - 20; y < height; y++)
                for (int x = 0; x < Wide; x++)
                    if (c.Opaque(x, y) && (y - (height - 20)) / 20.0 > Canvas.Threshold(x, y) + 0.3) c.Set(x, y, SkyHaze);
            return c;
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < Wide; x++)
                if (c.Get(x, y) == body && y > Top(x) + 6 && (y - Top(x)) / 30.0 > Canvas.Threshold(x, y) + 0.25) c.Set(x, y, GrassDark);
        var rng = new SeededRandom(seed);
        for (int n = 0; n < 14; n++)
        {
            int tx = rng.Next(0, Wide);
            for (int k = -1; k <= 1; k++) Tree(c, tx + k * Wide, Top(tx) + 2, rng.NextDouble() < 0.5);
        }
        return c;
    }

    private static void Tree(Canvas c, int x, int groundY, bool tall)
    {
        c.FillRect(x, groundY - 4, 2, 5, SoilDark);
        int tiers = tall ? 4 : 3;
        for (int k = 0; k < tiers; k++)
        {
            int w = 9 - k * 2, y = groundY - 6 - k * 4;
            c.FillPolygon(k == tiers - 1 ? Grass : GrassDark, (x + 1 - w / 2.0, y + 4), (x + 1 + w / 2.0, y + 4), (x + 1, y - 3));
        }
    }

    /// <summary>Turf over level-1 soil, 64 wide so its repeat is less obvious than a single cell's.</summary>
    private static Canvas SurfaceGround()
    {
        var soil = GroundTiles.Texture(GroundTiles.Levels[0]);
        var c = new Canvas(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                c.Set(x, y, soil.Get((x + (y / 16) * 5) % 16, y % 16));
        int[] roots = [4, 5, 4, 4, 6, 5, 4, 5, 4, 4, 5, 6, 4, 4, 5, 4, 5, 4, 6, 4];
        for (int x = 0; x < 64; x++)
        {
            c.Set(x, 0, x % 4 == 1 ? GrassLight : Grass);
            c.Set(x, 1, x % 3 == 0 ? GrassLight : Grass);
            c.Set(x, 2, Grass);
            int root = roots[x % roots.Length];
            for (int y = 3; y < root; y++) c.Set(x, y, GrassDark);
            c.Set(x, root, SoilDark);
        }
        foreach (int x in new[] { 3, 21, 40, 57 }) c.Set(x, 0, White);
        return c;
    }

    /// <summary>
    /// Big blocks of the level's rock (a Voronoi pattern that wraps every 64 pixels), each lit along
    /// its top-left edge, in the level's deepest tones pulled further towards ink with depth.
    /// </summary>
    private static Canvas Wall(GroundStyle s)
    {
        double dark = 0.35 + s.Level * 0.07;
        Rgba Dim(Rgba col) => Rgba.Lerp(col, Ink, dark);
        var rng = new SeededRandom(0xB6 + (ulong)s.Level);
        var seeds = new (double X, double Y)[14];
        for (int k = 0; k < seeds.Length; k++) seeds[k] = (rng.NextDouble() * WallSize, rng.NextDouble() * WallSize);
        var (owner, gap) = WrappedCells.Build(WallSize, seeds, 1.2);
        int W(int v) => (v % WallSize + WallSize) % WallSize;
        var c = new Canvas(WallSize, WallSize);
        for (int y = 0; y < WallSize; y++)
            for (int x = 0; x < WallSize; x++)
            {
                if (gap[y, x]) { c.Set(x, y, Dim(s.Deep)); continue; }
                bool lit = gap[W(y - 1), x] || gap[y, W(x - 1)];
                bool shade = gap[W(y + 1), x] || gap[y, W(x + 1)];
                var body = owner[y, x] % 3 == 0 ? s.Base : s.Dark;
                var col = lit ? s.Light : shade ? s.Deep : body;
                c.Set(x, y, Dim(col));
            }
        var speck = new SeededRandom(0xB60 + (ulong)s.Level);
        for (int n = 0; n < 60; n++)
        {
            int x = speck.Next(0, WallSize), y = speck.Next(0, WallSize);
            if (!gap[y, x]) c.Set(x, y, Dim(n % 3 == 0 ? s.Light : s.Deep));
        }
        return c;
    }
}
