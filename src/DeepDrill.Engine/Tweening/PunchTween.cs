namespace DeepDrill.Engine.Tweening;

/// <summary>
/// Kicks a vector away from its value and lets it ring back: a sine of <c>vibrato</c> half-swings whose
/// size falls to nothing, so the value ends exactly where it began. Elasticity scales the swings to the
/// other side (0 only ever pushes outwards).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vec3> getter;
    private readonly Action<Vec3> setter;
    private readonly Vec3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vec3 origin;

    public PunchTween(Func<Vec3> getter, Action<Vec3> setter, Vec3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = vibrato < 1 ? 1 : vibrato;
        this.elasticity = Mathf.Clamp01(elasticity);
        SetEase(Ease.Linear);
    }

    protected override void OnStartup() => origin = getter();

    protected override void Apply(float t, int cycle)
    {
        if (OwnerGone) return;
        var e = Eased(t);
        if (e >= 1f)
        {
            setter(origin);
            return;
        }
        var swing = MathF.Sin(e * vibrato * MathF.PI) * (1f - e);
        if (swing < 0) swing *= elasticity;
        setter(origin + punch * swing);
    }
}
