/*
 * Paints four small props, each in its own method on a fresh canvas, and Build hands them to the
 * sink. Later strokes cover earlier ones, so the order of drawing calls within a method matters.
 */
using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>16x16 props for the engine demo scene under Sprite/Demo. Tiles wrap seamlessly.</summary>
internal sealed class DemoArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("Demo/crate", Crate());
        sink.Sprite("Demo/ball", Ball());
        sink.Sprite("Demo/ground", Ground());
        sink.Sprite("Demo/rock", RockTile());
    }

    private static Canvas Crate()
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, Soil);
        c.FillRect(2, 2, 12, 12, SoilLight);
        // Board joints fall on rows 5, 9 and 13; the diagonal brace is drawn afterwards so it
        // crosses over them.
        for (int y = 5; y < 14; y += 4) c.HLine(2, 13, y, Soil);
        c.Line(2, 13, 13, 2, Soil);
        c.Line(3, 13, 13, 3, Ochre);
        Shading.Bevel(c, 0, 0, 16, 16, 1);
        Shading.Bevel(c, 2, 2, 12, 12, 1, inset: true);
        // Nails at 1 and 14 sit in the border, between the outermost pixels and the panel that
        // starts at 2.
        foreach (var (x, y) in new[] { (1, 1), (14, 1), (1, 14), (14, 14) }) c.Set(x, y, RockLight);
        return c;
    }

    private static Canvas Ball()
    {
        var c = new Canvas(16, 16);
        c.FillCircle(8, 8, 7, CarOrange);
        Shading.Sphere(c, 8, 8, 7);
        // Highlights follow the shading so that it can't paint over them.
        c.Set(5, 4, White);
        c.Set(4, 5, CarPale);
        c.Outline(Ink);
        return c;
    }

    private static Canvas Ground()
    {
        var c = new Canvas(16, 16);
        // The fixed seed repeats the same specks on every run; adding or reordering draws from rng
        // changes the picture.
        var rng = new SeededRandom(0x6A0D);
        c.Fill(Soil);
        for (int n = 0; n < 22; n++)
        {
            int x = rng.Next(0, 16), y = rng.Next(5, 16);
            c.Set(x, y, rng.NextDouble() < 0.5 ? SoilLight : SoilDark);
        }
        c.FillRect(11, 10, 3, 2, SoilDark);
        c.HLine(11, 12, 10, SoilLight);
        for (int x = 0; x < 16; x++)
        {
            c.Set(x, 0, GrassLight);
            c.Set(x, 1, x % 5 == 2 ? GrassLight : Grass);
            c.Set(x, 2, Grass);
            c.Set(x, 3, GrassDark);
            // Row 4 gets blades at x = 1, 4, 7, 10 and 13, and row 5 only at 4 and 10, so each
            // longer blade hangs from a shorter one.
            if (x % 3 == 1) c.Set(x, 4, GrassDark);
            if (x % 6 == 4) c.Set(x, 5, GrassDark);
        }
        return c;
    }

    private static Canvas RockTile()
    {
        var c = new Canvas(16, 16);
        c.Fill(RockDark);
        // Slabs are x, y, width and height, spaced to let the dark fill show as joints: the first
        // ends at column 6 and the second starts at 8, leaving column 7.
        foreach (var (x, y, w, h) in new[] { (0, 0, 7, 6), (8, 0, 8, 4), (8, 5, 5, 5), (14, 5, 2, 5), (0, 7, 7, 4), (0, 12, 5, 4), (6, 11, 10, 5) })
        {
            c.FillRoundRect(x, y, w, h, 1, Rock);
            // The lit edge stops short of the rounded corners: a slab 7 wide at x = 0 is lit from
            // 1 to 5.
            c.HLine(x + 1, x + w - 2, y, RockLight);
            c.VLine(x, y + 1, y + h - 2, RockLight);
        }
        c.Set(3, 3, RockLight);
        c.Set(10, 13, RockLight);
        c.Set(11, 7, RockDeep);
        return c;
    }
}
