namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// The chip voices everything is built from. A note has a pitch that can glide, an attack/release
/// envelope that always closes inside the note (so nothing rings past its slot, which keeps loops
/// clean), an optional exponential decay, and for squares a pulse width.
/// </summary>
internal static class Synth
{
    public sealed record Note(double Start, double Length, double Freq, Wave Wave, double Volume)
    {
        public double FreqEnd { get; init; } = -1;
        public double Attack { get; init; } = 0.005;
        public double Release { get; init; } = 0.03;
        /// <summary>Time for the level to fall by 1/e; 0 keeps a flat sustain.</summary>
        public double Decay { get; init; }
        public double Duty { get; init; } = 0.5;
        public double VibratoHz { get; init; }
        public double VibratoDepth { get; init; }
        public ulong Seed { get; init; } = 1;
    }

    public static void Play(SoundBuffer buf, Note n)
    {
        int rate = buf.SampleRate;
        int start = buf.Index(n.Start), len = buf.Index(n.Length);
        double attack = Math.Max(n.Attack, 0.001), release = Math.Max(n.Release, 0.001);
        double phase = 0, noiseClock = 0, noiseLevel = 0;
        var rng = new SeededRandom(n.Seed);
        double freqEnd = n.FreqEnd < 0 ? n.Freq : n.FreqEnd;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)rate;
            double f = freqEnd == n.Freq ? n.Freq : n.Freq * Math.Pow(freqEnd / n.Freq, i / (double)len);
            if (n.VibratoDepth > 0) f *= 1 + n.VibratoDepth * Math.Sin(2 * Math.PI * n.VibratoHz * t);
            phase += f / rate;
            phase -= Math.Floor(phase);
            double v;
            if (n.Wave == Wave.Noise)
            {
                noiseClock += f / rate;
                if (noiseClock >= 1 || i == 0)
                {
                    noiseClock -= Math.Floor(noiseClock);
                    noiseLevel = rng.NextSigned();
                }
                v = noiseLevel;
            }
            else
            {
                v = Osc(n.Wave, phase, n.Duty);
            }
            double env = Math.Min(1, t / attack) * Math.Min(1, (n.Length - t) / release);
            if (n.Decay > 0) env *= Math.Exp(-t / n.Decay);
            buf.Add(start + i, (float)(v * env * n.Volume));
        }
    }

    public static double Osc(Wave w, double phase, double duty) => w switch
    {
        Wave.Square => phase < duty ? 1 : -1,
        Wave.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Saw => 2 * phase - 1,
        _ => 0,
    };

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
