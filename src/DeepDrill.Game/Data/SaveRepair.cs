using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// Reads numbers out of save records that may have been damaged or hand-edited, holding each to the range the
/// game can live with. Every repair logs one warning that names the record, the member and the value found,
/// so a player's report says exactly what was changed; a value in range passes without a word.
/// </summary>
public static class SaveRepair
{
    /// <summary>A hull or tank level: missing or unreadable means full, and never above <paramref name="cap"/> nor below empty.</summary>
    public static float Gauge(JsonValue record, string member, float cap, string recordName = "player")
    {
        var value = record[member];
        if (!TryNumber(value, out var n))
        {
            Warn(recordName, member, value, $"the car starts with it full ({Format(cap)})");
            return cap;
        }
        if (n > cap)
        {
            Warn(recordName, member, value, $"held to the capacity {Format(cap)}");
            return cap;
        }
        if (n < 0)
        {
            Warn(recordName, member, value, "held to 0");
            return 0f;
        }
        if (value!.IsString) Warn(recordName, member, value, $"read as the number {Format(n)}");
        return (float)n;
    }

    /// <summary>A balance: 0 when missing, never negative and never past <paramref name="max"/>; a number written as text is read.</summary>
    public static double Amount(JsonValue record, string member, double max, string recordName = "player")
    {
        var value = record[member];
        if (value == null || value.IsNull) return 0;
        if (!TryNumber(value, out var n))
        {
            Warn(recordName, member, value, "it counts as 0");
            return 0;
        }
        if (value.IsString) Warn(recordName, member, value, $"read as the number {Format(n)}");
        if (n < 0)
        {
            Warn(recordName, member, value, "held to 0");
            return 0;
        }
        if (n > max)
        {
            Warn(recordName, member, value, $"held to {Format(max)}");
            return max;
        }
        return n;
    }

    /// <summary>One repair, told once: which record, which member, what it held and what was done instead.</summary>
    public static void Warn(string recordName, string member, JsonValue? value, string repair) =>
        Log.Warning($"[save]{recordName} member \"{member}\" is {Describe(value)}; {repair}");

    public static string Describe(JsonValue? value)
    {
        if (value == null) return "missing";
        var text = value.ToJson();
        return text.Length <= 60 ? text : text[..57] + "...";
    }

    /// <summary>A finite number, or a string holding one (a salvaged record keeps "NaN" and the like as text).</summary>
    private static bool TryNumber(JsonValue? value, out double n)
    {
        n = 0;
        if (value == null) return false;
        if (value.IsNumber) n = value.AsDouble;
        else if (!value.IsString || !double.TryParse(value.AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out n)) return false;
        return double.IsFinite(n);
    }

    private static string Format(double n) => n.ToString("0.##", CultureInfo.InvariantCulture);
}
