using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// Fills a tuning or build asset from its JSON under "ScriptObject/". Fields keep their initialisers where the
/// asset is silent, and also where a value does not fit: one bad member is logged by name and the rest still
/// loads, so a designer's slip costs one setting, not the asset. Keys that name no field are only noted in the
/// verbose log; the content tests hold the shipped assets to them.
/// </summary>
internal static class ScriptAssetLoader
{
    public static T Load<T>(string assetPath) where T : class, new()
    {
        var asset = Assets.Load<TextAsset>(assetPath);
        return asset == null ? new T() : FromText<T>(asset.text, assetPath);
    }

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in the log.</summary>
    public static T FromText<T>(string text, string source) where T : class, new()
    {
        var target = new T();
        JsonValue json;
        try
        {
            json = JsonValue.Parse(text, source);
        }
        catch (JsonParseException e)
        {
            Log.Error($"[asset] {source}: {e.Message}");
            return target;
        }
        if (!json.IsObject)
        {
            Log.Error($"[asset] {source}: an object of settings expected, found {json.Kind}");
            return target;
        }
        var report = Fill(json, target);
        foreach (var problem in report.Rejected)
            Log.Error($"[asset] {source}: {problem.Path}: {problem.Reason}; it keeps its default");
        foreach (var key in report.UnknownMembers)
            Log.Info($"[asset] {source}: \"{key}\" names no setting of {typeof(T).Name}; ignored");
        return target;
    }

    /// <summary>Fills <paramref name="target"/> leniently; the report names what was left out.</summary>
    public static JsonFillReport Fill<T>(JsonValue json, T target) where T : class => json.FillObjectLeniently(target);
}
