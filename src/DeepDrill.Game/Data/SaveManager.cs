using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;

namespace DeepDrill.Game.Data;

/// <summary>
/// The save records of the selected slot, each one JSON text in the preferences store under a name such as
/// "File/o2" (type letter + slot id; map chunks add world + "_" + chunk). Names are fixed strings, not file
/// paths, so a save keeps working when the data folder moves or the game runs on another system. Records are
/// read lazily into a cache and handed back to the store whole, which writes out their text only when it takes
/// a snapshot; the store is persisted at most every 10 s of game time, written to disk off the main thread.
/// Nothing here throws to the caller: a failure is logged and shown, and play goes on. A persist that fails
/// keeps everything in memory and is retried on real time with a growing pause; the player is told once per
/// run of failures, and every time their own Save press fails.
/// A <see cref="Transaction"/> groups the writes of one player action (a purchase pays and delivers, a sale
/// pays and empties the bag) so that the store never holds one without the other, and writes the file at once.
/// </summary>
public static class SaveManager
{
    public const string SaveData_Path = "File";
    public const string SettingFileName = SaveData_Path + "/s";

    public const string mapKey = "m";
    public const string playerKey = "p";
    public const string equipKey = "e";
    public const string bagKey = "b";
    public const string taskKey = "t";
    public const string otherKey = "o";

    private const float PersistInterval = 10f;
    private const string CorruptSuffix = ".corrupt";

    public static string? MapSaveDataFileName { get; private set; }
    public static string? PlayerValueSaveDataFileName { get; private set; }
    public static string? BagSaveDataFileName { get; private set; }
    public static string? EquipSaveDataFileName { get; private set; }
    public static string? TaskSaveDataFileName { get; private set; }
    public static string? OtherSaveDataFileName { get; private set; }

    /// <summary>Parsed records by name; the objects handed out are these, so a caller's edit saved whole is kept.</summary>
    public static readonly Dictionary<string, JsonValue> dataCatch = new();

    /// <summary>Game time of the last persist request.</summary>
    public static float lastSaveTime;

    private static int selectedSaveDataId;
    private static readonly SaveRetry retry = new();

    /// <summary>Records written inside the open transaction, held back from the store until it commits.</summary>
    private static readonly Dictionary<string, JsonValue> pending = new();
    private static int transactionDepth;

    /// <summary>Called with the record name after every record write (tests persist there to play a kill at that moment).</summary>
    internal static Action<string>? recordWritten;

    /// <summary>True while a transaction is open.</summary>
    public static bool InTransaction => transactionDepth > 0;

    /// <summary>Where tips for the player go; the panel manager's tip panel unless replaced (tests).</summary>
    internal static Action<string> showTip = ShowTipPanel;

    /// <summary>Builds the record names of the current slot (the game manager's, else the last one selected).</summary>
    public static void InitSaveData()
    {
        var gm = GameManager.Instance;
        InitSaveData(gm != null ? gm.saveDataId : selectedSaveDataId);
    }

    /// <summary>Selects slot <paramref name="id"/>, builds its record names and makes sure the save folder exists.</summary>
    public static void InitSaveData(int id)
    {
        selectedSaveDataId = id;
        var gm = GameManager.Instance;
        gm?.flow.SelectSlot(id);
        MapSaveDataFileName = NameOf(SaveDataType.Map, id);
        PlayerValueSaveDataFileName = NameOf(SaveDataType.PlayerValue, id);
        BagSaveDataFileName = NameOf(SaveDataType.Bag, id);
        EquipSaveDataFileName = NameOf(SaveDataType.Equip, id);
        TaskSaveDataFileName = NameOf(SaveDataType.Task, id);
        OtherSaveDataFileName = NameOf(SaveDataType.Other, id);
        CreateSaveFolder();
    }

    /// <summary>The record name of a type for the selected slot; null before a slot is selected (Setting always has one).</summary>
    public static string? GetPath(SaveDataType type) => type switch
    {
        SaveDataType.Map => MapSaveDataFileName,
        SaveDataType.PlayerValue => PlayerValueSaveDataFileName,
        SaveDataType.Bag => BagSaveDataFileName,
        SaveDataType.Setting => SettingFileName,
        SaveDataType.Equip => EquipSaveDataFileName,
        SaveDataType.Task => TaskSaveDataFileName,
        SaveDataType.Other => OtherSaveDataFileName,
        _ => null,
    };

