using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>
/// Reads the showroom's record "waitReward" of the Other save: {"level", "setTime", "mine"}. A record of the
/// wrong shape is reported naming the key and mended member by member, so what is good in it survives: the
/// level is held to the table's levels and an ore the item table does not know leaves its stand empty.
/// </summary>
public static class WaitRewardRecord
{
    public const string RecordKey = "waitReward";
    public const int EmptyStand = -1;

    public static JsonValue Fresh(int now)
    {
        var record = JsonValue.NewObject();
        record["level"] = 1;
        record["setTime"] = now;
        record["mine"] = JsonValue.NewArray();
        return record;
    }

    public static JsonValue Read(JsonValue? stored, int now)
    {
        if (stored == null) return Fresh(now);
        if (!stored.IsObject)
        {
            Warn($"is not an object ({stored.ToJson()}); the showroom starts afresh");
            return Fresh(now);
        }
        stored["level"] = ReadLevel(stored["level"]);
        stored["setTime"] = ReadSetTime(stored["setTime"], now);
        stored["mine"] = ReadMine(stored["mine"]);
        return stored;
    }

    /// <summary>An ore id the item table holds as ore; anything else cannot be shown or priced.</summary>
    public static bool IsOre(int id)
    {
        if (id <= 0) return false;
        if (JsonLoader.LoadJson("ItemMap")[id.ToString(CultureInfo.InvariantCulture)] is not { IsObject: true }) return false;
        return ConfigManager.GetItemById(id).ItemType == ItemItem.OreItemType.Ore;
    }

    private static int ReadLevel(JsonValue? level)
    {
        if (level is not { IsInt: true })
        {
            Warn($"member \"level\" is {Show(level)}; using level 1");
            return 1;
        }
        var clamped = Math.Clamp(level.AsInt, 1, WaitRewardLevels.LevelCount);
        if (clamped != level.AsInt) Warn($"member \"level\" is {level.AsInt}, outside 1 to {WaitRewardLevels.LevelCount}; using {clamped}");
        return clamped;
    }

    private static int ReadSetTime(JsonValue? setTime, int now)
    {
        if (setTime is { IsInt: true }) return setTime.AsInt;
        Warn($"member \"setTime\" is {Show(setTime)}; earnings count from now");
        return now;
    }

    private static JsonValue ReadMine(JsonValue? mine)
    {
        var kept = JsonValue.NewArray();
        if (mine == null) return kept;
        if (!mine.IsArray)
        {
            Warn($"member \"mine\" is not an array ({mine.ToJson()}); every stand is empty");
            return kept;
        }
        for (var i = 0; i < mine.Count; i++)
        {
            var entry = mine[i];
            if (entry.IsInt && (entry.AsInt == EmptyStand || IsOre(entry.AsInt)))
            {
                kept.Add(entry.AsInt);
                continue;
            }
            Warn($"member \"mine\"[{i}] is {entry.ToJson()}, not an ore; the stand is empty");
            kept.Add(EmptyStand);
        }
        return kept;
    }

    private static string Show(JsonValue? value) => value == null ? "missing" : value.ToJson();

    private static void Warn(string message) => Log.Warning($"[showroom] \"{RecordKey}\" {message}");
}
