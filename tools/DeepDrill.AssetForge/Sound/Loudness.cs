namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// Loudness as gated RMS in dBFS: the mean square of 50 ms blocks, leaving out blocks below −60 dBFS
/// and then blocks more than 20 dB under the mean of the rest, so a cue's silent tail or a track's
/// quiet bridge does not drag the figure down. No frequency weighting: these are all chip tones and
/// noise in the same range, and the game's tests measure the committed files the same way.
/// </summary>
internal static class Loudness
{
    public static double Measure(float[] samples, int rate)
    {
        int block = Math.Max(1, rate / 20);
        var squares = new List<double>();
        for (int start = 0; start < samples.Length; start += block)
        {
            int end = Math.Min(samples.Length, start + block);
            double sum = 0;
            for (int i = start; i < end; i++) sum += (double)samples[i] * samples[i];
            squares.Add(sum / (end - start));
        }
        double absolute = Math.Pow(10, -60 / 10.0);
        var loud = squares.Where(m => m > absolute).ToList();
        if (loud.Count == 0) return -120;
        double relative = loud.Average() * Math.Pow(10, -20 / 10.0);
        var kept = loud.Where(m => m >= relative).ToList();
        return 10 * Math.Log10(kept.Average());
    }
}
