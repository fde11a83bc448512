namespace DeepDrill.Game.Tests.Content;

/// <summary>
/// Every committed sound, read back from its file: within 3 dB of its group's loudness target, never
/// at full scale, click-free at its edges, and for music at least two minutes at 44.1 kHz.
/// </summary>
public sealed class SoundMixTests
{
    private static readonly string AudioDir = Path.Combine(RepoContent.AssetsDir, "Audio");

    /// <summary>Loudness targets (gated RMS, dBFS) by group.</summary>
    private static double TargetOf(string relative)
    {
        if (IsMusic(relative) || IsEngineLoop(relative)) return -17;
        if (relative.StartsWith("UI/", StringComparison.Ordinal)) return -18;
        return -15;
    }

    private static bool IsMusic(string relative) => relative.StartsWith("Music/", StringComparison.Ordinal);

    /// <summary>The car's drill, fan and track loops, which run continuously rather than starting at silence.</summary>
    private static bool IsEngineLoop(string relative)
    {
        var name = Path.GetFileName(relative);
        return relative.StartsWith("Car/", StringComparison.Ordinal) && (name.StartsWith("drill", StringComparison.Ordinal) || name.StartsWith("fan", StringComparison.Ordinal) || name.StartsWith("track", StringComparison.Ordinal));
    }

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(AudioDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(AudioDir, f).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_sits_at_its_groups_loudness_without_clipping(string relative)
    {
        var pcm = PcmFile.Read(Path.Combine(AudioDir, relative));
        var loudness = GatedLoudness(pcm);
        var target = TargetOf(relative);

        Assert.InRange(loudness, target - 3, target + 3);
        Assert.True(pcm.Samples.Max(MathF.Abs) < 0.999f, $"{relative} reaches full scale");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Music_lasts_two_minutes_at_44k_and_every_clip_joins_or_fades_without_a_click(string relative)
    {
        var pcm = PcmFile.Read(Path.Combine(AudioDir, relative));
        var s = pcm.Samples;
        if (IsMusic(relative))
        {
            Assert.EndsWith(".qoa", relative);
            Assert.Equal(44100, pcm.Rate);
            Assert.True(pcm.Seconds >= 120, $"{relative} lasts {pcm.Seconds:F1} s");
        }
        // A loop's last sample must flow into its first no harder than the clip moves anywhere inside;
        // a one-shot ends at silence, so either way the seam is no bigger a step than the steepest one.
        else if (!IsEngineLoop(relative))
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{relative} does not start and end at silence");
        }
        var steepest = 0f;
        for (var i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[^1] - s[0]) <= steepest + 1e-4f, $"{relative} jumps {MathF.Abs(s[^1] - s[0]):F3} at its seam");
    }

    /// <summary>Mean square of 50 ms blocks above −60 dBFS and within 20 dB of their mean, in dB.</summary>
    private static double GatedLoudness(PcmFile pcm)
    {
        var block = Math.Max(1, pcm.Rate / 20);
        var squares = new List<double>();
        for (var start = 0; start < pcm.Samples.Length; start += block)
        {
            var end = Math.Min(pcm.Samples.Length, start + block);
            double sum = 0;
            for (var i = start; i < end; i++) sum += (double)pcm.Samples[i] * pcm.Samples[i];
            squares.Add(sum / (end - start));
        }
        var loud = squares.Where(m => m > 1e-6).ToList();
        if (loud.Count == 0) return -120;
        var gate = loud.Average() / 100;
        return 10 * Math.Log10(loud.Where(m => m >= gate).Average());
    }
}
