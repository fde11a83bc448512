using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Sound through raylib. Music clips are QOA files streamed from disk by raylib's decoder, one stream
/// per voice. Short clips play as sound aliases, so one clip sounds on many voices at once
/// without copying its samples. Looped clips and clips longer than <see cref="StreamAboveSeconds"/>
/// play as music streams: raylib sounds do not loop, and restarting one at its end leaves an audible
/// gap, while a stream wraps around inside the decoder. Streams are refilled in <see cref="Update"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const float StreamAboveSeconds = 4f;

    private readonly List<RaylibAudioClip?> clips = new() { null };
    private readonly List<RaylibAudioVoice?> voices = new() { null };
    private readonly Stack<int> freeVoices = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the default sound device; null when there is none. Without a sound card raylib only warns
    /// and would go on decoding at a sample rate of 0, so the host plays silently instead.
    /// </summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Warning("[audio] no audio device; sound is off");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"[audio] audio library unavailable ({e.Message}); sound is off");
        }
        return null;
    }

    public bool IsReady => Rl.IsAudioDeviceReady();

    public int LoadClip(byte[] wav, string debugName)
    {
        var clip = RaylibAudioClip.Load(wav, StreamAboveSeconds);
        if (clip == null) return 0;
        clips.Add(clip);
        return clips.Count - 1;
    }

    public int LoadStream(string file, string debugName)
    {
        if (!QoaInfo.TryReadLength(file, out var seconds)) return 0;
        clips.Add(RaylibAudioClip.Stream(file, seconds));
        return clips.Count - 1;
    }

    public float ClipLength(int clip) => Clip(clip)?.Length ?? 0;

    public int CreateVoice()
    {
        if (freeVoices.Count > 0)
        {
            var reused = freeVoices.Pop();
            voices[reused] = new RaylibAudioVoice();
            return reused;
        }
        voices.Add(new RaylibAudioVoice());
        return voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        var v = Voice(voice);
        if (v == null) return;
        Silence(v);
        UnloadAlias(v);
        UnloadStream(v);
        voices[voice] = null;
        freeVoices.Push(voice);
    }

    public void Play(int voice, int clip, bool loop)
    {
        var v = Voice(voice);
        if (v == null) return;
        Silence(v);
        var c = Clip(clip);
        if (c == null) return;

        v.Streaming = loop || !c.HasSound;
        if (v.Streaming)
        {
            if (v.MusicClip != clip && !OpenStream(v, clip, c)) return;
            v.Music.Looping = loop;
            Apply(v);
            Rl.PlayMusicStream(v.Music);
            // Fill the first buffers now rather than a frame late.
            Rl.UpdateMusicStream(v.Music);
        }
        else
        {
            if (v.AliasClip != clip)
            {
                UnloadAlias(v);
                v.Alias = Rl.LoadSoundAlias(c.Sound);
                v.AliasClip = clip;
            }
            Apply(v);
            Rl.PlaySound(v.Alias);
        }
        v.Playing = true;
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        var v = Voice(voice);
        if (v != null) Silence(v);
    }

    public void Pause(int voice)
    {
        var v = Voice(voice);
        if (v == null || !v.Playing || v.Paused) return;
        if (v.Streaming) Rl.PauseMusicStream(v.Music);
        else Rl.PauseSound(v.Alias);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        var v = Voice(voice);
        if (v == null || !v.Paused) return;
        if (v.Streaming) Rl.ResumeMusicStream(v.Music);
        else Rl.ResumeSound(v.Alias);
        v.Paused = false;
    }

    public bool IsPlaying(int voice)
    {
        var v = Voice(voice);
        return v != null && v.Playing && !v.Paused;
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Voice(voice);
        if (v == null) return;
        v.Volume = volume;
        Apply(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Voice(voice);
        if (v == null) return;
        v.Pitch = pitch;
        Apply(v);
    }

    public void SetPan(int voice, float pan)
    {
        var v = Voice(voice);
        if (v == null) return;
        v.Pan = pan;
        Apply(v);
    }

    public void Update(float realDelta)
    {
        for (var i = 1; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v == null || !v.Playing || v.Paused) continue;
            if (v.Streaming)
            {
                Rl.UpdateMusicStream(v.Music);
                if (!Rl.IsMusicStreamPlaying(v.Music)) v.Playing = false;
            }
            else if (!Rl.IsSoundPlaying(v.Alias))
            {
                v.Playing = false;
            }
        }
    }

    /// <summary>Releases every voice and clip and closes the device (the window is closing).</summary>
    public void Dispose()
    {
        for (var i = 1; i < voices.Count; i++) DestroyVoice(i);
        for (var i = 1; i < clips.Count; i++) clips[i]?.Dispose();
        clips.Clear();
        clips.Add(null);
        Rl.CloseAudioDevice();
    }

    private RaylibAudioVoice? Voice(int voice) => voice > 0 && voice < voices.Count ? voices[voice] : null;

    private RaylibAudioClip? Clip(int clip) => clip > 0 && clip < clips.Count ? clips[clip] : null;

    private bool OpenStream(RaylibAudioVoice v, int clip, RaylibAudioClip c)
    {
        UnloadStream(v);
        Music music;
        if (c.StreamFile != null) music = Rl.LoadMusicStream(c.StreamFile);
        else
            fixed (byte* type = ".wav\0"u8) music = Rl.LoadMusicStreamFromMemory((sbyte*)type, c.Data, c.Size);
        if (!Rl.IsMusicValid(music))
        {
            Log.Error($"[audio] cannot stream clip {clip}");
            return false;
        }
        v.Music = music;
        v.MusicClip = clip;
        return true;
    }

    private static void Silence(RaylibAudioVoice v)
    {
        if (v.MusicClip != 0) Rl.StopMusicStream(v.Music);
        if (v.AliasClip != 0) Rl.StopSound(v.Alias);
        v.Playing = false;
        v.Paused = false;
    }

    private static void Apply(RaylibAudioVoice v)
    {
        // raylib 5.5 weighs the left channel by the pan value: 1 is hard left, 0.5 the centre.
        var pan = 0.5f - v.Pan * 0.5f;
        if (v.AliasClip != 0)
        {
            Rl.SetSoundVolume(v.Alias, v.Volume);
            Rl.SetSoundPitch(v.Alias, v.Pitch);
            Rl.SetSoundPan(v.Alias, pan);
        }
        if (v.MusicClip != 0)
        {
            Rl.SetMusicVolume(v.Music, v.Volume);
            Rl.SetMusicPitch(v.Music, v.Pitch);
            Rl.SetMusicPan(v.Music, pan);
        }
    }

    private static void UnloadAlias(RaylibAudioVoice v)
    {
        if (v.AliasClip == 0) return;
        Rl.UnloadSoundAlias(v.Alias);
        v.AliasClip = 0;
    }

    private static void UnloadStream(RaylibAudioVoice v)
    {
        if (v.MusicClip == 0) return;
        Rl.UnloadMusicStream(v.Music);
        v.MusicClip = 0;
    }
}
