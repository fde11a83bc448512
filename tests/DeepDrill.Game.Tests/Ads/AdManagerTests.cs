/*
 * Checks how the ad broker orders its back ends, how many it starts, when it gives up waiting for
 * one, and how a play result gets back to the caller. AdTestKit supplies the network state, the
 * clock and a count of log messages; FakeAd stands for a back end whose readiness and result the
 * test sets. Demotions are kept as JSON offsets in PrefsStore under "ADLocalConfig", so a test
 * that needs earlier offsets must store them before Init. The wait is only examined inside
 * CanPlay, so moving the clock alone changes nothing.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;
using NetWorkType = DeepDrill.Game.Core.SystemInfoManager.NetWorkType;

namespace DeepDrill.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The long delay keeps the back ends from becoming ready, so only ordering and starting are
    /// tested.
    /// </summary>
    private static readonly StandInBehaviour NeverReady = new(readyDelay: 600);

    /// <summary>
    /// Wifi starts both back ends, while Mobile and None start only the first in order. Stored
    /// offsets lower a back end's place: at -101 Admob is still enabled but last, and at -102 it is
    /// dropped from both lists. The remote text "NULL" leaves the built-in order, as no text does.
    /// </summary>
    public static TheoryData<bool, NetWorkType, string?, string?, string, string> Orders => new()
    {
        // china, network, remote priorities, stored offsets, started, enabled
        { false, NetWorkType.Wifi, null, null, "Admob,VexaAds", "Admob,VexaAds" },
        { false, NetWorkType.Mobile, null, null, "Admob", "Admob,VexaAds" },
        { false, NetWorkType.None, null, null, "Admob", "Admob,VexaAds" },
        { false, NetWorkType.Wifi, "{\"VexaAds\":10}", null, "VexaAds,Admob", "VexaAds,Admob" },
        { false, NetWorkType.Mobile, "{\"VexaAds\":10}", null, "VexaAds", "VexaAds,Admob" },
        { false, NetWorkType.Wifi, "NULL", null, "Admob,VexaAds", "Admob,VexaAds" },
        { true, NetWorkType.Wifi, null, "{\"TouTiao\":-100}", "VexaAds", "VexaAds" },
        { false, NetWorkType.Wifi, null, "{\"Admob\":-101}", "VexaAds,Admob", "VexaAds,Admob" },
        { false, NetWorkType.Wifi, null, "{\"Admob\":-102}", "VexaAds", "VexaAds" },
        { false, NetWorkType.Wifi, "{\"VexaAds\":1}", "{\"Admob\":-3}", "VexaAds,Admob", "VexaAds,Admob" },
        { true, NetWorkType.Wifi, null, null, "VexaAds,TouTiao", "VexaAds,TouTiao" },
        { true, NetWorkType.Wifi, "{\"TouTiao\":4}", null, "TouTiao,VexaAds", "TouTiao,VexaAds" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Init_orders_the_channel_back_ends_and_starts_as_many_as_the_network_allows(
        bool china, NetWorkType network, string? remote, string? stored, string started, string enabled)
    {
        using var kit = new AdTestKit { Network = network };
        foreach (var key in new[] { "Admob", "VexaAds", "TouTiao" }) RewardedVideoStandIn.SetBehaviour(key, NeverReady);
        if (stored != null) PrefsStore.SetString("ADLocalConfig", stored);
        var broker = kit.Broker(remote, china);

        broker.Init();
        // The second call must neither add back ends again nor repeat the log message counted
        // below.
        broker.Init();

        Assert.Equal(started, string.Join(",", broker.loadingAdList.Select(a => a.name)));
        Assert.Equal(enabled, string.Join(",", broker.adList.Select(a => a.name)));
        Assert.Equal(stored == null ? 0 : 1, kit.Count("[AD]本地动态优先级状态为"));
    }

    /// <summary>
    /// Text that is not a JSON object gives one warning for the whole, while inside an object each
    /// bad value gives its own. Numbers must be whole and in range, not quoted. Good entries next
    /// to bad ones still count: with VexaAds null and Admob -1, Admob falls behind.
    /// </summary>
    public static TheoryData<string, string, int> BadRemotes => new()
    {
        // remote text, enabled order, warnings
        { "VexaAds:10", "Admob,VexaAds", 1 },
        { "[{\"VexaAds\":10}]", "Admob,VexaAds", 1 },
        { "\"VexaAds\"", "Admob,VexaAds", 1 },
        { "{\"VexaAds\":\"10\"}", "Admob,VexaAds", 1 },
        { "{\"VexaAds\":10.5}", "Admob,VexaAds", 1 },
        { "{\"VexaAds\":null,\"Admob\":-1}", "VexaAds,Admob", 1 },
        { "{\"VexaAds\":10,\"Admob\":true,\"TouTiao\":[1]}", "VexaAds,Admob", 2 },
        { "{\"VexaAds\":99999999999}", "Admob,VexaAds", 1 },
    };

    [Theory]
    [MemberData(nameof(BadRemotes))]
    public void Malformed_remote_priorities_are_reported_and_the_built_in_ones_kept(string remote, string enabled, int warnings)
    {
        using var kit = new AdTestKit();
        var broker = kit.Broker(remote, false, new FakeAd("Admob", 3), new FakeAd("VexaAds", 2));

        broker.Init();

        Assert.Equal(enabled, string.Join(",", broker.adList.Select(a => a.name)));
        Assert.Equal(warnings, kit.Count("[AD] remote priorities"));
    }

    [Fact]
    public void After_the_wait_runs_out_the_started_back_end_is_demoted_and_the_next_one_started_until_none_is_left()
    {
        using var kit = new AdTestKit { Network = NetWorkType.Mobile };
        var first = new FakeAd("Admob", 3);
        var second = new FakeAd("VexaAds", 2);
        var broker = kit.Broker(null, false, first, second);
        broker.Init();

        // At exactly 12 seconds the wait is not over yet; the demotion test below shows that it is
        // at 12.5.
        kit.Now = 12f;
        Assert.False(broker.CanPlay());
        Assert.Single(broker.loadingAdList);

        // Without a network the time that has passed is not held against the back end: nothing is
        // demoted and nothing new is started.
        kit.Network = NetWorkType.None;
        kit.Now = 13f;
        Assert.False(broker.CanPlay());
        Assert.Single(broker.loadingAdList);

        kit.Network = NetWorkType.Mobile;
        // Still false, because the second back end has only just been started and is not ready.
        // The first stays in the list, so it can still be used if it becomes ready.
        Assert.False(broker.CanPlay());
        Assert.Equal(new IAd[] { first, second }, broker.loadingAdList);
        Assert.Equal(1, second.Inits);
        Assert.Equal("{\"Admob\":-1}", PrefsStore.GetString("ADLocalConfig"));

        // With none left to start, repeated calls log the message once and do not demote Admob
        // again.
        Assert.False(broker.CanPlay());
        Assert.False(broker.CanPlay());
        Assert.Equal(1, kit.Count("[AD]所有广告都用了,没有剩余"));
        Assert.Equal("{\"Admob\":-1}", PrefsStore.GetString("ADLocalConfig"));

        second.Ready = true;
        Assert.True(broker.CanPlay());
    }

    [Fact]
    public void The_wait_counts_game_time_only()
    {
        var host = new HeadlessHost();
        using var kit = new AdTestKit { Network = NetWorkType.Mobile };
        var broker = kit.Broker(null, false, new FakeAd("Admob", 3), new FakeAd("VexaAds", 2));
        // Uses the engine's scaled time instead of the kit's clock, so a time scale of zero stops
        // the wait.
        broker.Clock = static () => Time.time;
        broker.Init();

        Time.timeScale = 0;
        host.StepSeconds(30);
        Assert.False(broker.CanPlay());
        Assert.Single(broker.loadingAdList);

        Time.timeScale = 1;
        // These 13 seconds alone exceed the wait; the 30 spent paused were not counted.
        host.StepSeconds(13);
        Assert.False(broker.CanPlay());
        Assert.Equal(2, broker.loadingAdList.Count);
    }

    /// <summary>
    /// Each row gives the offsets before and after one wait that runs out. The offset drops by one
    /// until it reaches -50, a value already lower is left as it is, and other back ends' offsets
    /// are kept.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"Admob\":-1}")]
    [InlineData("{\"Admob\":-1,\"VexaAds\":-3}", "{\"Admob\":-2,\"VexaAds\":-3}")]
    [InlineData("{\"Admob\":-49}", "{\"Admob\":-50}")]
    [InlineData("{\"Admob\":-50}", "{\"Admob\":-50}")]
    [InlineData("{\"Admob\":-70}", "{\"Admob\":-70}")]
    public void Each_run_demotes_one_step_and_never_below_the_floor(string? stored, string expected)
    {
        using var kit = new AdTestKit { Network = NetWorkType.Mobile };
        if (stored != null) PrefsStore.SetString("ADLocalConfig", stored);
        // The priority of 100 keeps Admob first even at -70, since 30 is still above VexaAds.
        // Otherwise VexaAds would be started and demoted instead.
        var broker = kit.Broker(null, false, new FakeAd("Admob", 100), new FakeAd("VexaAds", 2));
        broker.Init();

        kit.Now = 12.5f;
        broker.CanPlay();

        Assert.Equal(expected, PrefsStore.GetString("ADLocalConfig"));
    }

    [Fact]
    public void A_result_from_another_thread_reaches_the_handler_once_on_the_main_thread()
    {
        var host = new HeadlessHost();
        // The handler is called through this component during host steps, so it must be in the
        // scene before Play.
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        // Reports the same result twice, to show that only the first one reaches the handler.
        var ad = new FakeAd("Admob", 3) { Ready = true, Result = true, Reports = 2 };
        var broker = kit.Broker(null, false, ad);
        broker.Init();
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(bool result, int thread)>();

        broker.Play(r => calls.Add((r, Environment.CurrentManagedThreadId)));
        // The playing flag is already down, but the handler has not run; it waits for a host step.
        Assert.Empty(calls);
        Assert.False(broker.isPlaying);

        host.Step(3);

        Assert.Equal(new[] { (true, mainThread) }, calls);
        Assert.Null(broker.CallBack);
        // Both reports are logged, though the handler ran once and was then cleared.
        Assert.Equal(2, kit.Count("[AD]播放结束,播放状态为:"));
    }

    [Fact]
    public void Play_does_nothing_when_nothing_can_play()
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        var ad = new FakeAd("Admob", 3);
        var broker = kit.Broker(null, false, ad);
        broker.Init();
        var calls = 0;

        broker.Play(_ => calls++);
        host.Step(3);

        Assert.Equal(0, ad.Plays);
        // The handler is not called at all, not even with false, so a caller cannot count on an
        // answer when no ad is ready.
        Assert.Equal(0, calls);
        Assert.False(broker.isPlaying);
    }
}
