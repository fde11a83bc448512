using DeepDrill.Engine;

namespace DeepDrill.Game.Audio;

/// <summary>Runs the audio manager's music cross-fade every frame on real time, so a fade never stalls at a time scale of 0.</summary>
internal sealed class MusicFader : Component
{
    internal AudioManager? manager;

    protected override void Update() => manager?.StepFade(Time.unscaledDeltaTime);
}
