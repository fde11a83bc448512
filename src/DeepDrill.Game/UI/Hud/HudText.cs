using System.Globalization;
using DeepDrill.Engine.UI;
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
    public static string Bag(int count, int capacity) => AppendBag(new TextBuffer(), new TextBuffer(), count, capacity, 0).Span.ToString();

    /// <summary>
    /// The bag's line into <paramref name="to"/>: the count over the capacity and, while it holds ore, what
    /// that ore would sell for; <paramref name="scratch"/> holds the pieces on the way. Both buffers are the
    /// caller's to keep, so a line that changes with every ore taken makes no strings.
    /// </summary>
    public static TextBuffer AppendBag(TextBuffer to, TextBuffer scratch, int count, int capacity, double worth)
    {
        var colour = count < capacity ? UIColorType.Green : UIColorType.Red;
        Span<char> digits = stackalloc char[11];
        count.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
        scratch.Clear().AppendFormat(Expand.setColorFormat, Hex(colour), digits[..n]);
        capacity.TryFormat(digits, out n, default, CultureInfo.InvariantCulture);
        to.Clear().AppendFormat(MutilangManager.GetMuti("Fractional"), scratch.Span, digits[..n]);
        if (worth <= 0) return to;
        Expand.AppendCurrency(scratch.Clear(), worth, GameManager.Instance != null ? GameManager.Instance.language : LanguageType.CN);
        return to.Append("  ").AppendFormat(MutilangManager.GetMuti("bagWorth"), scratch.Span);
    }

    private static readonly string?[] hexes = new string?[3];

    private static string Hex(UIColorType colour) => hexes[(int)colour] ??= GlobleEnums.GetColor(colour).ToHexRGB();

    /// <summary>The car's depth below the surface, in metres.</summary>
    public static string Depth(float y) => DepthText.Of(y);
}
