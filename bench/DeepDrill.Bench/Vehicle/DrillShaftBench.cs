using System.Diagnostics;
using DeepDrill.Bench.World;
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Core;
using DeepDrill.Game.Vehicle;
using DeepDrill.Game.World;

namespace DeepDrill.Bench.Vehicle;

/// <summary>
/// The car drilling a shaft in the real game, headless, with down held the whole way: every frame is the
/// car's states, the physics, the drill overlay, the saved cell changes and the row streaming together.
/// World 1 is stretched to 520 rows as for the world bench, and the shaft's column is made plain ore all
/// the way down so nothing but drilling happens in it. The drill is made strong enough that every cell
/// takes the shortest drill time, so cell starts (the costly frames) come as often as they can. The first
/// rows warm the JIT up; the rest are measured, and the frames that allocate are counted apart, since a
/// cell start saves the map's change chunk and a cell end the car's record.
/// Usage: drill [--rows N]
/// </summary>
internal static class DrillShaftBench
{
    private const int Column = 4;
    private const int Ore = 10;
    private const int WarmRows = 100;

    /// <summary>What a frame of the game allocates with the car switched off; frames above it are the car's.</summary>
    private const int QuietBytes = 0;

    public static int Run(string[] args)
    {
        var rows = Args.Number(args, "--rows", 500);
        var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-drill-bench-" + Guid.NewGuid().ToString("N"));
        var assetsDir = WorldStreamBench.StretchedAssets(dataDir, true);
        try
        {
            var host = new HeadlessHost(1280, 720);
            var map = WorldStreamBench.Boot(host, dataDir, assetsDir);
            var gm = GameManager.Instance;
            var car = gm.carController!;
            PaveShaft(map, rows + 1);
            gm.valueManager.power = 1000f;
            host.Input.SetKey(Key.Down, true);

            var warmFrames = 0;
            while (Row(car) < WarmRows && warmFrames < 1_000_000)
            {
                Frame(host, gm);
                warmFrames++;
            }
            if (Row(car) < WarmRows) throw new InvalidOperationException($"the warm-up stopped at row {Row(car)}");

            var from = Row(car);
            var times = new List<double>();
            var allocating = new List<double>();
            var frameBytes = new List<double>();
            long bytes = 0;
            var gen0 = GC.CollectionCount(0);
            while (Row(car) < rows && times.Count < 1_000_000)
            {
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                Frame(host, gm);
                times.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
                var b = GC.GetAllocatedBytesForCurrentThread() - b0;
                bytes += b;
                frameBytes.Add(b);
                if (b > QuietBytes) allocating.Add(b);
            }
            var cells = Row(car) - from;
            Console.WriteLine($"drill: shaft down column {Column} of a {map.mapWidth} x {map.mapDepth} map to row {Row(car)}, {(double)times.Count / cells:0.#} frames a cell (drill time {DrillState.GetInstance().drillTime:0.000} s at {1f / host.FrameSeconds:0} frames/s)");
            Console.WriteLine($"  warm, rows {from} → {Row(car)} after {warmFrames} warm-up frames: {FrameStats.Of(times)}");
            Console.WriteLine($"  allocated {bytes / (double)times.Count:0.#} bytes/frame, gen0 collections {GC.CollectionCount(0) - gen0}; {allocating.Count} of {times.Count} frames allocate more than the {QuietBytes} bytes of a frame without the car ({allocating.Count / (double)cells:0.##} a cell, median {FrameStats.Percentile(Sorted(allocating), 0.5):0} bytes)");
            var spread = FrameStats.Of(times);
            var sortedBytes = Sorted(frameBytes);
            Result.Print("drill", ("frame_med_ms", spread.Median), ("frame_p99_ms", spread.P99), ("bytes_frame", bytes / (double)times.Count),
                ("bytes_med", FrameStats.Percentile(sortedBytes, 0.5)), ("bytes_p99", FrameStats.Percentile(sortedBytes, 0.99)), ("allocating_frames_per_cell", allocating.Count / (double)cells));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    private static void Frame(HeadlessHost host, GameManager gm)
    {
        gm.valueManager.currentOil = gm.valueManager.oilCap;
        // The bag is emptied as it fills, so every cell is the ore taken in, not the full bag's tip.
        Array.Clear(gm.bagManager.bagItems);
        Stories.PutAway();
        host.Step();
    }

    private static double[] Sorted(List<double> values)
    {
        var a = values.Count == 0 ? new[] { 0d } : values.ToArray();
        Array.Sort(a);
        return a;
    }

    private static int Row(CarController car) => -Mathf.RoundToInt(car.transform.position.y);

    /// <summary>Plain ore down the column: the rows to come through the change map, the live ones directly.</summary>
    private static void PaveShaft(LevelManager map, int rows)
    {
        for (var row = 0; row <= rows && row < map.mapDepth; row++)
        {
            var key = new Int2(Column, row);
            map.changeDic[key] = Ore;
            map.GetTile(key)?.SetTile(Ore);
        }
    }
}
