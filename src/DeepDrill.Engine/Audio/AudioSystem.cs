using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Audio;

/// <summary>
/// Drives the audio device once per frame on real time (sounds keep playing while the game is paused
/// at a time scale of 0) and keeps the clips loaded for it.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly Dictionary<string, AudioClip?> clips = new();
    private IAudioBackend? clipsBackend;

    /// <summary>Right after input, so a clip started last frame is charged the time since.</summary>
    public int Order => -9000;

    public void EarlyUpdate() => EngineBackends.Audio.Update(Time.unscaledDeltaTime);

    /// <summary>
    /// The clip at <paramref name="path"/>, loaded on first use; null (reported once) when missing or
    /// unreadable. WAV files are decoded into memory; QOA files (the music) stream from disk.
    /// </summary>
    public AudioClip? LoadClip(string path)
    {
        var backend = EngineBackends.Audio;
        if (!ReferenceEquals(backend, clipsBackend))
        {
            clips.Clear();
            clipsBackend = backend;
        }
        if (clips.TryGetValue(path, out var cached)) return cached;

        var clip = Path.GetExtension(Assets.Resolve(path)) == ".qoa" ? OpenStream(backend, path) : Decode(backend, path);
        clips[path] = clip;
        return clip;
    }

    private static AudioClip? Decode(IAudioBackend backend, string path)
    {
        var bytes = Assets.ReadBytes(path);
        if (bytes == null) return null;
        var handle = backend.LoadClip(bytes, path);
        if (handle != 0) return new AudioClip(Path.GetFileNameWithoutExtension(path), backend.ClipLength(handle), handle, backend);
        Log.Error($"[audio] cannot decode \"{path}\" as a PCM WAV");
        return null;
    }

    private static AudioClip? OpenStream(IAudioBackend backend, string path)
    {
        var handle = backend.LoadStream(Assets.Resolve(path)!, path);
        if (handle != 0) return new AudioClip(Path.GetFileNameWithoutExtension(path), backend.ClipLength(handle), handle, backend);
        Log.Error($"[audio] cannot stream \"{path}\" as QOA");
        return null;
    }
}
