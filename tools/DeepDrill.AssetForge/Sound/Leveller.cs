namespace DeepDrill.AssetForge.Sound;

/// <summary>
/// Brings a clip to a loudness target: a plain gain, then a look-ahead peak limiter wherever that gain
/// pushes a transient past the ceiling, repeated because limiting takes a little loudness back.
/// </summary>
internal static class Leveller
{
    public static void Level(SoundBuffer b, double targetDb)
    {
        double ceiling = Math.Pow(10, MixGroup.CeilingDb / 20);
        for (int pass = 0; pass < 4; pass++)
        {
            double loudness = Loudness.Measure(b.Samples, b.SampleRate);
            if (loudness <= -119) return;
            b.Scale(Math.Pow(10, (targetDb - loudness) / 20));
            if (b.Peak() <= ceiling) return;
            Limit(b, ceiling * 0.98);
        }
    }

    /// <summary>
    /// Gain at each sample is the smallest one any sample within ±4 ms needs, averaged over that
    /// window (so it dips smoothly, without a click) and released slowly afterwards.
    /// </summary>
    private static void Limit(SoundBuffer b, double ceiling)
    {
        int n = b.Length, look = Math.Max(1, b.Index(0.004));
        var need = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(b.Samples[i]);
            need[i] = a > ceiling ? (float)(ceiling / a) : 1f;
        }
        var windowMin = SlidingMin(need, look);
        // A moving average of the window minimum; every value it averages is at most the gain this sample needs.
        var gain = new float[n];
        int w = 2 * look + 1;
        double sum = 0;
        for (int j = -look; j <= look; j++) sum += At(windowMin, j);
        for (int i = 0; i < n; i++)
        {
            gain[i] = (float)(sum / w);
            sum += At(windowMin, i + look + 1) - At(windowMin, i - look);
        }
        float release = (float)(1 - Math.Exp(-1 / (0.05 * b.SampleRate)));
        float g = 1f;
        for (int i = 0; i < n; i++)
        {
            g = Math.Min(gain[i], g + (1 - g) * release);
            b.Samples[i] *= g;
        }
    }

    private static float At(float[] v, int i) => v[Math.Clamp(i, 0, v.Length - 1)];

    private static float[] SlidingMin(float[] v, int radius)
    {
        int n = v.Length;
        var result = new float[n];
        var deque = new LinkedList<int>();
        for (int i = 0; i < n + radius; i++)
        {
            if (i < n)
            {
                while (deque.Count > 0 && v[deque.Last!.Value] >= v[i]) deque.RemoveLast();
                deque.AddLast(i);
            }
            int centre = i - radius;
            if (centre < 0) continue;
            while (deque.First!.Value < centre - radius) deque.RemoveFirst();
            result[centre] = v[deque.First.Value];
        }
        return result;
    }
}
