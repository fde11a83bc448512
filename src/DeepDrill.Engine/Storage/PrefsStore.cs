using System.Globalization;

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
    private static PrefsLoadReport? loadReport;
    private static PendingCopy? pendingCopy;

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
    /// the user's data folder (see <see cref="DataFolder"/>). Creates the folder and loads what is there.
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
            loadReport = null;
            pendingCopy = null;
        }
    }

    /// <summary>
    /// The problem found when the store last opened, handed out once so the player is told once; null when the
    /// file was fine, missing, or the report was already taken.
    /// </summary>
    public static PrefsLoadReport? TakeLoadReport()
    {
        lock (Gate)
        {
            if (values == null) OpenLocked(null);
            var report = loadReport;
            loadReport = null;
            return report;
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

    /// <summary>Infinity and NaN are refused (logged, the old value kept): JSON cannot hold them, so no later save could.</summary>
    public static void SetFloat(string key, float v)
    {
        if (!float.IsFinite(v))
        {
            Log.Warning($"[prefs] refused {v.ToString(CultureInfo.InvariantCulture)} for \"{key}\"; it keeps its old value");
            return;
        }
        Set(key, PrefValue.Of(v));
    }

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
    /// the error is logged and <see cref="PersistFailed"/> is raised; nothing is thrown. A file read at opening
    /// whose copy could not be kept then is copied first; until that works it is not written over.
    /// </summary>
    public static bool Save()
    {
        Exception failure;
        lock (Gate)
        {
            string path = Path.Combine(DirectoryLocked, FileName);
            try
            {
                if (pendingCopy != null) KeepCopy(pendingCopy);
                pendingCopy = null;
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
        loadReport = null;
        pendingCopy = null;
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
        if (Directory.Exists(path))
        {
            Log.Error($"[prefs] {path} is a folder, not a file; starting empty, and nothing can be saved until it is moved away");
            loadReport = new PrefsLoadReport(PrefsLoadProblem.Unreadable, path, null, [], "it is a folder, not a file");
            return Empty();
        }
        try
        {
            PrefsReadResult? read = PrefsFile.Read(path);
            if (read == null) return Empty();
            if (read.Skipped.Count == 0) return read.Values;
            var copy = new PendingCopy(path, PrefsFile.AsidePath(path, "bad"), Move: false);
            Report(PrefsLoadProblem.EntriesSkipped, copy, read.Skipped, $"{read.Skipped.Count} malformed entries were left out");
            return read.Values;
        }
        catch (InvalidDataException e)
        {
            Report(PrefsLoadProblem.Damaged, new PendingCopy(path, PrefsFile.AsidePath(path, "corrupt"), Move: true), [], e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(PrefsLoadProblem.Unreadable, new PendingCopy(path, PrefsFile.AsidePath(path, "corrupt"), Move: true), [], e.Message);
        }
        return Empty();
    }

    /// <summary>
    /// Keeps the file as it was before the next save can change it: moved aside when nothing of it could be used,
    /// copied when its good entries were loaded. A copy that fails now is tried again before every save.
    /// </summary>
    private static void Report(PrefsLoadProblem problem, PendingCopy copy, IReadOnlyList<string> skipped, string reason)
    {
        string? kept = copy.Target;
        try
        {
            KeepCopy(copy);
            Log.Warning($"[prefs] {copy.Source}: {reason}; the file as it was is kept as {copy.Target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = null;
            pendingCopy = copy;
            Log.Error($"[prefs] {copy.Source}: {reason}, and it could not be kept as {copy.Target} ({e.Message}); it is not written over until it can be");
        }
        loadReport = new PrefsLoadReport(problem, copy.Source, kept, skipped, reason);
    }

    private static void KeepCopy(PendingCopy copy)
    {
        if (!File.Exists(copy.Source)) return;
        try
        {
            if (copy.Move) File.Move(copy.Source, copy.Target);
            else File.Copy(copy.Source, copy.Target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{copy.Source} could not be kept as {copy.Target} before it is replaced: {e.Message}", e);
        }
    }

    private static Dictionary<string, PrefValue> Empty() => new(StringComparer.Ordinal);

    private static string DefaultDirectory()
    {
        return EnvironmentVariables.DataDir ?? DataFolder.ForThisUser();
    }

    /// <summary>A file to keep beside prefs.json before anything replaces it.</summary>
    private sealed record PendingCopy(string Source, string Target, bool Move);
}
