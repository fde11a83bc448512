namespace DeepDrill.Engine.Backends;

/// <summary>
/// A sound device. Clips are decoded sample data, or music streams read from a compressed file a piece
/// at a time while they play; voices play one clip each. A machine without an audio device uses the
/// silent backend, which keeps the same state (playing, time) without making a sound.
/// </summary>
public interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>Loads a WAV clip; 0 when it cannot be decoded.</summary>
    int LoadClip(byte[] wav, string debugName);

    /// <summary>
    /// Opens a QOA music file to stream from disk: only a few buffers of it are ever in memory, and each
    /// voice that plays it reads the file on its own, so two voices can cross-fade the same track. 0 when
    /// the file cannot be read.
    /// </summary>
    int LoadStream(string file, string debugName);

    /// <summary>Length of the clip in seconds.</summary>
    float ClipLength(int clip);

    int CreateVoice();

    void DestroyVoice(int voice);

    void Play(int voice, int clip, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    /// <summary>Called once per frame (streams, loop bookkeeping).</summary>
    void Update(float realDelta);
}
