using System.Diagnostics;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;

namespace DeepDrill.Bench.Storage;

/// <summary>
/// What saving costs the frame that asks for it, with a save file of about --kb kilobytes (1024 by default)
/// made of map-chunk-like records. Each round changes one record (a dug cell) and asks for a persist the way
/// the game does every 10 s: first in the background (the snapshot is all the frame pays), then, for
/// comparison, written at once on the same thread. Times are of the call alone, on the calling thread.
/// Usage: save [--kb N] [--rounds N]
/// </summary>
internal static class SaveBench
{
    private const int CellsPerRecord = 200;

    public static int Run(string[] args)
    {
        var kb = Args.Number(args, "--kb", 1024);
        var rounds = Args.Number(args, "--rounds", 60);
        var dir = Path.Combine(Path.GetTempPath(), "deepdrill-save-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            PrefsStore.Open(dir);
            var records = Fill(kb);
            PrefsStore.Save();
            var fileKb = new FileInfo(Path.Combine(dir, "prefs.json")).Length / 1024.0;

            var background = Measure(records, rounds, () => PrefsStore.SaveInBackground(), out var backgroundBytes);
            PrefsStore.WaitForWrites();
            var ok = PrefsStore.TakeBackgroundOutcome() != false;
            var now = Measure(records, rounds, () => PrefsStore.Save(), out var nowBytes);

            Console.WriteLine($"save: {records.Count} records, file {fileKb:0} KB, {rounds} rounds each (background writes {(ok ? "all written" : "FAILED")})");
            Console.WriteLine($"  snapshot for the background writer: {background}; allocated {backgroundBytes:0} bytes/request on the caller");
            Console.WriteLine($"  written at once on the caller:      {now}; allocated {nowBytes:0} bytes/save");
            Result.Print("save", ("file_kb", fileKb), ("background_med_ms", background.Median), ("background_p99_ms", background.P99),
                ("background_worst_ms", background.Worst), ("background_bytes", backgroundBytes),
                ("sync_med_ms", now.Median), ("sync_p99_ms", now.P99), ("sync_bytes", nowBytes));
            return ok ? 0 : 1;
        }
        finally
        {
            PrefsStore.Close();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>Records of 200 cells each ("x,y": type, as the map's chunks are) until the file holds about <paramref name="kb"/> KB.</summary>
    private static List<JsonValue> Fill(int kb)
    {
        var records = new List<JsonValue>();
        var bytes = 0;
        for (var n = 0; bytes < kb * 1024; n++)
        {
            var record = JsonValue.NewObject();
            for (var i = 0; i < CellsPerRecord; i++) record[$"{i % 30},{n * 7 + i / 30}"] = 1 + i % 9;
            PrefsStore.SetJson($"File/m1{n / 100}_{n}", record);
            records.Add(record);
            bytes += record.ToJson().Length + 40;
        }
        return records;
    }

    private static FrameStats Measure(List<JsonValue> records, int rounds, Action persist, out double bytesPerCall)
    {
        var times = new List<double>(rounds);
        long bytes = 0;
        for (var i = 0; i < rounds + 5; i++)
        {
            // A dug cell in the newest chunk, handed back to the store as the game does.
            var last = records[^1];
            last["0," + i] = 1;
            PrefsStore.SetJson($"File/m1{(records.Count - 1) / 100}_{records.Count - 1}", last);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            persist();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var b = GC.GetAllocatedBytesForCurrentThread() - b0;
            // The first calls pay for the JIT.
            if (i < 5) continue;
            times.Add(ms);
            bytes += b;
            // A frame's worth of the game between persists; the writer needs no more than the disk's time.
            Thread.Sleep(2);
        }
        bytesPerCall = bytes / (double)rounds;
        return FrameStats.Of(times);
    }
}
