namespace DeepDrill.Engine.Animation;

/// <summary>Keys of one property of one object under the animator, addressed by a child path ("" = the animator's own object).</summary>
internal abstract class AnimationTrack
{
    protected AnimationTrack(string path, float[] times)
    {
        Path = path;
        Times = times;
    }

    public string Path { get; }

    /// <summary>Key times in seconds, ascending.</summary>
    protected float[] Times { get; }

    public float LastTime => Times.Length == 0 ? 0 : Times[^1];

    public abstract void Apply(in TrackBinding binding, float time);

    /// <summary>The last key at or before <paramref name="time"/> (0 before the first key).</summary>
    protected int KeyAt(float time)
    {
        int lo = 0, hi = Times.Length - 1;
        if (hi < 0 || time <= Times[0]) return 0;
        if (time >= Times[hi]) return hi;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (Times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Progress from key <paramref name="i"/> to the next at <paramref name="time"/>; 0 for steps and past the last key.</summary>
    protected float Fraction(int i, float time, Interpolation interpolation)
    {
        if (interpolation == Interpolation.Constant || i + 1 >= Times.Length) return 0;
        var span = Times[i + 1] - Times[i];
        return span <= 0 ? 1 : Mathf.Clamp01((time - Times[i]) / span);
    }

    protected static float[] SortedTimes<T>((float time, T value)[] keys, out T[] values)
    {
        Array.Sort(keys, static (a, b) => a.time.CompareTo(b.time));
        var times = new float[keys.Length];
        values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = keys[i].value;
        }
        return times;
    }
}
