using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The map screen under Sprite/UI/Map: its window, and one small cell picture per kind of cell it shows —
/// untouched ground, a dug-out cell, sky, the land beyond the map's edge, a portal — plus the car marker.
/// The cells are drawn at several times their size and sit side by side, so each kind must read by its
/// colour alone: warm soil, black tunnel, blue sky, hatched grey border, violet portal, the car in gold.
/// </summary>
internal sealed class MapArt : IAssetGroup
{
    private const int Cell = 12;

    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Map/frame", Frame(), 10, 10, 10, 10);
        sink.Sprite("UI/Map/ground", Ground());
        sink.Sprite("UI/Map/empty", Empty());
        sink.Sprite("UI/Map/sky", Sky());
        sink.Sprite("UI/Map/outside", Outside());
        sink.Sprite("UI/Map/portal", Portal());
        sink.Sprite("UI/Map/player", Player());
    }

    /// <summary>A surveyor's board: a brass rim round a dark plate, with pins at the corners.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, GoldDark);
        c.FillRoundRect(2, 2, 28, 28, 3, Ochre);
        Shading.Bevel(c, 2, 2, 28, 28, 1);
        c.FillRoundRect(5, 5, 22, 22, 2, Ink);
        c.FillRoundRect(6, 6, 20, 20, 2, NavyDeep);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) })
        {
            c.Set(x, y, GoldLight);
            c.Set(x + 1, y + 1, SoilDark);
        }
        return c;
    }

    /// <summary>Soil with a few darker grains; the dark bottom and right seams draw the grid between cells.</summary>
    private static Canvas Ground()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(Soil);
        c.HLine(0, Cell - 2, 0, SoilLight);
        c.VLine(0, 0, Cell - 2, SoilLight);
        foreach (var (x, y) in new[] { (3, 3), (8, 2), (5, 7), (9, 8), (2, 9) }) c.Set(x, y, SoilDark);
        c.Set(6, 4, Ochre);
        c.Set(3, 6, Ochre);
        Seams(c, SoilDeep);
        return c;
    }

    /// <summary>A dug-out cell: the black of an open tunnel, faintly lit at its top edge.</summary>
    private static Canvas Empty()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(Bedrock);
        c.HLine(1, Cell - 2, 1, BedrockLight);
        Seams(c, Ink);
        return c;
    }

    /// <summary>Open sky with a wisp of cloud; no seams, so the sky above the surface reads as one band.</summary>
    private static Canvas Sky()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(Palette.Sky);
        c.HLine(2, 6, 4, SkyLight);
        c.HLine(3, 5, 3, SkyHaze);
        c.HLine(7, 9, 8, SkyLight);
        return c;
    }

    /// <summary>Beyond the map: grey rock with diagonal hatching, the mark of a place the car cannot go.</summary>
    private static Canvas Outside()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(RockDeep);
        for (var y = 0; y < Cell; y++)
            for (var x = 0; x < Cell; x++)
                if ((x + y) % 4 == 0) c.Set(x, y, RockDark);
        return c;
    }

    /// <summary>A portal: a violet ring with a cyan heart, set in a dug-out cell.</summary>
    private static Canvas Portal()
    {
        var c = Empty();
        c.Ring(6, 6, 5.2, 3.0, Violet);
        c.Arc(6, 6, 5.2, 3.0, 180, 270, VioletLight);
        c.FillCircle(6, 6, 2.2, Cyan);
        c.Set(5, 5, CyanLight);
        c.Set(6, 6, White);
        return c;
    }

    /// <summary>The car: an orange body with a drill nose, inside a bright gold box so it stands out in any cell.</summary>
    private static Canvas Player()
    {
        var c = new Canvas(Cell, Cell);
        c.Fill(NavyDeep);
        c.Rect(0, 0, Cell, Cell, Gold);
        c.HLine(1, Cell - 2, 1, GoldLight);
        c.FillRect(2, 4, 6, 4, CarOrange);
        c.HLine(2, 7, 4, CarYellow);
        c.FillRect(4, 3, 3, 1, CarPale);
        c.FillPolygon(RockPale, (8, 4), (10.5, 6), (8, 8));
        c.Set(8, 6, RockLight);
        c.HLine(2, 7, 8, Ink);
        c.Set(3, 9, RockLight);
        c.Set(6, 9, RockLight);
        return c;
    }

    /// <summary>Darker bottom and right edges, so neighbouring cells of one kind still show as separate squares.</summary>
    private static void Seams(Canvas c, Rgba seam)
    {
        c.HLine(0, Cell - 1, Cell - 1, seam);
        c.VLine(Cell - 1, 0, Cell - 1, seam);
    }
}
