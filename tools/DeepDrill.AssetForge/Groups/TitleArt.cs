/*
 * Paints the title screen's backdrop and emblem and the app icon in code, and has CarPainter draw
 * the cars in several colours. Build sends each canvas to the sink. Pictures are layered back to
 * front, so the order of the drawing calls decides what covers what. Parts that need their own
 * mask, rim or outline are drawn on a separate canvas first and then blitted. Random detail comes
 * from generators with fixed seeds, so a rebuild asks for the same layout.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>Title screen art under Sprite/Title: the backdrop, the emblem and the cars.</summary>
internal sealed class TitleArt : IAssetGroup
{
    /// <summary>
    /// Row of the ground line on the 270-row backdrop, with y growing downward. Sky and hills end
    /// just above it, earth starts on it, and the shaft and base are placed from it.
    /// </summary>
    private const int Surface = 152;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Title/Background", Background());
        sink.Sprite("Title/Emblem", Emblem());
        sink.Sprite("Title/TitleCar", CarPainter.Large(CarOrange));
        sink.Sprite("Title/Car_1", CarPainter.Small(CarOrange));
        sink.Sprite("Title/Car_2", CarPainter.Small(Cyan));
        sink.Sprite("Title/Car_3", CarPainter.Small(Violet));
        sink.Sprite("Title/AppIcon", AppIcon());
    }

    /// <summary>The window and desktop icon: the car drilling into a cut of earth under a strip of sky,
    /// on a rounded tile so it reads at 16, 32 and 64 pixels.</summary>
    private static Canvas AppIcon()
    {
        var c = new Canvas(64, 64);
        // The scene is painted square here and then copied through a rounded mask, so c's corners
        // stay unpainted. The car goes on after the copy and is not cut by the mask.
        var tile = new Canvas(64, 64);
        tile.GradientV(0, 0, 64, 24, SkyDeep, Sky, SkyLight);
        tile.FillRect(0, 24, 64, 4, Grass);
        tile.HLine(0, 63, 24, GrassLight);
        // The bands must add up to the tile: 24 rows of sky, 4 of grass and 36 of earth make 64.
        tile.GradientV(0, 28, 64, 36, SoilLight, Soil, SoilDark, SoilDeep);
        var rng = new SeededRandom(0xA1C0);
        for (int k = 0; k < 40; k++) tile.Set(rng.Next(0, 64), rng.Next(30, 64), k % 3 == 0 ? Ochre : SoilDeep);
        tile.FillRoundRect(44, 48, 6, 5, 2, Gold);
        tile.Set(45, 49, GoldLight);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (Canvas.InRoundRect(x, y, 64, 64, 10)) c.Set(x, y, tile.Get(x, y));
        c.Blit(CarPainter.Large(CarOrange), 8, 18);
        // Comes after the blit so the rim shading sees the finished icon, car included.
        Shading.Rim(c);
        return c;
    }

    private static Canvas Background()
    {
        var c = new Canvas(480, 270);
        var rng = new SeededRandom(0x7171E);
        // Stops at the ground line; Earth fills the rows from there down.
        c.GradientV(0, 0, 480, Surface, SkyDeep, Sky, SkyLight, SkyHaze);
        foreach (var (x, y, s) in new[] { (60, 34, 1.0), (200, 22, 0.8), (330, 46, 1.2), (440, 20, 0.7) })
            Cloud(c, x, y, s);

        Hills(c, 118, 14, 0.021, 1.3, SkyLight);
        Hills(c, 132, 10, 0.034, 0.2, Grass);
        for (int x = 0; x < 480; x++)
        {
            // These four numbers repeat the Hills call for the grass hill above, and the trees
            // below use them as well. Change one set alone and the bright edge or the trees leave
            // the slope.
            int top = HillTop(132, 10, 0.034, 0.2, x);
            if (top < Surface) c.Set(x, top, GrassLight);
        }
        foreach (int tx in new[] { 40, 52, 150, 268, 282, 450 }) Tree(c, tx, HillTop(132, 10, 0.034, 0.2, tx) + 2);

        // Earth must come first because Shaft cuts into the finished ground, and specks or pebbles
        // painted later would land inside the tunnel.
        Earth(c, rng);
        Shaft(c);
        Base(c, 352, Surface);
        return c;
    }

    /// <summary>
    /// Adds a second, faster sine at 40% height so the ridge does not look regular. The result
    /// stays within 1.4 * amp of baseY: for 132 and 10 that is 118 to 146, still above the ground
    /// line at 152. Smaller values are higher hills.
    /// </summary>
    private static int HillTop(int baseY, int amp, double freq, double phase, int x) =>
        baseY + (int)Math.Round(amp * Math.Sin(x * freq + phase) + amp * 0.4 * Math.Sin(x * freq * 2.7 + phase * 3));

    private static void Hills(Canvas c, int baseY, int amp, double freq, double phase, Rgba col)
    {
        for (int x = 0; x < c.Width; x++)
        {
            int top = HillTop(baseY, amp, freq, phase, x);
            c.VLine(x, top, Surface - 1, col);
        }
    }

    private static void Cloud(Canvas c, int x, int y, double s)
    {
        c.FillCircle(x, y + 6 * s, 9 * s, SkyHaze);
        c.FillCircle(x + 12 * s, y + 2 * s, 11 * s, SkyHaze);
        c.FillCircle(x + 26 * s, y + 6 * s, 8 * s, SkyHaze);
        // The white puffs repeat the haze ones 3 * s higher and slightly smaller, so haze stays
        // visible along the underside as shading.
        c.FillCircle(x + 2 * s, y + 3 * s, 8 * s, White);
        c.FillCircle(x + 12 * s, y - 1 * s, 10 * s, White);
        c.FillCircle(x + 24 * s, y + 3 * s, 7 * s, White);
        c.FillRect(x - (int)(8 * s), y + (int)(8 * s), (int)(42 * s), (int)(5 * s), Rgba.Clear);
    }

    private static void Tree(Canvas c, int x, int groundY)
    {
        c.FillRect(x, groundY - 4, 2, 5, SoilDark);
        for (int k = 0; k < 3; k++)
        {
            // Tiers are 9, 7 and 5 wide and 4 rows apart, while each triangle is 7 tall, so they
            // overlap and no gap shows the trunk.
            int w = 9 - k * 2, y = groundY - 6 - k * 4;
            c.FillPolygon(k == 2 ? Grass : GrassDark, (x + 1 - w / 2.0, y + 4), (x + 1 + w / 2.0, y + 4), (x + 1, y - 3));
        }
    }

    /// <summary>
    /// The seeded generator is shared by the specks, pebbles and ore in turn, so changing a count
    /// or adding a draw shifts everything placed after it.
    /// </summary>
    private static void Earth(Canvas c, SeededRandom rng)
    {
        (int Depth, Rgba Main, Rgba Speck)[] layers =
        [
            (Surface + 4, SoilLight, Ochre),
            (186, Soil, SoilLight),
            (214, SoilDark, Clay),
            (242, RockDark, Rock),
        ];
        for (int x = 0; x < 480; x++)
        {
            for (int y = Surface; y < 270; y++)
            {
                // Starts at the top layer; the deepest edge at or above y wins, which needs the
                // layers listed from shallow to deep.
                int band = 0;
                for (int k = 1; k < layers.Length; k++)
                {
                    // The two sines move an edge by at most 5 rows, so 186 ranges from 181 to 191.
                    // The listed edges are 28 rows apart and cannot cross. Adding k to the phase
                    // keeps them from running parallel.
                    int edge = layers[k].Depth + (int)Math.Round(3 * Math.Sin(x * 0.05 + k * 2.1) + 2 * Math.Sin(x * 0.13 + k));
                    if (y >= edge) band = k;
                }
                c.Set(x, y, layers[band].Main);
            }
            c.Set(x, Surface, GrassLight);
            c.Set(x, Surface + 1, Grass);
            c.Set(x, Surface + 2, Grass);
            c.Set(x, Surface + 3, GrassDark);
            // True for every fifth column, since 7 and 5 share no factor; these hanging tufts
            // break up the straight lower edge of the grass.
            if ((x * 7) % 5 == 0) c.Set(x, Surface + 4, GrassDark);
        }
        for (int n = 0; n < 900; n++)
        {
            int x = rng.Next(0, 480), y = rng.Next(Surface + 6, 270);
            var under = c.Get(x, y);
            // The shade is taken from the pixel already there, so specks suit whichever layer they
            // fall in.
            var speck = rng.NextDouble() < 0.5 ? Palette.Lighter(under) : Palette.Darker(under);
            c.Set(x, y, speck);
            if (rng.NextDouble() < 0.3) c.Set(x + 1, y, speck);
        }
        for (int n = 0; n < 26; n++) Pebble(c, rng.Next(4, 476), rng.Next(Surface + 10, 266), rng);
        // Starting at 196 keeps ore below the first layer edge, which reaches 191 at its lowest.
        // About a third of the finds are diamonds.
        for (int n = 0; n < 14; n++) Ore(c, rng.Next(6, 474), rng.Next(196, 264), rng.NextDouble() < 0.35);
    }

    private static void Pebble(Canvas c, int x, int y, SeededRandom rng)
    {
        int w = rng.Next(3, 6), h = rng.Next(2, 4);
        c.FillRoundRect(x, y, w, h, 1, Rock);
        c.HLine(x + 1, x + w - 2, y, RockLight);
        // Drawn on the row just below the stone and shifted right by one, as a shadow matching
        // light from the top left.
        c.HLine(x + 1, x + w - 1, y + h, RockDeep);
    }

    private static void Ore(Canvas c, int x, int y, bool diamond)
    {
        if (diamond)
        {
            c.Set(x, y - 1, CyanLight);
            c.HLine(x - 1, x + 1, y, Cyan);
            c.Set(x, y + 1, CyanDark);
            c.Set(x - 1, y - 1, White.WithAlpha(140));
            return;
        }
        c.FillRect(x, y, 2, 2, Gold);
        c.Set(x, y, GoldLight);
        c.Set(x + 2, y + 1, GoldDark);
        c.Set(x - 1, y + 2, Gold);
    }

    /// <summary>A dug tunnel: straight down from the surface, then a turn to the left.</summary>
    private static void Shaft(Canvas c)
    {
        // Starts 4 rows below the ground line, so the grass stays unbroken above it. Both cuts end
        // at column 134 and row 232 (152 + 4 + 76 and 204 + 28), which makes them join as one
        // corner.
        c.FillRect(116, Surface + 4, 18, 76, SoilDeep);
        c.FillRoundRect(52, 204, 82, 28, 6, SoilDeep);
        // Lit from the top-left: the far (right/bottom) walls of the cut catch the light.
        c.FillRect(132, Surface + 4, 2, 74, SoilDark);
        c.HLine(56, 128, 230, SoilDark);
        c.HLine(56, 128, 231, SoilDark);
        // The shaded wall stops at row 203 because the side tunnel opens below it; the tunnel's
        // ceiling line likewise stops at column 115, where the shaft begins.
        c.VLine(116, Surface + 4, 203, Ink.WithAlpha(140));
        c.HLine(58, 115, 204, Ink.WithAlpha(140));
        c.Blit(CarPainter.Small(CarOrange).FlipX(), 60, 207);
    }

    /// <summary>The surface base: a garage with a red roof, a fuel tank and a flag.</summary>
    private static void Base(Canvas c, int x, int ground)
    {
        // A canvas of its own lets the rim and outline follow the buildings' silhouette instead of
        // the backdrop. Its height, 46, is repeated in the final blit so that the bottom row sits
        // just above the ground.
        var b = new Canvas(96, 46);
        b.FillRect(4, 18, 44, 28, RockLight);
        b.FillPolygon(UiRed, (0, 19), (26, 4), (52, 19));
        b.FillRect(12, 28, 24, 18, NavyDeep);
        for (int y = 29; y < 46; y += 3) b.HLine(12, 35, y, RockDark);
        b.FillRect(38, 23, 6, 5, Cyan);
        // Fuel tank on stilts.
        b.FillRect(58, 38, 2, 8, RockDark);
        b.FillRect(74, 38, 2, 8, RockDark);
        // Covers rows 22 to 38, overlapping the top row of the stilts drawn before it so no gap
        // shows between them.
        b.FillRoundRect(55, 22, 24, 17, 7, CarOrange);
        b.VLine(88, 2, 45, RockPale);
        b.FillPolygon(CarYellow, (89, 2), (96, 5), (89, 9));
        Shading.Rim(b);
        // This stripe and the white wall edge come after the rim shading, so it does not alter
        // their colours.
        b.HLine(57, 76, 29, CarYellow);
        b.FillRect(5, 19, 1, 27, White);
        b.Outline(Ink);
        c.Blit(b, x, ground - 46);
    }

    private static Canvas Emblem()
    {
        var c = new Canvas(96, 64);
        (double, double)[] outer = [(16, 1), (80, 1), (95, 16), (95, 48), (80, 63), (16, 63), (1, 48), (1, 16)];
        (double, double)[] inner = [(18, 5), (78, 5), (91, 18), (91, 46), (78, 59), (18, 59), (5, 46), (5, 18)];
        c.FillPolygon(CarOrange, outer);
        // Shades the orange plate alone; once the face is on, the rim would take in the scene as
        // well.
        Shading.Rim(c);
        var face = new Canvas(96, 64);
        face.FillPolygon(Navy, inner);
        face.GradientV(0, 5, 96, 38, SkyDeep, Sky, SkyLight, SkyHaze);
        face.GradientV(0, 45, 96, 15, SoilLight, Soil, SoilDark);
        face.FillRect(0, 42, 96, 1, GrassLight);
        face.FillRect(0, 43, 96, 2, Grass);
        for (int k = 0; k < 6; k++)
        {
            face.Set(12 + k * 14, 49 + (k % 3) * 3, Gold);
            face.Set(19 + k * 13, 48 + (k % 2) * 6, SoilDeep);
        }
        face.HLine(78, 80, 52, Cyan);
        face.Set(79, 51, CyanLight);
        // Cuts the rectangular scene to the inner octagon. Testing at x + 0.5, y + 0.5 uses the
        // pixel's centre, and the cleared pixels let the orange plate show as a border about 4
        // pixels wide.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 96; x++)
                if (!Canvas.InPolygon(x + 0.5, y + 0.5, inner)) face.Set(x, y, Rgba.Clear);
        c.Blit(face, 0, 0);
        c.Blit(CarPainter.Large(CarOrange), 23, 13);
        // Rivets on the border, each a pale pixel with a dark one diagonally below right, as if
        // lit from the top left.
        foreach (var (x, y) in new[] { (20, 8), (75, 8), (20, 55), (75, 55), (9, 31), (86, 31) })
        {
            c.Set(x, y, CarPale);
            c.Set(x + 1, y + 1, CarShadow);
        }
        c.Outline(Ink);
        return c;
    }
}
