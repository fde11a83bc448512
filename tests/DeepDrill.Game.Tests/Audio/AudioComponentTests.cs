/*
 * Checks AudioPlayer, which sounds when its object is shown or when asked, and ButtonClickAudio,
 * which sounds and vibrates on a click. Both play through the running game's audio manager, so the
 * tests look for results in its channel list, and in the vibrator's record of calls. The clips are
 * loaded once in the constructor and channels are matched against them by reference.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;

namespace DeepDrill.Game.Tests.Audio;

/// <summary>The two components that let a layout make sounds without code, on the real game's audio and vibrator.</summary>
public sealed class AudioComponentTests : IDisposable
{
    private const string Warning = "Audio/GamePlay/警告";
    private const string Coin = "Audio/UI/coin_reward";

    private readonly GameHarness game = new();
    private readonly AudioClip warning;
    private readonly AudioClip coin;

    public AudioComponentTests()
    {
        game.Step(2);
        warning = Assets.Load<AudioClip>(Warning)!;
        coin = Assets.Load<AudioClip>(Coin)!;
        Assert.NotNull(warning);
        Assert.NotNull(coin);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_player_set_to_play_awake_starts_its_clip_each_time_it_is_shown()
    {
        var go = new GameObject("Alarm");
        // The object is hidden before the component is added, so that it wakes only after its
        // clip, volume and loop are set.
        go.SetActive(false);
        var player = go.AddComponent<AudioPlayer>();
        player.clip = warning;
        player.volum = 0.3f;
        player.isLoop = true;
        Assert.Empty(Playing(warning));

        go.SetActive(true);
        var channel = Assert.Single(Playing(warning));
        Assert.True(channel.audioSource.loop);
        Assert.Equal(0.3f, channel.Volume);
        Assert.Equal(0.3f, channel.audioSource.volume);

        go.SetActive(false);
        go.SetActive(true);
        // Hiding the object does not stop its looping sound, so the first channel is still busy
        // and showing it again takes a second one.
        Assert.Equal(2, Playing(warning).Count);
    }

    [Fact]
    public void A_player_not_set_to_play_awake_stays_silent_until_asked()
    {
        var go = new GameObject("Alarm");
        go.SetActive(false);
        var player = go.AddComponent<AudioPlayer>();
        player.clip = warning;
        // Has to be switched off explicitly: the test above never sets it and its player starts
        // when shown.
        player.isPlayAwake = false;

        go.SetActive(true);
        game.Step();
        Assert.Empty(Playing(warning));

        player.Play();
        var channel = Assert.Single(Playing(warning));
        // Neither loop nor volume was set, so these are the defaults: one pass at full volume.
        Assert.False(channel.audioSource.loop);
        Assert.Equal(1f, channel.Volume);
    }

    /// <summary>
    /// Clip and path are separate sources: either works alone, and the last row sets both,
    /// expecting one sound from each and no vibration.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void A_click_plays_its_clip_and_path_once_and_taps_only_when_set_to(bool withClip, bool withPath, bool shock)
    {
        // A bare button: the menu factory's own click sound would tap as well.
        var go = new GameObject("Buy");
        var button = go.AddComponent<Button>();
        var sound = go.AddComponent<ButtonClickAudio>();
        sound.clip = withClip ? warning : null;
        sound.AudioPath = withPath ? Coin : "";
        sound.isShock = shock;
        DeviceStatusMonitor.RefreshShockSetting();
        // With vibration off no tap would be recorded, and the row without shock would pass
        // without proving anything.
        Assert.True(DeviceStatusMonitor.canShock, "the harness runs with vibration on");
        // Calls made before the click are subtracted below, so only the click's own taps count.
        var taps = DeviceStatusMonitor.vibrate.Calls.Count;

        // Hidden and shown again in between, as a menu's buttons are: still one sound per click.
        go.SetActive(false);
        go.SetActive(true);
        // A handler added again on each showing would make this one click sound twice.
        button.onClick.Invoke();

        Assert.Equal(withClip ? 1 : 0, Playing(warning).Count);
        Assert.Equal(withPath ? 1 : 0, Playing(coin).Count);
        Assert.Equal(shock ? 1 : 0, DeviceStatusMonitor.vibrate.Calls.Count - taps);
        // A click sound that looped would never give its channel back.
        Assert.All(game.GM.audioManager.AudioObjectList, c => Assert.False(c.audioSource.loop && c.isPlaying));
    }

    /// <summary>
    /// A silent channel can keep its last clip, so both the clip and isPlaying have to match.
    /// </summary>
    private List<AudioObject> Playing(AudioClip clip) =>
        game.GM.audioManager.AudioObjectList.Where(c => c.isPlaying && c.audioSource.clip == clip).ToList();
}
