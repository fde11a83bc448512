namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// The numbers that stand in for listening: length, peak level, clipped samples, and how far the clip
/// jumps at its edges (one-shots must start and end at silence, loops must join their ends).
/// </summary>
internal sealed record SoundReport(string Path, double Seconds, double PeakDb, int Clipped, double Start, double End, double Seam, double MaxStep, bool Loop)
{
    public static SoundReport Measure(string path, SoundBuffer b, bool loop)
    {
        float peak = b.Peak();
        int clipped = 0;
        foreach (float s in b.Samples) if (Math.Abs(s) >= 1f) clipped++;
        float maxStep = 0;
        for (int i = 1; i < b.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(b.Samples[i] - b.Samples[i - 1]));
        float first = b.Samples[0], last = b.Samples[^1];
        return new SoundReport(path, b.Seconds, 20 * Math.Log10(Math.Max(peak, 1e-9)), clipped,
            Math.Abs(first), Math.Abs(last), Math.Abs(last - first), maxStep, loop);
    }

    /// <summary>
    /// A loop may sit anywhere but its seam must be no bigger a step than the ones inside the clip;
    /// a one-shot must begin and end near silence.
    /// </summary>
    public bool Clean => Clipped == 0 && PeakDb < -0.5 && (Loop ? Seam <= MaxStep : Start < 0.01 && End < 0.01);
}
