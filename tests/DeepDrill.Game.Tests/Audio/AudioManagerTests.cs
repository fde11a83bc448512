/*
 * Tests AudioManager on a headless host: the pool of effect channels, the sound and music
 * switches, and the choice and cross-fade of music. The manager asks for its surroundings through
 * delegates, which NewManager ties to the fields underground, depth and world, so a test changes
 * the situation by setting a field and then calling the matching event. Sound settings are read
 * from PrefsStore, which the constructor opens in a folder of its own before a manager exists.
 * Fades need host steps to advance.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Audio;

namespace DeepDrill.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private const string Click = "Audio/UI/click";
    private const string Warning = "Audio/GamePlay/警告";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-audio-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private bool underground;
    private int depth;
    private int world = 1;

    public AudioManagerTests()
    {
        // Both switches are stored as on before a test makes its manager, so tests start audible.
        PrefsStore.Open(dir);
        PrefsStore.DeleteAll();
        PrefsStore.SetInt("audioIsOpen", 1);
        PrefsStore.SetInt("musicIsOpen", 1);
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted, so that it no longer works on files
        // there.
        PrefsStore.Close();
        Directory.Delete(dir, true);
    }

    private AudioManager NewManager()
    {
        // The lambdas read the fields at each call, so a field changed after Init still counts.
        var m = new AudioManager
        {
            HolderParent = static () => null,
            IsInUnderground = () => underground,
            CurrentDepth = () => depth,
            CurrentLevel = () => world,
        };
        m.Init();
        return m;
    }

    [Fact]
    public void Overlapping_effects_get_their_own_channels_and_the_first_silent_one_is_reused()
    {
        var audio = NewManager();
        var looped = audio.Play(Warning, true);
        var channels = new List<AudioObject> { looped };
        // One looped warning and nine clicks, all sounding at once, need ten channels.
        for (var i = 1; i < 10; i++) channels.Add(audio.Play(Click, false));

        Assert.Equal(10, channels.Distinct().Count());
        Assert.Equal(10, audio.AudioObjectList.Count);
        Assert.All(channels, c => Assert.True(c.isPlaying));

        Assert.True(host.StepUntil(() => !channels[1].isPlaying, 600));
        host.Step();
        // Channel 1 has fallen silent while the looped channel 0 still plays, so the search must
        // pass over 0 and return 1 without growing the list.
        var next = audio.Play(Click, false, 0.4f);

        Assert.Same(channels[1], next);
        Assert.Equal(10, audio.AudioObjectList.Count);
        Assert.Equal(0.4f, next.Volume);
        Assert.True(looped.isPlaying);
    }

    [Fact]
    [ExpectsLogError("[asset] missing asset")]
    public void A_missing_clip_plays_nothing_and_leaves_the_channel_free()
    {
        var audio = NewManager();
        var channel = audio.Play("Audio/GamePlay/no-such-sound", false);

        // The caller still gets a channel, but one with no clip that is not playing, so the next
        // search hands out the same one.
        Assert.Null(channel.audioSource.clip);
        Assert.False(channel.isPlaying);
        Assert.Same(channel, audio.GetEmptyAudioObject());
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_channels_that_are_already_playing()
    {
        var audio = NewManager();
        var looped = audio.Play(Warning, true);

        PrefsStore.SetInt("audioIsOpen", 0);
        audio.RefreshSetting();
        var startedWhileOff = audio.Play(Warning, true);

        Assert.True(looped.audioSource.mute);
        Assert.True(startedWhileOff.audioSource.mute);
        // Muting does not stop a sound: a loop started while the switch is off runs silently and
        // is heard once the switch is on again.
        Assert.True(startedWhileOff.isPlaying);
        Assert.False(audio.musicSource!.mute);

        PrefsStore.SetInt("audioIsOpen", 1);
        PrefsStore.SetInt("musicIsOpen", 0);
        audio.RefreshSetting();

        Assert.False(looped.audioSource.mute);
        Assert.False(startedWhileOff.audioSource.mute);
        Assert.True(looped.isPlaying && startedWhileOff.isPlaying);
        Assert.True(audio.musicSource.mute);
    }

    /// <summary>
    /// Only "continue" is listed with both flag values, as it asks whether the car is underground.
    /// "in" and "out" carry the opposite flag on purpose: the event itself decides the track.
    /// </summary>
    public static TheoryData<string, bool, string, float> Situations => new()
    {
        { "title", false, "title", 0.7f },
        { "pause", true, "menu", 0.5f },
        { "continue", true, "underground", 1f },
        { "continue", false, "ground", 1f },
        { "in", false, "underground", 1f },
        { "out", true, "ground", 1f },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_music_follows_the_situation(string situation, bool isUnderground, string clip, float volume)
    {
        var audio = NewManager();
        underground = isUnderground;
        // Starting from the pause music at 0.5 means the other events must replace both clip and
        // volume, not merely leave a fresh source alone.
        audio.OnPause();
        host.Step(10);

        switch (situation)
        {
            case "title": audio.OnTitleScene(); break;
            case "pause": audio.OnPause(); break;
            case "continue": audio.OnContinue(); break;
            case "in": audio.OnInUnderGround(); break;
            case "out": audio.OnOutUnderGround(); break;
        }

        var music = audio.musicSource!;
        Assert.Equal(clip, music.clip?.name);
        Assert.Equal(volume, music.volume);
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
    }

    [Fact]
    public void A_delayed_effect_waits_for_game_time()
    {
        var audio = NewManager();
        audio.PlayWithDelay(Click, false, 0.4f);

        // A second of real time is longer than the 0.4 s delay, yet no channel may be made while
        // game time stands still.
        Time.timeScale = 0;
        host.StepSeconds(1);
        Assert.Empty(audio.AudioObjectList);

        Time.timeScale = 1;
        host.StepSeconds(0.45f);
        Assert.Single(audio.AudioObjectList);
    }

    /// <summary>
    /// Going down, the track changes at the border: 99 is still the first band and 100 the second.
    /// Going up, it holds on a little: from 120 the second track survives at 96 and gives way at
    /// 94, and from 250 the third survives at 196 but not at 194. This keeps a car hovering at a
    /// border from flipping the music. World 2 has one track at both depths tried.
    /// </summary>
    public static TheoryData<int, int, int, string> Bands => new()
    {
        // world, depth the music started at, depth now, track
        { 1, 0, 99, "underground" },
        { 1, 0, 100, "underground2" },
        { 1, 0, 250, "underground3" },
        { 1, 150, 196, "underground2" },
        { 1, 250, 196, "underground3" },
        { 1, 250, 194, "underground2" },
        { 1, 120, 96, "underground2" },
        { 1, 120, 94, "underground" },
        { 2, 0, 5, "world2" },
        { 2, 0, 350, "world2" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_underground_track_follows_world_and_depth_with_some_slack_at_a_border(int level, int from, int to, string clip)
    {
        world = level;
        underground = true;
        depth = from;
        var audio = NewManager();
        audio.OnInUnderGround();

        depth = to;
        audio.OnPlayerPosChange(new Vec3(0, -to));
        // Waiting past the whole fade leaves the new track as the one that must be playing.
        host.StepSeconds(AudioManager.CrossfadeSeconds + 0.1f);

        Assert.Equal(clip, audio.musicSource!.clip?.name);
        Assert.True(audio.musicSource.isPlaying);
    }

    [Fact]
    public void A_new_band_cross_fades_in_over_the_old_one_and_the_old_one_then_stops()
    {
        underground = true;
        depth = 50;
        var audio = NewManager();
        audio.OnInUnderGround();
        var shallow = audio.musicSource!;

        depth = 120;
        audio.OnPlayerPosChange(new Vec3(0, -120));
        var middle = audio.musicSource!;
        // musicSource points at the incoming track as soon as the fade begins, so the old source
        // has to be kept in a local to watch it fade.
        Assert.NotSame(shallow, middle);
        Assert.Equal("underground2", middle.clip?.name);

        // Real time drives the fade, so it completes even with the game frozen.
        Time.timeScale = 0;
        host.StepSeconds(AudioManager.CrossfadeSeconds / 2);
        Assert.True(shallow.isPlaying && middle.isPlaying);
        // Halfway, both volumes must lie near 0.7, as in an equal-power fade where the square root
        // of 0.5 is about 0.71. Two straight ramps would both be at 0.5 and fail.
        Assert.InRange(middle.volume, 0.6f, 0.8f);
        Assert.InRange(shallow.volume, 0.6f, 0.8f);

        host.StepSeconds(AudioManager.CrossfadeSeconds / 2 + 0.05f);
        Time.timeScale = 1;
        Assert.False(shallow.isPlaying);
        Assert.True(middle.isPlaying);
        Assert.Equal(1f, middle.volume);
    }

    [Fact]
    public void Depth_changes_leave_the_pause_and_surface_music_alone_and_pausing_cuts_a_fade_short()
    {
        underground = true;
        depth = 50;
        var audio = NewManager();
        audio.OnInUnderGround();
        var shallow = audio.musicSource!;
        depth = 150;
        audio.OnPlayerPosChange(new Vec3(0, -150));

        // Pausing in mid-fade must silence the outgoing track at once, and the rest of the fade
        // must not touch the menu music's volume later.
        audio.OnPause();
        Assert.False(shallow.isPlaying);
        Assert.Equal("menu", audio.musicSource!.clip?.name);
        Assert.Equal(0.5f, audio.musicSource.volume);
        depth = 250;
        audio.OnPlayerPosChange(new Vec3(0, -250));
        host.StepSeconds(AudioManager.CrossfadeSeconds + 0.1f);
        Assert.Equal("menu", audio.musicSource.clip?.name);
        Assert.Equal(0.5f, audio.musicSource.volume);
        Assert.False(shallow.isPlaying);

        underground = false;
        audio.OnOutUnderGround();
        // The position is deep but the underground flag is off, and the flag wins: the surface
        // music stays.
        audio.OnPlayerPosChange(new Vec3(0, -250));
        Assert.Equal("ground", audio.musicSource.clip?.name);
    }

    [Fact]
    public void A_fade_cut_short_by_the_next_band_fades_out_from_where_it_had_got_to()
    {
        underground = true;
        depth = 50;
        var audio = NewManager();
        audio.OnInUnderGround();
        depth = 150;
        audio.OnPlayerPosChange(new Vec3(0, -150));
        var middle = audio.musicSource!;
        host.StepSeconds(AudioManager.CrossfadeSeconds / 2);
        // The second track is only partly faded in here, so its volume is below 1 when the next
        // change comes.
        var reached = middle.volume;

        depth = 250;
        audio.OnPlayerPosChange(new Vec3(0, -250));
        host.Step();

        var playing = audio.audioPoolGo!.GetComponents<AudioSource>().Where(a => a.isPlaying).Select(a => a.clip?.name).Order();
        // Just two sources may sound: the first track, still fading out until now, is dropped when
        // the third comes in.
        Assert.Equal(new[] { "underground2", "underground3" }, playing);
        Assert.Equal("underground3", audio.musicSource!.clip?.name);
        Assert.True(middle.isPlaying);
        // One frame into the new fade the volume is at most 0.05 below where it stood; starting
        // the fade-out from full volume would make an audible jump.
        Assert.InRange(middle.volume, reached - 0.05f, reached);
        host.StepSeconds(AudioManager.CrossfadeSeconds);
        Assert.False(middle.isPlaying);
        Assert.Equal(1f, audio.musicSource.volume);
    }
}