    /// <summary>The whole record (<paramref name="key"/> null) or one member of it; null when absent.</summary>
    public static JsonValue? ReadSaveData(string? key, SaveDataType type, string extraPath = "")
    {
        var name = RecordName(type, extraPath);
        if (name == null) return null;
        var record = CachedOrStored(name);
        if (record == null) return null;
        return string.IsNullOrEmpty(key) ? record : record[key];
    }

    /// <summary>
    /// Sets one member of a record (the stored record is loaded first, so members of earlier runs survive) or,
    /// with no key, replaces the whole record; then stores its text and persists when 10 s have passed.
    /// </summary>
    public static void SaveSaveData(string? key, JsonValue? jValue, SaveDataType type, string extraPath = "")
    {
        try
        {
            var name = RecordName(type, extraPath);
            if (name == null) return;
            JsonValue record;
            if (!string.IsNullOrEmpty(key))
            {
                record = CachedOrStored(name) ?? JsonValue.NewObject();
                record[key] = jValue ?? JsonValue.Null;
            }
            else
            {
                if (jValue == null) return;
                record = jValue;
            }
            dataCatch[name] = record;
            if (transactionDepth > 0)
            {
                pending[name] = record;
                recordWritten?.Invoke(name);
                return;
            }
            PrefsStore.SetJson(name, record);
            recordWritten?.Invoke(name);
            PersistWhenDue();
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    /// <summary>
    /// Opens one store update. Record writes until the returned scope is disposed stay in the cache (reads see
    /// them) and reach the store together when the outermost scope ends, which then persists at once. Scopes
    /// nest: an action made of smaller ones (a sale that counts a task that pays a reward) is still one update.
    /// A scope left by an exception still commits: the cache already holds those changes, and a store that
    /// disagreed with the cache would be overwritten piecemeal by the next ordinary save.
    /// </summary>
    public static IDisposable Transaction()
    {
        transactionDepth++;
        return new TransactionScope();
    }

    private static void Commit()
    {
        if (--transactionDepth > 0) return;
        if (pending.Count == 0) return;
        try
        {
            foreach (var (name, record) in pending) PrefsStore.SetJson(name, record);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
        finally
        {
            pending.Clear();
        }
        lastSaveTime = Time.time;
        PersistNow();
    }

    private sealed class TransactionScope : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            Commit();
        }
    }

    /// <summary>
    /// Replaces a whole record with the JSON text <paramref name="text"/> makes when the store next needs it (a read,
    /// a persist), for records saved so often that writing them out each time shows: the maker must give the
    /// record as it was at this call. Persists when 10 s have passed, as <see cref="SaveSaveData"/> does.
    /// </summary>
    public static void SaveSaveDataLater(SaveDataType type, Func<string> text, string extraPath = "")
    {
        try
        {
            var name = RecordName(type, extraPath);
            if (name == null) return;
            // Inside a paid action the record waits with the action's others, as the text of this moment.
            if (transactionDepth > 0)
            {
                SaveSaveData(null, JsonValue.Parse(text(), name), type, extraPath);
                return;
            }
            // The cache would hold the record as it was before; a read now parses what the maker gives.
            dataCatch.Remove(name);
            PrefsStore.SetDeferred(name, text);
            PersistWhenDue();
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    private static void PersistWhenDue()
    {
        if (Time.time - lastSaveTime <= PersistInterval) return;
        lastSaveTime = Time.time;
        PersistInBackground();
    }

    /// <summary>Deletes every record of slot <paramref name="id"/> (map chunks of both worlds included) and the Setting record.</summary>
    public static void ClearSaveData(int id)
    {
        InitSaveData(id);
        DeleteMapChunks();
        foreach (var type in Enum.GetValues<SaveDataType>())
        {
            var name = GetPath(type);
            if (name != null) PrefsStore.DeleteKey(name);
        }
        dataCatch.Clear();
        pending.Clear();
        InitSaveData(id);
    }

    /// <summary>A record of any slot read straight from the store, for the slot screen; does not touch the cache.</summary>
    public static JsonValue? ReadDataBySaveDataId(SaveDataType type, int id) => ParseStored(NameOf(type, id));

    internal static void Reset()
    {
        dataCatch.Clear();
        pending.Clear();
        transactionDepth = 0;
        recordWritten = null;
        lastSaveTime = 0;
        selectedSaveDataId = 0;
        retry.Succeeded();
        showTip = ShowTipPanel;
        SaveNotices.Reset();
        MapSaveDataFileName = null;
        PlayerValueSaveDataFileName = null;
        BagSaveDataFileName = null;
        EquipSaveDataFileName = null;
        TaskSaveDataFileName = null;
        OtherSaveDataFileName = null;
    }

    private static string NameOf(SaveDataType type, int id) => type switch
    {
        SaveDataType.Map => SlotName(mapKey, id),
        SaveDataType.PlayerValue => SlotName(playerKey, id),
        SaveDataType.Bag => SlotName(bagKey, id),
        SaveDataType.Equip => SlotName(equipKey, id),
        SaveDataType.Task => SlotName(taskKey, id),
        SaveDataType.Other => SlotName(otherKey, id),
        _ => SettingFileName,
    };

    private static string SlotName(string letter, int id) =>
        SaveData_Path + "/" + letter + id.ToString(CultureInfo.InvariantCulture);

    private static string? RecordName(SaveDataType type, string extraPath)
    {
        var name = GetPath(type);
        if (name == null) return null;
        if (string.IsNullOrEmpty(extraPath)) return name;
        // A map chunk is saved with every dug cell under the same name: it is joined once, not every time.
        if (ReferenceEquals(name, lastJoinedBase) && extraPath == lastJoinedExtra) return lastJoined!;
        lastJoinedBase = name;
        lastJoinedExtra = extraPath;
        lastJoined = name + extraPath;
        return lastJoined;
    }

    private static string? lastJoinedBase;
    private static string? lastJoinedExtra;
    private static string? lastJoined;

    private static JsonValue? CachedOrStored(string name)
    {
        if (dataCatch.TryGetValue(name, out var cached)) return cached;
        var stored = ParseStored(name);
        if (stored != null) dataCatch[name] = stored;
        return stored;
    }

    private static JsonValue? ParseStored(string name)
    {
        var text = PrefsStore.GetString(name, "");
        if (text.Length == 0) return null;
        try
        {
            var record = JsonValue.Parse(text, name);
            if (record.IsObject) return record;
            SetAside(name, text, $"it holds a {record.Kind}, not an object");
        }
        catch (JsonParseException e)
        {
            var salvaged = Salvage(name, text, e.Message);
            if (salvaged != null) return salvaged;
            SetAside(name, text, e.Message);
        }
        return null;
    }

    /// <summary>
    /// A record whose text does not parse keeps every member that does: a NaN in the deepest depth must not cost
    /// the sign-ins, the showroom and the portals beside it. NaN and infinities are kept as text for their
    /// readers to repair; members that cannot be read at all are left out. Each repair is logged by member, the
    /// text as it was is kept under a backup name, and the salvaged record replaces it in the store.
    /// </summary>
    private static JsonValue? Salvage(string name, string text, string reason)
    {
        var quoted = JsonSalvage.QuoteNonFinite(text, out var nonFinite);
        var dropped = new List<string>();
        JsonValue? record = null;
        if (nonFinite > 0)
        {
            try
            {
                record = JsonValue.Parse(quoted, name);
            }
            catch (JsonParseException)
            {
                record = null;
            }
        }
        record ??= JsonSalvage.ReadObject(quoted, name, dropped);
        if (record == null || !record.IsObject || record.Count == 0) return null;
        var backup = KeepBackup(name, text);
        if (nonFinite > 0) WarnNonFinite(name, "", record);
        foreach (var member in dropped) Log.Warning($"[save] record {name} member \"{member}\" cannot be read; it is left out");
        Log.Warning($"[save] record {name} was damaged ({reason}); {record.Count} members are kept, its text as it was is kept as {backup}");
        PrefsStore.SetString(name, record.ToJson());
        PersistNow();
        return record;
    }

    private static void WarnNonFinite(string name, string path, JsonValue value)
    {
        if (value.IsString && value.AsString is "NaN" or "Infinity" or "-Infinity")
        {
            Log.Warning($"[save] record {name} member \"{path}\" is {value.AsString}, which no save can hold; its reader falls back");
            return;
        }
        if (value.IsObject)
            foreach (var (key, member) in value.Members) WarnNonFinite(name, path.Length == 0 ? key : path + "." + key, member);
        else if (value.IsArray)
            for (var i = 0; i < value.Count; i++) WarnNonFinite(name, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", value[i]!);
    }

    /// <summary>
    /// Keeps an unreadable record's text under a backup name (never over an earlier backup) and removes the
    /// record, so its owner starts from defaults and the next save cannot silently destroy what was there.
    /// </summary>
    private static void SetAside(string name, string text, string reason)
    {
        var backup = KeepBackup(name, text);
        PrefsStore.DeleteKey(name);
        Log.Error($"[save] record {name} is unreadable ({reason}); its text is kept as {backup} and the record starts afresh");
        PersistNow();
    }

    private static string KeepBackup(string name, string text)
    {
        var backup = name + CorruptSuffix;
        for (var n = 1; PrefsStore.HasKey(backup); n++) backup = name + CorruptSuffix + n.ToString(CultureInfo.InvariantCulture);
        PrefsStore.SetString(backup, text);
        return backup;
    }

    private static void DeleteMapChunks()
    {
        var mapName = MapSaveDataFileName;
        var map = mapName == null ? null : ReadSaveData(null, SaveDataType.Map);
        if (map == null) return;
        var gm = GameManager.Instance;
        foreach (var world in map.Members)
        {
            if (gm != null && int.TryParse(world.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) gm.flow.SelectWorld(level);
            // The chunks the store holds, not the count the state claims: a damaged count could be any number.
            var count = World.LevelManager.StoredChunkCount(mapName + world.Key + "_");
            for (var i = 0; i < count; i++)
                PrefsStore.DeleteKey(mapName + world.Key + "_" + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Writes the store to disk now. <paramref name="playerAsked"/> marks a save the player pressed for: its
    /// failure is always told, where a background persist is told only when it starts a run of failures.
    /// </summary>
    public static bool PersistNow(bool playerAsked = false)
    {
        TakeBackgroundOutcome();
        return Persisted(PrefsStore.Save(), playerAsked);
    }

    /// <summary>
    /// Snapshots the store now and leaves the disk to the store's writer; how it went is taken on a later frame.
    /// Everything saved up to this call goes into the snapshot together.
    /// </summary>
    public static void PersistInBackground()
    {
        TakeBackgroundOutcome();
        PrefsStore.SaveInBackground();
    }

    /// <summary>Once per frame: takes the outcome of a background write, retries a failed persist when its pause is over and shows waiting notices.</summary>
    public static void Tick()
    {
        TakeBackgroundOutcome();
        // A retry waits for the disk: it only comes while saving fails, and its outcome sets the next pause.
        if (retry.IsDue(Time.realtimeSinceStartup)) PersistNow();
        SaveNotices.ShowNext();
    }

    private static void TakeBackgroundOutcome()
    {
        var outcome = PrefsStore.TakeBackgroundOutcome();
        if (outcome != null) Persisted(outcome.Value, playerAsked: false);
    }

    private static bool Persisted(bool written, bool playerAsked)
    {
        var wasFailing = retry.Failing;
        if (written)
        {
            if (wasFailing) Log.Info("[save] saving works again");
            retry.Succeeded();
            return true;
        }
        var pause = retry.Failed(Time.realtimeSinceStartup);
        Log.Warning($"[save] persisting failed; the records stay in memory and saving is retried in {pause:0} s");
        if (!wasFailing || playerAsked) TellSaveFailed();
        return false;
    }

    /// <summary>
    /// Tells the player, once per opening of the store, what was wrong with the save file it read and where the
    /// file as it was is kept. A folder in the file's place is told by the first save that fails on it.
    /// </summary>
    public static void ReportLoadProblems()
    {
        var report = PrefsStore.TakeLoadReport();
        if (report == null) return;
        if (report.CopyPath == null)
        {
            if (!Directory.Exists(report.FilePath)) SaveNotices.Post("saveDamagedNotKept", report.FilePath);
            return;
        }
        if (report.Problem == PrefsLoadProblem.EntriesSkipped) SaveNotices.Post("saveEntriesSkipped", report.SkippedKeys.Count, report.CopyPath);
        else SaveNotices.Post("saveDamaged", report.CopyPath);
    }

    private static void TellSaveFailed()
    {
        var file = Path.Combine(PrefsStore.DataDirectory, "prefs.json");
        SaveNotices.Post(Directory.Exists(file) ? "saveFailedFolder" : "saveFailed", file);
    }

    private static void ReportFailure(Exception e)
    {
        Log.Error($"[save] {e}");
        showTip("!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
        showTip(e.StackTrace ?? "");
        showTip(e.Message);
    }

    private static void CreateSaveFolder()
    {
        var folder = Path.Combine(Application.persistentDataPath, SaveData_Path);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[save] cannot create {folder}: {e.Message}");
        }
    }

    private static void ShowTipPanel(string text)
    {
        var ui = UIManager.instance;
        if (ui == null)
        {
            Log.Warning("[save] no panel manager for the tip: " + text);
            return;
        }
        try
        {
            ui.ShowUIPanel(TextTipsPanel.PanelName, text);
        }
        catch (Exception e)
        {
            Log.Error($"[save] could not show the tip panel: {e.Message}");
        }
    }
}
