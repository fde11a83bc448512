namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// The numbers that stand in for listening: length, rate, peak level, loudness against the group's
/// target, clipped samples, and how far the clip jumps at its edges (one-shots must start and end at
/// silence, loops must join their ends).
/// </summary>
internal sealed record SoundReport(
    string Path, MixGroup Group, double Seconds, int Rate, double PeakDb, double LoudnessDb, int Clipped,
    double Start, double End, double Seam, double MaxStep, bool Loop)
{
    /// <summary>Music must last this long before it repeats.</summary>
    public const double MinMusicSeconds = 120;

    public static SoundReport Measure(string path, SoundBuffer b, bool loop)
    {
        float peak = b.Peak();
        int clipped = 0;
        foreach (float s in b.Samples) if (Math.Abs(s) >= 1f) clipped++;
        float maxStep = 0;
        for (int i = 1; i < b.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(b.Samples[i] - b.Samples[i - 1]));
        float first = b.Samples[0], last = b.Samples[^1];
        return new SoundReport(path, MixGroup.Of(path), b.Seconds, b.SampleRate, 20 * Math.Log10(Math.Max(peak, 1e-9)),
            Loudness.Measure(b.Samples, b.SampleRate), clipped, Math.Abs(first), Math.Abs(last), Math.Abs(last - first), maxStep, loop);
    }

    public bool InMix => Math.Abs(LoudnessDb - Group.TargetDb) <= MixGroup.ToleranceDb;

    public bool LongEnough => Group != MixGroup.Music || (Seconds >= MinMusicSeconds && Rate == SoundBuffer.MusicRate);

    /// <summary>
    /// A loop may sit anywhere but its seam must be no bigger a step than the ones inside the clip;
    /// a one-shot must begin and end near silence.
    /// </summary>
    public bool Clean => Clipped == 0 && PeakDb <= MixGroup.CeilingDb + 0.01 && InMix && LongEnough
        && (Loop ? Seam <= MaxStep : Start < 0.01 && End < 0.01);
}
