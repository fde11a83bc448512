namespace DeepDrill.Engine.CameraRig;

/// <summary>
/// The shake of one virtual camera: a steady smooth wobble of up to <see cref="amplitude"/> world units on
/// each axis at <see cref="frequency"/> Hz (0 amplitude is still), plus an impulse from <see cref="Shake"/>
/// that fades to nothing over its duration. It runs on the clock of the brain that drives the camera.
/// </summary>
public sealed class CameraNoise
{
    private const int ChannelX = 0;
    private const int ChannelY = 1;
    private const int ImpulseChannelX = 2;
    private const int ImpulseChannelY = 3;

    private float phase;
    private float impulsePhase;
    private float impulseStrength;
    private float impulseDuration;
    private float impulseLeft;

    /// <summary>Greatest offset of the steady wobble on each axis, in world units.</summary>
    public float amplitude;

    /// <summary>How fast the steady wobble moves, in noise cells per second.</summary>
    public float frequency = 1f;

    /// <summary>How fast an impulse from <see cref="Shake"/> moves, in noise cells per second.</summary>
    public float impulseFrequency = 25f;

    /// <summary>The offset added to the camera this frame.</summary>
    public Vec2 Offset { get; private set; }

    /// <summary>True while an impulse is fading.</summary>
    public bool IsShaking => impulseLeft > 0;

    /// <summary>
    /// Shakes by up to <paramref name="strength"/> world units, fading linearly to still after
    /// <paramref name="duration"/> seconds. A new shake replaces one still running.
    /// </summary>
    public void Shake(float strength, float duration)
    {
        if (duration <= 0 || strength <= 0)
        {
            impulseLeft = 0;
            return;
        }
        impulseStrength = strength;
        impulseDuration = duration;
        impulseLeft = duration;
    }

    /// <summary>Stops the impulse and the steady wobble.</summary>
    public void Stop()
    {
        impulseLeft = 0;
        amplitude = 0;
        Offset = Vec2.zero;
    }

    internal Vec2 Step(float dt)
    {
        var offset = Vec2.zero;
        if (amplitude != 0)
        {
            phase = SmoothNoise.Wrap(phase + dt * frequency);
            offset = new Vec2(SmoothNoise.Sample(phase, ChannelX), SmoothNoise.Sample(phase, ChannelY)) * amplitude;
        }
        if (impulseLeft > 0)
        {
            impulseLeft = MathF.Max(0, impulseLeft - dt);
            impulsePhase = SmoothNoise.Wrap(impulsePhase + dt * impulseFrequency);
            var envelope = impulseStrength * impulseLeft / impulseDuration;
            offset += new Vec2(SmoothNoise.Sample(impulsePhase, ImpulseChannelX), SmoothNoise.Sample(impulsePhase, ImpulseChannelY)) * envelope;
        }
        Offset = offset;
        return offset;
    }
}
