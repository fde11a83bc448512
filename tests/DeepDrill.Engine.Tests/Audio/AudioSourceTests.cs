/*
 * Checks when an audio source counts as playing, using a half-second clip and a headless host to
 * pass the time. The constructor writes the clip and loads it, Source makes a speaker for it, and
 * the tests step the host to either side of the 0.5 s mark.
 */
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Hosting;

namespace DeepDrill.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioTestAssets assets = new();
    private readonly HeadlessHost host = new();
    private readonly AudioClip clip;

    public AudioSourceTests()
    {
        assets.WriteWav("Audio/Test/half", 0.5f);
        clip = Assets.Load<AudioClip>("Audio/Test/half")!;
    }

    public void Dispose() => assets.Dispose();

    private AudioSource Source(bool loop = false)
    {
        // The clip is assigned after the component is added to an active object, so nothing starts
        // by itself and a test must call Play.
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_real_time_and_stops_on_request()
    {
        var source = Source();
        Assert.False(source.isPlaying);
        source.Play();
        // Sound follows real time, so stopping the game clock must not hold it: it still plays at
        // 0.4 s and is over at 0.6 s.
        Time.timeScale = 0;
        host.StepSeconds(0.4f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.2f);
        Assert.False(source.isPlaying);

        source.Play();
        host.Step();
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looped_sounds_keep_playing_muted_or_not(bool mute)
    {
        var source = Source(loop: true);
        source.mute = mute;
        source.Play();
        // Two seconds are four lengths of the clip, so a source that failed to loop would have
        // ended.
        host.StepSeconds(2f);
        Assert.True(source.isPlaying);
        source.mute = false;
        host.Step();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_remaining_time()
    {
        var source = Source();
        source.Play();
        // Leaves 0.2 s to play. The second spent paused does not count, so the sound survives the
        // next 0.1 s and ends within the 0.2 s after that.
        host.StepSeconds(0.3f);
        source.Pause();
        Assert.False(source.isPlaying);
        host.StepSeconds(1f);
        source.UnPause();
        Assert.True(source.isPlaying);
        host.StepSeconds(0.1f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_the_sound()
    {
        var disabled = Source(loop: true);
        var destroyed = Source(loop: true);
        disabled.Play();
        destroyed.Play();
        host.Step();

        disabled.gameObject.SetActive(false);
        GameObject.Destroy(destroyed.gameObject);
        host.Step();
        Assert.False(disabled.isPlaying);
        Assert.False(destroyed.isPlaying);

        // Play on an inactive object has no effect.
        disabled.Play();
        Assert.False(disabled.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_enabled()
    {
        var go = new GameObject("speaker");
        // Deactivated first, so that the clip is in place when the object is enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        go.SetActive(true);
        Assert.True(source.isPlaying);

        var quiet = Source();
        quiet.playOnAwake = false;
        quiet.gameObject.SetActive(false);
        quiet.gameObject.SetActive(true);
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void One_shots_do_not_interrupt_the_main_clip_and_stop_with_it()
    {
        var source = Source(loop: true);
        source.Play();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        host.Step();
        Assert.True(source.isPlaying);
        // Just one step has passed, so both one-shots would still be sounding if Stop did not end
        // them as well.
        source.Stop();
        Assert.False(source.isPlaying);
    }
}
