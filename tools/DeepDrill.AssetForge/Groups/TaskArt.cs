using DeepDrill.AssetForge.Imaging;
using static DeepDrill.AssetForge.Imaging.Palette;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// The task list at the base: the notice board the list hangs on, the plank each task is written on, the
/// collect button of a finished task and the hourglass of one still under way.
/// </summary>
internal sealed class TaskArt : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        sink.Sprite("UI/Task/board", Board(), 10, 10, 10, 10);
        sink.Sprite("UI/Task/row", Row(), 6, 6, 6, 6);
        sink.Sprite("UI/Task/collect", Collect(), 6, 6, 6, 8);
        sink.Sprite("UI/Task/not_finished", Hourglass());
    }

    /// <summary>A timber frame around a dark back, with a brass pin in each corner, like the board outside.</summary>
    private static Canvas Board()
    {
        var c = new Canvas(36, 36);
        c.FillRoundRect(0, 0, 36, 36, 4, Ink);
        c.FillRoundRect(1, 1, 34, 34, 3, SoilDark);
        c.FillRoundRect(2, 2, 32, 32, 3, Soil);
        c.HLine(4, 31, 2, SoilLight);
        c.HLine(4, 31, 33, SoilDark);
        c.FillRect(6, 6, 24, 24, SoilDeep);
        c.Rect(5, 5, 26, 26, Ink);
        foreach (var (x, y) in new[] { (3, 3), (32, 3), (3, 32), (32, 32) })
        {
            c.Set(x, y, GoldLight);
            c.Set(x + 1, y, GoldDark);
        }
        return c;
    }

    /// <summary>A pale plank with a darker grain line, on which a task is written.</summary>
    private static Canvas Row()
    {
        var c = new Canvas(20, 16);
        c.FillRoundRect(0, 0, 20, 16, 3, Ink);
        c.FillRoundRect(1, 1, 18, 14, 2, SoilDark);
        c.FillRoundRect(2, 2, 16, 12, 2, Soil);
        c.HLine(3, 16, 2, SoilLight);
        c.HLine(4, 15, 9, SoilDark.WithAlpha(150));
        c.HLine(3, 16, 13, SoilDeep);
        return c;
    }

    /// <summary>A green button trimmed in gold: a reward waits.</summary>
    private static Canvas Collect()
    {
        var c = new Canvas(20, 20);
        c.FillRoundRect(0, 0, 20, 20, 4, Ink);
        c.FillRoundRect(1, 1, 18, 18, 3, GoldDark);
        c.FillRoundRect(2, 2, 16, 15, 3, UiGreen);
        c.FillRect(3, 14, 14, 3, GreenDark);
        c.HLine(4, 15, 3, GreenLight);
        c.Set(2, 2, GoldLight);
        c.Set(17, 2, GoldLight);
        return c;
    }

    /// <summary>A grey hourglass with sand still running: the goal is not reached yet.</summary>
    private static Canvas Hourglass()
    {
        var c = new Canvas(14, 18);
        c.FillRect(1, 0, 12, 2, SoilDark);
        c.FillRect(1, 16, 12, 2, SoilDark);
        for (var i = 0; i < 7; i++)
        {
            c.HLine(2 + i * 4 / 7, 11 - i * 4 / 7, 2 + i, GreyLight);
            c.HLine(2 + i * 4 / 7, 11 - i * 4 / 7, 15 - i, GreyLight);
        }
        c.HLine(5, 8, 4, Ochre);
        c.HLine(6, 7, 5, Ochre);
        c.VLine(6, 7, 12, OchreLight);
        c.HLine(4, 9, 14, Ochre);
        c.HLine(5, 8, 13, Ochre);
        c.Outline(Ink);
        return c;
    }
}
