using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Audio;

/// <summary>
/// Music on one looping channel and sound effects on a pool of channels that grows on demand and is
/// reused as soon as a channel falls silent. Honours the player's music and sound switches and changes the
/// music with the game's situation (title, surface, underground, pause).
/// </summary>
public sealed class AudioManager
{
    public GameObject? audioPoolGo;
    public bool isAudioOpen;
    public bool isMusicOpen;
    public readonly List<AudioObject> AudioObjectList = new();
    public AudioSource? musicSource;

    /// <summary>Where the holder lives; the game manager's object, so it survives scene changes.</summary>
    internal Func<Transform?> HolderParent { get; set; } = static () => GameManager.Instance?.transform;

    internal Func<bool> IsInUnderground { get; set; } = static () => GameManager.Instance?.IsInUnderground == true;

    /// <summary>Names the music clips by path.</summary>
    internal Func<CommonAssets> Music { get; set; } = static () => GameManager.Instance?.CommonAssets ?? DefaultMusic;

    private static readonly CommonAssets DefaultMusic = new();

    public void Init()
    {
        audioPoolGo = new GameObject("AudioPool");
        var parent = HolderParent();
        if (parent != null) audioPoolGo.transform.SetParent(parent, false);
        else GameObject.DontDestroyOnLoad(audioPoolGo);
        musicSource = NewSource();
        musicSource.loop = true;
        RefreshSetting();

        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnPauseEvent += OnPause;
        gm.OnContinueEvent += OnContinue;
        gm.OnStartGameEvent += OnContinue;
        gm.OnInUnderground += OnInUnderGround;
        gm.OnOutUnderground += OnOutUnderGround;
        gm.OnTitleSceneEvent += OnTitleScene;
    }

    /// <summary>Plays an effect on a free channel; muted (but running) while sound effects are off.</summary>
    public AudioObject Play(AudioClip? clip, bool isLoop, float volume = 1f)
    {
        var channel = GetEmptyAudioObject();
        var source = channel.audioSource;
        source.clip = clip;
        channel.Volume = volume;
        source.mute = !isAudioOpen;
        source.pitch = 1f;
        source.panStereo = 0f;
        source.loop = isLoop;
        source.Play();
        source.volume = volume;
        return channel;
    }

    public AudioObject Play(string audioPath, bool isLoop, float volume = 1f) =>
        Play(Assets.Load<AudioClip>(audioPath), isLoop, volume);

    /// <summary>Plays after <paramref name="time"/> seconds of game time.</summary>
    public void PlayWithDelay(string audioPath, bool isLoop, float time, float volume = 1f) =>
        Coroutines.StartUnowned(PlayLater(audioPath, isLoop, time, volume));

    public void PlayMusic(string audioPath) => PlayMusic(Assets.Load<AudioClip>(audioPath));

    /// <summary>Restarts the music channel with <paramref name="clip"/> from its beginning.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (musicSource == null) return;
        musicSource.clip = clip;
        musicSource.Play();
    }

    public void RefreshSetting()
    {
        isAudioOpen = PrefsStore.GetInt("audioIsOpen") == 1;
        isMusicOpen = PrefsStore.GetInt("musicIsOpen") == 1;
        foreach (var channel in AudioObjectList) channel.audioSource.mute = !isAudioOpen;
        if (musicSource != null) musicSource.mute = !isMusicOpen;
    }

    /// <summary>The first channel that is not playing; a new one when all are busy.</summary>
    public AudioObject GetEmptyAudioObject()
    {
        foreach (var channel in AudioObjectList)
            if (!channel.isPlaying) return channel;
        var created = new AudioObject(NewSource());
        AudioObjectList.Add(created);
        return created;
    }

    public void OnTitleScene() => SwitchMusic(Music().titleMusicPath, 0.7f);

    public void OnPause() => SwitchMusic(Music().menuMusicPath, 0.5f);

    public void OnContinue() => SwitchMusic(IsInUnderground() ? Music().underGroundMusicPath : Music().groundMusicPath, 1f);

    public void OnInUnderGround() => SwitchMusic(Music().underGroundMusicPath, 1f);

    public void OnOutUnderGround() => SwitchMusic(Music().groundMusicPath, 1f);

    private void SwitchMusic(string path, float volume)
    {
        PlayMusic(path);
        if (musicSource != null) musicSource.volume = volume;
    }

    private AudioSource NewSource()
    {
        var source = audioPoolGo!.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private IEnumerator PlayLater(string audioPath, bool isLoop, float time, float volume)
    {
        yield return new WaitForSeconds(time);
        Play(audioPath, isLoop, volume);
    }
}
