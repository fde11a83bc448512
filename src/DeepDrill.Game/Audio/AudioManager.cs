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
/// music with the game's situation (title, surface, underground, pause). Underground, the music also
/// follows the depth: world 1 has three bands, world 2 its own track, and moving into another band
/// cross-fades to its track on a second music channel instead of cutting.
/// </summary>
public sealed class AudioManager
{
    public GameObject? audioPoolGo;
    public bool isAudioOpen;
    public bool isMusicOpen;
    public readonly List<AudioObject> AudioObjectList = new();
    public AudioSource? musicSource;

    /// <summary>Depths (rows below the surface) where world 1's underground music moves to the next band.</summary>
    public static readonly int[] World1BandDepths = { 100, 200 };

    /// <summary>Rows the car must climb back above a band's top before the shallower band returns, so a car at the border does not flip the music.</summary>
    public const int BandHysteresis = 5;

    public const float CrossfadeSeconds = 1.5f;

    private AudioSource? fadeSource;
    private string? currentMusicPath;
    private float musicVolume = 1f;
    private float fadeElapsed;
    private float fadeOutFrom;
    private bool fading;

    /// <summary>Where the holder lives; the game manager's object, so it survives scene changes.</summary>
    internal Func<Transform?> HolderParent { get; set; } = static () => GameManager.Instance?.transform;

    internal Func<bool> IsInUnderground { get; set; } = static () => GameManager.Instance?.IsInUnderground == true;

    /// <summary>Rows below the surface the car is at (the map's row grows downwards as world y falls).</summary>
    internal Func<int> CurrentDepth { get; set; } = static () => -(GameManager.Instance?.GetPlayerIntPosition().y ?? 0);

    internal Func<int> CurrentLevel { get; set; } = static () => CurrentWorld.Level;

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
        fadeSource = NewSource();
        fadeSource.loop = true;
        audioPoolGo.AddComponent<MusicFader>().manager = this;
        RefreshSetting();

        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnPauseEvent += OnPause;
        gm.OnContinueEvent += OnContinue;
        gm.OnStartGameEvent += OnContinue;
        gm.OnInUnderground += OnInUnderGround;
        gm.OnOutUnderground += OnOutUnderGround;
        gm.OnTitleSceneEvent += OnTitleScene;
        gm.OnPlayerPosChangeEvent += OnPlayerPosChange;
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
        if (fadeSource != null) fadeSource.mute = !isMusicOpen;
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

    public void OnContinue() => SwitchMusic(IsInUnderground() ? UnderGroundMusicPath() : Music().groundMusicPath, 1f);

    public void OnInUnderGround() => SwitchMusic(UnderGroundMusicPath(), 1f);

    public void OnOutUnderGround() => SwitchMusic(Music().groundMusicPath, 1f);

    /// <summary>The underground track for the car's world and depth.</summary>
    public string UnderGroundMusicPath()
    {
        var music = Music();
        if (CurrentLevel() == 2) return music.world2UnderGroundMusicPath;
        var depth = CurrentDepth();
        var band = 0;
        while (band < World1BandDepths.Length && depth >= World1BandDepths[band]) band++;
        // Only climbing well above a band's top brings the shallower track back.
        var playing = World1Band(music, currentMusicPath);
        if (playing > band && depth >= World1BandDepths[playing - 1] - BandHysteresis) band = playing;
        return World1BandPath(music, band);
    }

    /// <summary>While underground music plays, a move into another band cross-fades to that band's track.</summary>
    public void OnPlayerPosChange(Vec3 position)
    {
        if (musicSource == null || !IsInUnderground() || !IsUnderGroundTrack(currentMusicPath)) return;
        var path = UnderGroundMusicPath();
        if (path != currentMusicPath) CrossfadeMusic(path);
    }

    internal void StepFade(float realDelta)
    {
        if (!fading || musicSource == null || fadeSource == null) return;
        fadeElapsed += realDelta;
        var t = Math.Clamp(fadeElapsed / CrossfadeSeconds, 0f, 1f);
        // Equal power: the two tracks together hold the level through the middle of the fade.
        musicSource.volume = musicVolume * MathF.Sin(t * MathF.PI / 2);
        fadeSource.volume = fadeOutFrom * MathF.Cos(t * MathF.PI / 2);
        if (t < 1f) return;
        fadeSource.Stop();
        fading = false;
    }

    private void CrossfadeMusic(string path)
    {
        if (fading) fadeSource!.Stop();
        // A fade cut short by another band starts the new one from where the level had got to.
        fadeOutFrom = musicSource!.volume;
        (musicSource, fadeSource) = (fadeSource!, musicSource);
        currentMusicPath = path;
        musicSource.clip = Assets.Load<AudioClip>(path);
        musicSource.mute = !isMusicOpen;
        musicSource.volume = 0f;
        musicSource.Play();
        fadeElapsed = 0f;
        fading = true;
    }

    private void SwitchMusic(string path, float volume)
    {
        if (fading) fadeSource!.Stop();
        fading = false;
        currentMusicPath = path;
        musicVolume = volume;
        PlayMusic(path);
        if (musicSource != null) musicSource.volume = volume;
    }

    private static string World1BandPath(CommonAssets music, int band) => band switch
    {
        0 => music.underGroundMusicPath,
        1 => music.underGroundMusicPath2,
        _ => music.underGroundMusicPath3,
    };

    /// <summary>The world-1 band whose track <paramref name="path"/> is; −1 for any other track.</summary>
    private static int World1Band(CommonAssets music, string? path)
    {
        for (var band = 0; band <= World1BandDepths.Length; band++)
            if (path == World1BandPath(music, band)) return band;
        return -1;
    }

    private bool IsUnderGroundTrack(string? path)
    {
        var music = Music();
        return path != null && (path == music.world2UnderGroundMusicPath || World1Band(music, path) >= 0);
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
