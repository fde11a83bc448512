using System.Diagnostics;

namespace DeepDrill.Engine.Tests;

/// <summary>
/// What a repeatable piece of work allocates on this thread once the runtime has settled. The JIT and
/// the tiering of hot methods allocate now and then for a while, more so on a busy machine, so one
/// measured pass can catch them by chance; the work is repeated until a pass allocates nothing or the
/// time is up. Work that really allocates does so on every pass and still shows. The figures belong to
/// the benchmarks; this only guards that steady work allocates nothing at all.
/// </summary>
internal static class SteadyAllocation
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>Bytes allocated by the last pass of <paramref name="pass"/>: 0 once it settles.</summary>
    public static long Of(Action pass)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || clock.Elapsed > Patience) return bytes;
            // Lets the background compiler finish what the pass has just made hot.
            Thread.Sleep(10);
        }
    }
}
