/*
 * Synthesises sound effects as sums of short notes and hands each finished clip to the sink. Build
 * pairs a path and a length with a drawing method and picks the wrapper that suits the clip's
 * ends: Shot, Silent or Folded. The wrapper allocates the buffer, runs the drawing method on it,
 * treats the ends and passes it on with its loop flag. Drawing methods that filter do so after
 * their last note, so the low-pass covers the whole mix. Noise notes carry explicit seeds, so the
 * same code asks for the same noise on each run.
 */
using DeepDrill.AssetForge.Sound;
using static DeepDrill.AssetForge.Sound.Synth;

namespace DeepDrill.AssetForge.Groups;

/// <summary>
/// Sound effects under Audio/GamePlay, Audio/UI and Audio/Car. One-shots fade in and out at their
/// edges; loops are either silent at both ends by construction or folded so their ends meet. The sink
/// levels each to its mix group.
/// </summary>
internal sealed class Sounds : IAssetGroup
{
    /// <summary>
    /// The lengths given here are tied to the drawing methods, whose one-shot note times are
    /// written out by hand to end just inside them. Shortening a clip here without editing its
    /// method would leave notes running past the buffer. The looped engines instead read their
    /// length from the buffer.
    /// </summary>
    public void Build(AssetSink sink)
    {
        Shot(sink, "GamePlay/石头", 0.22, OreClack);
        Shot(sink, "GamePlay/Hit", 0.3, HullHit);
        Shot(sink, "GamePlay/增加", 0.5, RefillChime);
        Silent(sink, "GamePlay/警告", 1.0, WarningBeep);
        Shot(sink, "GamePlay/beDiamond", 0.6, Sparkle);
        Shot(sink, "GamePlay/爆炸", 1.2, CarExplosion);
        Shot(sink, "GamePlay/爆炸2", 1.6, BombExplosion);
        Shot(sink, "GamePlay/维修", 0.55, Ratchet);
        Shot(sink, "GamePlay/传送", 0.7, Teleport);
        Shot(sink, "GamePlay/新传送门", 0.9, PortalPlaced);
        Shot(sink, "GamePlay/背包", 0.32, BagZip);
        Shot(sink, "UI/coin_reward", 0.7, CoinJingle);
        Shot(sink, "UI/获得装备", 1.3, Fanfare);
        Shot(sink, "UI/8bit_gui_19", 0.3, UpgradeBlip);
        Shot(sink, "UI/存档弹窗1", 0.4, Swoosh);
        Shot(sink, "UI/存档弹窗2", 0.45, ConfirmChime);
        Shot(sink, "UI/click", 0.06, Click);
        Silent(sink, "UI/count", 0.07, CountTick);
        Shot(sink, "UI/logo", 1.6, LogoSting);
        Folded(sink, "Car/drill", 1.0, b => Drill(b, 1, 15, 131));
        Folded(sink, "Car/track", 1.0, b => TrackRumble(b, 1, 8, 141));
        // The third argument is a rate per second and must be an integer, because the loop closes
        // only if the blades, bumps or links complete whole cycles in the 1 s clip.
        Folded(sink, "Car/fan", 1.0, b => FanWhirr(b, 1, 24, 151));
        // Later suits' engines: the same machines pitched up (to whole hertz, so the loops meet) and running faster.
        Folded(sink, "Car/drill2", 1.0, b => Drill(b, 1.2, 18, 231));
        Folded(sink, "Car/track2", 1.0, b => TrackRumble(b, 1.2, 10, 241));
        Folded(sink, "Car/fan2", 1.0, b => FanWhirr(b, 1.2, 30, 251));
        Folded(sink, "Car/drill3", 1.0, b => Drill(b, 1.4, 22, 331));
        Folded(sink, "Car/track3", 1.0, b => TrackRumble(b, 1.4, 12, 341));
        // A pitch must keep the tones in whole hertz: 180 * 1.45 = 261 here, and for the drill 110
        // * 1.4 = 154. A factor such as 1.33 would give 239.4 Hz and a jump at the seam.
        Folded(sink, "Car/fan3", 1.0, b => FanWhirr(b, 1.45, 36, 351));
        Shot(sink, "Car/land", 0.35, Landing);
    }

