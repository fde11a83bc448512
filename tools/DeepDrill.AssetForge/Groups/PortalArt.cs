using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The portals under Sprite/Portal: the stone gate a portal cell carries and its turning swirl, the light
/// column that wakes above it, the motes it breathes out, the ring the car arrives in with its sparkles,
/// and the portal screen's frame, row and slot icon. Violet and cyan on rock, light from the top-left.
/// </summary>
internal sealed class PortalArt : IAssetGroup
{
    private const int Cell = 16;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Portal/gate", Gate());
        for (int f = 0; f < 4; f++) sink.Sprite($"Portal/swirl_{f}", Swirl(f));
        for (int f = 0; f < 3; f++) sink.Sprite($"Portal/beacon_{f}", Beacon(f));
        sink.Sprite("Portal/mote", Mote());
        sink.Sprite("Portal/ring", Ring());
        for (int f = 0; f < 3; f++) sink.Sprite($"Portal/sparkle_{f}", Sparkle(f));
        sink.Sprite("Portal/frame", Frame(), 8, 8, 8, 8);
        sink.Sprite("Portal/row", Row(), 5, 5, 5, 5);
        sink.Sprite("Portal/rowIcon", RowIcon());
    }

    /// <summary>A ring of dressed stones set into the cell, dark inside, on a worn plinth.</summary>
    private static Canvas Gate()
    {
        var c = new Canvas(Cell, Cell);
        c.FillRoundRect(0, 12, 16, 4, 1, RockDark);
        c.HLine(1, 14, 12, RockLight);
        c.Ring(8, 7.5, 7.2, 4.6, Rock);
        for (int n = 0; n < 8; n++)
        {
            double a = n * Math.PI / 4 + Math.PI / 8;
            c.Line((int)Math.Round(8 + Math.Cos(a) * 4.8), (int)Math.Round(7.5 + Math.Sin(a) * 4.8),
                (int)Math.Round(8 + Math.Cos(a) * 7), (int)Math.Round(7.5 + Math.Sin(a) * 7), RockDeep);
        }
        c.FillCircle(8, 7.5, 4.4, NavyDeep);
        c.Set(8, 1, Cyan);
        c.Set(7, 1, CyanLight);
        Shading.Finish(c);
        return c;
    }

    /// <summary>Two arms of light winding into the gate's dark middle, a quarter turn further each frame.</summary>
    private static Canvas Swirl(int frame)
    {
        var c = new Canvas(Cell, Cell);
        double turn = frame * Math.PI / 8;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 7.5, r = Math.Sqrt(dx * dx + dy * dy);
                if (r > 4.2) continue;
                double a = Math.Atan2(dy, dx) + turn - r * 0.9;
                double arm = Math.Cos(2 * a);
                if (arm > 0.55) c.Set(x, y, r < 1.8 ? CyanLight : Cyan);
                else if (arm > 0.05) c.Set(x, y, Violet.WithAlpha(220));
                else if (arm > -0.45) c.Set(x, y, VioletDark.WithAlpha(200));
            }
        c.Set(8, 7, White);
        return c;
    }

    /// <summary>A soft column of light rising out of the gate into the cell the car stands in.</summary>
    private static Canvas Beacon(int frame)
    {
        var c = new Canvas(Cell, Cell);
        for (int y = 0; y < Cell; y++)
        {
            double fade = y / (double)Cell;
            for (int x = 3; x < 13; x++)
            {
                double edge = 1 - Math.Abs(x + 0.5 - 8) / 5.0;
                if (Canvas.Threshold(x, y + frame * 2) < fade * edge * 0.85) c.Set(x, y, Cyan.WithAlpha((byte)(70 + fade * edge * 150)));
            }
        }
        var rng = new SeededRandom(0x9071);
        for (int n = 0; n < 4; n++)
        {
            int x = 4 + rng.Next(0, 8), y0 = rng.Next(0, Cell);
            int y = ((y0 - frame * 5) % Cell + Cell) % Cell;
            c.Set(x, y, CyanLight.WithAlpha(200));
        }
        return c;
    }

    private static Canvas Mote()
    {
        var c = new Canvas(3, 3);
        c.Set(1, 0, CyanLight);
        c.Set(0, 1, CyanLight);
        c.Set(2, 1, CyanLight);
        c.Set(1, 2, CyanLight);
        c.Set(1, 1, White);
        return c;
    }

    /// <summary>The flash of an arrival: a thin bright ring with a violet halo, widened by the animation.</summary>
    private static Canvas Ring()
    {
        var c = new Canvas(24, 24);
        c.Ring(12, 12, 11.5, 8.5, VioletLight.WithAlpha(110));
        c.Ring(12, 12, 10.5, 9, CyanLight);
        for (int n = 0; n < 8; n++)
        {
            double a = n * Math.PI / 4;
            c.Set((int)(12 + Math.Cos(a) * 9.8), (int)(12 + Math.Sin(a) * 9.8), White);
        }
        return c;
    }

    /// <summary>A four-pointed star: small, full and fading across the frames.</summary>
    private static Canvas Sparkle(int frame)
    {
        var c = new Canvas(8, 8);
        int arm = frame == 1 ? 3 : 2;
        Rgba tip = frame == 2 ? Violet : Cyan;
        for (int k = 1; k <= arm; k++)
        {
            Rgba col = k == arm ? tip : CyanLight;
            c.Set(4 - k, 4, col);
            c.Set(4 + k - 1, 4, col);
            c.Set(4, 4 - k, col);
            c.Set(4, 4 + k - 1, col);
        }
        c.FillRect(3, 3, 2, 2, White);
        return c;
    }

    /// <summary>The portal screen's window: the game's navy panel with a violet rim and cyan studs in the corners.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, VioletDark);
        c.FillRoundRect(3, 3, 26, 26, 2, Navy);
        Shading.Bevel(c, 1, 1, 30, 30, 2);
        c.HLine(4, 27, 1, VioletLight);
        c.VLine(1, 4, 27, VioletLight);
        c.Rect(5, 5, 22, 22, NavyDeep);
        foreach (var (x, y) in new[] { (3, 3), (27, 3), (3, 27), (27, 27) })
        {
            c.FillRect(x, y, 2, 2, Cyan);
            c.Set(x, y, CyanLight);
        }
        return c;
    }

    /// <summary>One slot of the list: a raised navy plate with a violet edge on the lit side.</summary>
    private static Canvas Row()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 4, Ink);
        c.FillRoundRect(1, 1, 18, 18, 3, NavyMid);
        c.HLine(3, 16, 1, VioletLight);
        c.VLine(1, 3, 16, Violet);
        c.HLine(3, 16, 18, NavyDeep);
        c.VLine(18, 3, 16, NavyDeep);
        return c;
    }

    /// <summary>The gate in small, with its swirl, for the rows of the list.</summary>
    private static Canvas RowIcon()
    {
        var c = new Canvas(Cell, Cell);
        c.Blit(Gate(), 0, 0);
        c.Blit(Swirl(1), 0, 0);
        return c;
    }
}
