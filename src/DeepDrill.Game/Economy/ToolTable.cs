using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Economy;

/// <summary>
/// The tool table "ToolMap": tool id ("1" … "N") → price, currency, carrying cap and restored points. A tool
/// the store cannot price, or a fuel or repair bag that restores nothing, is a table fault reported by name
/// when the table is first read.
/// </summary>
internal static class ToolTable
{
    public const string Name = "ToolMap";

    /// <summary>The tools whose use restores the table's "value" in fuel or hull points.</summary>
    private static readonly int[] RestoringTools =
    {
        (int)ToolType.OilBagSmall, (int)ToolType.OilBagBig, (int)ToolType.LifeBagSmall, (int)ToolType.LifeBagBig,
    };

    public static JsonValue Load()
    {
        var table = Data.JsonLoader.LoadJson(Name, false);
        foreach (var (id, member) in table.Members) Check(id, member);
        // The store lists ids 1 … member count, so a gap would hide a tool and show an empty row.
        for (var i = 1; i <= table.Count; i++)
            if (table[Key(i)] == null) Log.Error($"[json] {Name} has {table.Count} tools but no tool \"{Key(i)}\": ids must run from 1 without gaps");
        return table;
    }

    public static bool Has(JsonValue table, int id) => table[Key(id)] is { IsObject: true };

    public static int Value(JsonValue table, int id) => Expand.ToInt(table[Key(id)]?["value"]);

    public static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static void Check(string id, JsonValue member)
    {
        if (!member.IsObject)
        {
            Log.Error($"[json] {Name} tool \"{id}\" is not an object");
            return;
        }
        foreach (var problem in member.FillObjectLeniently(new Record()).Rejected)
            Log.Error($"[json] {Name} tool \"{id}\": {problem}");
        if (member["price"] == null) Log.Error($"[json] {Name} tool \"{id}\" lacks \"price\"");
        var kind = member["moneyType"];
        if (kind == null) Log.Error($"[json] {Name} tool \"{id}\" lacks \"moneyType\"");
        else if (!kind.IsInt || kind.AsInt is not ((int)MoneyType.coin or (int)MoneyType.diamon))
            Log.Error($"[json] {Name} tool \"{id}\" has \"moneyType\" {kind.ToJson()}, which is neither coins (1) nor diamonds (2)");
        if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && RestoringTools.Contains(n) && Expand.ToInt(member["value"]) <= 0)
            Log.Error($"[json] {Name} tool \"{id}\" restores nothing: \"value\" is missing or not above 0");
    }

    /// <summary>One member of "ToolMap" as designers write it; the content tests hold the table to these keys.</summary>
    internal sealed class Record
    {
        public int price;
        public int moneyType;
        public int cap;
        public int value;
    }
}
