using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Progression;

/// <summary>
/// Brings a stored Task record of the wrong shape back to {"task": {id: count}, "get": {id: 1}}: what is
/// damaged is named in the log and dropped, every good count and collected mark is kept, so one bad entry
/// never costs the slot the rest of its progress (nor pays a reward twice).
/// </summary>
internal static class TaskSaveRepair
{
    public static JsonValue Repair(JsonValue stored)
    {
        var save = JsonValue.NewObject();
        if (!stored.IsObject)
        {
            Log.Warning($"[save] Task record is {stored.ToJson()}, not an object; progress starts empty");
            stored = JsonValue.NewObject();
        }
        save["task"] = Counts(stored, "task");
        save["get"] = Counts(stored, "get");
        return save;
    }

    private static JsonValue Counts(JsonValue stored, string key)
    {
        var kept = JsonValue.NewObject();
        var part = stored[key];
        if (part == null) return kept;
        if (!part.IsObject)
        {
            Log.Warning($"[save] Task record \"{key}\" is {part.ToJson()}, not an object; it starts empty");
            return kept;
        }
        // A collected mark is 1 and nothing else: any other value would block the reward without showing it collected.
        var collected = key == "get";
        foreach (var (id, value) in part.Members)
        {
            if (value.IsInt && (!collected || value.AsInt == 1))
            {
                kept[id] = value.AsInt;
                continue;
            }
            Log.Warning($"[save] Task record \"{key}\".\"{id}\" is {value.ToJson()}, not {(collected ? "1" : "a whole number")}; it is dropped");
        }
        return kept;
    }
}
