using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DeepDrill.Engine.Hosting;

/// <summary>
/// Times every frame a host runs: the whole frame, its update (input to layout, everything before the
/// first draw) and its draw (rendering and presenting), and counts the bytes the main thread allocated
/// in it. Runs first in every phase, so its draw mark falls exactly where updating ends. The host adds
/// it after resetting the engine and calls <see cref="EndFrame"/> once the frame has been presented.
/// </summary>
public sealed class FrameProfiler : IEngineSystem
{
    private readonly List<double> frameMs = new(4096);
    private readonly List<double> updateMs = new(4096);
    private readonly List<double> drawMs = new(4096);
    private readonly List<double> allocated = new(4096);
    private readonly List<double> filled = new(4096);
    private readonly Func<double>? screensFilled;
    private long frameStart;
    private long drawStart;
    private long bytesAtStart;
    private bool inFrame;

    /// <param name="screensFilled">The pixels the device filled in the frame just presented, in screens; null where it cannot tell.</param>
    public FrameProfiler(Func<double>? screensFilled = null) => this.screensFilled = screensFilled;

    public int Order => int.MinValue;

    public int Frames => frameMs.Count;

    public void EarlyUpdate()
    {
        inFrame = true;
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
        drawStart = frameStart;
    }

    public void Render() => drawStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        if (!inFrame) return;
        inFrame = false;
        frameMs.Add(Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds);
        updateMs.Add(Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds);
        drawMs.Add(Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds);
        allocated.Add(bytes);
        if (screensFilled != null) filled.Add(screensFilled());
    }

    public FrameStat Frame => FrameStat.Of(frameMs);

    public FrameStat Update => FrameStat.Of(updateMs);

    public FrameStat Draw => FrameStat.Of(drawMs);

    public FrameStat BytesAllocated => FrameStat.Of(allocated);

    public FrameStat ScreensFilled => FrameStat.Of(filled);

    /// <summary>The figures as the game prints them at exit.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"[profile] {Frames} frames, frame cap off");
        text.AppendLine("[profile]              median        p99");
        Line(text, "frame", Frame, "ms");
        Line(text, "update", Update, "ms");
        Line(text, "draw", Draw, "ms");
        Line(text, "allocated", BytesAllocated, "B");
        if (filled.Count > 0) Line(text, "filled", ScreensFilled, "sc");
        text.AppendLine(CultureInfo.InvariantCulture, $"result: case=profile frames={Frames} frame_med_ms={Frame.Median:0.000} frame_p99_ms={Frame.P99:0.000} update_med_ms={Update.Median:0.000} update_p99_ms={Update.P99:0.000} draw_med_ms={Draw.Median:0.000} draw_p99_ms={Draw.P99:0.000} bytes_med={BytesAllocated.Median:0} bytes_p99={BytesAllocated.P99:0}{FilledFields()}");
        return text.ToString();
    }

    private string FilledFields() =>
        filled.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" filled_med_screens={ScreensFilled.Median:0.00} filled_p99_screens={ScreensFilled.P99:0.00}");

    private static void Line(StringBuilder text, string what, FrameStat stat, string unit)
    {
        var format = unit switch { "ms" => "0.000", "sc" => "0.00", _ => "0" };
        text.AppendLine(CultureInfo.InvariantCulture,
            $"[profile] {what,-10}{stat.Median.ToString(format, CultureInfo.InvariantCulture),9} {unit,-2}{stat.P99.ToString(format, CultureInfo.InvariantCulture),9} {unit}");
    }
}
