using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Economy;

/// <summary>
/// The current world's portal record in the Other save: how many portals the world allows ("count") and the
/// world cell positions of those placed ("positions"). A world with no record yet allows the tuned default.
/// </summary>
internal sealed class PortalRecord
{
    public const string BaseKey = "Portal";

    private readonly string key;
    private readonly JsonValue json;
    private readonly int max;

    private PortalRecord(string key, JsonValue json, int max)
    {
        this.key = key;
        this.json = json;
        this.max = max;
    }

    /// <summary>"Portal" in world 1, "Portal" + the world number elsewhere.</summary>
    public static string KeyOf(int world) => world == 1 ? BaseKey : BaseKey + world.ToString(CultureInfo.InvariantCulture);

    public static PortalRecord Read()
    {
        var gm = GameManager.Instance;
        var key = KeyOf(gm.level);
        var fallback = gm.globalSetting.portalDefualtCount;
        var max = Math.Max(gm.globalSetting.portalMaxCount, fallback);
        var stored = SaveManager.ReadSaveData(key, SaveDataType.Other);
        if (stored != null && !stored.IsObject) Log.Warning($"[portal] \"{key}\" is not an object; the world starts with no portals");
        // Members besides the two read here are kept as they are.
        var json = stored is { IsObject: true } ? stored : JsonValue.NewObject();
        json["count"] = ReadCount(key, stored is not { IsObject: true } ? JsonValue.Null : json["count"], fallback, max);
        json["positions"] = ReadPositions(key, json["positions"], max);
        return new PortalRecord(key, json, max);
    }

    /// <summary>
    /// A slot count that is missing or broken falls back to the default, so the world still has slots; one
    /// past the most a world can hold is held to it (the portal screen builds a row per slot).
    /// </summary>
    private static int ReadCount(string key, JsonValue? count, int fallback, int max)
    {
        if (count is { IsNumber: true } && count.AsDouble > max)
        {
            Log.Warning($"[portal] \"{key}\" member \"count\" is {count.ToJson()}; held to the most a world holds, {max}");
            return max;
        }
        if (count is { IsInt: true } && count.AsInt >= 0) return count.AsInt;
        if (count is { IsNull: true }) return fallback;
        Log.Warning($"[portal] \"{key}\" member \"count\" is {(count == null ? "missing" : count.ToJson())}; using {fallback}");
        return fallback;
    }

    /// <summary>Only well-formed cells are kept: one bad entry must not lose the portals beside it.</summary>
    private static JsonValue ReadPositions(string key, JsonValue? positions, int max)
    {
        var kept = JsonValue.NewArray();
        if (positions == null) return kept;
        if (!positions.IsArray)
        {
            Log.Warning($"[portal] \"{key}\" member \"positions\" is not an array: {positions.ToJson()}");
            return kept;
        }
        for (var i = 0; i < positions.Count; i++)
        {
            var entry = positions[i];
            if (kept.Count >= max)
            {
                Log.Warning($"[portal] \"{key}\" member \"positions\" holds {positions.Count} portals; the {positions.Count - i} past the first {max} are dropped");
                break;
            }
            if (entry is { IsArray: true, Count: 2 } && entry[0]!.IsInt && entry[1]!.IsInt)
            {
                kept.Add(entry);
                continue;
            }
            Log.Warning($"[portal] \"{key}\" member \"positions\"[{i}] is not two integers: {entry?.ToJson() ?? "null"}; skipped");
        }
        return kept;
    }

    /// <summary>Never fewer slots than portals held: a count saved too low must not hide placed portals.</summary>
    public int Count => Math.Max(json["count"]!.AsInt, Placed);

    public int Placed => json["positions"]!.Count;

    public bool IsFull => Placed >= Count;

    /// <summary>The world holds as many places as it ever can; no more are sold.</summary>
    public bool AtMost => Count >= max;

    /// <summary>The world cell of the portal placed <paramref name="index"/>-th.</summary>
    public Int2 PositionAt(int index) => Expand.ToInt2(json["positions"]![index]);

    public void Add(Int2 cell)
    {
        json["positions"]!.Add(Expand.ToJsonPair(cell));
        Save();
    }

    /// <summary>Forgets one placed portal; the later ones move up a slot and keep their order.</summary>
    public void RemoveAt(int index)
    {
        var old = json["positions"]!;
        var kept = JsonValue.NewArray();
        for (var i = 0; i < old.Count; i++)
            if (i != index) kept.Add(old[i]);
        json["positions"] = kept;
        Save();
    }

    /// <summary>One more portal may stand in this world.</summary>
    public void AddSlot()
    {
        if (AtMost) return;
        json["count"] = Count + 1;
        Save();
    }

    private void Save() => SaveManager.SaveSaveData(key, json, SaveDataType.Other);
}
