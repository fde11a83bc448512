using System.Globalization;
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Storage;

/// <summary>
/// The persistent key-value store for settings and save records, kept as one JSON file (prefs.json) in the
/// data folder. Values are typed; a Get of a key stored with another type returns the default. Changes live
/// in memory until <see cref="Save"/> or <see cref="SaveInBackground"/>. All members are thread-safe (advert
/// stand-ins call in from workers). A store used before <see cref="Open"/> opens itself on the default folder.
/// </summary>
/// <remarks>
/// Records that change often (a map chunk gains a cell with every dug cell) are handed in as JSON with
/// <see cref="SetJson"/> and turned into text only when something reads them or a save takes its snapshot,
/// so a change costs a lookup rather than writing out the whole record each time.
/// </remarks>
public static class PrefsStore
{
    private const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, PrefValue>? values;
    private static string directory = "";
    private static PrefsLoadReport? loadReport;
    private static PendingCopy? pendingCopy;

    /// <summary>Records handed in by <see cref="SetJson"/> or <see cref="SetDeferred"/> (a JSON value or a text maker) whose text in <see cref="values"/> is older than they are.</summary>
    private static readonly Dictionary<string, object> unwritten = new(StringComparer.Ordinal);

    private static readonly PrefsWriter writer = new();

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
        writer.Settle(dropWaiting: false);
        writer.TakeOutcome();
        lock (Gate) OpenLocked(dataDirectory);
    }

    /// <summary>Closes the store once the write under way, and the one waiting, are on disk.</summary>
    public static void Close()
    {
        writer.Settle(dropWaiting: false);
        // How a write to this folder went is no news for whatever opens the store next.
        writer.TakeOutcome();
        lock (Gate)
        {
            unwritten.Clear();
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
        lock (Gate) return Current(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0)
    {
        lock (Gate) return Current(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Current(key, out PrefValue v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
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

    /// <summary>
    /// Stores <paramref name="record"/> as its JSON text, written out only when the key is read or a save takes its
    /// snapshot. The store keeps the object: changes made to it before then are part of what is stored.
    /// </summary>
    public static void SetJson(string key, JsonValue record)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(record);
        Defer(key, record);
    }

    /// <summary>
    /// Stores the string <paramref name="text"/> makes, made only when the key is read or a save takes its snapshot,
    /// on the thread that does so (the main thread, for the game's saves). The maker must give what the value was
    /// when this was called: an owner keeps the figures it saved, not the ones it has later.
    /// </summary>
    public static void SetDeferred(string key, Func<string> text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        Defer(key, text);
    }

    private static void Defer(string key, object source)
    {
        lock (Gate)
        {
            if (values == null) OpenLocked(null);
            // Replacing the value of a key already held allocates nothing, which is the common case: the same record again.
            unwritten[key] = source;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key) || unwritten.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            Values.Remove(key);
            unwritten.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            unwritten.Clear();
        }
    }

    /// <summary>
    /// Writes everything to disk now, after the write under way on the worker; a snapshot still waiting there is
    /// superseded by this one. On failure the old file stays as it was, the values stay in memory, the error is
    /// logged and <see cref="PersistFailed"/> is raised; nothing is thrown. A file read at opening whose copy could
    /// not be kept then is copied first; until that works it is not written over.
    /// </summary>
    public static bool Save()
    {
        var dropped = writer.Settle(dropWaiting: true);
        Exception failure;
        lock (Gate)
        {
            if (dropped != null) pendingCopy ??= dropped;
            string path = Path.Combine(DirectoryLocked, FileName);
            try
            {
                if (pendingCopy != null) KeepCopy(pendingCopy);
                pendingCopy = null;
                WriteOutLocked();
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

    /// <summary>
    /// Takes a snapshot of everything now and leaves writing it to a worker, so the caller's frame does not wait for
    /// the disk; the write is as safe as <see cref="Save"/>'s. Snapshots asked for faster than the disk takes them
    /// replace one another. <see cref="TakeBackgroundOutcome"/> tells how the last write went.
    /// </summary>
    public static void SaveInBackground()
    {
        lock (Gate)
        {
            string path = Path.Combine(DirectoryLocked, FileName);
            WriteOutLocked();
            var copy = pendingCopy;
            pendingCopy = null;
            writer.Request(new PrefsWriter.Job(path, Values.ToArray(), copy));
        }
    }

    /// <summary>Blocks until every snapshot handed to the worker is on disk (or has failed).</summary>
    public static void WaitForWrites() => writer.Settle(dropWaiting: false);

    /// <summary>
    /// How the last background write that finished since the last call went: true written, false failed (logged, and
    /// <see cref="PersistFailed"/> raised here, on the caller's thread), null none finished. Call it from the main thread.
    /// </summary>
    public static bool? TakeBackgroundOutcome()
    {
        var outcome = writer.TakeOutcome();
        if (outcome == null) return null;
        if (outcome.Failure == null) return true;
        if (outcome.CopyLeft != null)
            lock (Gate) pendingCopy ??= outcome.CopyLeft;
        Log.Error($"[prefs] could not write {outcome.Path}: {outcome.Failure.Message}");
        PersistFailed?.Invoke(outcome.Failure);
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
        lock (Gate)
        {
            Values[key] = value;
            unwritten.Remove(key);
        }
    }

    /// <summary>The value of <paramref name="key"/>, a record handed to <see cref="SetJson"/> written out first.</summary>
    private static bool Current(string key, out PrefValue value)
    {
        var all = Values;
        if (unwritten.Remove(key, out var source)) all[key] = PrefValue.Of(TextOf(source));
        return all.TryGetValue(key, out value);
    }

    private static void WriteOutLocked()
    {
        if (unwritten.Count == 0) return;
        var all = Values;
        foreach (var (key, source) in unwritten) all[key] = PrefValue.Of(TextOf(source));
        unwritten.Clear();
    }

    private static string TextOf(object source) => source is JsonValue record ? record.ToJson() : ((Func<string>)source)();

    private static Dictionary<string, PrefValue> OpenLocked(string? dataDirectory)
    {
        directory = dataDirectory ?? DefaultDirectory();
        loadReport = null;
        pendingCopy = null;
        unwritten.Clear();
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

    internal static void KeepCopy(PendingCopy copy)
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
    internal sealed record PendingCopy(string Source, string Target, bool Move);
}
