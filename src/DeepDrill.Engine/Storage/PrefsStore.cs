namespace DeepDrill.Engine.Storage;

/// <summary>
/// The persistent key-value store for settings and save records, kept as one JSON file (prefs.json) in the
/// data folder. Values are typed; a Get of a key stored with another type returns the default. Changes live
/// in memory until <see cref="Save"/>. All members are thread-safe (advert stand-ins call in from workers).
/// A store used before <see cref="Open"/> opens itself on the default folder.
/// </summary>
public static class PrefsStore
{
    private const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, PrefValue>? values;
    private static string directory = "";

    /// <summary>Raised after every failed <see cref="Save"/>, outside the store's lock.</summary>
    public static event Action<Exception>? PersistFailed;

    /// <summary>The folder holding prefs.json; empty while the store is closed.</summary>
    public static string DataDirectory
    {
        get
        {
            lock (Gate) return directory;
        }
    }

    public static bool IsOpen
    {
        get
        {
            lock (Gate) return values != null;
        }
    }

    /// <summary>
    /// Opens the store on <paramref name="dataDirectory"/>, or on DEEPDRILL_DATA_DIR when that is set, or on
    /// the user's application-data folder + "/DeepDrill". Creates the folder and loads what is there.
    /// </summary>
    public static void Open(string? dataDirectory = null)
    {
        lock (Gate) OpenLocked(dataDirectory);
    }

    public static void Close()
    {
        lock (Gate)
        {
            values = null;
            directory = "";
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    public static void SetInt(string key, int v) => Set(key, PrefValue.Of(v));

    public static void SetFloat(string key, float v) => Set(key, PrefValue.Of(v));

    public static void SetString(string key, string v) => Set(key, PrefValue.Of(v ?? ""));

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate) Values.Clear();
    }

    /// <summary>
    /// Writes everything to disk. On failure the old file stays as it was, the values stay in memory,
    /// the error is logged and <see cref="PersistFailed"/> is raised; nothing is thrown.
    /// </summary>
    public static bool Save()
    {
        Exception failure;
        lock (Gate)
        {
            string path = Path.Combine(DirectoryLocked, FileName);
            try
            {
                PrefsFile.Write(path, Values);
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"[prefs] could not write {path}: {e.Message}");
                failure = e;
            }
        }
        PersistFailed?.Invoke(failure);
        return false;
    }

    private static Dictionary<string, PrefValue> Values => values ?? OpenLocked(null);

    private static string DirectoryLocked
    {
        get
        {
            if (values == null) OpenLocked(null);
            return directory;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) Values[key] = value;
    }

    private static Dictionary<string, PrefValue> OpenLocked(string? dataDirectory)
    {
        directory = dataDirectory ?? DefaultDirectory();
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[prefs] cannot create data folder {directory}: {e.Message}");
        }
        string path = Path.Combine(directory, FileName);
        // A .tmp left behind means a crash mid-write; the rename never happened, so prefs.json is still whole.
        PrefsFile.TryDeleteFile(path + ".tmp");
        values = Load(path);
        return values;
    }

    private static Dictionary<string, PrefValue> Load(string path)
    {
        try
        {
            return PrefsFile.Read(path) ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
    }

    /// <summary>Keeps an unreadable file as a backup instead of letting the next save overwrite it.</summary>
    private static void SetAside(string path, string reason)
    {
        string aside = PrefsFile.AsidePath(path);
        try
        {
            File.Move(path, aside);
            Log.Warning($"[prefs] {path} is unreadable ({reason}); moved it to {aside} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[prefs] {path} is unreadable ({reason}) and could not be moved to {aside}: {e.Message}");
        }
    }

    private static string DefaultDirectory()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("DEEPDRILL_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "DeepDrill");
    }
}
