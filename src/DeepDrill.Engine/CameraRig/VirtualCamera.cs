namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// A candidate view for a <see cref="CameraBrain"/>: the live one (enabled on an active object) with the
/// highest <see cref="priority"/> drives the camera. It centres on <see cref="follow"/> plus
/// <see cref="followOffset"/>, or on its own position without a target. The target may wander inside
/// the dead zone (fractions of the view, centred) without moving the view; beyond it the view follows,
/// smoothed per axis by the damping time (seconds to cover about 63% of the gap; 0 keeps up at once).
/// Then the <see cref="confiner"/> keeps the whole view inside its area and the <see cref="noise"/> shakes it.
/// A camera that comes live starts on its target rather than gliding in from where it was left.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vec2 tracked;
    private bool snapNext = true;

    internal int enableSequence;
    internal int steppedFrame = -1;

    public int priority;

    public Transform? follow;

    public Vec2 followOffset;

    /// <summary>Half the height of this camera's view in world units (its lens).</summary>
    public float orthographicSize = 5f;

    /// <summary>Width of the dead zone as a fraction of the view's width (0 = none, 1 = the whole view).</summary>
    public float deadZoneWidth;

    /// <summary>Height of the dead zone as a fraction of the view's height.</summary>
    public float deadZoneHeight;

    public float dampingX;

    public float dampingY;

    public CameraConfiner? confiner;

    public CameraNoise noise { get; } = new();

    /// <summary>Where this camera puts the view, as of the last frame it was driven.</summary>
    public CameraPose State { get; private set; }

    public bool IsLive => isActiveAndEnabled;

    /// <summary>Shakes this camera's view (see <see cref="CameraNoise.Shake"/>).</summary>
    public void Shake(float strength, float duration) => noise.Shake(strength, duration);

    /// <summary>The target jumped by <paramref name="delta"/> (a portal, a reset): the view jumps with it instead of gliding.</summary>
    public void OnTargetWarped(Vec2 delta) => tracked += delta;

    /// <summary>Puts the view's centre (before confinement and shake) at <paramref name="position"/> at once; damping resumes from there.</summary>
    public void ForceCameraPosition(Vec2 position)
    {
        tracked = position;
        snapNext = false;
    }

    /// <summary>Moves the view on by <paramref name="dt"/> seconds for a camera of the given aspect (width / height).</summary>
    internal void Step(float dt, float aspect)
    {
        var goal = Goal();
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        if (snapNext)
        {
            tracked = goal;
            snapNext = false;
        }
        else
        {
            tracked = new Vec2(
                Track(tracked.x, goal.x, deadZoneWidth * halfW, dampingX, dt),
                Track(tracked.y, goal.y, deadZoneHeight * halfH, dampingY, dt));
        }
        var centre = confiner != null && confiner.isActiveAndEnabled ? confiner.Confine(tracked, halfW, halfH) : tracked;
        State = new CameraPose(centre + noise.Step(dt), orthographicSize);
    }

    private Vec2 Goal()
    {
        var p = follow != null ? follow.position : transform.position;
        return new Vec2(p.x + followOffset.x, p.y + followOffset.y);
    }

    private static float Track(float current, float goal, float halfDeadZone, float damping, float dt)
    {
        var gap = goal - current;
        float desired;
        if (gap > halfDeadZone) desired = goal - halfDeadZone;
        else if (gap < -halfDeadZone) desired = goal + halfDeadZone;
        else return current;
        if (damping <= 0) return desired;
        return current + (desired - current) * (1f - MathF.Exp(-dt / damping));
    }

    protected internal override void OnEnable()
    {
        snapNext = true;
        EngineRuntime.GetSystem<CameraRigSystem>().Register(this);
    }

    protected internal override void OnDisable() => EngineRuntime.FindSystem<CameraRigSystem>()?.Unregister(this);
}
