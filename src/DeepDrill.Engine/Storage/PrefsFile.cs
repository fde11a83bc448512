using System.Globalization;
using System.Text;
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Storage;

/// <summary>
/// The on-disk form of the preferences:
/// <code>{"version":1,"values":{"lives":{"t":"i","v":3},"volume":{"t":"f","v":0.5},"name":{"t":"s","v":"..."}}}</code>
/// "t" is the type ("i" int, "f" float, "s" string); keys are written in ordinal order so the file diffs well.
/// </summary>
internal static class PrefsFile
{
    private const int Version = 1;

    /// <summary>Reads the file; null when it is missing. Throws <see cref="InvalidDataException"/> when it is unreadable.</summary>
    public static Dictionary<string, PrefValue>? Read(string path)
    {
        if (!File.Exists(path)) return null;
        JsonValue root;
        try
        {
            root = JsonValue.ParseUtf8(File.ReadAllBytes(path), path);
        }
        catch (JsonParseException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        if (!root.IsObject || root["version"] is not { IsInt: true } version || version.AsInt != Version)
            throw new InvalidDataException($"expected an object with \"version\": {Version}");
        if (root["values"] is not { IsObject: true } entries)
            throw new InvalidDataException("expected a \"values\" object");
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, JsonValue> entry in entries.Members)
            values[entry.Key] = ReadEntry(entry.Key, entry.Value);
        return values;
    }

    /// <summary>Writes beside the target, flushes to disk, then renames over it: a crash leaves the old or the new file, never half of one.</summary>
    public static void Write(string path, IReadOnlyDictionary<string, PrefValue> values)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(ToJson(values).ToJson(indented: true));
        string tmp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDeleteFile(tmp);
            throw;
        }
    }

    public static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[prefs] could not remove {path}: {e.Message}");
        }
    }

    private static PrefValue ReadEntry(string key, JsonValue entry)
    {
        JsonValue? v = entry["v"];
        string? type = entry["t"] is { IsString: true } t ? t.AsString : null;
        return (type, v) switch
        {
            ("i", { IsInt: true }) => PrefValue.Of(v.AsInt),
            ("f", { IsNumber: true }) => PrefValue.Of(v.AsFloat),
            ("s", { IsString: true }) => PrefValue.Of(v.AsString),
            _ => throw new InvalidDataException($"value \"{key}\" is not a {{\"t\":\"i|f|s\",\"v\":...}} entry"),
        };
    }

    private static JsonValue ToJson(IReadOnlyDictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        JsonValue entries = JsonValue.NewObject();
        foreach (string key in keys)
        {
            PrefValue value = values[key];
            JsonValue entry = JsonValue.NewObject();
            entry["t"] = value.Kind switch { PrefKind.Int => "i", PrefKind.Float => "f", _ => "s" };
            entry["v"] = value.Kind switch
            {
                PrefKind.Int => (JsonValue)value.Int,
                PrefKind.Float => (JsonValue)value.Float,
                _ => (JsonValue)value.String,
            };
            entries[key] = entry;
        }
        JsonValue root = JsonValue.NewObject();
        root["version"] = Version;
        root["values"] = entries;
        return root;
    }

    public static string AsidePath(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }
}
