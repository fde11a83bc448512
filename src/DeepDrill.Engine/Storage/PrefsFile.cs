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

    /// <summary>Makes a folder's entries durable after a rename; replaced by tests to watch the order of steps.</summary>
    internal static Func<string, bool> FlushFolder = FolderSync.Flush;

    /// <summary>
    /// Reads the file; null when it is missing. An entry that is not a well-formed value of its type is left out
    /// and logged and named in <see cref="PrefsReadResult.Skipped"/>, so one bad hand edit costs that entry only.
    /// Throws <see cref="InvalidDataException"/> when the file as a whole is unreadable.
    /// </summary>
    public static PrefsReadResult? Read(string path)
    {
        if (!File.Exists(path)) return null;
        byte[] bytes = File.ReadAllBytes(path);
        JsonValue root;
        try
        {
            root = JsonValue.ParseUtf8(bytes, path);
        }
        catch (Exception e)
        {
            // One entry the parser cannot take (a float past double range, a broken escape in its key, nesting
            // too deep) must not cost every other entry: read the entries one by one before calling it damage.
            // Random bytes fail in more ways than a parse error (text that is not UTF-8 among them); all mean damage.
            return Salvage(bytes, path) ?? throw new InvalidDataException(e.Message, e);
        }
        if (!root.IsObject || root["version"] is not { IsInt: true } version || version.AsInt != Version)
            throw new InvalidDataException($"expected an object with \"version\": {Version}");
        if (root["values"] is not { IsObject: true } entries)
            throw new InvalidDataException("expected a \"values\" object");
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var skipped = new List<string>();
        foreach (KeyValuePair<string, JsonValue> entry in entries.Members)
        {
            if (TryReadEntry(entry.Value, out PrefValue value))
            {
                values[entry.Key] = value;
                continue;
            }
            skipped.Add(entry.Key);
            Log.Warning($"[prefs] skipped \"{entry.Key}\" in {path}: {Shorten(entry.Value.ToJson())} is not a whole int, a finite float or a string entry");
        }
        return new PrefsReadResult(values, skipped);
    }

    /// <summary>The entries of a file that does not parse whole, each read on its own; null when its frame (version, values) is gone.</summary>
    private static PrefsReadResult? Salvage(byte[] bytes, string path)
    {
        try
        {
            // A file cut short has lost entries no one can name: that is damage, not a skipped entry.
            List<JsonSalvage.RawMember>? root = JsonSalvage.Members(bytes, out bool whole);
            if (root == null || !whole) return null;
            JsonSalvage.RawMember? version = root.FindLast(m => m.Name == "version");
            JsonSalvage.RawMember? entries = root.FindLast(m => m.Name == "values");
            if (version is not { } v || entries is not { } e) return null;
            if (!JsonSalvage.TryParse(bytes.AsSpan(v.Start, v.Length), path, out JsonValue? number) || number is not { IsInt: true } || number.AsInt != Version)
                return null;
            List<JsonSalvage.RawMember>? members = JsonSalvage.Members(bytes.AsSpan(e.Start, e.Length), out bool allEntries);
            if (members == null || !allEntries) return null;
            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            var skipped = new List<string>();
            foreach (JsonSalvage.RawMember member in members)
            {
                ReadOnlySpan<byte> text = bytes.AsSpan(e.Start + member.Start, member.Length);
                if (member.NameReadable && JsonSalvage.TryParse(text, path, out JsonValue? entry) && TryReadEntry(entry!, out PrefValue value))
                {
                    values[member.Name] = value;
                    continue;
                }
                skipped.Add(member.Name);
                Log.Warning($"[prefs] skipped \"{Shorten(member.Name)}\" in {path}: {Shorten(Encoding.UTF8.GetString(text))} cannot be read");
            }
            return new PrefsReadResult(values, skipped);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes beside the target, flushes to disk, renames over it, then flushes the folder so the rename itself
    /// survives a power cut: a crash leaves the old or the new file, never half of one.
    /// </summary>
    public static void Write(string path, IReadOnlyCollection<KeyValuePair<string, PrefValue>> values)
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file; move it away so the game can save");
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
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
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

    /// <summary>A free name beside <paramref name="path"/> for a kept copy: path.label-yyyyMMdd-HHmmss, numbered on a clash.</summary>
    public static string AsidePath(string path, string label)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{label}-{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// An int must be a JSON integer that fits 32 bits; a float must be a number that stays finite as a float
    /// (1e39 would load as infinity, which no later save could write); a string must be a string.
    /// </summary>
    private static bool TryReadEntry(JsonValue entry, out PrefValue value)
    {
        JsonValue? v = entry["v"];
        string? type = entry["t"] is { IsString: true } t ? t.AsString : null;
        value = default;
        switch (type, v)
        {
            case ("i", { IsInt: true }):
                value = PrefValue.Of(v.AsInt);
                return true;
            case ("f", { IsNumber: true }) when float.IsFinite(v.AsFloat):
                value = PrefValue.Of(v.AsFloat);
                return true;
            case ("s", { IsString: true }):
                value = PrefValue.Of(v.AsString);
                return true;
            default:
                return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    private static JsonValue ToJson(IReadOnlyCollection<KeyValuePair<string, PrefValue>> values)
    {
        var sorted = new List<KeyValuePair<string, PrefValue>>(values);
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        JsonValue entries = JsonValue.NewObject();
        foreach (var (key, value) in sorted)
        {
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
}
