using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The ore showroom: its window (dark walnut with a gold trim around a velvet back), the dialog box, the glass
/// stands empty, lit with an ore and locked, the mark over ores that reached their limit, the arrow between two
/// levels, and at the base the little glass-fronted kiosk and the button its zone offers.
/// </summary>
internal sealed class ShowroomArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Showroom/frame", Frame(), 10, 10, 10, 10);
        sink.Sprite("UI/Showroom/dialog", Dialog(), 9, 9, 9, 9);
        sink.Sprite("UI/Showroom/stand_empty", Stand(StandLook.Empty));
        sink.Sprite("UI/Showroom/stand_filled", Stand(StandLook.Filled));
        sink.Sprite("UI/Showroom/stand_locked", Stand(StandLook.Locked));
        sink.Sprite("UI/Showroom/disabled", Disabled());
        sink.Sprite("UI/Showroom/arrow", Arrow());
        sink.Sprite("Base/showroom", Kiosk());
        sink.Sprite("Base/btnShowroom", ButtonIcon());
    }

    private enum StandLook
    {
        Empty,
        Filled,
        Locked,
    }

    private static Canvas Frame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, SoilDeep);
        c.FillRoundRect(2, 2, 28, 28, 3, SoilDark);
        Shading.Bevel(c, 2, 2, 28, 28, 1);
        c.Rect(6, 6, 20, 20, GoldDark);
        c.Rect(7, 7, 18, 18, Gold);
        // The middle stretches over the whole window: one flat velvet colour.
        c.FillRect(8, 8, 16, 16, VioletDark);
        c.HLine(8, 23, 8, Violet);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) })
        {
            c.Set(x, y, GoldLight);
        }
        return c;
    }

    private static Canvas Dialog()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, RockDark);
        c.FillRoundRect(2, 2, 28, 28, 3, Rock);
        Shading.Bevel(c, 2, 2, 28, 28, 1);
        c.FillRoundRect(5, 5, 22, 22, 2, NavyDeep);
        c.Rect(5, 5, 22, 22, GoldDark);
        c.HLine(6, 25, 6, NavyMid);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) }) c.Set(x, y, Gold);
        return c;
    }

    /// <summary>A glass case on a wooden plinth; lit from above when an ore stands in it, dark and padlocked when locked.</summary>
    private static Canvas Stand(StandLook look)
    {
        var c = new Canvas(24, 25);
        var locked = look == StandLook.Locked;
        // plinth
        c.FillRect(2, 19, 20, 6, locked ? RockDeep : SoilDark);
        c.HLine(2, 21, 19, locked ? RockDark : SoilLight);
        c.FillRect(4, 21, 16, 2, locked ? RockDark : Soil);
        c.Rect(2, 19, 20, 6, Ink);
        // glass case
        c.FillRect(3, 2, 18, 17, locked ? NavyDeep : Navy);
        if (look == StandLook.Filled)
        {
            c.FillPolygon(GoldLight.WithAlpha(90), (9, 3), (15, 3), (19, 18), (5, 18));
            c.HLine(6, 17, 17, Gold);
        }
        c.Dither(3, 2, 18, 17, locked ? Ink : NavyMid, locked ? 0.4 : 0.2);
        c.Line(5, 4, 8, 1 + 4, SkyHaze.WithAlpha(160));
        c.VLine(5, 4, 10, SkyLight.WithAlpha(140));
        c.Rect(3, 2, 18, 17, locked ? RockDark : GoldDark);
        c.HLine(3, 20, 2, locked ? Rock : Gold);
        // lamp on the lid
        c.FillRect(10, 0, 4, 2, locked ? RockDark : Gold);
        c.Rect(10, 0, 4, 2, Ink);
        switch (look)
        {
            case StandLook.Empty:
                // dotted plus: the stand waits for an ore
                for (var i = 7; i <= 15; i += 2)
                {
                    c.Set(12, i, SkyLight);
                    c.Set(i - 7 + 8, 11, SkyLight);
                }
                break;
            case StandLook.Locked:
                Padlock(c, 8, 6);
                break;
        }
        return c;
    }

    private static void Padlock(Canvas c, int x, int y)
    {
        c.Ring(x + 4, y + 4, 3.2, 1.8, RockLight);
        c.FillRoundRect(x, y + 4, 8, 7, 1, Gold);
        c.HLine(x + 1, x + 6, y + 4, GoldLight);
        c.Rect(x, y + 4, 8, 7, GoldDark);
        c.FillRect(x + 3, y + 6, 2, 3, Ink);
    }

    /// <summary>A red ring with a bar over a darkened tile: this ore already fills all the stands it may.</summary>
    private static Canvas Disabled()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(0, 0, 16, 16, 3, Ink.WithAlpha(130));
        c.Ring(8, 8, 6.5, 4.8, UiRed);
        c.Line(4, 12, 12, 4, UiRed);
        c.Line(4, 11, 11, 4, UiRed);
        c.Line(5, 12, 12, 5, RedDark);
        return c;
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(24, 16);
        c.FillRect(1, 5, 14, 6, Ink);
        c.FillRect(2, 6, 13, 4, UiGreen);
        for (var i = 0; i < 8; i++)
        {
            c.VLine(14 + i, 1 + i, 15 - i, Ink);
            if (i < 7) c.VLine(14 + i, 2 + i, 14 - i, i < 2 ? GreenLight : UiGreen);
        }
        c.HLine(3, 12, 6, GreenLight);
        return c;
    }

    /// <summary>The kiosk at the base: a gold-trimmed sign with a gem, a lit window with three ores on shelves, a step.</summary>
    private static Canvas Kiosk()
    {
        var c = new Canvas(28, 40);
        // roof and sign
        c.FillPolygon(SoilDeep, (0, 10), (14, 2), (28, 10));
        c.FillRect(3, 4, 22, 7, VioletDark);
        c.Rect(3, 4, 22, 7, GoldDark);
        c.FillPolygon(CyanLight, (14, 5), (17, 7.5), (14, 10), (11, 7.5));
        c.Set(13, 6, White);
        // walls
        c.FillRect(2, 10, 24, 27, Clay);
        for (var y = 12; y < 37; y += 3) c.HLine(2, 25, y, SoilDark.WithAlpha(110));
        // window with shelves and ores
        c.FillRect(5, 13, 18, 18, Navy);
        c.FillPolygon(GoldLight.WithAlpha(70), (10, 13), (18, 13), (22, 30), (6, 30));
        c.HLine(5, 22, 20, SoilLight);
        c.HLine(5, 22, 28, SoilLight);
        c.FillCircle(9, 18, 1.8, RockLight);
        c.FillCircle(14, 18, 1.8, Gold);
        c.FillCircle(19, 18, 1.8, UiRed);
        c.FillCircle(11, 26, 1.8, Cyan);
        c.FillCircle(17, 26, 1.8, Emerald);
        c.Rect(5, 13, 18, 18, GoldDark);
        c.VLine(7, 14, 19, SkyHaze.WithAlpha(150));
        // counter and step
        c.FillRect(3, 31, 22, 3, SoilLight);
        c.HLine(3, 24, 31, OchreLight);
        c.FillRect(1, 37, 26, 3, RockDark);
        c.HLine(1, 26, 37, Rock);
        Shading.Finish(c);
        return c;
    }

    private static Canvas ButtonIcon()
    {
        var c = new Canvas(24, 24);
        c.FillRect(5, 17, 14, 5, SoilDark);
        c.HLine(5, 18, 17, SoilLight);
        c.FillRect(8, 14, 8, 3, Gold);
        c.FillPolygon(Cyan, (12, 2), (18, 8), (12, 14), (6, 8));
        c.FillPolygon(CyanLight, (12, 2), (15, 5), (12, 8), (9, 5));
        c.Set(11, 4, White);
        Shading.Finish(c);
        return c;
    }
}
