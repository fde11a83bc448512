using DeepDrill.Engine.Audio;

namespace DeepDrill.Game.Audio;

/// <summary>One sound-effect channel of the pool. Callers keep it to stop a looped sound.</summary>
public sealed class AudioObject
{
    public AudioObject(AudioSource audioSource) => this.audioSource = audioSource;

    public readonly AudioSource audioSource;

    /// <summary>The volume the channel was last started with.</summary>
    public float Volume = 1f;

    public bool isPlaying => audioSource.isPlaying;

    public void Stop() => audioSource.Stop();
}
