using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Audio;

/// <summary>Lets a layout play a sound when it is shown, without code of its own.</summary>
public sealed class AudioPlayer : Component
{
    public AudioClip? clip;
    public float volum = 1f;
    public bool isLoop;
    public bool isPlayAwake = true;

    protected override void OnEnable()
    {
        if (isPlayAwake) Play();
    }

    public void Play() => GameManager.Instance?.audioManager?.Play(clip, isLoop, volum);
}
