using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The hazards as they move in play, under Sprite/Hazard/Life: the red (hull) and green (fuel) worm with
/// crawl, bite and cling frames (head to the left, the game mirrors it), the bite marks, the marker on the
/// tile a worm crawls on, the worm's splat; the gun trap with its barrel to the left, its muzzle flash, its
/// bullet and the spark of a bullet's end; the bubbling magma pool; the loose stone that falls.
/// </summary>
internal sealed class HazardLife : IAssetGroup
{
    private const string Dir = "Hazard/Life/";

    private static readonly (Rgba Body, Rgba Light, Rgba Dark)[] Worms =
    [
        (UiRed, RedLight, RedDark),
        (Grass, GrassLight, GrassDark),
    ];

    public void Build(AssetSink sink)
    {
        for (int t = 0; t < 2; t++)
        {
            var (body, light, dark) = Worms[t];
            for (int f = 0; f < 4; f++) sink.Sprite($"{Dir}worm{t + 1}_run_{f}", Worm(f * Math.PI / 2, 0, body, light, dark, t == 1));
            for (int f = 0; f < 3; f++) sink.Sprite($"{Dir}worm{t + 1}_bite_{f}", Worm(0, f == 1 ? 2 : 1, body, light, dark, t == 1));
            for (int f = 0; f < 2; f++) sink.Sprite($"{Dir}worm{t + 1}_cling_{f}", Worm(f * Math.PI, 1, body, light, dark, t == 1, 1.6));
        }
        for (int f = 0; f < 3; f++) sink.Sprite($"{Dir}bite_{f}", BiteMarks(f));
        sink.Sprite($"{Dir}wormTip", TipMarker());
        for (int f = 0; f < 4; f++) sink.Sprite($"{Dir}wormDie_{f}", Splat(f));
        sink.Sprite($"{Dir}gunTrap", GunTrap());
        for (int f = 0; f < 2; f++) sink.Sprite($"{Dir}gunFlash_{f}", Flash(f));
        sink.Sprite($"{Dir}bullet", Bullet());
        for (int f = 0; f < 3; f++) sink.Sprite($"{Dir}spark_{f}", Spark(f));
        for (int f = 0; f < 4; f++) sink.Sprite($"{Dir}magma_{f}", Magma(f));
        sink.Sprite($"{Dir}dropSton", Stone());
    }

    /// <summary>
    /// A worm lying along a floor, head at the left. <paramref name="phase"/> moves the body wave,
    /// <paramref name="mouth"/> opens the jaw (0 shut), <paramref name="wave"/> lifts the humps (clinging curls more).
    /// </summary>
    private static Canvas Worm(double phase, int mouth, Rgba body, Rgba light, Rgba dark, bool spiked, double wave = 1.1)
    {
        var c = new Canvas(16, 8);
        const int segments = 5;
        for (int k = 0; k < segments; k++)
        {
            double x = 13.5 - k * 2.3;
            double lift = Math.Max(0, Math.Sin(k * Math.PI / 2 + phase)) * wave;
            c.FillCircle(x, 5.4 - lift, 1.7 - k * 0.1, body);
        }
        c.FillCircle(3.2, 4.3, 2.6, body);
        Shading.Sphere(c, 3.2, 4.3, 2.6);
        for (int k = 1; k < segments; k++)
        {
            int x = (int)Math.Round(14.6 - k * 2.3);
            for (int y = 0; y < 8; y++)
                if (c.Opaque(x, y) && c.Get(x, y) != light) c.Set(x, y, dark);
        }
        Shading.Rim(c);
        c.Set(2, 3, White);
        c.Set(2, 2, White);
        c.Set(1, 3, Ink);
        if (mouth > 0)
        {
            for (int m = 0; m < mouth; m++) c.Set(0, 5 + m, Rgba.Clear);
            c.Set(1, 5, White);
            c.Set(1, 6 + mouth - 1, White);
        }
        else
        {
            c.HLine(0, 1, 5, Ink);
        }
        if (spiked)
            for (int k = 0; k < segments; k++)
            {
                int x = (int)Math.Round(13.5 - k * 2.3);
                for (int y = 0; y < 8; y++)
                    if (c.Opaque(x, y)) { if (y > 0) c.Set(x, y - 1, light); break; }
            }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Little fangs and a flash where the worm's jaw meets the car.</summary>
    private static Canvas BiteMarks(int frame)
    {
        var c = new Canvas(10, 10);
        double r = 2 + frame * 1.1;
        c.Ring(5, 5, r, r - 1, CarPale.WithAlpha((byte)(230 - frame * 60)));
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            c.Set(5 + dx * (1 + frame), 5 + dy * (1 + frame), White);
        c.Set(5, 5, frame == 0 ? White : CarYellow);
        return c;
    }

    /// <summary>Corner brackets in warning red around a cell: the tile a worm is crawling on.</summary>
    private static Canvas TipMarker()
    {
        var c = new Canvas(16, 16);
        foreach (var (x, y, sx, sy) in new[] { (0, 0, 1, 1), (15, 0, -1, 1), (0, 15, 1, -1), (15, 15, -1, -1) })
        {
            for (int i = 0; i < 4; i++)
            {
                c.Set(x + sx * i, y, UiRed);
                c.Set(x, y + sy * i, UiRed);
            }
            c.Set(x + sx, y + sy, RedLight);
        }
        for (int i = 2; i < 14; i++)
        {
            c.Blend(i, 1, UiRed.WithAlpha(60));
            c.Blend(i, 14, UiRed.WithAlpha(60));
            c.Blend(1, i, UiRed.WithAlpha(60));
            c.Blend(14, i, UiRed.WithAlpha(60));
        }
        return c;
    }

    private static Canvas Splat(int frame)
    {
        var c = new Canvas(16, 16);
        var rng = new SeededRandom(0x5A2);
        double spread = 1.5 + frame * 2.2;
        for (int n = 0; n < 9; n++)
        {
            double a = rng.NextDouble() * Math.PI * 2, d = spread * (0.5 + rng.NextDouble() * 0.5);
            double r = Math.Max(0.7, 2.3 - frame * 0.5);
            c.FillCircle(8 + Math.Cos(a) * d, 8 + Math.Sin(a) * d, r, n % 3 == 0 ? OchreLight : n % 3 == 1 ? Ochre : Clay);
        }
        if (frame < 2) c.FillCircle(8, 8, 3 - frame, OchreLight);
        c.Outline(SoilDark);
        return c;
    }

    /// <summary>A riveted turret sunk into the rock, its barrel to the left, a red eye above it.</summary>
    private static Canvas GunTrap()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(5, 3, 9, 10, 3, Rock);
        c.FillRect(1, 6, 5, 4, RockDark);
        c.FillRect(0, 7, 2, 2, RockDeep);
        c.FillRect(13, 4, 2, 8, RockDark);
        Shading.Rim(c);
        c.Set(9, 6, UiRed);
        c.Set(10, 6, RedLight);
        c.Set(9, 7, RedDark);
        foreach (var (x, y) in new[] { (6, 4), (12, 4), (6, 11), (12, 11) }) c.Set(x, y, RockPale);
        c.HLine(2, 4, 7, RockLight);
        c.Outline(Ink);
        return c;
    }

