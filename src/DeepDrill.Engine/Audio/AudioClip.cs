using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Audio;

/// <summary>
/// Decoded sound loaded from a WAV asset: <c>Assets.Load&lt;AudioClip&gt;("Audio/UI/click")</c>. One
/// instance per path, shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, float length, int handle, IAudioBackend backend)
    {
        this.name = name;
        this.length = length;
        Handle = handle;
        Backend = backend;
    }

    /// <summary>The file name without folder or extension ("click").</summary>
    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    internal int Handle { get; }

    /// <summary>The device the clip was decoded for; its handle means nothing to another one.</summary>
    internal IAudioBackend Backend { get; }

    public override string ToString() => name;
}
