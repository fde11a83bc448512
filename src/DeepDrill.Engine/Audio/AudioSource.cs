using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, stereo pan, looping, mute, pause. Muting only silences
/// the voice, so a looped sound is still there, at the right point, when it is unmuted. The sound stops
/// when the object is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _panStereo;
    private bool _mute;
    private int voice;
    private IAudioBackend? voiceBackend;

    private struct OneShot
    {
        public int Voice;
        public float Scale;
    }

    /// <summary>Applies from the next <see cref="Play"/>.</summary>
    public bool loop;

    /// <summary>Play the clip whenever the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Changing the clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (HasVoice) voiceBackend!.Stop(voice);
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed factor; positive (1 = as recorded).</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0.01f, value);
            if (!HasVoice) return;
            voiceBackend!.SetPitch(voice, _pitch);
            foreach (var s in oneShots) voiceBackend.SetPitch(s.Voice, _pitch);
        }
    }

    /// <summary>-1 left .. 0 centre .. 1 right.</summary>
    public float panStereo
    {
        get => _panStereo;
        set
        {
            _panStereo = Mathf.Clamp(value, -1f, 1f);
            if (!HasVoice) return;
            voiceBackend!.SetPan(voice, _panStereo);
            foreach (var s in oneShots) voiceBackend.SetPan(s.Voice, _panStereo);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is sounding (false while paused; one-shots do not count).</summary>
    public bool isPlaying => HasVoice && voiceBackend!.IsPlaying(voice);

    private bool HasVoice => voice != 0 && ReferenceEquals(voiceBackend, EngineBackends.Audio);

    /// <summary>Starts the clip from the beginning; does nothing without a clip or while the source is disabled.</summary>
    public void Play()
    {
        var c = _clip;
        if (c == null || !isActiveAndEnabled || !ReferenceEquals(c.Backend, EngineBackends.Audio)) return;
        EnsureVoice();
        Configure(voice, 1f);
        voiceBackend!.Play(voice, c.Handle, loop);
    }

    public void Pause()
    {
        if (HasVoice) voiceBackend!.Pause(voice);
    }

    public void UnPause()
    {
        if (HasVoice) voiceBackend!.Resume(voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!HasVoice) return;
        voiceBackend!.Stop(voice);
        foreach (var s in oneShots) voiceBackend.Stop(s.Voice);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source is playing, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled || !ReferenceEquals(shot.Backend, EngineBackends.Audio)) return;
        EnsureVoice();
        var index = FreeOneShot();
        var s = oneShots[index];
        s.Scale = Mathf.Clamp01(volumeScale);
        oneShots[index] = s;
        Configure(s.Voice, s.Scale);
        voiceBackend!.Play(s.Voice, shot.Handle, false);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (!HasVoice) return;
        foreach (var s in oneShots) voiceBackend!.DestroyVoice(s.Voice);
        voiceBackend!.DestroyVoice(voice);
        oneShots.Clear();
        voice = 0;
    }

    private void EnsureVoice()
    {
        if (HasVoice) return;
        // A new device (the host swapped backends) knows nothing of the old voices.
        voiceBackend = EngineBackends.Audio;
        voice = voiceBackend.CreateVoice();
        oneShots.Clear();
        EngineRuntime.GetSystem<AudioSystem>();
    }

    private int FreeOneShot()
    {
        for (var i = 0; i < oneShots.Count; i++)
            if (!voiceBackend!.IsPlaying(oneShots[i].Voice)) return i;
        oneShots.Add(new OneShot { Voice = voiceBackend!.CreateVoice(), Scale = 1f });
        return oneShots.Count - 1;
    }

    private void Configure(int v, float scale)
    {
        voiceBackend!.SetVolume(v, _mute ? 0f : _volume * scale);
        voiceBackend.SetPitch(v, _pitch);
        voiceBackend.SetPan(v, _panStereo);
    }

    private void ApplyVolume()
    {
        if (!HasVoice) return;
        voiceBackend!.SetVolume(voice, _mute ? 0f : _volume);
        foreach (var s in oneShots) voiceBackend.SetVolume(s.Voice, _mute ? 0f : _volume * s.Scale);
    }
}
