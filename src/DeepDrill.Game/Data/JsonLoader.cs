using System.Globalization;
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

    /// <summary>Tables that could not be loaded: shipped assets do not change while the game runs, so one report is enough.</summary>
    private readonly HashSet<string> failed = new();

    public static JsonLoader instance => _instance ??= new JsonLoader();

    /// <summary>
    /// The parsed table <paramref name="name"/>. A missing or malformed table logs one error naming the table (and
    /// the file and position of a syntax error) and from then on reads as an empty object without being read
    /// again, so the game goes on and the content tests catch it.
    /// </summary>
    public static JsonValue LoadJson(string name, bool needSave = true)
    {
        var loader = instance;
        if (loader.library.TryGetValue(name, out var cached)) return cached;
        if (loader.failed.Contains(name)) return JsonValue.NewObject();
        var table = Parse(name);
        if (table == null)
        {
            loader.failed.Add(name);
            return JsonValue.NewObject();
        }
        if (needSave) loader.library[name] = table;
        return table;
    }

    internal static void Reset() => _instance = null;

    private static JsonValue? Parse(string name)
    {
        var assetPath = string.Format(CultureInfo.InvariantCulture, path, name);
        var asset = Assets.Load<TextAsset>(assetPath);
        if (asset == null)
        {
            Log.Error($"[json] table {name} is missing; it reads as empty");
            return null;
        }
        try
        {
            return JsonValue.Parse(asset.text, assetPath);
        }
        catch (JsonParseException e)
        {
            Log.Error($"[json] table {name} is not valid JSON ({e.Message}); it reads as empty");
            return null;
        }
    }
}
