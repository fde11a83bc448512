using DeepDrill.Engine.Backends;
using Raylib_cs;

namespace DeepDrill.Engine.Raylib;

/// <summary>One playing slot: either an alias of a clip's decoded sound or its own music stream.</summary>
internal sealed class RaylibAudioVoice
{
    public Sound Alias;
    /// <summary>Clip the alias belongs to; 0 when there is none.</summary>
    public int AliasClip;
    public Music Music;
    /// <summary>Clip the stream reads from; 0 when there is none.</summary>
    public int MusicClip;
    public bool Streaming;
    public bool Playing;
    public bool Paused;
    public float Volume = 1f;
    public float Pitch = 1f;
    public float Pan;
}
