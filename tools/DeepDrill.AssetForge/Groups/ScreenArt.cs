using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The garage screens: the equipment, bag and wingman windows, the slot boxes of worn pieces and wingmen,
/// list rows and their selection rim, the stat rows and the up/down arrows that compare two pieces, and the
/// page the owned-piece list slides in on.
/// </summary>
internal sealed class ScreenArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Screen/frame", Frame(), 9, 9, 9, 9);
        sink.Sprite("UI/Screen/slot", Slot(), 6, 6, 6, 6);
        sink.Sprite("UI/Screen/row", Row(), 5, 5, 5, 5);
        sink.Sprite("UI/Screen/select", Select(), 5, 5, 5, 5);
        sink.Sprite("UI/Screen/stat_row", StatRow(), 4, 3, 4, 3);
        sink.Sprite("UI/Screen/page", Page(), 8, 8, 8, 8);
        sink.Sprite("UI/Screen/arrow_up", Arrow(true));
        sink.Sprite("UI/Screen/arrow_down", Arrow(false));
    }

    /// <summary>The garage window: a steel frame with bolted corners, darker than the store's copper.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, RockDark);
        c.FillRoundRect(2, 2, 28, 28, 3, Rock);
        c.FillRoundRect(4, 4, 24, 24, 2, Navy);
        Shading.Bevel(c, 2, 2, 28, 28, 1);
        c.Rect(6, 6, 20, 20, NavyDeep);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) }) c.Set(x, y, RockPale);
        return c;
    }

    /// <summary>A slot box: a sunken square the worn piece or wingman sits in.</summary>
    private static Canvas Slot()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 3, Ink);
        c.FillRoundRect(1, 1, 18, 18, 2, RockLight);
        c.FillRoundRect(2, 2, 16, 16, 2, NavyDeep);
        c.HLine(3, 16, 2, Ink);
        c.HLine(3, 16, 17, NavyMid);
        return c;
    }

    private static Canvas Row()
    {
        var c = new Canvas(16, 16);
        c.FillRoundRect(0, 0, 16, 16, 3, Ink);
        c.FillRoundRect(1, 1, 14, 14, 2, NavyMid);
        c.HLine(3, 12, 1, NavyLight);
        c.HLine(3, 12, 14, Navy);
        return c;
    }

    /// <summary>The rim around the chosen row: gold, open in the middle so the row shows through.</summary>
    private static Canvas Select()
    {
        var c = new Canvas(16, 16);
        c.Rect(0, 0, 16, 16, GoldDark);
        c.Rect(1, 1, 14, 14, Gold);
        c.Rect(2, 2, 12, 12, GoldDark);
        c.HLine(3, 12, 1, GoldLight);
        return c;
    }

    private static Canvas StatRow()
    {
        var c = new Canvas(12, 8);
        c.FillRoundRect(0, 0, 12, 8, 2, NavyDeep.WithAlpha(200));
        c.HLine(2, 9, 7, NavyMid.WithAlpha(200));
        return c;
    }

    /// <summary>The list page: a plain panel with a lighter header band for the piece type's name.</summary>
    private static Canvas Page()
    {
        var c = new Canvas(32, 32);
        c.FillRoundRect(0, 0, 32, 32, 4, Ink);
        c.FillRoundRect(1, 1, 30, 30, 3, NavyMid);
        c.FillRoundRect(3, 3, 26, 26, 2, Navy);
        Shading.Bevel(c, 1, 1, 30, 30, 1);
        return c;
    }

    /// <summary>Green up for a better value, red down for a worse one.</summary>
    private static Canvas Arrow(bool up)
    {
        var c = new Canvas(12, 14);
        var fill = up ? UiGreen : UiRed;
        var light = up ? GreenLight : RedLight;
        for (var i = 0; i < 6; i++)
        {
            var y = up ? 1 + i : 12 - i;
            c.HLine(5 - i, 6 + i, y, fill);
        }
        c.FillRect(4, up ? 7 : 1, 4, 6, fill);
        c.HLine(5, 6, up ? 1 : 12, light);
        c.Outline(Ink);
        return c;
    }
}
