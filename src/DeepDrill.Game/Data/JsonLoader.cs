using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// Loads the designer tables under "Json/". Tables are parsed once per process and kept for its life, except
/// those read with needSave false (large tables read once per game entry, or tables read fresh on every use).
/// </summary>
public sealed class JsonLoader
{
    public const string path = "Json/{0}";

    private static JsonLoader? _instance;

    public readonly Dictionary<string, JsonValue> library = new();

    public static JsonLoader instance => _instance ??= new JsonLoader();

    /// <summary>
    /// The parsed table <paramref name="name"/>. A missing or malformed table logs an error naming the file and
    /// position and reads as an empty object (not kept), so the game goes on and the content tests catch it.
    /// </summary>
    public static JsonValue LoadJson(string name, bool needSave = true)
    {
        var library = instance.library;
        if (library.TryGetValue(name, out var cached)) return cached;
        var table = Parse(name);
        if (table == null) return JsonValue.NewObject();
        if (needSave) library[name] = table;
        return table;
    }

    internal static void Reset() => _instance = null;

    private static JsonValue? Parse(string name)
    {
        var assetPath = string.Format(path, name);
        var asset = Assets.Load<TextAsset>(assetPath);
        if (asset == null) return null;
        try
        {
            return JsonValue.Parse(asset.text, assetPath);
        }
        catch (JsonParseException e)
        {
            Log.Error($"[json] {e.Message}");
            return null;
        }
    }
}
