namespace DeepDrill.AssetForge.Imaging;

/// <summary>
/// Value noise that repeats every 16 pixels in both directions, so a texture built from it meets itself
/// at every cell edge. Two octaves: soft blotches on a 4-pixel lattice and grain on a 2-pixel one.
/// </summary>
internal sealed class TileNoise
{
    private const int Period = 16;
    private readonly double[] _coarse = new double[16];
    private readonly double[] _fine = new double[64];

    public TileNoise(ulong seed)
    {
        var rng = new SeededRandom(seed);
        for (int i = 0; i < _coarse.Length; i++) _coarse[i] = rng.NextDouble();
        for (int i = 0; i < _fine.Length; i++) _fine[i] = rng.NextDouble();
    }

    /// <summary>Noise in [0,1] at a pixel; coordinates wrap.</summary>
    public double At(int x, int y) => 0.7 * Sample(_coarse, 4, x, y) + 0.3 * Sample(_fine, 8, x, y);

    /// <summary>The whole cell's noise stretched to fill [0,1], so thresholds mean the same for every seed.</summary>
    public double[,] Field()
    {
        var f = new double[Period, Period];
        double lo = 1, hi = 0;
        for (int y = 0; y < Period; y++)
            for (int x = 0; x < Period; x++)
            {
                f[y, x] = At(x, y);
                lo = Math.Min(lo, f[y, x]);
                hi = Math.Max(hi, f[y, x]);
            }
        for (int y = 0; y < Period; y++)
            for (int x = 0; x < Period; x++)
                f[y, x] = (f[y, x] - lo) / (hi - lo);
        return f;
    }

    private static double Sample(double[] lattice, int cells, int x, int y)
    {
        int step = Period / cells;
        double fx = (Wrap(x) + 0.5) / step - 0.5, fy = (Wrap(y) + 0.5) / step - 0.5;
        int x0 = (int)Math.Floor(fx), y0 = (int)Math.Floor(fy);
        double tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        double Get(int i, int j) => lattice[((j % cells + cells) % cells) * cells + (i % cells + cells) % cells];
        double top = Get(x0, y0) + (Get(x0 + 1, y0) - Get(x0, y0)) * tx;
        double bottom = Get(x0, y0 + 1) + (Get(x0 + 1, y0 + 1) - Get(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    public static int Wrap(int v) => (v % Period + Period) % Period;

    private static double Smooth(double t) => t * t * (3 - 2 * t);
}