    private static void Shot(AssetSink sink, string path, double seconds, Action<SoundBuffer> draw)
    {
        var b = new SoundBuffer(seconds);
        draw(b);
        // Fading after drawing shapes the finished mix, filter included, so a note that starts at
        // full level on the first sample does not click.
        b.FadeEdges(0.002, 0.01);
        sink.Sound(path, b, loop: false);
    }

    /// <summary>A loop whose every voice closes inside the clip, so it begins and ends in silence.</summary>
    private static void Silent(AssetSink sink, string path, double seconds, Action<SoundBuffer> draw)
    {
        // No edge fade is applied, so the drawing method itself must leave the start and end
        // quiet; a note still sounding at the end would click on each repeat.
        var b = new SoundBuffer(seconds);
        draw(b);
        sink.Sound(path, b, loop: true);
    }

    /// <summary>
    /// A continuous loop: rendered 0.1 s long and folded back. Tones use whole cycles per second so
    /// they line up with themselves across the seam; noise is cross-faded.
    /// </summary>
    private static void Folded(AssetSink sink, string path, double seconds, Action<SoundBuffer> draw)
    {
        // Drill and TrackRumble count their hits with 11 / 10, which is (1.0 + 0.1) / 1.0.
        // Changing this overlap, or the 1 s clip length, means changing those counts too.
        const double overlap = 0.1;
        var b = new SoundBuffer(seconds + overlap);
        draw(b);
        // The 1.1 s render comes back as a 1 s loop in a separate buffer, and that one goes to the
        // sink rather than b.
        var loop = b.FoldLoop(SoundBuffer.At(overlap));
        sink.Sound(path, loop, loop: true);
    }

    private static void OreClack(SoundBuffer b)
    {
        // Two strikes 70 ms apart, the second at 60% level; v scales all three layers, so their
        // balance stays the same in both.
        foreach (var (t, v) in new[] { (0.0, 1.0), (0.07, 0.6) })
        {
            Play(b, new Note(t, 0.04, 9000, Wave.Noise, 0.5 * v) { Decay = 0.008, Release = 0.01, Seed = 11 });
            Play(b, new Note(t, 0.1, 1500, Wave.Triangle, 0.8 * v) { FreqEnd = 1100, Decay = 0.025 });
            Play(b, new Note(t, 0.08, 620, Wave.Square, 0.2 * v) { Decay = 0.015, Duty = 0.25 });
        }
        b.LowPass(7000);
    }

    private static void HullHit(SoundBuffer b)
    {
        // The body of the hit is a sine falling from 150 to 45 Hz; the shorter noise and square
        // layers only colour its start, and the low-pass at 2500 keeps the whole thing dull.
        Play(b, new Note(0, 0.29, 150, Wave.Sine, 1.0) { FreqEnd = 45, Decay = 0.09 });
        Play(b, new Note(0, 0.12, 1800, Wave.Noise, 0.55) { FreqEnd = 500, Decay = 0.03, Seed = 21 });
        Play(b, new Note(0, 0.2, 90, Wave.Square, 0.18) { FreqEnd = 50, Decay = 0.05 });
        b.LowPass(2500);
    }

