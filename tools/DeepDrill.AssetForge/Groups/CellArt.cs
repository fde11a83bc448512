using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Special cells under Sprite/Tile, drawn as the cell's inside picture over its ground: loose boulders,
/// the undrillable and hard rocks (full, wrapping cells) and the teleport pad.
/// </summary>
internal sealed class CellArt : IAssetGroup
{
    private const int Size = 16;

    public void Build(AssetSink sink)
    {
        sink.Sprite("Tile/stone1", Boulder([(8, 9.5, 6.2)], 0x5701));
        sink.Sprite("Tile/stone2", Boulder([(6, 10.5, 4.8), (10.8, 9.2, 4.6)], 0x5702));
        sink.Sprite("Tile/bedrock", BedrockCell());
        sink.Sprite("Tile/granite", GraniteCell());
        sink.Sprite("Tile/basalt", Basalt());
        sink.Sprite("Tile/portalPad", PortalPad());
    }

    /// <summary>Round rocks resting on the cell floor, each shaded as a ball, with a few chips.</summary>
    private static Canvas Boulder((double X, double Y, double R)[] lumps, ulong seed)
    {
        var c = new Canvas(Size, Size);
        foreach (var (x, y, r) in lumps) c.FillCircle(x, y, r, Rock);
        for (int x = 0; x < Size; x++) c.Set(x, 15, Rgba.Clear);
        foreach (var (x, y, r) in lumps) Shading.Sphere(c, x, y, r, 2);
        var rng = new SeededRandom(seed);
        for (int n = 0; n < 5; n++)
        {
            int x = rng.Next(3, 13), y = rng.Next(6, 14);
            if (!c.Opaque(x, y) || !c.Opaque(x + 1, y + 1)) continue;
            c.Set(x, y, RockDeep);
            c.Set(x + 1, y + 1, Palette.Lighter(c.Get(x + 1, y + 1)));
        }
        Shading.Rim(c);
        c.Outline(Ink);
        return c;
    }

    private static Canvas BedrockCell()
    {
        var c = new Canvas(Size, Size);
        var noise = new TileNoise(0xBED).Field();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                double t = noise[y, x] + (Canvas.Threshold(x, y) - 0.5) * 0.15;
                c.Set(x, y, t < 0.3 ? Ink : t > 0.75 ? BedrockLight : Bedrock);
            }
        // Hard glassy seams: a violet glint sits on the lit upper edge of each dark vein.
        (int X, int Y)[] vein = [(1, 4), (2, 4), (3, 5), (4, 5), (5, 6), (6, 6), (10, 11), (11, 11), (12, 12), (13, 12), (14, 13)];
        foreach (var (x, y) in vein)
        {
            c.Set(x, y, Ink);
            c.Set(x, y - 1, VioletDark);
        }
        c.Set(9, 3, Violet);
        c.Set(3, 12, VioletDark);
        return c;
    }

    private static Canvas GraniteCell()
    {
        var c = new Canvas(Size, Size);
        var noise = new TileNoise(0x6A41).Field();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Set(x, y, noise[y, x] + (Canvas.Threshold(x, y) - 0.5) * 0.2 < 0.35 ? GraniteDark : Granite);
        var rng = new SeededRandom(0x6A42);
        for (int n = 0; n < 34; n++)
        {
            int x = rng.Next(0, Size), y = rng.Next(0, Size);
            double r = rng.NextDouble();
            c.Set(x, y, r < 0.35 ? Ink : r < 0.6 ? RockDark : r < 0.85 ? GraniteLight : White);
        }
        return c;
    }

    /// <summary>Upright columns, each lit on its left face and shadowed on its right, with staggered joints.</summary>
    private static Canvas Basalt()
    {
        var c = new Canvas(Size, Size);
        int[] joints = [5, 12, 2, 9];
        for (int col = 0; col < 4; col++)
        {
            int x0 = col * 4;
            for (int y = 0; y < Size; y++)
            {
                c.Set(x0, y, RockDeep);
                c.Set(x0 + 1, y, NavyLight);
                c.Set(x0 + 2, y, NavyMid);
                c.Set(x0 + 3, y, Navy);
            }
            int j = joints[col];
            c.HLine(x0 + 1, x0 + 3, j, RockDeep);
            c.HLine(x0 + 1, x0 + 3, (j + 1) % Size, RockDark);
            c.Set(x0 + 2, (j + 5) % Size, RockLight);
        }
        return c;
    }

    /// <summary>A metal plate on the cell floor with a glowing ring and light rising from it.</summary>
    private static Canvas PortalPad()
    {
        var c = new Canvas(Size, Size);
        for (int y = 2; y < 12; y++)
        {
            byte a = (byte)(30 + (y - 2) * 12);
            c.HLine(3, 12, y, (y % 2 == 0 ? Cyan : VioletLight).WithAlpha(a));
        }
        c.Set(5, 4, CyanLight);
        c.Set(10, 6, White);
        c.Set(7, 2, CyanLight.WithAlpha(180));
        c.FillRoundRect(1, 12, 14, 4, 1, RockDark);
        c.HLine(2, 13, 12, RockLight);
        c.FillRoundRect(3, 11, 10, 2, 1, Violet);
        c.HLine(4, 11, 11, Cyan);
        c.Set(4, 11, CyanLight);
        c.Set(11, 11, CyanLight);
        c.HLine(2, 13, 15, RockDeep);
        return c;
    }
}
