namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// One-dimensional gradient noise: smooth, -1..1, repeating every <see cref="Period"/> units, with a few
/// independent channels so x and y of a shake do not move together.
/// </summary>
internal static class SmoothNoise
{
    public const int Period = 256;

    private static readonly float[] Gradients = MakeGradients();
    private static readonly byte[] Permutation = MakePermutation();

    /// <summary>The noise at <paramref name="x"/> (any value; wraps at <see cref="Period"/>).</summary>
    public static float Sample(float x, int channel)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var i = (int)cell;
        var g0 = Gradient(i, channel);
        var g1 = Gradient(i + 1, channel);
        var u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // With gradients in -1..1 the raw value never exceeds 0.5 (reached mid-cell), hence the doubling.
        return 2f * Mathf.LerpUnclamped(g0 * f, g1 * (f - 1f), u);
    }

    /// <summary>Keeps a running phase small so float precision does not wear the noise down over a long session.</summary>
    public static float Wrap(float phase) => phase >= Period || phase < 0 ? phase - MathF.Floor(phase / Period) * Period : phase;

    private static float Gradient(int i, int channel) =>
        Gradients[Permutation[(Permutation[i & (Period - 1)] + channel * 97) & (Period - 1)]];

    private static float[] MakeGradients()
    {
        var g = new float[Period];
        var state = 0x2545F491u;
        for (var i = 0; i < Period; i++)
        {
            state = state * 1664525u + 1013904223u;
            g[i] = (state >> 8) / (float)(1 << 24) * 2f - 1f;
        }
        return g;
    }

    private static byte[] MakePermutation()
    {
        var p = new byte[Period];
        for (var i = 0; i < Period; i++) p[i] = (byte)i;
        var state = 0x9E3779B9u;
        for (var i = Period - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)((state >> 8) % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
