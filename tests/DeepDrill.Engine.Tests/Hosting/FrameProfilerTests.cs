/*
 * Runs headless frames under a FrameProfiler and checks its medians, 99th percentiles and report
 * text. The profiler is registered as an engine system, and after each Step the test calls
 * EndFrame to close that frame's sample. Timing checks are lower bounds, because a busy machine
 * can only make the known loads take longer.
 */
using System.Diagnostics;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Hosting;

public class FrameProfilerTests
{
    private const double UpdateMs = 3;
    private const double DrawMs = 2;
    private const int BytesPerUpdate = 50_000;

    private sealed class BusyUpdate : Component
    {
        /// <summary>
        /// Keeping the array in a field makes it a real heap allocation that cannot be optimised
        /// away.
        /// </summary>
        public byte[]? Last;

        protected internal override void Update()
        {
            Last = new byte[BytesPerUpdate];
            Spin(UpdateMs);
        }
    }

    private sealed class BusyOverlay : IRenderOverlay
    {
        public int OverlayOrder => 0;

        public void DrawOverlay(IRenderBackend backend) => Spin(DrawMs);
    }

    /// <summary>
    /// Burns time on the calling thread and returns no sooner than asked, which is what makes the
    /// lower bounds hold.
    /// </summary>
    private static void Spin(double ms)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalMilliseconds < ms)
        {
        }
    }

    [Fact]
    public void Frames_split_at_the_first_draw_and_count_what_the_frame_allocated()
    {
        var host = new HeadlessHost();
        var profiler = new FrameProfiler();
        EngineRuntime.AddSystem(profiler);
        new GameObject("busy").AddComponent<BusyUpdate>();
        EngineRuntime.GetSystem<RenderSystem>().AddOverlay(new BusyOverlay());

        for (var i = 0; i < 20; i++)
        {
            host.Step();
            profiler.EndFrame();
        }
        // An end without a frame (the host stopping early) adds nothing.
        profiler.EndFrame();

        // EndFrame was called 21 times for 20 steps.
        Assert.Equal(20, profiler.Frames);
        Assert.True(profiler.Update.Median >= UpdateMs, $"update {profiler.Update.Median} ms");
        Assert.True(profiler.Draw.Median >= DrawMs, $"draw {profiler.Draw.Median} ms");
        Assert.True(profiler.Frame.Median >= UpdateMs + DrawMs, $"frame {profiler.Frame.Median} ms");
        Assert.True(profiler.BytesAllocated.Median >= BytesPerUpdate, $"{profiler.BytesAllocated.Median} bytes");
        Assert.Contains("[profile] 20 frames", profiler.Report());
    }

    [Fact]
    public void The_report_ends_in_one_result_line_with_the_pixels_filled_when_the_device_tells_them()
    {
        var host = new HeadlessHost();
        // Nine frames at 1.5 and one at 4.0: the median is the fifth of ten, 1.5, and the 99th
        // percentile is the tenth, 4.0.
        var fills = new Queue<double>(Enumerable.Range(0, 10).Select(i => i < 9 ? 1.5 : 4.0));
        // Dequeue throws on an empty queue, so the profiler may ask for at most one figure per
        // frame.
        var profiler = new FrameProfiler(() => fills.Dequeue());
        EngineRuntime.AddSystem(profiler);
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            profiler.EndFrame();
        }

        Assert.Equal((1.5, 4.0), (profiler.ScreensFilled.Median, profiler.ScreensFilled.P99));
        var last = profiler.Report().TrimEnd().Split('\n')[^1];
        Assert.StartsWith("result: case=profile frames=10 ", last);
        Assert.EndsWith(" filled_med_screens=1.50 filled_p99_screens=4.00", last);
        // With no source for the fill figure, the report leaves those fields out.
        Assert.DoesNotContain("filled", new FrameProfiler().Report());
    }

    /// <summary>
    /// The rank is the fraction times the count, rounded up: for ten samples 0.99 x 10 = 9.9 gives
    /// the tenth. No samples give zeros.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 99)]
    [InlineData(10, 5, 10)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    public void Median_and_p99_take_the_nearest_rank(int count, double median, double p99)
    {
        // Reversed, so that the result is right only if the samples are put in order first.
        var samples = Enumerable.Range(1, count).Select(i => (double)i).Reverse().ToList();

        Assert.Equal(new FrameStat(median, p99), FrameStat.Of(samples));
    }
}
