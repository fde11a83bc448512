/*
 * Checks how SaveManager keeps save records as JSON text in PrefsStore, and how damaged records
 * and failed writes are handled and told. The constructor points the static store and managers at
 * a fresh temporary folder and sends tips and notices into lists; Dispose undoes this, since that
 * state outlives a test. A test usually seeds the store, selects a slot with InitSaveData, then
 * reads or writes through SaveManager. Results are compared at up to three levels: the cached
 * value, the store's text in memory, and the file through DiskText. Time moves by stepping the
 * host, so the save interval and retry pauses need no real waiting.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Data;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Data;

public sealed class SaveManagerTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The variable belongs to the whole process, so its earlier value is kept for Dispose to put
    /// back; null there removes the variable again.
    /// </summary>
    private readonly string? previousDataDir = Environment.GetEnvironmentVariable("DEEPDRILL_DATA_DIR");
    /// <summary>
    /// A frame of 0.1 s sets how finely time moves: a pass of 10.5 s is about 105 frames, and a
    /// retry can be seen up to one frame late.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    /// <summary>
    /// Tips and notices are separate channels, and tests check which one a problem used: storage
    /// trouble goes to notices, while an exception caught during a save goes to tips.
    /// </summary>
    private readonly List<string> tips = new();
    private readonly List<string> notices = new();
    private readonly LogRecorder log = new();

    /// <summary>
    /// The hooks are set after Reset, so they are in place whatever Reset clears, and Ready comes
    /// last, so a notice it lets through already has a presenter.
    /// </summary>
    public SaveManagerTests()
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", dir);
        PrefsStore.Open(dir);
        TempAssets.ResetDataCaches();
        SaveManager.Reset();
        SaveManager.showTip = tips.Add;
        // Keeps only the text and answers true for every notice, so tests compare wording and
        // count, not the other two arguments.
        SaveNotices.present = (_, text, _) =>
        {
            notices.Add(text);
            return true;
        };
        SaveNotices.Ready();
    }

    public void Dispose()
    {
        SaveManager.Reset();
        PrefsStore.Close();
        log.Dispose();
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", previousDataDir);
        // The failed-persist test may leave a plain file at the folder's path if it stops halfway,
        // and Directory.Delete would not remove that.
        if (File.Exists(dir)) File.Delete(dir);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>The file once the store's writer is done with it, and its outcome taken as a frame would.</summary>
    private string DiskText
    {
        get
        {
            Settle();
            return File.ReadAllText(Path.Combine(dir, "prefs.json"));
        }
    }

    /// <summary>
    /// The order matters: Tick picks up the outcome of a write, so ticking before the writer has
    /// finished could miss a failure and leave its notice unposted.
    /// </summary>
    private static void Settle()
    {
        PrefsStore.WaitForWrites();
        SaveManager.Tick();
    }

    /// <summary>
    /// Only moves the clock. Tests that need SaveManager to react call Tick or save something
    /// afterwards.
    /// </summary>
    private void PassGameSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>
    /// A record name is "File/", a letter for the type and the slot number, so Other in slot 2 is
    /// "File/o2". The setting record carries no number and is therefore the same one for every
    /// slot.
    /// </summary>
    [Fact]
    public void Record_names_are_fixed_strings_per_type_and_slot()
    {
        SaveManager.InitSaveData(2);

        Assert.Equal("File/o2", SaveManager.GetPath(SaveDataType.Other));
        Assert.Equal("File/m2", SaveManager.GetPath(SaveDataType.Map));
        Assert.Equal("File/s", SaveManager.GetPath(SaveDataType.Setting));
        Assert.Equal(new[] { "File/p2", "File/b2", "File/e2", "File/t2" }, new[]
        {
            SaveManager.PlayerValueSaveDataFileName, SaveManager.BagSaveDataFileName,
            SaveManager.EquipSaveDataFileName, SaveManager.TaskSaveDataFileName,
        });
        Assert.True(Directory.Exists(Path.Combine(dir, "File")));
    }

    [Fact]
    public void Before_a_slot_is_selected_reads_give_nothing_and_writes_do_nothing()
    {
        // InitSaveData is left out on purpose here. The write must vanish altogether, not land
        // under slot 0, which is why "File/o0" is checked.
        SaveManager.SaveSaveData("world", 2, SaveDataType.Other);

        Assert.Null(SaveManager.ReadSaveData("world", SaveDataType.Other));
        Assert.Empty(SaveManager.dataCatch);
        Assert.False(PrefsStore.HasKey("File/o0"));
    }

    [Fact]
    public void Saving_a_member_keeps_the_members_an_earlier_run_stored()
    {
        // Seeded in the store, not through SaveManager, so the first member save has to load the
        // old record before changing it. The exact text compared below also pins the order: a
        // changed member stays in its place and a new one goes to the end.
        PrefsStore.SetString("File/o1", "{\"world\":2,\"maxDepth\":-10}");
        SaveManager.InitSaveData(1);

        SaveManager.SaveSaveData("maxDepth", -40, SaveDataType.Other);
        SaveManager.SaveSaveData("Portal2", JsonValue.Parse("{\"count\":2}"), SaveDataType.Other);

        Assert.Equal("{\"world\":2,\"maxDepth\":-40,\"Portal2\":{\"count\":2}}", PrefsStore.GetString("File/o1"));
        Assert.Equal(-40, SaveManager.ReadSaveData("maxDepth", SaveDataType.Other)!.AsInt);
    }

    [Fact]
    public void Whole_records_replace_the_old_one_and_a_null_record_changes_nothing()
    {
        SaveManager.InitSaveData(1);
        var bag = JsonValue.Parse("{\"bagItem\":[10,0],\"tool\":{}}");
        // A null member name means the whole record. The two calls after it pass a null value with
        // a null and an empty name, and neither may erase the bag.
        SaveManager.SaveSaveData(null, bag, SaveDataType.Bag);
        SaveManager.SaveSaveData(null, null, SaveDataType.Bag);
        SaveManager.SaveSaveData("", null, SaveDataType.Bag);

        var read = SaveManager.ReadSaveData(null, SaveDataType.Bag);
        Assert.Same(bag, read);
        Assert.Equal(bag.ToJson(), PrefsStore.GetString("File/b1"));

        // The read returned the cached object itself, so this edits the cache in place; the store
        // holds text and follows only when the record is saved again.
        read!["bagItem"]![1] = 12;
        SaveManager.SaveSaveData(null, read, SaveDataType.Bag);
        Assert.Equal("{\"bagItem\":[10,12],\"tool\":{}}", PrefsStore.GetString("File/b1"));
    }

    [Fact]
    public void A_transaction_holds_its_writes_from_the_store_until_the_outermost_scope_ends_then_writes_the_file()
    {
        SaveManager.InitSaveData(1);
        SaveManager.SaveSaveData("money", 100, SaveDataType.PlayerValue);
        PassGameSeconds(11);
        // Puts money 100 in the file and restarts the interval, so that after 11 more seconds the
        // next save outside a transaction would be written at once.
        SaveManager.PersistNow();
        SaveManager.lastSaveTime = Time.time;
        PassGameSeconds(11); // a write now would be the timed one: inside a transaction it must wait

        using (SaveManager.Transaction())
        {
            SaveManager.SaveSaveData("money", 60, SaveDataType.PlayerValue);
            // The inner scope ends here while the outer one is open, so its bag record must still
            // be held back; the checks below find no "File/b1".
            using (SaveManager.Transaction()) SaveManager.SaveSaveData("bagItem", JsonValue.Parse("[0]"), SaveDataType.Bag);
            PrefsStore.Save(); // a persist from elsewhere in the middle of it

            // Reads inside the transaction already see the new 60 from the cache, while the store
            // keeps 100, so a persist in between can't write half of the change.
            Assert.Equal(60, SaveManager.ReadSaveData("money", SaveDataType.PlayerValue)!.AsInt);
            Assert.Equal("{\"money\":100}", PrefsStore.GetString("File/p1"));
            Assert.False(PrefsStore.HasKey("File/b1"));
            Assert.DoesNotContain("bagItem", DiskText);
        }

        Assert.Equal("{\"money\":60}", PrefsStore.GetString("File/p1"));
        // The file holds each record as a JSON string inside JSON, so the quotes of the record
        // appear there with backslashes.
        Assert.Contains("{\\\"money\\\":60}", DiskText);
        Assert.Contains("bagItem", DiskText);
        Assert.False(SaveManager.InTransaction);
    }

    [Fact]
    public void Extra_paths_name_map_chunks_after_the_slot_id()
    {
        SaveManager.InitSaveData(1);
        // The extra path is appended without a separator: "File/m", slot 1 and "1_0" give
        // "File/m11_0".
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"12,40\":1}"), SaveDataType.Map, "1_0");

        Assert.Equal("{\"12,40\":1}", PrefsStore.GetString("File/m11_0"));
        Assert.Equal(1, SaveManager.ReadSaveData("12,40", SaveDataType.Map, "1_0")!.AsInt);
        Assert.Null(SaveManager.ReadSaveData("0,0", SaveDataType.Map, "1_0"));
    }

    [Fact]
    public void A_frame_with_no_notice_to_show_allocates_nothing()
    {
        // One call before measuring keeps first-call costs, such as JIT compilation and static
        // set-up, out of the count.
        SaveManager.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) SaveManager.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Shows that the notice path was live during the measurement, so the quiet ticks had
        // nothing to show and were not simply disconnected.
        SaveNotices.Post("saveFailed", "x");
        Assert.Single(notices);
    }

    [Fact]
    public void Writes_within_ten_seconds_of_game_time_are_persisted_together_later()
    {
        SaveManager.InitSaveData(1);
        SaveManager.SaveSaveData("a", "first-write", SaveDataType.Other);
        // Less than ten seconds have passed, so the first write stays in memory and no file exists
        // yet.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));

        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("b", "second-write", SaveDataType.Other);
        SaveManager.SaveSaveData("c", "third-write", SaveDataType.Other);
        // The second write comes after 10.5 s and is persisted, which restarts the interval. The
        // third follows at once, so it reaches the store but not the file.
        Assert.Contains("second-write", DiskText);
        Assert.DoesNotContain("third-write", DiskText);
        Assert.Contains("third-write", PrefsStore.GetString("File/o1"));

        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("d", "fourth-write", SaveDataType.Other);
        // Persisting writes the whole store, so the fourth write carries the waiting third one
        // with it.
        Assert.Contains("third-write", DiskText);
        Assert.Contains("fourth-write", DiskText);
    }

    [Fact]
    public void Clearing_a_slot_deletes_its_chunks_of_both_worlds_its_records_and_the_setting_record()
    {
        // The map record tells how many chunks to delete: changeListCount is 2 for world 1, giving
        // "File/m11_0" and "File/m11_1", and 1 for world 2, giving "File/m12_0".
        PrefsStore.SetString("File/m1", "{\"1\":{\"RandomSeed\":5,\"change\":{},\"changeListCount\":2},"
            + "\"2\":{\"RandomSeed\":6,\"change\":{},\"changeListCount\":1}}");
        foreach (var name in new[] { "File/m11_0", "File/m11_1", "File/m12_0", "File/p1", "File/b1", "File/e1", "File/t1", "File/o1", "File/s", "File/o2", "File/m21_0" })
            PrefsStore.SetString(name, "{\"x\":1}");
        SaveManager.InitSaveData(1);
        // Loads a record into the cache, so the check for an empty cache after clearing has
        // something to prove.
        Assert.NotNull(SaveManager.ReadSaveData(null, SaveDataType.Equip));

        SaveManager.ClearSaveData(1);

        foreach (var name in new[] { "File/m1", "File/m11_0", "File/m11_1", "File/m12_0", "File/p1", "File/b1", "File/e1", "File/t1", "File/o1", "File/s" })
            Assert.False(PrefsStore.HasKey(name), name);
        // Slot 2's records, its chunk "File/m21_0" included, must survive although their names
        // differ from slot 1's by a single digit.
        Assert.True(PrefsStore.HasKey("File/o2"));
        Assert.True(PrefsStore.HasKey("File/m21_0"));
        Assert.Empty(SaveManager.dataCatch);
        foreach (var type in Enum.GetValues<SaveDataType>()) Assert.Null(SaveManager.ReadSaveData(null, type));
        // Clearing empties the slot but leaves it selected, so names still resolve to slot 1.
        Assert.Equal("File/o1", SaveManager.GetPath(SaveDataType.Other));
    }

    [Fact]
    public void Clearing_a_slot_without_a_map_record_deletes_the_rest()
    {
        PrefsStore.SetString("File/p3", "{\"life\":80}");

        // With no map record there are no chunk counts to read, and no slot has been selected
        // either; the remaining records must go all the same.
        SaveManager.ClearSaveData(3);

        Assert.False(PrefsStore.HasKey("File/p3"));
    }

    [Fact]
    public void Another_slot_is_read_straight_from_the_store_without_touching_the_cache()
    {
        PrefsStore.SetString("File/e2", "{\"wear\":[11301]}");
        SaveManager.InitSaveData(1);

        // Slot 3 has no record and gives null, slot 2 gives its stored text parsed. Neither may
        // enter the cache, which belongs to the selected slot 1.
        Assert.Null(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 3));
        Assert.Equal("{\"wear\":[11301]}", SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 2)!.ToJson());
        Assert.Empty(SaveManager.dataCatch);
    }

    /// <summary>A record that does not parse whole keeps the members that do; its text as it was stays under the backup name.</summary>
    [Theory]
    [InlineData("""{"world":2,"maxDepth":-1e400,"signIn":{"day":3}}""", """{"world":2,"signIn":{"day":3}}""", "member \"maxDepth\" cannot be read")]
    [InlineData("""{"world":2,"maxDepth":-Infinity,"skillCD3":[NaN]}""", """{"world":2,"maxDepth":"-Infinity","skillCD3":["NaN"]}""", "member \"skillCD3[0]\" is NaN")]
    [InlineData("""{"world":2,"signIn":{"day":3},"waitRe""", """{"world":2,"signIn":{"day":3}}""", "2 members are kept")]
    public void A_damaged_record_keeps_every_member_that_reads(string text, string kept, string warning)
    {
        // In the first case -1e400 is too large for a double and that member is dropped. In the
        // second, -Infinity and NaN are kept as strings. In the third the text breaks off inside a
        // name, and the two members complete before it remain.
        PrefsStore.SetString("File/o1", text);
        SaveManager.InitSaveData(1);

        Assert.Equal(kept, SaveManager.ReadSaveData(null, SaveDataType.Other)!.ToJson());
        // The read itself repairs the store: the readable members replace the record, and the
        // untouched text moves to the backup name.
        Assert.Equal(kept, PrefsStore.GetString("File/o1"));
        Assert.Equal(text, PrefsStore.GetString("File/o1.corrupt"));
        Assert.Equal(1, log.Count(warning));
        Assert.Empty(tips);
    }

    [Fact]
    [ExpectsLogError("is unreadable")]
    public void An_unreadable_record_is_kept_aside_and_its_owner_starts_from_defaults()
    {
        // The only member is cut off inside its array, so nothing can be salvaged and the record
        // is removed, unlike a damaged one that keeps some members.
        PrefsStore.SetString("File/e1", "{\"wear\": [11301");
        SaveManager.InitSaveData(1);

        Assert.Null(SaveManager.ReadSaveData(null, SaveDataType.Equip));

        Assert.False(PrefsStore.HasKey("File/e1"));
        Assert.Equal("{\"wear\": [11301", PrefsStore.GetString("File/e1.corrupt"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[save]", StringComparison.Ordinal) && l.Message.Contains("File/e1.corrupt"));
        // The backup reaches the file without the test asking for a save.
        Assert.Contains("File/e1.corrupt", DiskText);

        // 42 is valid JSON but not an object, so it counts as unreadable too. Its backup takes the
        // next free name, "corrupt1", and the first copy stays as it was.
        PrefsStore.SetString("File/e1", "42");
        Assert.Null(SaveManager.ReadSaveData("wear", SaveDataType.Equip));
        Assert.Equal("42", PrefsStore.GetString("File/e1.corrupt1"));
        Assert.Equal("{\"wear\": [11301", PrefsStore.GetString("File/e1.corrupt"));
    }

    [Fact]
    [ExpectsLogError("is unreadable")]
    public void A_member_written_over_an_unreadable_record_starts_a_new_record_after_keeping_the_old_text()
    {
        PrefsStore.SetString("File/o1", "not json");
        SaveManager.InitSaveData(1);

        // Adding a member means loading the record first. That load sets "not json" aside, and the
        // member then starts a new object instead of being lost.
        SaveManager.SaveSaveData("world", 2, SaveDataType.Other);

        Assert.Equal("{\"world\":2}", PrefsStore.GetString("File/o1"));
        Assert.Equal("not json", PrefsStore.GetString("File/o1.corrupt"));
        Assert.Empty(tips);
    }

    [Fact]
    [ExpectsLogError("is unreadable")]
    public void An_unreadable_record_of_another_slot_is_kept_aside_and_the_slot_can_still_be_cleared()
    {
        PrefsStore.SetString("File/e2", "{oops");
        PrefsStore.SetString("File/m2", "{oops");

        // This read sets "File/e2" aside. The bad map record is met only by ClearSaveData, which
        // looks there for chunk counts and must carry on without them; both backups outlive the
        // clearing.
        Assert.Null(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 2));
        SaveManager.ClearSaveData(2);

        Assert.False(PrefsStore.HasKey("File/e2"));
        Assert.False(PrefsStore.HasKey("File/m2"));
        Assert.Equal("{oops", PrefsStore.GetString("File/e2.corrupt"));
        Assert.Equal("{oops", PrefsStore.GetString("File/m2.corrupt"));
    }

    [Fact]
    [ExpectsLogError("[prefs] could not write")]
    public void A_failed_persist_is_told_once_per_run_of_failures_keeps_everything_in_memory_and_is_retried()
    {
        SaveManager.InitSaveData(1);
        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("a", "kept-one", SaveDataType.Other);
        // The first write must be finished before the folder is deleted, or the writer could still
        // be at work in it.
        Settle();
        Directory.Delete(dir, recursive: true);
        // A plain file at the folder's path makes each later write fail until it is removed.
        File.WriteAllText(dir, "a file where the data folder was");
        var told = MutilangManager.GetMuti("saveFailed", Path.Combine(dir, "prefs.json"));

        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("b", "kept-two", SaveDataType.Other);
        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("c", "kept-three", SaveDataType.Other);
        Settle();

        // Two saves failed in a row, yet there is one notice, because the second failure belongs
        // to the same run.
        Assert.Equal(new[] { told }, notices);
        Assert.Contains(Path.Combine(dir, "prefs.json"), told);
        Assert.Contains("kept-three", PrefsStore.GetString("File/o1"));

        File.Delete(dir);
        Directory.CreateDirectory(dir);
        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("d", "kept-four", SaveDataType.Other);
        // The store kept the values of the failed saves, so the first write that works brings all
        // four to disk.
        foreach (var value in new[] { "kept-one", "kept-two", "kept-three", "kept-four" }) Assert.Contains(value, DiskText);
        Assert.Single(notices);

        // A folder with the temporary file's name blocks writing again. The success in between
        // ended the first run of failures, so this one is told anew.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp"));
        PassGameSeconds(10.5f);
        SaveManager.SaveSaveData("e", "kept-five", SaveDataType.Other);
        Settle();
        Assert.Equal(new[] { told, told }, notices);
        Assert.Empty(tips);
    }

    [Fact]
    [ExpectsLogError("[prefs] could not write")]
    public void A_failed_save_is_retried_on_real_time_with_a_growing_pause_until_it_works()
    {
        var attempts = 0;
        Action<Exception> count = _ => attempts++;
        PrefsStore.PersistFailed += count;
        try
        {
            var folder = Path.Combine(dir, "prefs.json");
            // A folder where the file should be makes the save fail, and this cause has its own
            // text, saveFailedFolder.
            Directory.CreateDirectory(folder);
            PrefsStore.SetInt("musicIsOpen", 0);
            // Stops game time, so the retries below can only come from real time.
            Time.timeScale = 0;

            Assert.False(SaveManager.PersistNow());
            Assert.Equal(new[] { MutilangManager.GetMuti("saveFailedFolder", folder) }, notices);
            Assert.Contains(folder, notices[0]);

            // Ticked every frame as the game does; pauses of 2, 4 and 8 s between the tries, on real time.
            var triedAt = new List<float> { Time.realtimeSinceStartup };
            // 150 frames of 0.1 s make 15 s. Tries fall at about 2, 6 and 14 s, and the next would
            // be due near 30 s, so exactly three pauses are seen.
            for (var frame = 0; frame < 150; frame++)
            {
                host.Step();
                var before = attempts;
                SaveManager.Tick();
                if (attempts > before) triedAt.Add(Time.realtimeSinceStartup);
            }
            var pauses = triedAt.Zip(triedAt.Skip(1), (a, b) => b - a).ToArray();
            Assert.Equal(3, pauses.Length);
            // A retry happens on the first frame after its pause is over, so it may be a frame
            // late but never early.
            foreach (var (pause, expected) in pauses.Zip(new[] { 2f, 4f, 8f })) Assert.InRange(pause, expected, expected + 0.15f);
            Assert.Single(notices);

            // Automatic retries stayed silent, but a save the player asked for is answered with a
            // notice even within the same run of failures.
            Assert.False(SaveManager.PersistNow(playerAsked: true));
            Assert.Equal(2, notices.Count);

            Directory.Delete(folder);
            // Waiting the longest pause makes the next retry due, however far the pause has grown.
            host.StepSeconds(SaveRetry.MaxDelay);
            SaveManager.Tick();
            Assert.Contains("musicIsOpen", DiskText);
            host.StepSeconds(SaveRetry.MaxDelay);
            var settled = attempts;
            SaveManager.Tick();
            Assert.Equal(settled, attempts);
        }
        finally
        {
            // The event and the time scale are static, so they are restored even when an assertion
            // fails, or later tests would run with them changed.
            PrefsStore.PersistFailed -= count;
            Time.timeScale = 1;
        }
    }

    [Fact]
    public void Problems_of_the_loaded_file_are_told_once_with_where_the_copy_is()
    {
        PrefsStore.Close();
        var file = Path.Combine(dir, "prefs.json");
        // Two entries are bad: "x" has 1.5 under type "i", and "y" is a bare number without type
        // and value. "langeType" is well formed, so the notice counts 2.
        File.WriteAllText(file, "{\"version\":1,\"values\":{\"x\":{\"t\":\"i\",\"v\":1.5},\"y\":3,\"langeType\":{\"t\":\"i\",\"v\":2}}}");
        PrefsStore.Open(dir);
        var copy = Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"));

        SaveManager.ReportLoadProblems();
        // The second call must add nothing: a problem is told once per load.
        SaveManager.ReportLoadProblems();

        Assert.Equal(new[] { MutilangManager.GetMuti("saveEntriesSkipped", 2, copy) }, notices);
        Assert.Contains(copy, notices[0]);

        PrefsStore.Close();
        // Here the file as a whole is cut off, which gives another notice and a copy named
        // "corrupt" instead of "bad". Opening the store again makes a new report possible.
        File.WriteAllText(file, "{\"version\":1,\"val");
        PrefsStore.Open(dir);
        SaveManager.ReportLoadProblems();
        Assert.Equal(MutilangManager.GetMuti("saveDamaged", Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))), notices[1]);
    }

    [Fact]
    [ExpectsLogError("[save] System.InvalidOperationException")]
    public void Other_failures_are_shown_and_logged_but_never_thrown()
    {
        SaveManager.InitSaveData(1);
        // Stores an array as the whole record, so setting a named member on it below throws inside
        // SaveSaveData, which must catch it.
        SaveManager.SaveSaveData(null, JsonValue.NewArray(), SaveDataType.Task);

        SaveManager.SaveSaveData("task", JsonValue.NewObject(), SaveDataType.Task);

        // One failure gives three tips: a line of 29 exclamation marks, a non-empty text and one
        // with the exception's message.
        Assert.Equal(3, tips.Count);
        Assert.Equal(new string('!', 29), tips[0]);
        Assert.False(string.IsNullOrEmpty(tips[1]));
        Assert.Contains("not an Object", tips[2]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[save]", StringComparison.Ordinal));
    }
}
