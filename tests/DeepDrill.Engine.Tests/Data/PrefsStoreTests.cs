/*
 * Exercises PrefsStore on a real folder: typed values, the JSON file a save leaves, how damaged or
 * partly bad files are taken on opening, and what failed, concurrent and background writes do. The
 * store is static, so the constructor opens it on the test's folder and Dispose closes it. A test
 * that needs a prepared file closes the store, writes prefs.json and opens it again. A log sink
 * gathers messages in logged, and some tests swap PrefsFile.FlushFolder to watch or hold up a
 * write, then put it back.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Testing;

namespace DeepDrill.Engine.Tests.Data;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> logged = [];

    public PrefsStoreTests()
    {
        // Added before Open, so that messages from the first load are caught too.
        Log.AddSink(Record);
        PrefsStore.Open(dir);
    }

    public void Dispose()
    {
        // Log and PrefsStore outlive this instance, so both must be let go here, and the store is
        // closed before its folder is deleted.
        Log.RemoveSink(Record);
        PrefsStore.Close();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(dir, "prefs.json");

    [Fact]
    public void Values_are_typed_and_a_get_of_another_type_returns_the_default()
    {
        PrefsStore.SetInt("i", 3);
        PrefsStore.SetFloat("f", 0.25f);
        PrefsStore.SetString("s", "x");

        // Nothing is converted between types: the int 3 read as a float gives the caller's -1, not
        // 3.
        Assert.Equal((3, -1f, "d"), (PrefsStore.GetInt("i"), PrefsStore.GetFloat("i", -1), PrefsStore.GetString("i", "d")));
        Assert.Equal((0.25f, -1, "d"), (PrefsStore.GetFloat("f"), PrefsStore.GetInt("f", -1), PrefsStore.GetString("f", "d")));
        Assert.Equal(("x", -1, -1f), (PrefsStore.GetString("s"), PrefsStore.GetInt("s", -1), PrefsStore.GetFloat("s", -1)));
        Assert.Equal((0, 0f, ""), (PrefsStore.GetInt("none"), PrefsStore.GetFloat("none"), PrefsStore.GetString("none")));

        // Setting a key with another type replaces the type as well as the value, so GetInt now
        // falls back to its default 5.
        PrefsStore.SetFloat("i", 1.5f);
        Assert.Equal((5, 1.5f), (PrefsStore.GetInt("i", 5), PrefsStore.GetFloat("i")));

        PrefsStore.DeleteKey("i");
        Assert.False(PrefsStore.HasKey("i"));
        Assert.True(PrefsStore.HasKey("s"));
        PrefsStore.DeleteAll();
        Assert.False(PrefsStore.HasKey("s"));
    }

    [Fact]
    public void Saved_values_come_back_after_reopening()
    {
        // The value is JSON text itself, over 200,000 characters long with quotes and non-ASCII
        // names, so it comes back equal only if escaping and encoding both survive the round trip.
        string record = "{\"map\":\"" + new string('#', 200_000) + "\",\"名前\":\"ドリル 钻头\"}";
        PrefsStore.SetInt("coins", -12);
        PrefsStore.SetInt("max", int.MaxValue);
        PrefsStore.SetFloat("volume", 0.1f);
        PrefsStore.SetFloat("whole", 2f);
        PrefsStore.SetString("save0", record);
        PrefsStore.SetString("empty", "");

        Assert.True(PrefsStore.Save());
        PrefsStore.Close();
        Assert.False(PrefsStore.IsOpen);
        PrefsStore.Open(dir);

        Assert.Equal(dir, PrefsStore.DataDirectory);
        Assert.Equal((-12, int.MaxValue), (PrefsStore.GetInt("coins"), PrefsStore.GetInt("max")));
        Assert.Equal((0.1f, 2f), (PrefsStore.GetFloat("volume"), PrefsStore.GetFloat("whole")));
        // A stored empty string counts as a value, so the default "d" is not used.
        Assert.Equal((record, ""), (PrefsStore.GetString("save0"), PrefsStore.GetString("empty", "d")));
        JsonValue file = JsonValue.Parse(File.ReadAllText(PrefsPath));
        // The float is written in its short form. Widened to double first, 0.1f would appear as
        // 0.10000000149011612.
        Assert.Equal("{\"t\":\"f\",\"v\":0.1}", file["values"]!["volume"]!.ToJson());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The cases are, in order: text cut two braces short, an empty file, an array as root, no
    /// version, a version other than 1, and values that are not an object. Each condemns the whole
    /// file, not a single entry.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"t\":\"i\",\"v\":1}")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"values\":{}}")]
    [InlineData("{\"version\":2,\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    public void Damaged_file_is_moved_aside_reported_once_and_the_store_starts_empty(string content)
    {
        // The constructor has already opened the store, and the file is read on opening, so it has
        // to be closed and reopened around the prepared content.
        PrefsStore.Close();
        File.WriteAllText(PrefsPath, content);

        PrefsStore.Open(dir);

        // The entry "a" in the cut-off case is complete in itself, but nothing is salvaged from a
        // file that does not parse.
        Assert.False(PrefsStore.HasKey("a"));
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // The name ends in eight digits, a hyphen and six digits.
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(logged, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("[prefs] ", warning.Message);
        Assert.Contains(PrefsPath, warning.Message);
        Assert.Contains(aside, warning.Message);
        PrefsLoadReport report = PrefsStore.TakeLoadReport()!;
        Assert.Equal((PrefsLoadProblem.Damaged, PrefsPath, aside), (report.Problem, report.FilePath, report.CopyPath));
        // Taking the report also clears it, so a second call finds nothing.
        Assert.Null(PrefsStore.TakeLoadReport());

        PrefsStore.SetInt("a", 1);
        Assert.True(PrefsStore.Save());
        // Saving writes a new prefs.json and must leave the file set aside as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Random_bytes_are_damage_not_a_crash()
    {
        PrefsStore.Close();
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run. The two bytes set below look like the
        // start of an object, so the parser gets past the first character before it meets the
        // damage.
        new Random(6).NextBytes(bytes);
        bytes[0] = (byte)'{';
        bytes[1] = (byte)'"';
        File.WriteAllBytes(PrefsPath, bytes);

        PrefsStore.Open(dir);

        Assert.Equal(PrefsLoadProblem.Damaged, PrefsStore.TakeLoadReport()!.Problem);
        // Compared as bytes, because decoding them as text could hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))));
    }

    /// <summary>An entry nested deeper than the parser goes.</summary>
    private const string Deep = "(nested 300 deep)";

    /// <summary>
    /// Most cases break the value: 99999999999 is above the int maximum of 2147483647, 1.0 is not
    /// written as an integer, 1e39 is beyond float's range of about 3.4e38, and 1e400 is beyond
    /// double's too. Others have a wrong or missing type tag, or are no object at all. The last has
    /// a good value under a key that is a lone surrogate.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":\"i\",\"v\":99999999999}")]
    [InlineData("{\"t\":\"i\",\"v\":1.0}")]
    [InlineData("{\"t\":\"i\",\"v\":\"1\"}")]
    [InlineData("{\"t\":\"f\",\"v\":1e39}")]
    [InlineData("{\"t\":\"f\",\"v\":-1e39}")]
    [InlineData("{\"t\":\"s\",\"v\":null}")]
    [InlineData("{\"t\":\"x\",\"v\":1}")]
    [InlineData("{\"v\":1}")]
    [InlineData("3")]
    [InlineData("{\"t\":\"f\",\"v\":1e400}")]
    [InlineData(Deep)]
    [InlineData("{\"t\":\"i\",\"v\":1}", "\\ud800")]
    public void A_malformed_entry_is_skipped_and_logged_the_rest_loads_and_the_file_is_copied_as_it_was(string entry, string key = "a")
    {
        PrefsStore.Close();
        // Attribute arguments must be constants, so the short marker is passed in and expanded to
        // the nested arrays here.
        if (entry == Deep) entry = new string('[', 300) + new string(']', 300);
        // The bad entry sits after slot and before alpha and lang, so finding all three shows that
        // loading goes on past it.
        string content = "{\"version\":1,\"values\":{\"slot\":{\"t\":\"s\",\"v\":\"{}\"},\"" + key + "\":" + entry
            + ",\"alpha\":{\"t\":\"f\",\"v\":0.6},\"lang\":{\"t\":\"i\",\"v\":2}}}";
        File.WriteAllText(PrefsPath, content);

        PrefsStore.Open(dir);

        Assert.False(PrefsStore.HasKey(key));
        Assert.Equal(("{}", 0.6f, 2), (PrefsStore.GetString("slot"), PrefsStore.GetFloat("alpha"), PrefsStore.GetInt("lang")));
        Assert.Contains(logged, l => l.Level == LogLevel.Warning && l.Message.Contains("\"" + key + "\"") && l.Message.Contains(PrefsPath));
        // A file with some bad entries gets a "bad-" copy; one that is damaged as a whole gets the
        // "corrupt-" name.
        string copy = Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        PrefsLoadReport report = PrefsStore.TakeLoadReport()!;
        Assert.Equal((PrefsLoadProblem.EntriesSkipped, copy), (report.Problem, report.CopyPath));
        // For the surrogate case, key is the six-character escape as written in the file, so the
        // report and the log line show the escape and not the character it denotes.
        Assert.Equal([key], report.SkippedKeys);

        Assert.True(PrefsStore.Save());
        Assert.Equal(content, File.ReadAllText(copy));
        PrefsStore.Close();
        PrefsStore.Open(dir);
        // The save wrote only the entries that had loaded, so the next opening finds nothing to
        // report.
        Assert.Null(PrefsStore.TakeLoadReport());
        Assert.Equal(2, PrefsStore.GetInt("lang"));
    }

    [Fact]
    public void A_clean_or_missing_file_reports_nothing()
    {
        // Covers the missing file: the constructor opened the store on a folder that had no
        // prefs.json.
        Assert.Null(PrefsStore.TakeLoadReport());
        PrefsStore.SetInt("a", 1);
        Assert.True(PrefsStore.Save());
        PrefsStore.Close();
        PrefsStore.Open(dir);
        Assert.Null(PrefsStore.TakeLoadReport());
        // prefs.json is the sole file left, so a clean load makes no copy and the save leaves no
        // temporary file.
        Assert.Equal([PrefsPath], Directory.GetFiles(dir));
    }

    [Fact]
    public void Second_corrupt_file_in_the_same_second_gets_its_own_backup()
    {
        // Backup names carry the time only to the second, and both rounds usually fall within one.
        // Two files at the end mean the second did not replace the first.
        for (int i = 0; i < 2; i++)
        {
            PrefsStore.Close();
            File.WriteAllText(PrefsPath, "garbage " + i);
            PrefsStore.Open(dir);
        }
        Assert.Equal(2, Directory.GetFiles(dir, "prefs.json.corrupt-*").Length);
    }

    [Theory]
    [InlineData("temporary file is a folder")]
    [InlineData("disk full")]
    [ExpectsLogError("[prefs] could not write")]
    public void Failed_save_keeps_the_old_file_and_the_values_in_memory(string how)
    {
        PrefsStore.SetInt("a", 1);
        Assert.True(PrefsStore.Save());
        string before = File.ReadAllText(PrefsPath);
        var failures = new List<Exception>();
        // Kept in a variable so that the same delegate is removed in the finally block; the event
        // is static and would otherwise go on calling it in later tests.
        Action<Exception> onFail = failures.Add;
        PrefsStore.PersistFailed += onFail;
        try
        {
            // Both defeat the write even for root: a folder where the temporary file goes, or that file
            // leading to a device that is always full.
            if (how == "disk full") File.CreateSymbolicLink(PrefsPath + ".tmp", "/dev/full");
            else Directory.CreateDirectory(PrefsPath + ".tmp");
            PrefsStore.SetInt("b", 2);

            Assert.False(PrefsStore.Save());

            Assert.Single(failures);
            Assert.Equal(before, File.ReadAllText(PrefsPath));
            // The failed save costs nothing in memory: b is still there although it never reached
            // the disk.
            Assert.Equal((1, 2), (PrefsStore.GetInt("a"), PrefsStore.GetInt("b")));
            Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Message.StartsWith("[prefs] ", StringComparison.Ordinal));

            if (Directory.Exists(PrefsPath + ".tmp")) Directory.Delete(PrefsPath + ".tmp");
            // Only the folder was removed above. In the "disk full" case the link is not cleared
            // by the test, so this save succeeds only if the store itself gets past it.
            Assert.True(PrefsStore.Save());
        }
        finally
        {
            PrefsStore.PersistFailed -= onFail;
        }
        PrefsStore.Close();
        PrefsStore.Open(dir);
        Assert.Equal((1, 2), (PrefsStore.GetInt("a"), PrefsStore.GetInt("b")));
    }

    [Fact]
    [ExpectsLogError("[prefs]")]
    public void A_folder_named_prefs_json_is_reported_and_every_save_names_it()
    {
        PrefsStore.Close();
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "keep.txt"), "mine");
        var failures = new List<Exception>();
        Action<Exception> onFail = failures.Add;
        PrefsStore.PersistFailed += onFail;
        try
        {
            // Opening must not throw although the path is a folder; the store stays usable in
            // memory, as the value read back below shows.
            PrefsStore.Open(dir);
            PrefsStore.SetInt("a", 1);

            Assert.False(PrefsStore.Save());

            Assert.Equal(PrefsLoadProblem.Unreadable, PrefsStore.TakeLoadReport()!.Problem);
            Assert.Contains(PrefsPath + " is a folder", Assert.Single(failures).Message);
            Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Message.Contains(PrefsPath + " is a folder"));
            Assert.Equal(1, PrefsStore.GetInt("a"));
            // Neither the load nor the save may move or empty a folder that happens to bear the
            // file's name.
            Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsPath, "keep.txt")));
        }
        finally
        {
            PrefsStore.PersistFailed -= onFail;
        }
    }

    /// <summary>
    /// JSON has no number for infinity or NaN. The set is dropped with a warning, so an existing
    /// key keeps its value, a new one is not created, and the store can still be saved.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_refused_and_the_old_value_kept(float bad)
    {
        PrefsStore.SetFloat("alpha", 0.6f);

        PrefsStore.SetFloat("alpha", bad);
        PrefsStore.SetFloat("fresh", bad);

        Assert.Equal(0.6f, PrefsStore.GetFloat("alpha"));
        Assert.False(PrefsStore.HasKey("fresh"));
        Assert.Contains(logged, l => l.Level == LogLevel.Warning && l.Message.Contains("\"alpha\""));
        Assert.True(PrefsStore.Save());
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename()
    {
        PrefsStore.SetInt("a", 1);
        var seen = new List<(string Folder, string OnDisk, bool TmpLeft)>();
        // FlushFolder is a static hook shared by all saves, so the real function is kept here and
        // restored in the finally block.
        Func<string, bool> real = PrefsFile.FlushFolder;
        PrefsFile.FlushFolder = folder =>
        {
            // Looks at the disk at the moment of the flush. New content under the final name and
            // no temporary file mean that the rename has already happened.
            seen.Add((folder, File.ReadAllText(PrefsPath), File.Exists(PrefsPath + ".tmp")));
            return true;
        };
        try
        {
            Assert.True(PrefsStore.Save());
        }
        finally
        {
            PrefsFile.FlushFolder = real;
        }

        var (flushed, onDisk, tmpLeft) = Assert.Single(seen);
        Assert.Equal(Path.GetFullPath(dir), flushed);
        Assert.Contains("\"a\"", onDisk);
        Assert.False(tmpLeft);
        Assert.True(FolderSync.Flush(dir));
        // The result for a missing folder is checked only off Windows.
        if (!OperatingSystem.IsWindows()) Assert.False(FolderSync.Flush(Path.Combine(dir, "missing")));
    }

    [Fact]
    public void Stale_temporary_file_from_a_crash_is_removed_and_ignored()
    {
        PrefsStore.SetString("k", "old");
        Assert.True(PrefsStore.Save());
        PrefsStore.Close();
        // Half a file under the temporary name is what a crash in mid-write would leave.
        // prefs.json is still whole, so it is the one read, and no damage is reported.
        File.WriteAllText(PrefsPath + ".tmp", "{\"version\":1,\"val");

        PrefsStore.Open(dir);

        Assert.Equal("old", PrefsStore.GetString("k"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void First_use_without_open_goes_to_the_environment_folder()
    {
        // The variable belongs to the whole process, so its earlier value, which may be null, is
        // put back at the end.
        string? saved = Environment.GetEnvironmentVariable("DEEPDRILL_DATA_DIR");
        // Placed inside the test's own folder so that Dispose removes it too.
        string envDir = Path.Combine(dir, "from-env");
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", envDir);
        try
        {
            PrefsStore.Close();
            Assert.Equal("", PrefsStore.DataDirectory);

            // Setting a value on a closed store opens it, and the folder then comes from the
            // environment variable.
            PrefsStore.SetInt("x", 4);
            Assert.True(PrefsStore.IsOpen);
            Assert.Equal(envDir, PrefsStore.DataDirectory);
            Assert.True(PrefsStore.Save());
            Assert.True(File.Exists(Path.Combine(envDir, "prefs.json")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", saved);
        }
    }

    [Fact]
    public void Concurrent_writers_and_saves_lose_nothing()
    {
        // Eight workers set 500 keys each, 4,000 in all with no key shared, and each saves at i =
        // 0, 100, 200, 300 and 400, so saves overlap with sets from other workers.
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 500; i++)
            {
                PrefsStore.SetInt($"k{t}-{i}", i);
                if (i % 100 == 0) Assert.True(PrefsStore.Save());
            }
        });
        // Picks up the keys set after each worker's last save at i = 400.
        Assert.True(PrefsStore.Save());
        PrefsStore.Close();
        PrefsStore.Open(dir);
        for (int t = 0; t < 8; t++)
            for (int i = 0; i < 500; i++)
                Assert.Equal(i, PrefsStore.GetInt($"k{t}-{i}", -1));
    }

    [Fact]
    public void A_background_save_writes_the_snapshot_of_its_call_and_records_as_they_were_then()
    {
        var record = JsonValue.Parse("{\"cells\":1}");
        PrefsStore.SetJson("map", record);
        var figures = 7;
        PrefsStore.SetDeferred("car", () => $"{{\"oil\":{figures}}}");
        // The snapshot is fixed by the time this call returns: changing the record afterwards does
        // not alter the text that is written, and the later key is left out.
        PrefsStore.SaveInBackground();
        // Changed after the snapshot: the file being written must not see these.
        record["cells"] = 2;
        PrefsStore.SetInt("late", 1);

        PrefsStore.WaitForWrites();
        Assert.True(PrefsStore.TakeBackgroundOutcome());
        // The outcome is handed over once; null means there is no finished write to tell of.
        Assert.Null(PrefsStore.TakeBackgroundOutcome());
        var disk = PrefsFile.Read(PrefsPath)!.Values;
        // Both the JSON record and the deferred one are stored in the file as string values
        // holding their JSON text.
        Assert.Equal(("{\"cells\":1}", "{\"oil\":7}", false), (disk["map"].String, disk["car"].String, disk.ContainsKey("late")));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Snapshots_asked_for_while_the_disk_is_busy_collapse_into_the_newest()
    {
        Func<string, bool> real = PrefsFile.FlushFolder;
        // The first write signals inFlush and then parks on release, which lets the test queue
        // more saves while that write is known to be unfinished.
        using var inFlush = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writes = 0;
        PrefsFile.FlushFolder = folder =>
        {
            // Blocks only the first write; later ones go straight to the real flush.
            if (Interlocked.Increment(ref writes) == 1)
            {
                inFlush.Set();
                release.Wait();
            }
            return real(folder);
        };
        try
        {
            PrefsStore.SetInt("n", 0);
            PrefsStore.SaveInBackground();
            inFlush.Wait();
            for (var n = 1; n <= 3; n++)
            {
                PrefsStore.SetInt("n", n);
                PrefsStore.SaveInBackground();
            }
            release.Set();
            PrefsStore.WaitForWrites();

            // Of four requested saves, the first was already being written and the other three
            // shared one write, which holds the last value, 3.
            Assert.Equal(2, writes);
            Assert.Equal(3, PrefsFile.Read(PrefsPath)!.Values["n"].Int);
        }
        finally
        {
            // Set again in case an exception came before the release above; the parked writer
            // would otherwise keep WaitForWrites from returning. The hook is restored only after
            // the writes are done.
            release.Set();
            PrefsStore.WaitForWrites();
            PrefsFile.FlushFolder = real;
        }
    }

    [Fact]
    [ExpectsLogError("[prefs] could not write")]
    public void A_failed_background_write_is_told_on_the_thread_that_takes_it_and_leaves_the_old_file()
    {
        PrefsStore.SetInt("kept", 1);
        Assert.True(PrefsStore.Save());
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        Exception? told = null;
        var toldOn = -1;
        Action<Exception> onFail = e =>
        {
            told = e;
            toldOn = Environment.CurrentManagedThreadId;
        };
        PrefsStore.PersistFailed += onFail;
        try
        {
            PrefsStore.SetInt("kept", 2);
            PrefsStore.SaveInBackground();
            PrefsStore.WaitForWrites();
            // The write has failed by now, but the event is held back until the outcome is taken,
            // so handlers run on the taking thread and not on the writer's.
            Assert.Null(told);

            Assert.False(PrefsStore.TakeBackgroundOutcome());
            Assert.NotNull(told);
            Assert.Equal(Environment.CurrentManagedThreadId, toldOn);
            // The file keeps 1 while memory already holds 2.
            Assert.Equal(1, PrefsFile.Read(PrefsPath)!.Values["kept"].Int);
            Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Message.StartsWith("[prefs] could not write", StringComparison.Ordinal));
        }
        finally
        {
            PrefsStore.PersistFailed -= onFail;
            Directory.Delete(PrefsPath + ".tmp");
        }
    }

    [Fact]
    public void A_save_now_waits_for_the_background_write_and_what_it_writes_is_the_newest()
    {
        PrefsStore.SetString("v", "first");
        PrefsStore.SaveInBackground();
        PrefsStore.SetString("v", "second");

        // Without waiting, the background write could finish last and put "first" back over
        // "second".
        Assert.True(PrefsStore.Save());
        PrefsStore.WaitForWrites();

        Assert.Equal("second", PrefsFile.Read(PrefsPath)!.Values["v"].String);
    }

    private void Record(LogLevel level, string message)
    {
        // Locked because messages can arrive from several threads, such as the parallel savers
        // above.
        lock (logged) logged.Add((level, message));
    }
}
