using DeepDrill.Engine;

namespace DeepDrill.Bench.Rendering;

/// <summary>Moves its object a little around where it started, every frame.</summary>
internal sealed class Wobble : Component
{
    private Vec3 home;
    public float phase;

    protected internal override void Start() => home = transform.localPosition;

    protected internal override void Update()
    {
        var t = Time.time * 2f + phase;
        transform.localPosition = home + new Vec3(MathF.Sin(t) * 0.2f, MathF.Cos(t * 1.3f) * 0.2f, 0);
    }
}
