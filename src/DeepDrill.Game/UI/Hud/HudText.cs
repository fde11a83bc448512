using System.Globalization;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The HUD's numbers as the player reads them; built only when a value changes.</summary>
public static class HudText
{
    public const string numFormat = "{0}/{1}";

    /// <summary>Current over capacity, both cut to whole units: 37.9 of 120 reads 37/120.</summary>
    public static string Fraction(float current, float capacity) =>
        string.Format(CultureInfo.InvariantCulture, numFormat, Math.Floor(current), Math.Floor(capacity));

    /// <summary>The bag count in green while a slot is free, red once the bag is full.</summary>
    public static string Bag(int count, int capacity)
    {
        var colour = count < capacity ? UIColorType.Green : UIColorType.Red;
        var shown = Expand.SetColor(count.ToString(CultureInfo.InvariantCulture), colour);
        return MutilangManager.GetMuti("Fractional", shown, capacity);
    }

    /// <summary>The car's depth below the surface, in metres.</summary>
    public static string Depth(float y) => DepthText.Of(y);
}
