/*
 * Interpolates a value between two ends, read through the getter at startup or fixed earlier by
 * From, and writes each step through the setter.
 */
namespace DeepDrill.Engine.Tweening;

/// <summary>Tweens one value through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T start;
    private T end;
    private bool relative;
    private bool from;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public override Tween SetRelative(bool value = true)
    {
        relative = value;
        return this;
    }

    /// <summary>
    /// Swaps the ends and writes the origin at once; with current 5, end 2 and relative set, it
    /// runs from 7 to 5. Call SetRelative first, since later changes have no effect.
    /// </summary>
    public override Tween From()
    {
        if (from) return this;
        from = true;
        var current = getter();
        var origin = relative ? TMath.Add(current, end) : end;
        end = current;
        start = origin;
        setter(origin);
        return this;
    }

    protected override void OnStartup()
    {
        if (from) return;
        start = getter();
        if (relative) end = TMath.Add(start, end);
    }

    protected override void Apply(float t, int cycle)
    {
        if (OwnerGone) return;
        // Whole cycles add to the eased fraction: cycle 2 at 0.5 passes 2.5.
        setter(TMath.Lerp(start, end, cycle + Eased(t)));
    }
}
