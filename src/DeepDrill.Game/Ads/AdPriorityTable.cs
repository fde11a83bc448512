using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Ads;

/// <summary>
/// Reads a key → int priority table (remote priorities, stored offsets). The remote text is edited by
/// hand on a dashboard, so anything that is not an object of integers is reported and left out rather
/// than allowed to stop the broker: a bad text gives an empty table, a bad member is skipped.
/// </summary>
internal static class AdPriorityTable
{
    public static JsonValue Parse(string text, string what)
    {
        JsonValue parsed;
        try
        {
            parsed = JsonValue.Parse(text, what);
        }
        catch (JsonParseException e)
        {
            Log.Warning($"[AD] {what} are not JSON, using the built-in priorities: {e.Message}");
            return JsonValue.NewObject();
        }
        if (!parsed.IsObject)
        {
            Log.Warning($"[AD] {what} are not a JSON object, using the built-in priorities: {text}");
            return JsonValue.NewObject();
        }
        var table = JsonValue.NewObject();
        foreach (var (key, value) in parsed.Members)
        {
            if (value.IsInt) table[key] = value;
            else Log.Warning($"[AD] {what}: \"{key}\" is not an integer ({value.ToJson()}), ignored");
        }
        return table;
    }
}
