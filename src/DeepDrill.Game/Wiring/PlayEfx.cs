using DeepDrill.Engine;
using DeepDrill.Engine.Animation;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Wiring;

/// <summary>
/// Plays a particle effect when an animation asks (clip events <see cref="PlayEvent"/> and
/// <see cref="StopEvent"/>). A burst still in the air is left alone, so a fast loop never cuts it short.
/// </summary>
public sealed class PlayEfx : Component, IAnimationEventReceiver
{
    public const string PlayEvent = "PlayEfx";
    public const string StopEvent = "StopEfx";

    public ParticleBurst? Particle;

    public void Play()
    {
        if (Particle == null || Particle.isPlaying) return;
        Particle.Play();
    }

    public void Stop() => Particle?.Stop();

    public void OnAnimationEvent(string name)
    {
        if (name == PlayEvent) Play();
        else if (name == StopEvent) Stop();
    }
}
