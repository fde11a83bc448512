namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// A mono float mix bus with the finishing steps every clip goes through. Cues stay at 22,050 Hz (they
/// are short and mostly below 8 kHz); music is rendered at 44,100 Hz.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 22050;
    public const int MusicRate = 44100;

    public SoundBuffer(double seconds) : this((int)Math.Round(seconds * Rate)) { }

    public SoundBuffer(int samples, int rate = Rate)
    {
        Samples = new float[samples];
        SampleRate = rate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)SampleRate;

    /// <summary>Sample index of a time at the cue rate.</summary>
    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Sample index of a time at this buffer's rate.</summary>
    public int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>When set, samples past either end wrap around, so a tail ringing past the loop end sounds at its start.</summary>
    public bool Wraps { get; init; }

    public void Add(int index, float v)
    {
        if (Wraps)
        {
            index %= Samples.Length;
            if (index < 0) index += Samples.Length;
            Samples[index] += v;
            return;
        }
        if (index >= 0 && index < Samples.Length) Samples[index] += v;
    }

    public float Peak()
    {
        float p = 0;
        foreach (float s in Samples) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public void Scale(double gain)
    {
        float k = (float)gain;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Scales so the loudest sample sits at the given level in dBFS.</summary>
    public void Normalise(double peakDb)
    {
        float peak = Peak();
        if (peak <= 0) return;
        Scale(Math.Pow(10, peakDb / 20) / peak);
    }

    /// <summary>Short linear ramps at both ends so one-shots never start or stop with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fi = Math.Min(Index(inSeconds), Length), fo = Math.Min(Index(outSeconds), Length);
        for (int i = 0; i < fi; i++) Samples[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) Samples[Length - 1 - i] *= i / (float)fo;
    }

    /// <summary>
    /// Turns a clip rendered overlong by `overlap` samples into a seamless loop: the overhang is
    /// cross-faded into the head, so the last sample flows straight into the first. The fade is linear
    /// because most loops are periodic tones that match themselves, where equal-power would swell.
    /// </summary>
    public SoundBuffer FoldLoop(int overlap)
    {
        var loop = new SoundBuffer(Length - overlap, SampleRate);
        Array.Copy(Samples, loop.Samples, loop.Length);
        for (int i = 0; i < overlap; i++)
        {
            float t = (i + 0.5f) / overlap;
            float tail = Samples[loop.Length + i];
            loop.Samples[i] = Samples[i] * t + tail * (1 - t);
        }
        return loop;
    }

    /// <summary>
    /// One-pole low-pass applied in place; cheap way to soften noise and square edges. On a wrapping
    /// buffer the filter runs one extra lap first, so its state at the start is the one the end leaves.
    /// </summary>
    public void LowPass(double cutoffHz)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / SampleRate));
        float y = 0;
        if (Wraps)
            foreach (float s in Samples) y += a * (s - y);
        for (int i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
    }

    /// <summary>Mixes <paramref name="other"/> (same length and rate) into this buffer.</summary>
    public void Mix(SoundBuffer other, double gain = 1)
    {
        float k = (float)gain;
        for (int i = 0; i < Samples.Length; i++) Samples[i] += other.Samples[i] * k;
    }

    /// <summary>
    /// A feedback echo. On a wrapping buffer it runs two laps, so the echoes of the last bars fall into
    /// the first ones exactly as they would when the loop plays on.
    /// </summary>
    public void Echo(double seconds, double feedback, double wet)
    {
        int d = Index(seconds);
        var dry = (float[])Samples.Clone();
        var wetBus = new float[Length];
        int laps = Wraps ? 2 : 1;
        float fb = (float)feedback;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wetBus[j] : Wraps ? wetBus[j + Length] : 0;
                wetBus[i] = (j >= 0 ? dry[j] : Wraps ? dry[j + Length] : 0) + back * fb;
            }
        for (int i = 0; i < Length; i++) Samples[i] = dry[i] + wetBus[i] * (float)wet;
    }
}
