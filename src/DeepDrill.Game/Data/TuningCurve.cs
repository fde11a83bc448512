namespace DeepDrill.Game.Data;

/// <summary>
/// A curve through designer keys [time, value], evaluated straight between keys or smoothly (monotone cubic,
/// so a rising set of keys never dips or overshoots between them). Outside the keys it holds the end values.
/// </summary>
public sealed class TuningCurve
{
    /// <summary>Keys as [time, value] pairs, in increasing time.</summary>
    public float[][] keys = System.Array.Empty<float[]>();

    public bool smooth;

    private float[]? tangents;

    /// <summary>At least one key, every key a pair of finite numbers, times in increasing order.</summary>
    public bool IsValid(out string problem)
    {
        problem = "";
        if (keys == null || keys.Length == 0)
        {
            problem = "has no keys";
            return false;
        }
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (key == null || key.Length != 2 || !float.IsFinite(key[0]) || !float.IsFinite(key[1]))
            {
                problem = $"key {i} is not a [time, value] pair of numbers";
                return false;
            }
            if (i > 0 && key[0] <= keys[i - 1][0])
            {
                problem = $"key {i} at time {key[0]} does not come after key {i - 1}";
                return false;
            }
        }
        return true;
    }

    public float Evaluate(float t)
    {
        var n = keys.Length;
        if (n == 0) return 0;
        if (t <= keys[0][0]) return keys[0][1];
        if (t >= keys[n - 1][0]) return keys[n - 1][1];
        var i = 0;
        while (keys[i + 1][0] < t) i++;
        float t0 = keys[i][0], v0 = keys[i][1], t1 = keys[i + 1][0], v1 = keys[i + 1][1];
        var h = t1 - t0;
        if (h <= 0) return v1;
        var u = (t - t0) / h;
        if (!smooth) return v0 + (v1 - v0) * u;
        tangents ??= MonotoneTangents();
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * h * tangents[i]
            + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * h * tangents[i + 1];
    }

    /// <summary>Fritsch–Carlson tangents: secant averages, limited where they would overshoot.</summary>
    private float[] MonotoneTangents()
    {
        var n = keys.Length;
        var m = new float[n];
        if (n < 2) return m;
        var secants = new float[n - 1];
        for (var i = 0; i < n - 1; i++)
        {
            var h = keys[i + 1][0] - keys[i][0];
            secants[i] = h > 0 ? (keys[i + 1][1] - keys[i][1]) / h : 0;
        }
        m[0] = secants[0];
        m[n - 1] = secants[n - 2];
        for (var i = 1; i < n - 1; i++)
            m[i] = secants[i - 1] * secants[i] <= 0 ? 0 : (secants[i - 1] + secants[i]) / 2;
        for (var i = 0; i < n - 1; i++)
        {
            if (secants[i] == 0)
            {
                m[i] = 0;
                m[i + 1] = 0;
                continue;
            }
            var a = m[i] / secants[i];
            var b = m[i + 1] / secants[i];
            var s = a * a + b * b;
            if (s <= 9) continue;
            var tau = 3 / MathF.Sqrt(s);
            m[i] = tau * a * secants[i];
            m[i + 1] = tau * b * secants[i];
        }
        return m;
    }
}
