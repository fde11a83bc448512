/*
 * Draws the hazard sprites in code and hands them to the asset sink under Hazard/ names. Build is
 * the entry point: it calls one static painter per picture, passing a frame number for animated
 * ones, and the painter returns a new Canvas. No state is shared between painters, so frames can
 * be built in any order. Within a painter order matters, because later shapes cover earlier ones
 * and the ink outline, where used, comes last.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The objects hazard cells carry, under Sprite/Hazard: the two worms (crawl frames, facing right),
/// their splat, the magma pool (bubbling frames filling a cell), the gun trap set into a cell's
/// ceiling, its bullet and the bullet's burst.
/// </summary>
internal sealed class HazardArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        for (int f = 0; f < 4; f++)
        {
            sink.Sprite($"Hazard/worm1_{f}", Worm(f, Grass, GrassLight, GrassDark, false));
            sink.Sprite($"Hazard/worm2_{f}", Worm(f, Violet, VioletLight, VioletDark, true));
        }
        for (int f = 0; f < 3; f++) sink.Sprite($"Hazard/wormDie_{f}", Splat(f));
        for (int f = 0; f < 4; f++) sink.Sprite($"Hazard/magma_{f}", Magma(f));
        sink.Sprite("Hazard/gunTrap", GunTrap());
        sink.Sprite("Hazard/bullet", Bullet());
        for (int f = 0; f < 3; f++) sink.Sprite($"Hazard/bulletHit_{f}", BulletHit(f));
    }

    /// <summary>
    /// A segmented worm lying along a floor, head to the right; each frame the body wave moves one
    /// step back along the segments, which reads as crawling forward.
    /// </summary>
    private static Canvas Worm(int frame, Rgba body, Rgba light, Rgba dark, bool spiked)
    {
        var c = new Canvas(16, 8);
        const int segments = 5;
        for (int k = 0; k < segments; k++)
        {
            double x = 2.5 + k * 2.4;
            // The lifted segments are those where k - frame is 1 or -3, as the sine is 1 there and
            // zero or negative elsewhere. Frame 0 lifts k = 1, frame 1 lifts 2, frame 2 lifts 3,
            // and frame 3 lifts both 0 and 4, so four frames close the loop.
            double lift = Math.Max(0, Math.Sin((k - frame) * Math.PI / 2)) * 1.2;
            double r = 1.6 + k * 0.12;
            c.FillCircle(x, 5.2 - lift, r, body);
        }
        c.FillCircle(13, 4.2, 2.5, body);
        Shading.Sphere(c, 13, 4.2, 2.5);
        Shading.Rim(c);
        for (int k = 1; k < segments; k++)
        {
            // This is the midpoint between two neighbouring segment centres, giving columns 3, 6,
            // 8 and 10 for the dark joints. Pixels already in the light colour are left alone.
            int x = (int)Math.Floor(1.3 + k * 2.4);
            for (int y = 0; y < 8; y++)
                if (c.Opaque(x, y) && c.Get(x, y) != light) c.Set(x, y, dark);
        }
        c.Set(13, 3, White);
        c.Set(14, 3, Ink);
        c.HLine(14, 15, 5, RedDark);
        if (spiked)
            for (int k = 0; k < segments; k++)
            {
                // Only the topmost body pixel of the column gets a spike above it; the break stops
                // the scan, or the whole column would be recoloured.
                int x = (int)Math.Round(2.5 + k * 2.4);
                for (int y = 0; y < 8; y++)
                    if (c.Opaque(x, y)) { c.Set(x, y - 1, VioletLight); break; }
            }
        c.Outline(Ink);
        return c;
    }

    /// <summary>
    /// The generator restarts from the same seed for every frame, so the eight drops keep their
    /// angles and relative distances while spread grows 2, 4.5, 7 and their radius shrinks 2.2,
    /// 1.6, 1.0. Adding a random draw inside the loop would move the later drops.
    /// </summary>
    private static Canvas Splat(int frame)
    {
        var c = new Canvas(16, 16);
        var rng = new SeededRandom(0x5A1);
        double spread = 2 + frame * 2.5;
        for (int n = 0; n < 8; n++)
        {
            double a = rng.NextDouble() * Math.PI * 2, d = spread * (0.5 + rng.NextDouble() * 0.5);
            double r = Math.Max(0.8, 2.2 - frame * 0.6);
            c.FillCircle(8 + Math.Cos(a) * d, 8 + Math.Sin(a) * d, r, n % 3 == 0 ? GrassLight : Grass);
        }
        if (frame == 0) c.FillCircle(8, 8, 3, GrassLight);
        c.Outline(GrassDark);
        return c;
    }

    /// <summary>A pool of lava filling the cell's lower part; bubbles rise and burst across the frames.</summary>
    private static Canvas Magma(int frame)
    {
        var c = new Canvas(16, 16);
        for (int x = 0; x < 16; x++)
        {
            // The surface row stays between 5 and 7. The wave repeats every 8 columns, so it joins
            // up across neighbouring cells, and moves 2 columns a frame, so four frames loop.
            int top = 6 + (int)Math.Round(Math.Sin((x + frame * 2) * Math.PI / 4) * 0.8);
            for (int y = top; y < 16; y++)
            {
                double depth = (y - top) / (15.0 - top);
                var col = y == top ? CarPale : depth < 0.25 ? CarYellow : depth < 0.6 ? CarOrange : (depth + Canvas.Threshold(x, y) * 0.3 > 0.85 ? RedDark : UiRed);
                c.Set(x, y, col);
            }
        }
        (int X, int Y, int Born)[] bubbles = [(4, 12, 0), (11, 13, 2), (8, 10, 1)];
        foreach (var (bx, by, born) in bubbles)
        {
            // Adding 4 keeps the remainder from going negative: a bubble born in frame 2 has age 2
            // in frame 0. It climbs two rows per frame and bursts at age 3.
            int age = (frame - born + 4) % 4;
            int y = by - age * 2;
            if (age == 3) { c.Set(bx - 1, y, CarPale.WithAlpha(180)); c.Set(bx + 1, y, CarPale.WithAlpha(180)); continue; }
            c.Set(bx, y, CarPale);
            if (age > 0) c.Set(bx, y + 1, CarYellow);
        }
        for (int k = 0; k < 3; k++)
        {
            // The sparks wrap around the cell's width and stay on rows 3 and 4, above the highest
            // lava row, 5.
            int x = (3 + k * 5 + frame * 3) % 16;
            c.Set(x, 3 + (k + frame) % 2, CarOrange.WithAlpha(90));
        }
        return c;
    }

    /// <summary>A riveted turret hanging from the cell's ceiling, its barrel pointing down.</summary>
    private static Canvas GunTrap()
    {
        var c = new Canvas(16, 16);
        c.FillRect(2, 0, 12, 3, RockDark);
        c.FillRoundRect(4, 2, 8, 7, 3, Rock);
        c.FillRect(7, 8, 2, 5, RockDark);
        c.FillRect(6, 12, 4, 2, RockDeep);
        Shading.Rim(c);
        c.Set(6, 5, UiRed);
        c.Set(9, 5, UiRed);
        c.Set(6, 4, RedLight);
        foreach (int x in new[] { 3, 12 }) c.Set(x, 1, RockPale);
        c.Outline(Ink);
        return c;
    }

    private static Canvas Bullet()
    {
        var c = new Canvas(4, 6);
        c.FillRoundRect(0, 0, 4, 6, 2, CarOrange);
        c.FillRect(1, 1, 2, 3, CarPale);
        c.Set(1, 1, White);
        return c;
    }

    /// <summary>
    /// The ring grows through radii 1.5, 2.7 and 3.9, the last just fitting the 8-pixel canvas,
    /// while alpha falls 255, 195, 135. A fourth frame would overrun the edge.
    /// </summary>
    private static Canvas BulletHit(int frame)
    {
        var c = new Canvas(8, 8);
        double r = 1.5 + frame * 1.2;
        c.Ring(4, 4, r, r - 1.2, (frame == 0 ? CarPale : frame == 1 ? CarYellow : CarOrange).WithAlpha((byte)(255 - frame * 60)));
        if (frame == 0) c.FillCircle(4, 4, 1.2, White);
        return c;
    }
}