    private static void RefillChime(SoundBuffer b)
    {
        // A rising C major chord in MIDI note numbers, 84 being the octave of 72.
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.075;
            // The length shrinks as the start moves on, so all notes end together at 0.49 s, 10 ms
            // before the clip does. The last starts at 0.225 s and gets 0.265 s.
            Play(b, new Note(t, 0.5 - t - 0.01, Midi(notes[i]), Wave.Square, 0.22) { Duty = 0.25, Decay = 0.12, Release = 0.08 });
            Play(b, new Note(t, 0.5 - t - 0.01, Midi(notes[i] + 12), Wave.Triangle, 0.35) { Decay = 0.15, Release = 0.08 });
        }
        b.LowPass(6000);
    }

    private static void WarningBeep(SoundBuffer b)
    {
        // Two beeps five semitones apart, starting at 0 and 0.25 s. More than half of the 1 s clip
        // stays quiet after them, and that quiet is the pause between repeats of the alarm.
        foreach (var (t, n) in new[] { (0.0, 81), (0.25, 76) })
            Play(b, new Note(t, 0.2, Midi(n), Wave.Square, 0.5) { Duty = 0.5, Attack = 0.006, Release = 0.03 });
        b.LowPass(5000);
    }

    private static void Sparkle(SoundBuffer b)
    {
        var rng = new SeededRandom(31);
        // Only C, E, G and A appear, so whatever order the generator picks sounds consonant. The
        // index drawn below relies on the generator's upper bound being exclusive.
        int[] scale = [84, 88, 91, 93, 96, 100];
        for (int i = 0; i < 9; i++)
        {
            double t = i * 0.05;
            int n = scale[rng.Next(0, scale.Length)];
            // Each note is quieter than the one before, from 0.5 down to 0.5 * (1 - 8 * 0.07) =
            // 0.22 for the ninth, so the sparkle thins out.
            Play(b, new Note(t, 0.6 - t - 0.01, Midi(n), Wave.Triangle, 0.5 * (1 - i * 0.07)) { Decay = 0.06, Release = 0.05 });
            // The factor 2.01 sets the overtone slightly off the octave, which makes it shimmer
            // against the triangle instead of fusing with it.
            Play(b, new Note(t, 0.6 - t - 0.01, Midi(n) * 2.01, Wave.Sine, 0.15) { Decay = 0.04, Release = 0.05 });
        }
        Play(b, new Note(0, 0.45, 12000, Wave.Noise, 0.08) { Attack = 0.05, Release = 0.3, Seed = 32 });
    }

    private static void CarExplosion(SoundBuffer b)
    {
        Play(b, new Note(0, 1.19, 4000, Wave.Noise, 1.0) { FreqEnd = 300, Decay = 0.3, Release = 0.4, Seed = 41 });
        Play(b, new Note(0, 0.8, 90, Wave.Sine, 0.8) { FreqEnd = 30, Decay = 0.25, Release = 0.3 });
        // A second, weaker burst 0.12 s after the first keeps the blast from sounding like one
        // plain decay.
        Play(b, new Note(0.12, 0.6, 1500, Wave.Noise, 0.35) { FreqEnd = 200, Decay = 0.15, Release = 0.3, Seed = 42 });
        b.LowPass(3500);
    }

    private static void BombExplosion(SoundBuffer b)
    {
        Play(b, new Note(0, 0.08, 22050, Wave.Noise, 0.9) { Decay = 0.02, Seed = 51 });
        // The long roar starts 10 ms after the crack, leaving the crack's onset clear, and runs to
        // 1.59 s of the 1.6 s clip.
        Play(b, new Note(0.01, 1.58, 900, Wave.Noise, 1.0) { FreqEnd = 120, Decay = 0.45, Release = 0.5, Attack = 0.01, Seed = 52 });
        Play(b, new Note(0, 1.4, 60, Wave.Sine, 0.9) { FreqEnd = 28, Decay = 0.5, Release = 0.5 });
        Play(b, new Note(0, 1.2, 55, Wave.Triangle, 0.3) { Decay = 0.4, Release = 0.4, VibratoHz = 7, VibratoDepth = 0.1 });
        b.LowPass(2200);
    }

    private static void Ratchet(SoundBuffer b)
    {
        for (int i = 0; i < 7; i++)
        {
            double t = i * 0.07;
            // The seed moves with i so each click has its own noise; one shared seed would repeat
            // the same grain seven times. The square under it climbs from 900 to 1260 Hz, like
            // something being tightened.
            Play(b, new Note(t, 0.03, 7000, Wave.Noise, 0.6) { Decay = 0.006, Release = 0.01, Seed = 61 + (ulong)i });
            Play(b, new Note(t, 0.04, 900 + i * 60, Wave.Square, 0.25) { Duty = 0.25, Decay = 0.01, Release = 0.01 });
        }
        b.LowPass(8000);
    }

    private static void Teleport(SoundBuffer b)
    {
        Play(b, new Note(0, 0.69, 300, Wave.Square, 0.3) { FreqEnd = 2400, Duty = 0.25, Attack = 0.05, Release = 0.25, VibratoHz = 18, VibratoDepth = 0.04 });
        // The noise sweeps upward with the tone but has a slower attack, so the rush of air
        // arrives after the pitch has begun to climb. The low-pass then dulls the top of both
        // sweeps.
        Play(b, new Note(0, 0.69, 1500, Wave.Noise, 0.35) { FreqEnd = 16000, Attack = 0.2, Release = 0.3, Seed = 71 });
        b.LowPass(6000);
    }

    private static void PortalPlaced(SoundBuffer b)
    {
        int[] notes = [79, 74, 71, 79, 86];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.09;
            // As in RefillChime, the shrinking length lets all notes ring to a common end, here
            // 0.89 s.
            Play(b, new Note(t, 0.9 - t - 0.01, Midi(notes[i]), Wave.Triangle, 0.4) { Decay = 0.2, Release = 0.2, VibratoHz = 9, VibratoDepth = 0.01 });
        }
        Play(b, new Note(0, 0.89, 500, Wave.Sine, 0.35) { FreqEnd = 900, Attack = 0.1, Release = 0.5, VibratoHz = 12, VibratoDepth = 0.08 });
        b.LowPass(7000);
    }

    private static void BagZip(SoundBuffer b)
    {
        for (int i = 0; i < 12; i++)
        {
            double t = i * 0.022;
            // One zip tooth every 22 ms, each 20 ms long, so they stay separate. Pitch rises from
            // 3000 to 8500 and level from 0.5 to 0.83 across the twelve, and the square below
            // marks the stop at 0.27 s.
            Play(b, new Note(t, 0.02, 3000 + i * 500, Wave.Noise, 0.5 + i * 0.03) { Decay = 0.006, Attack = 0.002, Release = 0.006, Seed = 81 + (ulong)i });
        }
        Play(b, new Note(0.27, 0.04, 1200, Wave.Square, 0.2) { Decay = 0.01, Duty = 0.25 });
        b.LowPass(9000);
    }

    private static void CoinJingle(SoundBuffer b)
    {
        int[] notes = [88, 95, 88, 95, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.09;
            // Notes start 90 ms apart but last 140 ms, so each overlaps the next by 50 ms. The
            // last starts at 0.36 s and rings on to 0.69 s.
            double len = i == notes.Length - 1 ? 0.69 - t : 0.14;
            Play(b, new Note(t, len, Midi(notes[i]), Wave.Square, 0.3) { Duty = 0.125, Decay = i == notes.Length - 1 ? 0.12 : 0.05, Release = 0.05 });
            Play(b, new Note(t, len, Midi(notes[i] - 12), Wave.Triangle, 0.2) { Decay = 0.06, Release = 0.05 });
        }
        b.LowPass(7000);
    }

    private static void Fanfare(SoundBuffer b)
    {
        (double T, double L, int N)[] lead = [(0, 0.11, 72), (0.12, 0.11, 76), (0.24, 0.11, 79), (0.36, 0.9, 84)];
        foreach (var (t, l, n) in lead)
        {
            // Only the held final note, 0.9 s long, passes the 0.5 test and gets vibrato; on the
            // 0.11 s notes it would not complete one 6 Hz cycle.
            Play(b, new Note(t, l, Midi(n), Wave.Square, 0.3) { Duty = 0.5, Release = 0.06, VibratoHz = 6, VibratoDepth = l > 0.5 ? 0.005 : 0 });
            Play(b, new Note(t, l, Midi(n - 5), Wave.Square, 0.15) { Duty = 0.25, Release = 0.06 });
        }
        Play(b, new Note(0, 0.35, Midi(48), Wave.Triangle, 0.5) { Release = 0.05 });
        // Bass, fifth and noise burst all start at 0.36 s, the start of the held lead note in the
        // table above; move them together.
        Play(b, new Note(0.36, 0.9, Midi(48), Wave.Triangle, 0.5) { Release = 0.3 });
        Play(b, new Note(0.36, 0.9, Midi(55), Wave.Triangle, 0.3) { Release = 0.3 });
        Play(b, new Note(0.36, 0.12, 22050, Wave.Noise, 0.15) { Decay = 0.04, Seed = 91 });
        b.LowPass(6000);
    }

    private static void UpgradeBlip(SoundBuffer b)
    {
        Play(b, new Note(0, 0.1, 440, Wave.Square, 0.4) { FreqEnd = 1320, Duty = 0.25, Release = 0.02 });
        // Starts 10 ms after the first sweep ends, so the two are heard as separate steps, and
        // ends at 0.29 s of 0.3.
        Play(b, new Note(0.11, 0.18, 880, Wave.Square, 0.35) { FreqEnd = 1760, Duty = 0.125, Decay = 0.08, Release = 0.05 });
        b.LowPass(6500);
    }

    private static void Swoosh(SoundBuffer b)
    {
        // Attack and release together fill 0.37 of the 0.39 s, so the sound swells and dies away
        // with hardly any steady part.
        Play(b, new Note(0, 0.39, 1200, Wave.Noise, 0.8) { FreqEnd = 9000, Attack = 0.15, Release = 0.22, Seed = 101 });
        Play(b, new Note(0, 0.39, 200, Wave.Sine, 0.25) { FreqEnd = 500, Attack = 0.15, Release = 0.2 });
        b.LowPass(4500);
    }

    private static void ConfirmChime(SoundBuffer b)
    {
        Play(b, new Note(0, 0.44, Midi(79), Wave.Triangle, 0.5) { Decay = 0.15, Release = 0.1 });
        // Enters 0.1 s after the first note, five semitones higher, and is 0.1 s shorter so that
        // both end at 0.44 s.
        Play(b, new Note(0.1, 0.34, Midi(84), Wave.Triangle, 0.5) { Decay = 0.15, Release = 0.1 });
        Play(b, new Note(0.1, 0.34, Midi(96), Wave.Sine, 0.15) { Decay = 0.08, Release = 0.1 });
    }

    private static void Click(SoundBuffer b)
    {
        Play(b, new Note(0, 0.04, 1800, Wave.Square, 0.5) { FreqEnd = 1200, Duty = 0.25, Decay = 0.008, Release = 0.01, Attack = 0.001 });
        Play(b, new Note(0, 0.015, 9000, Wave.Noise, 0.3) { Decay = 0.004, Attack = 0.001, Seed = 111 });
        b.LowPass(9000);
    }

    private static void CountTick(SoundBuffer b)
    {
        // Build runs this through Silent, which adds no fades, so both notes must close within the
        // 0.07 s clip; at 0.05 s they leave a short gap between ticks.
        Play(b, new Note(0, 0.05, 2000, Wave.Triangle, 0.8) { Decay = 0.012, Attack = 0.001, Release = 0.01 });
        Play(b, new Note(0, 0.05, 1000, Wave.Square, 0.15) { Duty = 0.125, Decay = 0.008, Attack = 0.001, Release = 0.01 });
    }

    private static void LogoSting(SoundBuffer b)
    {
        int[] arp = [67, 72, 76, 79];
        // Four steps of 0.08 s put the chord below exactly on the next step, at 0.32 s. Changing
        // the step or the number of notes means moving those 0.32 starts as well.
        for (int i = 0; i < arp.Length; i++)
            Play(b, new Note(i * 0.08, 0.16, Midi(arp[i]), Wave.Square, 0.25) { Duty = 0.25, Release = 0.05 });
        foreach (int n in new[] { 72, 76, 79, 84 })
            Play(b, new Note(0.32, 1.27, Midi(n), Wave.Triangle, 0.22) { Attack = 0.02, Decay = 0.6, Release = 0.5, VibratoHz = 5, VibratoDepth = 0.004 });
        Play(b, new Note(0.32, 1.27, Midi(48), Wave.Triangle, 0.4) { Decay = 0.7, Release = 0.5 });
        Play(b, new Note(0.32, 0.3, 22050, Wave.Noise, 0.12) { Decay = 0.08, Seed = 121 });
        b.LowPass(6000);
    }

    /// <summary>Motor drone and grinding judder; pitch scales the motor, bumps is the judder per second.</summary>
    private static void Drill(SoundBuffer b, double pitch, int bumps, ulong seed)
    {
        double len = b.Seconds;
        // The vibrato rate must be a whole number too: 30 swings a second end where they began
        // after 1 s, so the bent pitch also meets itself at the seam.
        Play(b, new Note(0, len, 110 * pitch, Wave.Saw, 0.45) { VibratoHz = 30, VibratoDepth = 0.03, Release = 0.01 });
        Play(b, new Note(0, len, 220 * pitch, Wave.Square, 0.15) { Duty = 0.3, Release = 0.01 });
        Play(b, new Note(0, len, 6000, Wave.Noise, 0.3) { Release = 0.01, Seed = seed });
        // Grinding judder: a whole number of bumps a second, so the seam stays in step.
        var grind = new SoundBuffer(b.Length);
        // Integer arithmetic: 15 bumps give 15 * 11 / 10 = 16, the last starting at 15 / 15 = 1.0
        // s. That one falls in the overlap and matches the bump at 0 when the loop is folded.
        for (int i = 0; i < bumps * 11 / 10; i++)
            Play(grind, new Note(i / (double)bumps, 0.06, 1800 * pitch, Wave.Noise, 0.35) { Decay = 0.02, Release = 0.02, Seed = seed + 1 + (ulong)i });
        for (int i = 0; i < b.Length; i++) b.Samples[i] += grind.Samples[i];
        b.LowPass(4500);
    }

    /// <summary>Engine hum under tread clatter; links is the clatter per second.</summary>
    private static void TrackRumble(SoundBuffer b, double pitch, int links, ulong seed)
    {
        double len = b.Seconds;
        Play(b, new Note(0, len, 55 * pitch, Wave.Square, 0.4) { Duty = 0.3, Release = 0.01 });
        Play(b, new Note(0, len, 400 * pitch, Wave.Noise, 0.35) { Release = 0.01, Seed = seed });
        // The extra hit is needed when the division rounds down: 8 links give 88 / 10 = 8, whose
        // last hit is at 0.875 s. The ninth lands at 1.0 s and pairs with the hit at 0 across the
        // seam.
        for (int i = 0; i < links * 11 / 10 + 1; i++)
            Play(b, new Note(i / (double)links, 0.05, 2500, Wave.Noise, 0.35) { Decay = 0.012, Release = 0.02, Seed = seed + 1 + (ulong)i });
        b.LowPass(1200);
    }

    /// <summary>Air rush and rotor tone, chopped by the blades passing a whole number of times a second.</summary>
    private static void FanWhirr(SoundBuffer b, double pitch, int chops, ulong seed)
    {
        double len = b.Seconds;
        var whirr = new SoundBuffer(b.Length);
        Play(whirr, new Note(0, len, 3000 * pitch, Wave.Noise, 0.6) { Release = 0.01, Seed = seed });
        Play(whirr, new Note(0, len, 180 * pitch, Wave.Triangle, 0.3) { Release = 0.01 });
        // Filtering comes before the chopping below, so the low-pass does not smooth out the blade
        // beats.
        whirr.LowPass(2000 * pitch);
        // The gain swings between 0.65 - 0.35 = 0.3 and 1.0, so the air never stops completely.
        // Samples are assigned, not added, so anything already in b is lost; call this on an empty
        // buffer.
        for (int i = 0; i < b.Length; i++)
            b.Samples[i] = whirr.Samples[i] * (float)(0.65 + 0.35 * Math.Sin(2 * Math.PI * chops * i / SoundBuffer.Rate));
    }

    /// <summary>Tracks meeting the ground: a low thump, a crunch of dirt and the rattle of the suspension.</summary>
    private static void Landing(SoundBuffer b)
    {
        Play(b, new Note(0, 0.3, 120, Wave.Sine, 1.0) { FreqEnd = 40, Decay = 0.07, Attack = 0.002 });
        Play(b, new Note(0, 0.16, 1400, Wave.Noise, 0.6) { FreqEnd = 400, Decay = 0.04, Attack = 0.002, Seed = 161 });
        // Two rattles, the second starting as the first ends and at a lower level, as the
        // suspension settles.
        foreach (var (t, v) in new[] { (0.05, 0.25), (0.1, 0.15) })
            Play(b, new Note(t, 0.05, 700, Wave.Square, v) { Duty = 0.25, FreqEnd = 500, Decay = 0.012, Release = 0.015 });
        b.LowPass(3000);
    }
}
