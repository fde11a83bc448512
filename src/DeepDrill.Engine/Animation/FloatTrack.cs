/*
 * Animates one number: a single transform component, or the alpha of a colour target. Create has
 * SortedTimes split the keys into times and values; Apply works out the value for the clip time
 * and writes it where the property says. The other components are read back and kept, so several
 * tracks can drive the same object.
 */
namespace DeepDrill.Engine.Animation;

internal sealed class FloatTrack : AnimationTrack
{
    private readonly AnimatedProperty property;
    private readonly Interpolation interpolation;
    private readonly float[] values;

    private FloatTrack(string path, AnimatedProperty property, Interpolation interpolation, float[] times, float[] values)
        : base(path, times)
    {
        this.property = property;
        this.interpolation = interpolation;
        this.values = values;
    }

    public static FloatTrack Create(string path, AnimatedProperty property, Interpolation interpolation, (float time, float value)[] keys)
    {
        var times = SortedTimes(keys, out var values);
        return new FloatTrack(path, property, interpolation, times, values);
    }

    public override void Apply(in TrackBinding binding, float time)
    {
        if (values.Length == 0) return;
        var i = KeyAt(time);
        var f = Fraction(i, time, interpolation);
        // Keys of 2 and 6 with a fraction of 0.25 give 2 + 4 * 0.25 = 3. At 0 the next key is not
        // read, which the last key relies on.
        var v = f <= 0 ? values[i] : values[i] + (values[i + 1] - values[i]) * f;
        var t = binding.Transform;
        if (t == null) return;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                var px = t.localPosition;
                t.localPosition = new Vec3(v, px.y, px.z);
                break;
            case AnimatedProperty.PositionY:
                var py = t.localPosition;
                t.localPosition = new Vec3(py.x, v, py.z);
                break;
            case AnimatedProperty.ScaleX:
                var sx = t.localScale;
                t.localScale = new Vec3(v, sx.y, sx.z);
                break;
            case AnimatedProperty.ScaleY:
                var sy = t.localScale;
                t.localScale = new Vec3(sy.x, v, sy.z);
                break;
            case AnimatedProperty.RotationZ:
                var r = t.localEulerAngles;
                t.localEulerAngles = new Vec3(r.x, r.y, v);
                break;
            case AnimatedProperty.Alpha:
                // Replaces only the alpha of the current colour, so the red, green and blue set
                // elsewhere stay.
                if (binding.Color != null) binding.Color.color = binding.Color.color.WithAlpha(v);
                break;
        }
    }
}
