using System.Globalization;
using System.Text;

namespace DeepDrill.Bench;

/// <summary>
/// The last line of every case, one line of key=value pairs that runs can be compared by:
/// <c>result: case=drill frame_med_ms=0.2874 frame_p99_ms=0.5622 bytes_frame=0</c>. Times in milliseconds.
/// </summary>
internal static class Result
{
    public static void Print(string name, params (string Key, double Value)[] figures)
    {
        var line = new StringBuilder("result: case=").Append(name);
        foreach (var (key, value) in figures) line.Append(' ').Append(key).Append('=').Append(value.ToString("0.####", CultureInfo.InvariantCulture));
        Console.WriteLine(line.ToString());
    }

    /// <summary>The median, p99 and bytes of a sample under a prefix: prefix_med_ms, prefix_p99_ms, prefix_bytes.</summary>
    public static (string, double)[] Of(string prefix, Sample sample) =>
        new[] { (prefix + "_med_ms", sample.Time.Median), (prefix + "_p99_ms", sample.Time.P99), (prefix + "_bytes", sample.BytesPerFrame) };
}
