/*
 * Animates a colour: Create has SortedTimes split the keys into times and values, and Apply finds
 * the key for the clip time and blends towards the following one.
 */
namespace DeepDrill.Engine.Animation;

internal sealed class ColorTrack : AnimationTrack
{
    private readonly Interpolation interpolation;
    private readonly Color[] values;

    private ColorTrack(string path, Interpolation interpolation, float[] times, Color[] values)
        : base(path, times)
    {
        this.interpolation = interpolation;
        this.values = values;
    }

    public static ColorTrack Create(string path, Interpolation interpolation, (float time, Color value)[] keys)
    {
        var times = SortedTimes(keys, out var values);
        return new ColorTrack(path, interpolation, times, values);
    }

    public override void Apply(in TrackBinding binding, float time)
    {
        if (values.Length == 0 || binding.Color == null) return;
        var i = KeyAt(time);
        var f = Fraction(i, time, interpolation);
        // The next key is read only for a positive fraction, so the last key must get a fraction
        // of 0.
        binding.Color.color = f <= 0 ? values[i] : Color.Lerp(values[i], values[i + 1], f);
    }
}
