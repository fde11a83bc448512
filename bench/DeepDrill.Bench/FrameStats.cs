namespace DeepDrill.Bench;

/// <summary>
/// The spread of per-frame (or per-step) times of a measured run, in milliseconds. The median is the
/// typical frame; the 99th percentile shows the hitches a mean hides.
/// </summary>
internal readonly record struct FrameStats(double Median, double P99, double Mean, double Worst)
{
    public static FrameStats Of(IReadOnlyCollection<double> samples)
    {
        if (samples.Count == 0) return default;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Average(), sorted[^1]);
    }

    /// <summary>Linear interpolation between the closest ranks of an ascending array.</summary>
    public static double Percentile(double[] sorted, double q)
    {
        var rank = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public override string ToString() => $"median {Median:0.0000} ms, p99 {P99:0.0000} ms, mean {Mean:0.0000} ms, worst {Worst:0.0000} ms";
}
