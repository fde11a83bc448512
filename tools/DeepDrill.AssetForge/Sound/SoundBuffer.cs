namespace DeepDrill.AssetForge.Sound;

/// <summary>A mono float mix bus at 22050 Hz with the finishing steps every clip goes through.</summary>
internal sealed class SoundBuffer
{
    public const int Rate = 22050;

    public SoundBuffer(double seconds) : this((int)Math.Round(seconds * Rate)) { }

    public SoundBuffer(int samples) => Samples = new float[samples];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)Rate;

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, float v)
    {
        if (index >= 0 && index < Samples.Length) Samples[index] += v;
    }

    public float Peak()
    {
        float p = 0;
        foreach (float s in Samples) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    /// <summary>Scales so the loudest sample sits at the given level in dBFS.</summary>
    public void Normalise(double peakDb)
    {
        float peak = Peak();
        if (peak <= 0) return;
        float k = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>Short linear ramps at both ends so one-shots never start or stop with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fi = Math.Min(At(inSeconds), Length), fo = Math.Min(At(outSeconds), Length);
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
        var loop = new SoundBuffer(Length - overlap);
        Array.Copy(Samples, loop.Samples, loop.Length);
        for (int i = 0; i < overlap; i++)
        {
            float t = (i + 0.5f) / overlap;
            float tail = Samples[loop.Length + i];
            loop.Samples[i] = Samples[i] * t + tail * (1 - t);
        }
        return loop;
    }

    /// <summary>One-pole low-pass applied in place; cheap way to soften noise and square edges.</summary>
    public void LowPass(double cutoffHz)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate));
        float y = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
    }
}
