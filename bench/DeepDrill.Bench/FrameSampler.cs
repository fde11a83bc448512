using System.Diagnostics;
using System.Runtime;

namespace DeepDrill.Bench;

/// <summary>
/// Runs a bench's frame over and over: first until the JIT has settled, then for the measured frames,
/// timing each one and counting what the measured frames allocate. Frames are numbered on from the
/// warm-up, so scripted input carries on where it left off.
/// </summary>
/// <remarks>
/// The runtime recompiles hot methods in the background some time after they got hot, so frame times
/// can hold still for a while and then drop. Warm-up therefore runs in windows of at least 100 frames
/// and 100 ms, and ends after two windows in a row in which no method was compiled and the median frame
/// time moved by less than 5 % from the window before, or after 30 s at most.
/// </remarks>
internal sealed class FrameSampler
{
    private const double Settled = 0.05;
    private const int CalmWindowsNeeded = 2;

    private readonly Action<int> frame;
    private int next;

    public FrameSampler(Action<int> frame) => this.frame = frame;

    public int WarmUpFrames { get; private set; }

    public bool WarmUpSettled { get; private set; }

    public FrameSampler WarmUp(int windowFrames = 100, double windowMs = 100, double maxSeconds = 30)
    {
        var times = new List<double>();
        var previous = double.NaN;
        var calm = 0;
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < maxSeconds)
        {
            times.Clear();
            var compiled = JitInfo.GetCompiledMethodCount();
            var clock = Stopwatch.StartNew();
            while (times.Count < windowFrames || clock.Elapsed.TotalMilliseconds < windowMs)
            {
                times.Add(Time());
                WarmUpFrames++;
            }
            var median = FrameStats.Of(times).Median;
            var steady = JitInfo.GetCompiledMethodCount() == compiled && !double.IsNaN(previous) && Math.Abs(median - previous) < Settled * previous;
            calm = steady ? calm + 1 : 0;
            previous = median;
            if (calm < CalmWindowsNeeded) continue;
            WarmUpSettled = true;
            break;
        }
        return this;
    }

    /// <param name="keep">Where each frame's time is also added, for figures pooled over several runs.</param>
    public Sample Measure(int frames, List<double>? keep = null)
    {
        var times = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) times[i] = Time();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        keep?.AddRange(times);
        return new Sample(FrameStats.Of(times), bytes / (double)frames, GC.CollectionCount(0) - gen0);
    }

    public string WarmUpNote(string unit = "frames") => $"{WarmUpFrames} warm-up {unit}{(WarmUpSettled ? "" : " (cap reached, times still moving)")}";

    private double Time()
    {
        var t0 = Stopwatch.GetTimestamp();
        frame(next++);
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }
}
