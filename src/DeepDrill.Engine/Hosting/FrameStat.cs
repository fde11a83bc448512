namespace DeepDrill.Engine.Hosting;

/// <summary>The median and the 99th percentile (nearest rank) of one figure over the frames measured.</summary>
public readonly record struct FrameStat(double Median, double P99)
{
    public static FrameStat Of(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0) return default;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new FrameStat(Rank(sorted, 0.5), Rank(sorted, 0.99));
    }

    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
