using DeepDrill.AssetForge.Sound;
using static DeepDrill.AssetForge.Sound.Synth;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Sounds of the base: the crane's winch, the exchange's sale and its coins, refuelling, a full bag and
/// a reward sting. Built with the same voices as the other effects.
/// </summary>
internal sealed class BaseSounds : IAssetGroup
{
    public void Build(AssetSink sink)
    {
        Shot(sink, "GamePlay/crane", 1.2, Crane);
        Shot(sink, "GamePlay/refuel", 0.9, Refuel);
        Shot(sink, "GamePlay/bagFull", 0.5, BagFull);
        Shot(sink, "UI/sell", 0.45, Sell);
        Shot(sink, "UI/coins", 0.6, Coins);
        Shot(sink, "UI/reward", 0.9, Reward);
    }

    private static void Shot(AssetSink sink, string path, double seconds, Action<SoundBuffer> draw)
    {
        var b = new SoundBuffer(seconds);
        draw(b);
        b.FadeEdges(0.002, 0.01);
        sink.Sound(path, b, loop: false);
    }

    /// <summary>A winch motor winding down, its ratchet ticking, and a clank as the claw closes.</summary>
    private static void Crane(SoundBuffer b)
    {
        Play(b, new Note(0, 1.0, 110, Wave.Saw, 0.35) { FreqEnd = 80, Attack = 0.08, Release = 0.2, VibratoHz = 24, VibratoDepth = 0.05 });
        Play(b, new Note(0, 1.0, 700, Wave.Noise, 0.12) { Attack = 0.1, Release = 0.2, Seed = 201 });
        for (int i = 0; i < 10; i++)
            Play(b, new Note(i * 0.09, 0.03, 5000, Wave.Noise, 0.35) { Decay = 0.008, Release = 0.01, Seed = 211 + (ulong)i });
        Play(b, new Note(1.0, 0.18, 320, Wave.Square, 0.45) { Duty = 0.25, Decay = 0.05, Release = 0.05 });
        Play(b, new Note(1.0, 0.15, 6000, Wave.Noise, 0.4) { Decay = 0.03, Seed = 221 });
        b.LowPass(5000);
    }

    /// <summary>Fuel gurgling into the tank, rising as it fills.</summary>
    private static void Refuel(SoundBuffer b)
    {
        for (int i = 0; i < 12; i++)
            Play(b, new Note(i * 0.065, 0.06, 180 + i * 30, Wave.Sine, 0.5) { FreqEnd = 260 + i * 30, Decay = 0.03, Release = 0.02 });
        Play(b, new Note(0, 0.85, 900, Wave.Noise, 0.15) { FreqEnd = 2200, Attack = 0.05, Release = 0.2, Seed = 231 });
        b.LowPass(3000);
    }

    /// <summary>Two low bumps: nothing more fits.</summary>
    private static void BagFull(SoundBuffer b)
    {
        Play(b, new Note(0, 0.16, 220, Wave.Square, 0.4) { Duty = 0.25, Decay = 0.06, Release = 0.04 });
        Play(b, new Note(0.2, 0.26, 165, Wave.Square, 0.45) { Duty = 0.25, Decay = 0.09, Release = 0.06 });
        b.LowPass(3500);
    }

    /// <summary>A till's bell over a short slide of ore onto the counter.</summary>
    private static void Sell(SoundBuffer b)
    {
        Play(b, new Note(0, 0.12, 1800, Wave.Noise, 0.35) { FreqEnd = 600, Decay = 0.04, Seed = 241 });
        Play(b, new Note(0.08, 0.36, Midi(93), Wave.Triangle, 0.45) { Decay = 0.12, Release = 0.1 });
        Play(b, new Note(0.08, 0.36, Midi(100), Wave.Sine, 0.25) { Decay = 0.1, Release = 0.1 });
        b.LowPass(7000);
    }

    /// <summary>A handful of coins dropping one on another.</summary>
    private static void Coins(SoundBuffer b)
    {
        double[] at = [0, 0.07, 0.12, 0.2, 0.26, 0.35];
        for (int i = 0; i < at.Length; i++)
        {
            Play(b, new Note(at[i], 0.2, Midi(96 + (i % 3) * 2), Wave.Square, 0.25) { Duty = 0.125, Decay = 0.04, Release = 0.05 });
            Play(b, new Note(at[i], 0.03, 9000, Wave.Noise, 0.2) { Decay = 0.006, Seed = 251 + (ulong)i });
        }
        b.LowPass(8000);
    }

    /// <summary>A rising arpeggio that lands on a held chord.</summary>
    private static void Reward(SoundBuffer b)
    {
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.08;
            Play(b, new Note(t, 0.88 - t, Midi(notes[i]), Wave.Square, 0.25) { Duty = 0.25, Decay = 0.25, Release = 0.2 });
        }
        Play(b, new Note(0.32, 0.56, Midi(60), Wave.Triangle, 0.35) { Release = 0.3 });
        b.LowPass(6500);
    }
}
