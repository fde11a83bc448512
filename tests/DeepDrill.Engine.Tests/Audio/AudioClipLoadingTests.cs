/*
 * Checks how audio clips load by path: short wav files, streamed qoa files, and missing or broken
 * ones. Each test gets its own instance, whose constructor records log messages and starts a
 * headless host, and Dispose undoes the log hook and the asset files' helper.
 */
using DeepDrill.Engine.Audio;
using DeepDrill.Engine.Hosting;

namespace DeepDrill.Engine.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly AudioTestAssets assets = new();
    private readonly List<(LogLevel level, string message)> log = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public AudioClipLoadingTests()
    {
        sink = (level, message) => log.Add((level, message));
        Log.AddSink(sink);
        _ = new HeadlessHost();
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        assets.Dispose();
    }

    [Fact]
    public void Loads_a_wav_by_path_once_with_its_length_and_name()
    {
        assets.WriteWav("Audio/UI/click", 0.25f);
        var clip = Assets.Load<AudioClip>("Audio/UI/click");
        Assert.NotNull(clip);
        Assert.Equal("click", clip.name);
        Assert.Equal(0.25f, clip.length, 3);
        Assert.Same(clip, Assets.Load<AudioClip>("Audio/UI/click"));
        Assert.DoesNotContain(log, l => l.level == LogLevel.Error);
    }

    [Fact]
    [ExpectsLogError("[asset] missing asset \"Audio/Missing/")]
    [ExpectsLogError("[audio] cannot decode")]
    public void Missing_and_unreadable_clips_load_as_null_with_one_error_each()
    {
        // A fresh name per run, so no earlier load can have used up this path's single error.
        var missing = "Audio/Missing/" + Guid.NewGuid().ToString("N");
        assets.WriteFile("Audio/Bad/noise.wav", new byte[100]);

        Assert.Null(Assets.Load<AudioClip>(missing));
        Assert.Null(Assets.Load<AudioClip>(missing));
        Assert.Null(Assets.Load<AudioClip>("Audio/Bad/noise"));
        Assert.Null(Assets.Load<AudioClip>("Audio/Bad/noise"));

        var errors = log.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        // Four loads but two errors: the repeat of each path must stay quiet.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains(missing));
        Assert.Contains(errors, m => m.Contains("Audio/Bad/noise"));
    }

    [Fact]
    public void A_qoa_file_opens_as_a_stream_with_the_length_its_header_gives_and_plays_it_out()
    {
        // Only the header is read: 88,200 samples at 44.1 kHz.
        var qoa = new byte[16];
        "qoaf"u8.CopyTo(qoa);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(qoa.AsSpan(4), 88200);
        // One channel in the top byte, then the 24-bit sample rate; 88200 / 44100 gives the 2
        // seconds expected below.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(qoa.AsSpan(8), (1UL << 56) | (44100UL << 32));
        assets.WriteFile("Audio/Music/theme.qoa", qoa);
        // Kept in a variable, unlike the constructor's host, because the test has to step its
        // time.
        var host = new HeadlessHost();
        var source = new GameObject("music").AddComponent<AudioSource>();

        var clip = Assets.Load<AudioClip>("Audio/Music/theme");
        Assert.NotNull(clip);
        Assert.Equal(2f, clip.length, 3);
        source.clip = clip;
        source.Play();
        // 1.9 s is still inside the 2 s clip; another 0.2 s makes 2.1 and passes its end.
        host.StepSeconds(1.9f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    [ExpectsLogError("[audio] cannot stream \"Audio/Music/broken\"")]
    public void A_qoa_file_without_its_header_loads_as_null_with_an_error()
    {
        // Ten zero bytes are shorter than the 16-byte header above and lack its "qoaf" mark.
        assets.WriteFile("Audio/Music/broken.qoa", new byte[10]);
        Assert.Null(Assets.Load<AudioClip>("Audio/Music/broken"));
    }
}
