using System.Globalization;
using System.Text;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;

namespace DeepDrill.Game.UI.Shop;

/// <summary>
/// What a piece adds to the car, line by line beside what the worn piece of its type adds, so the buy dialog
/// shows at a glance whether it is a step up: better values in green, worse in red. A drawback stat (more is
/// worse) is never coloured, as the equipment screens do.
/// </summary>
internal static class EquipStatLines
{
    private readonly record struct Stat(string Stem, Func<EquipItemBase, double> Add, Func<EquipItemBase, double> Multi, bool Drawback);

    private static readonly Stat[] Stats =
    {
        new("bagGrideCount", e => e.bagGrideCountAdd, e => e.bagGrideCountMulti, false),
        new("speed", e => e.speedAdd, e => e.speedMulti, false),
        new("flySpeed", e => e.flySpeedAdd, e => e.flySpeedMulti, false),
        new("accelerat", e => e.acceleratAdd, e => e.acceleratMulti, false),
        new("acceleraFly", e => e.acceleratFlyAdd, e => e.acceleratFlyMulti, false),
        new("gravityScale", e => e.gravityScaleAdd, e => e.gravityScaleMulti, true),
        new("power", e => e.powerAdd, e => e.powerMulti, false),
        new("lifeCap", e => e.lifeCapAdd, e => e.lifeCapMulti, false),
        new("oilCap", e => e.oilCapAdd, e => e.oilCapMulti, false),
        new("oilExpend", e => e.oilExpendAdd, e => e.oilExpendMulti, true),
        new("fallHit", _ => 0, e => e.fallHitMulti, true),
    };

    /// <summary>The stem of every label key, for the content checks: "storeStat" + stem.</summary>
    public static IEnumerable<string> Stems => Stats.Select(s => s.Stem);

    public static string For(EquipItemBase item, EquipItemBase? worn)
    {
        var text = new StringBuilder();
        foreach (var stat in Stats)
        {
            Line(text, stat, stat.Add(item), worn == null ? 0 : stat.Add(worn), 0, Add);
            Line(text, stat, stat.Multi(item), worn == null ? 1 : stat.Multi(worn), 1, Multi);
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, Stat stat, double value, double wornValue, double none, Func<double, string> format)
    {
        if (value == none && wornValue == none) return;
        var shown = format(value);
        if (!stat.Drawback && value != wornValue)
            shown = Expand.SetColor(shown, value > wornValue ? UIColorType.Green : UIColorType.Red);
        if (text.Length > 0) text.Append('\n');
        text.Append(MutilangManager.GetMuti("storeStatLine", MutilangManager.GetMuti("storeStat" + stat.Stem), shown, format(wornValue)));
    }

    private static string Add(double v) => "+" + v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Multi(double v) => "x" + (v * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%";
}
