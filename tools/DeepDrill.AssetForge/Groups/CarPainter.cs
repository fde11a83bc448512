using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The drilling car in side view, facing right: tracked chassis, body with cockpit, fan on the roof
/// and a cone drill at the front. Shared by the title art, the emblem and the loading-bar cars.
/// </summary>
internal static class CarPainter
{
    /// <summary>The large 48x32 car.</summary>
    public static Canvas Large(Rgba body)
    {
        var c = new Canvas(48, 32);
        // Fan: a mast with a flat spinning blade, seen edge-on.
        c.FillRect(12, 5, 2, 7, RockDark);
        c.FillRoundRect(5, 3, 16, 3, 1, RockLight);
        c.FillRect(11, 2, 4, 4, RockDark);

        c.FillRoundRect(5, 10, 30, 13, 3, body);
        c.FillRoundRect(20, 5, 12, 8, 3, body);
        // Drill collar and cone.
        c.FillRect(33, 12, 3, 11, RockDark);
        c.FillPolygon(RockLight, (35.5, 10.5), (47.8, 17.5), (35.5, 24.5));
        // Tracks.
        c.FillRoundRect(3, 21, 33, 10, 5, RockDeep);
        Shading.Rim(c);

        c.FillRoundRect(22, 6, 8, 5, 2, Glass(body));
        c.HLine(23, 25, 7, Palette.Lighter(Glass(body)));
        c.Set(23, 8, Palette.Lighter(Glass(body)));
        c.HLine(6, 33, 16, Palette.Lighter(body));
        c.HLine(6, 33, 17, Palette.Step(body, 2));
        c.HLine(6, 33, 20, Palette.Darker(body));
        c.FillRect(31, 12, 2, 2, CarPale);
        for (int x = 8; x <= 18; x += 5) c.Set(x, 13, Palette.Darker(body));
        for (int k = 0; k < 4; k++)
        {
            int gx = 37 + k * 3;
            c.Line(gx, 11 + k * 2, gx + 2, 24 - k * 2 - 1, RockDark);
        }
        foreach (int wx in new[] { 8, 15, 22, 29 })
        {
            c.FillCircle(wx + 0.5, 26, 2.6, Rock);
            c.Set(wx, 25, RockPale);
            c.Set(wx, 26, RockDark);
        }
        for (int x = 6; x <= 33; x += 3) c.Set(x, 21, Rock);
        c.Outline(Ink);
        return c;
    }

    /// <summary>The small 32x24 car used for the loading bar; same parts, fewer pixels.</summary>
    public static Canvas Small(Rgba body)
    {
        var c = new Canvas(32, 24);
        c.FillRect(8, 4, 2, 5, RockDark);
        c.FillRoundRect(3, 2, 12, 2, 1, RockLight);
        c.FillRoundRect(3, 8, 20, 9, 2, body);
        c.FillRoundRect(13, 4, 8, 6, 2, body);
        c.FillRect(22, 9, 2, 8, RockDark);
        c.FillPolygon(RockLight, (23.5, 8), (31.8, 13), (23.5, 18));
        c.FillRoundRect(2, 15, 22, 8, 4, RockDeep);
        Shading.Rim(c);
        c.FillRoundRect(15, 5, 5, 4, 1, Glass(body));
        c.Set(16, 6, Palette.Lighter(Glass(body)));
        c.HLine(4, 21, 12, Palette.Lighter(body));
        c.HLine(4, 21, 14, Palette.Darker(body));
        c.Line(25, 9, 26, 16, RockDark);
        c.Line(28, 11, 29, 14, RockDark);
        foreach (int wx in new[] { 5, 10, 15, 20 })
        {
            c.FillCircle(wx + 0.5, 19, 1.7, Rock);
            c.Set(wx, 18, RockPale);
        }
        c.Outline(Ink);
        return c;
    }

    /// <summary>Cockpit glass is cyan, except on a cyan body where it would vanish.</summary>
    private static Rgba Glass(Rgba body) => body == Cyan ? NavyLight : Cyan;
}