    private static Canvas Flash(int frame)
    {
        var c = new Canvas(8, 8);
        double r = 3.2 - frame;
        c.FillPolygon(CarYellow, (7, 4 - r), (0, 4), (7, 4 + r));
        c.FillCircle(6, 4, 1.6 - frame * 0.4, White);
        return c;
    }

    /// <summary>A glowing slug pointing left, the way it flies.</summary>
    private static Canvas Bullet()
    {
        var c = new Canvas(6, 4);
        c.FillRoundRect(0, 0, 6, 4, 2, CarOrange);
        c.HLine(1, 3, 1, CarPale);
        c.Set(1, 1, White);
        c.Set(5, 1, CarShadow.WithAlpha(160));
        c.Set(5, 2, CarShadow.WithAlpha(160));
        return c;
    }

    private static Canvas Spark(int frame)
    {
        var c = new Canvas(8, 8);
        int r = 1 + frame;
        var col = frame == 0 ? White : frame == 1 ? CarYellow : CarOrange.WithAlpha(180);
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1) })
        {
            int len = dx != 0 && dy != 0 ? r - 1 : r;
            for (int i = 1; i <= len; i++) c.Set(4 + dx * i, 4 + dy * i, col);
        }
        c.Set(4, 4, frame < 2 ? White : CarYellow);
        return c;
    }

    /// <summary>Lava filling the whole cell with a wavy crust line; bubbles rise and burst.</summary>
    private static Canvas Magma(int frame)
    {
        var c = new Canvas(16, 16);
        for (int x = 0; x < 16; x++)
        {
            int top = 3 + (int)Math.Round(Math.Sin((x + frame * 2) * Math.PI / 4) * 0.9);
            for (int y = top; y < 16; y++)
            {
                double depth = (y - top) / (15.0 - top);
                var col = y == top ? CarPale : depth < 0.2 ? CarYellow : depth < 0.55 ? CarOrange : (depth + Canvas.Threshold(x, y) * 0.3 > 0.85 ? RedDark : UiRed);
                c.Set(x, y, col);
            }
            for (int y = 0; y < top; y++) c.Set(x, y, CarOrange.WithAlpha((byte)(40 + y * 25)));
        }
        (int X, int Y, int Born)[] bubbles = [(4, 13, 0), (11, 14, 2), (8, 10, 1), (13, 9, 3)];
        foreach (var (bx, by, born) in bubbles)
        {
            int age = (frame - born + 4) % 4;
            int y = by - age * 2;
            if (age == 3) { c.Set(bx - 1, y, CarPale.WithAlpha(200)); c.Set(bx + 1, y, CarPale.WithAlpha(200)); continue; }
            c.Set(bx, y, CarPale);
            if (age > 0) c.Set(bx, y + 1, CarYellow);
        }
        return c;
    }

    /// <summary>A big loose boulder filling its cell, lit from the top-left like the stone cells.</summary>
    private static Canvas Stone()
    {
        var c = new Canvas(16, 16);
        c.FillCircle(8, 8.3, 7.2, Rock);
        c.FillCircle(4.5, 11, 3.5, Rock);
        Shading.Sphere(c, 8, 8.3, 7.2, 2);
        var rng = new SeededRandom(0xD5);
        for (int n = 0; n < 7; n++)
        {
            int x = rng.Next(3, 13), y = rng.Next(3, 13);
            if (!c.Opaque(x, y) || !c.Opaque(x + 1, y + 1)) continue;
            c.Set(x, y, RockDeep);
            c.Set(x + 1, y + 1, Palette.Lighter(c.Get(x + 1, y + 1)));
        }
        Shading.Rim(c);
        c.Outline(Ink);
        return c;
    }
}
