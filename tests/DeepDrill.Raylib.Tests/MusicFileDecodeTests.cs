using DeepDrill.Engine;
using DeepDrill.Game.Tests.Content;
using Rl = Raylib_cs.Raylib;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// The forge writes its own QOA encoder's output; raylib must decode every music file to exactly the
/// samples our reader (and so the loudness checks) sees. Decoding needs no window or sound device.
/// </summary>
public sealed class MusicFileDecodeTests
{
    public static TheoryData<string> MusicFiles()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(Assets.Root, "Audio", "Music");
        foreach (var f in Directory.EnumerateFiles(dir, "*.qoa").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(MusicFiles))]
    public unsafe void Raylib_decodes_each_track_to_the_samples_we_measure(string file)
    {
        var path = Path.Combine(Assets.Root, "Audio", "Music", file);
        var ours = PcmFile.Read(path);
        var wave = Rl.LoadWave(path);
        try
        {
            Assert.True(Rl.IsWaveValid(wave));
            Assert.Equal((uint)ours.Rate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal((uint)ours.Samples.Length, wave.SampleCount);
            var pcm = (short*)wave.Data;
            var worst = 0;
            for (var i = 0; i < ours.Samples.Length; i++)
                worst = Math.Max(worst, Math.Abs(pcm[i] - (int)Math.Round(ours.Samples[i] * 32768f)));
            Assert.Equal(0, worst);
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }
}
