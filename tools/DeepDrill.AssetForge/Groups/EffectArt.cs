using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Effects under Sprite/Effect: the crumbling overlay laid over a cell while it is drilled, the
/// explosion, and the particles thrown off by drilling (dust puffs, rock chips, sparks). Frames are
/// numbered from 0 and share one size per effect.
/// </summary>
internal sealed class EffectArt : IAssetGroup
{
    public const int CrumbleFrames = 6, BoomFrames = 8;

    public void Build(AssetSink sink)
    {
        var chunks = Chunks();
        for (int f = 0; f < CrumbleFrames; f++) sink.Sprite($"Effect/crumble_{f}", Crumble(chunks, f));
        for (int f = 0; f < BoomFrames; f++) sink.Sprite($"Effect/boom_{f}", Boom(f));
        for (int f = 0; f < 3; f++) sink.Sprite($"Effect/dust_{f}", Dust(f));
        for (int f = 0; f < 3; f++) sink.Sprite($"Effect/chip_{f}", Chip(f));
        for (int f = 0; f < 3; f++) sink.Sprite($"Effect/spark_{f}", Spark(f));
    }

    /// <summary>
    /// The cell split into chunks (a Voronoi pattern around seeded points): per pixel, how far it is
    /// from the boundary between its chunk and the next, and how far from the cell's centre.
    /// </summary>
    private static (double Gap, double FromCentre)[,] Chunks()
    {
        var rng = new SeededRandom(0xC2B1);
        var seeds = new (double X, double Y)[7];
        for (int k = 0; k < seeds.Length; k++) seeds[k] = (1.5 + rng.NextDouble() * 13, 1.5 + rng.NextDouble() * 13);
        var field = new (double, double)[16, 16];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                double best = double.MaxValue, second = double.MaxValue;
                foreach (var (sx, sy) in seeds)
                {
                    double d = Math.Sqrt((x + 0.5 - sx) * (x + 0.5 - sx) + (y + 0.5 - sy) * (y + 0.5 - sy));
                    if (d < best) { second = best; best = d; }
                    else if (d < second) second = d;
                }
                field[y, x] = (second - best, Math.Sqrt((x + 0.5 - 8) * (x + 0.5 - 8) + (y + 0.5 - 8) * (y + 0.5 - 8)));
            }
        return field;
    }

    /// <summary>
    /// Cracks spread out from the middle, open into gaps, and the chunks darken and shrink until the
    /// cell is little more than falling grit; the last frame hands over to the empty cell.
    /// </summary>
    private static Canvas Crumble((double Gap, double FromCentre)[,] chunks, int frame)
    {
        double[] width = [0.5, 0.65, 0.85, 1.1, 1.6, 2.4];
        double[] reach = [4.5, 8, 12, 99, 99, 99];
        byte[] dim = [0, 0, 0, 30, 70, 110];
        var c = new Canvas(16, 16);
        var crack = new bool[16, 16];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                var (gap, r) = chunks[y, x];
                bool edge = x == 0 || y == 0 || x == 15 || y == 15;
                crack[y, x] = r <= reach[frame] && (gap < width[frame] || (frame >= 4 && edge && gap < width[frame] + 1));
            }
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                if (crack[y, x]) { c.Set(x, y, Ink.WithAlpha(frame >= 4 ? (byte)235 : (byte)200)); continue; }
                if (dim[frame] > 0) c.Set(x, y, Ink.WithAlpha(dim[frame]));
                // The lower and right lips of a crack catch the light from the top-left.
                bool lip = (y > 0 && crack[y - 1, x]) || (x > 0 && crack[y, x - 1]);
                if (lip && frame < 5) c.Blend(x, y, White.WithAlpha(frame >= 3 ? (byte)60 : (byte)100));
            }
        var rng = new SeededRandom(0xC2B2 + (ulong)frame);
        for (int n = 0; n < frame * 3; n++)
        {
            int x = rng.Next(1, 15), y = rng.Next(4 + frame, 16);
            c.Set(x, y, (n % 2 == 0 ? SoilLight : RockLight).WithAlpha(200));
        }
        return c;
    }

    /// <summary>A fireball that swells, cools through orange and red and rolls away as smoke.</summary>
    private static Canvas Boom(int frame)
    {
        const int size = 32;
        var c = new Canvas(size, size);
        var rng = new SeededRandom(0xB00);
        var puffs = new (double A, double D, double R)[7];
        for (int k = 0; k < puffs.Length; k++) puffs[k] = (k * Math.PI * 2 / puffs.Length + rng.NextSigned() * 0.4, 0.7 + rng.NextDouble() * 0.5, 0.75 + rng.NextDouble() * 0.4);
        double[] spread = [1.5, 4, 6.5, 8, 9, 10, 10.5, 11];
        double[] radius = [3.5, 5.5, 6.5, 6.8, 6.5, 5.8, 4.8, 3.4];
        double[] heat = [0, 0.6, 1.3, 2.1, 3.1, 4.2, 5, 5.6];
        double[] cover = [1, 1, 1, 1, 1, 0.85, 0.55, 0.3];
        Rgba[] ramp = [White, CarPale, CarYellow, CarOrange, UiRed, RedDark];
        Rgba[] smoke = [RockLight, Rock, RockDark, RockDeep];
        double rise = frame * 0.6;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double px = x + 0.5 - 16, py = y + 0.5 - 16 + rise;
                double inner = -1;
                double core = radius[frame] * 1.15 - Math.Sqrt(px * px + py * py);
                inner = Math.Max(inner, core / radius[frame]);
                foreach (var (a, d, r) in puffs)
                {
                    double cx = Math.Cos(a) * spread[frame] * d, cy = Math.Sin(a) * spread[frame] * d;
                    double pr = radius[frame] * r;
                    double dd = pr - Math.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                    inner = Math.Max(inner, dd / pr);
                }
                if (inner <= 0) continue;
                if (cover[frame] < 1 && cover[frame] * (0.6 + inner) < Canvas.Threshold(x, y)) continue;
                // Hotter towards each puff's middle; the top-left sides catch light.
                double lit = (-px - py) / 40.0;
                if (frame >= 5)
                {
                    // Cooled to smoke: grey puffs, lit on their upper left, an ember left in the first.
                    double t2 = 1.1 - lit * 4 + (1 - inner) * 0.9 + (frame - 5) * 0.4;
                    bool ember = frame == 5 && core / radius[frame] > 0.55 && Canvas.Threshold(x, y) < 0.6;
                    c.Set(x, y, ember ? RedDark : smoke[Math.Clamp((int)Math.Floor(t2), 0, smoke.Length - 1)]);
                    continue;
                }
                double t = heat[frame] + (1 - inner) * 1.6 - lit;
                int i = Math.Clamp((int)Math.Floor(t), 0, ramp.Length - 1);
                c.Set(x, y, ramp[i]);
            }
        if (frame is >= 1 and <= 4)
        {
            var debris = new SeededRandom(0xB01);
            for (int n = 0; n < 10; n++)
            {
                double a = debris.NextDouble() * Math.PI * 2, d = (spread[frame] + radius[frame]) * (1.1 + debris.NextDouble() * 0.4);
                int x = 16 + (int)Math.Round(Math.Cos(a) * d), y = 16 + (int)Math.Round(Math.Sin(a) * d);
                c.Set(x, y, n % 3 == 0 ? CarPale : RockDark);
            }
        }
        return c;
    }

    /// <summary>A soft puff of ground dust, shrinking and thinning over its life.</summary>
    private static Canvas Dust(int frame)
    {
        var c = new Canvas(8, 8);
        double r = 3.6 - frame * 0.9;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                double dx = x + 0.5 - 4, dy = y + 0.5 - 4, d = Math.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                double fill = (1 - d / r) * (1.6 - frame * 0.35);
                if (fill < Canvas.Threshold(x, y) * 0.7) continue;
                c.Set(x, y, (dx + dy < -1 ? OchreLight : dx + dy > 2 ? Soil : Ochre).WithAlpha((byte)(220 - frame * 50)));
            }
        return c;
    }

    /// <summary>A chip of rock knocked loose, tumbling: three turns of the same little shard.</summary>
    private static Canvas Chip(int frame)
    {
        var c = new Canvas(4, 4);
        (int X, int Y)[][] shapes = [[(1, 1), (2, 1), (1, 2), (2, 2), (3, 2)], [(1, 0), (1, 1), (2, 1), (2, 2), (1, 2)], [(0, 1), (1, 1), (2, 1), (1, 2), (2, 2)]];
        foreach (var (x, y) in shapes[frame]) c.Set(x, y, RockLight);
        var (hx, hy) = shapes[frame][0];
        c.Set(hx, hy, RockPale);
        var (lx, ly) = shapes[frame][^1];
        c.Set(lx, ly, RockDark);
        return c;
    }

    /// <summary>A spark from the bit: a bright star that burns down to a dot.</summary>
    private static Canvas Spark(int frame)
    {
        var c = new Canvas(5, 5);
        if (frame == 0)
        {
            c.HLine(0, 4, 2, CarYellow);
            c.VLine(2, 0, 4, CarYellow);
            c.HLine(1, 3, 2, CarPale);
            c.VLine(2, 1, 3, CarPale);
            c.Set(2, 2, White);
        }
        else if (frame == 1)
        {
            c.HLine(1, 3, 2, CarOrange);
            c.VLine(2, 1, 3, CarOrange);
            c.Set(2, 2, CarPale);
        }
        else
        {
            c.Set(2, 2, CarOrange);
        }
        return c;
    }
}
