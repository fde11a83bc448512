using System.Diagnostics;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.World;

namespace DeepDrill.Bench.World;

/// <summary>
/// Row streaming in the real game, headless: boots to the title, enters slot 1, then moves the sixteen-row
/// window one row per step. World 1's shipped tables are used with the
/// map stretched to 520 rows (its deepest table carries on below), so every step moves the window. Reports
/// a first descent of the upper half with the code still cold, then, once warm, the cost and allocation of
/// one streamed row going up and down there, and a first descent of the lower half (every row new, warm code).
/// With --no-hazards the worm, magma and gun-trap cells are left out of the tables, which separates the
/// tiles' own cost from that of the objects those cells carry (worms are made and destroyed, the others
/// come from the object pool, and the engine copies arrays whenever an object is switched on or off).
/// With --world 2 the same is done in world 2 (its table stretched the same way), whose deep rows carry more.
/// Usage: world [--rows N] [--steps N] [--no-hazards] [--world 1|2]
/// </summary>
internal static class WorldStreamBench
{
    private const int BenchDepth = 520;

    public static int Run(string[] args)
    {
        var rows = Args.Number(args, "--rows", 500);
        var steps = Args.Number(args, "--steps", 20_000);
        var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-world-bench-" + Guid.NewGuid().ToString("N"));
        var hazards = !Args.Has(args, "--no-hazards");
        var worldId = Args.Number(args, "--world", 1);
        var assetsDir = StretchedAssets(dataDir, hazards, worldId);
        try
        {
            var host = new HeadlessHost(1280, 720);
            var map = Boot(host, dataDir, assetsDir, worldId);
            // The upper half first, every row new while the code is still being compiled; then up and down in it
            // until the JIT has settled; then the lower half, every row new again, on settled code.
            var half = rows / 2;
            var cold = Descend(map, 1, half);
            Console.WriteLine($"world {worldId}: {map.mapWidth} x {map.mapDepth} map{(hazards ? "" : " without hazard cells")}, window of {map.showDepth} rows, streamed row by row 0 → {rows}");
            Console.WriteLine($"  first descent 0 → {half}, cold (every row new, the JIT still at work) {cold}");

            // From the middle row up to row 8 and back down: every step moves the window by one row. Each step is
            // a game frame too, so the engine tidies its lists as it would while the car drives.
            var span = half - 8;
            var sampler = new FrameSampler(n => Frame(host, map, half - PingPong(n, span))).WarmUp();
            var frame = sampler.Measure(steps);
            var row = MeasureRows(host, map, half, span, sampler.WarmUpFrames + steps, steps);
            map.UpdateMap(half);
            var first = Descend(map, half + 1, rows);
            Console.WriteLine($"  first descent {half} → {rows}, warm (every row new) {first}");
            Console.WriteLine($"  warm, per streamed row (the window update alone) over {steps} steps after {sampler.WarmUpNote("steps")}: {row}");
            Console.WriteLine($"  warm, whole headless frame with its streamed row: {frame}");
            Console.WriteLine($"  tiles made in all: {map.depthToTileObjectListDic.Values.Sum(r => r.Count) + GameManager.Instance.tilePool.FreeTileList.Count}");
            Result.Print((worldId == 2 ? "world2" : "world") + (hazards ? "" : "/no-hazards"), Result.Of("cold_row", cold).Concat(Result.Of("new_row", first)).Concat(Result.Of("warm_row", row)).Concat(Result.Of("frame", frame)).ToArray());
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    private static void Frame(HeadlessHost host, LevelManager map, int row)
    {
        map.UpdateMap(row);
        host.Step();
    }

    /// <summary>Times and counts the allocations of the window update alone; the frame after it is not counted.</summary>
    private static Sample MeasureRows(HeadlessHost host, LevelManager map, int rows, int span, int first, int steps)
    {
        var times = new double[steps];
        long bytes = 0;
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < steps; i++)
        {
            var row = rows - PingPong(first + i, span);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            map.UpdateMap(row);
            times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
        }
        return new Sample(FrameStats.Of(times), bytes / (double)steps, GC.CollectionCount(0) - gen0);
    }

    private static int PingPong(int n, int span)
    {
        var p = n % (2 * span);
        return p <= span ? p : 2 * span - p;
    }

    /// <summary>Moves the window one row at a time from <paramref name="from"/> to <paramref name="to"/>, timing each move.</summary>
    private static Sample Descend(LevelManager map, int from, int to)
    {
        var times = new double[to - from + 1];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        for (var row = from; row <= to; row++)
        {
            var t0 = Stopwatch.GetTimestamp();
            map.UpdateMap(row);
            times[row - from] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Sample(FrameStats.Of(times), bytes / (double)times.Length, GC.CollectionCount(0) - gen0);
    }

    internal static LevelManager Boot(HeadlessHost host, string dataDir, string assetsDir, int world = 1)
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", dataDir);
        Assets.Root = assetsDir;
        PrefsStore.Open(dataDir);
        PrefsStore.SetInt("isNotFirstOpen", 1);
        PrefsStore.SetInt("langeType", 2);
        GameBoot.Register();
        SceneManager.LoadSceneNow(GameScenes.Startup);
        StepUntil(host, () => SceneManager.ActiveSceneName == GameScenes.TitleScene && UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
        GameManager.Instance.SelectSaveData(1);
        // The slot's record of the world it was last in, as the world gate leaves it.
        if (world != 1)
        {
            SaveManager.SaveSaveData("world", world, SaveDataType.Other);
            SaveManager.SaveSaveData("maxDepth", GameManager.Instance.globalSetting.depthUnlockWorld2 - 5, SaveDataType.Other);
        }
        GameManager.Instance.EnterGame();
        StepUntil(host, Stories.Started);
        Stories.PutAway();
        StepUntil(host, Stories.Running);
        var map = GameManager.Instance.levelManager;
        if (GameManager.Instance.level != world) throw new InvalidOperationException($"the game entered world {GameManager.Instance.level}, not {world}");
        if (map.mapDepth != BenchDepth) throw new InvalidOperationException($"the stretched map did not load ({map.mapDepth} rows)");
        return map;
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        if (!host.StepUntil(condition, 5000)) throw new InvalidOperationException("the game did not get there headless");
    }

    /// <summary>The repository's assets with one world stretched; everything but the tables is linked, not copied.</summary>
    internal static string StretchedAssets(string dataDir, bool hazards, int worldId = 1)
    {
        var root = Path.Combine(dataDir, "assets");
        Directory.CreateDirectory(root);
        var source = Assets.Root;
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            if (name != "Json") Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        var json = Path.Combine(root, "Json");
        Directory.CreateDirectory(json);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(source, "Json"))) File.Copy(file, Path.Combine(json, Path.GetFileName(file)));
        var table = JsonValue.Parse(File.ReadAllText(Path.Combine(json, "LevelMap.json")));
        var world = table[worldId.ToString(System.Globalization.CultureInfo.InvariantCulture)]!;
        var randomMap = world["randomMap"]!;
        randomMap.Remove(randomMap.Keys[^1]);
        world["depth"] = BenchDepth;
        if (!hazards) RemoveHazards(world);
        File.WriteAllText(Path.Combine(json, "LevelMap.json"), table.ToJson());
        return root;
    }

    private static readonly string[] HazardCells = { "104", "105", "106", "109" };

    private static void RemoveHazards(JsonValue world)
    {
        foreach (var (_, table) in world["randomMap"]!.Members)
            foreach (var id in HazardCells)
                if (table.Count > 1) table.Remove(id);
        foreach (var id in HazardCells) world["staticMap"]!.Remove(id);
    }
}
