using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Core;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Ads;

/// <summary>Videos of the local stand-in networks, through each back-end, to the broker's caller.</summary>
public class StandInPathTests
{
    public static TheoryData<string, StandInBehaviour, float?, bool> Paths()
    {
        var data = new TheoryData<string, StandInBehaviour, float?, bool>();
        foreach (var key in new[] { "Admob", "VexaAds", "TouTiao" })
        {
            // back-end, behaviour, seconds watched before closing (null: the show fails), reward earned
            data.Add(key, new StandInBehaviour(0, 2), 2.5f, true);
            // Closing at 1 s of a 2 s video earns nothing, while the row above closes at 2.5 s,
            // past the end, and earns the reward.
            data.Add(key, new StandInBehaviour(0, 2), 1f, false);
            data.Add(key, new StandInBehaviour(0, 2, failShow: true), null, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    // Starting a back-end loads it twice (its own start, then the broker's load); when the network thread
    // delivers the first advert before the second call, TouTiao logs that it already holds one.
    [ExpectsLogError("广告已经加载")]
    public void Finished_skipped_and_failed_videos_reach_the_caller_once(string key, StandInBehaviour behaviour, float? watch, bool earned)
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        RewardedVideoStandIn.SetBehaviour(key, behaviour);
        var broker = kit.Broker(null, key == "TouTiao", BackEnd(key));
        broker.Init();
        Assert.True(StepUntil(host, broker.CanPlay));
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(bool result, int thread)>();

        broker.Play(r => calls.Add((r, Environment.CurrentManagedThreadId)));
        var standIn = RewardedVideoStandIn.Get(key);
        // A failed show has nothing on screen to watch or close; its false result must arrive
        // without help.
        if (watch is { } seconds)
        {
            Assert.True(standIn.IsShowing);
            host.StepSeconds(seconds);
            standIn.Close();
        }
        Assert.True(StepUntil(host, () => calls.Count > 0));
        // The extra settle and five frames give a second report time to arrive, so the comparison
        // below would catch a duplicate as well as a wrong value or a callback off the main
        // thread.
        StandInThread.Settle();
        host.Step(5);

        Assert.Equal(new[] { (earned, mainThread) }, calls);
        Assert.False(broker.isPlaying);
        Assert.True(StepUntil(host, broker.CanPlay), "the back-end loads the next video by itself");
    }

    [Fact]
    public void Admob_loads_again_ten_seconds_of_game_time_after_a_failed_load()
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        RewardedVideoStandIn.SetBehaviour("Admob", new StandInBehaviour(0, 1, failLoad: true));
        var broker = kit.Broker(null, false, BackEnd("Admob"));
        broker.Init();
        Assert.True(StepUntil(host, () => kit.Count("HandleRewardedAdFailedToLoad") == 1));
        host.Step();
        RewardedVideoStandIn.SetBehaviour("Admob", new StandInBehaviour(0, 1));

        // Twenty paused seconds are twice the wait, so a retry that ran on real time would already
        // have made the back-end ready.
        Time.timeScale = 0;
        host.StepSeconds(20);
        Time.timeScale = 1;
        host.StepSeconds(9.5f);
        StandInThread.Settle();
        Assert.False(broker.CanPlay());

        // 9.5 s and 0.6 s make 10.1 s of game time, just past the ten-second wait.
        host.StepSeconds(0.6f);
        Assert.True(StepUntil(host, broker.CanPlay));
    }

    [Fact]
    public void VexaAds_loads_again_after_each_failed_load_waiting_longer_each_time_even_while_paused()
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        RewardedVideoStandIn.SetBehaviour("VexaAds", new StandInBehaviour(0, 1, failLoad: true));
        var broker = kit.Broker(null, false, BackEnd("VexaAds"));
        // Game time stays frozen for the whole test, so each retry seen here must run on real
        // time.
        Time.timeScale = 0;
        try
        {
            broker.Init();
            Assert.True(StepUntil(host, () => kit.Count("VexaAds error") == 1));
            // Each wait is checked from both sides: 0.5 s before its end the failure count has not
            // moved, and 0.1 s after it the next load has failed. For the first row that means one
            // failure at 9.5 s and two after 10.1 s.
            foreach (var (wait, failures) in new[] { (10f, 2), (20f, 3), (40f, 4) })
            {
                host.Step();
                host.StepSeconds(wait - 0.5f);
                StandInThread.Settle();
                host.Step();
                Assert.Equal(failures - 1, kit.Count("VexaAds error"));
                host.StepSeconds(0.6f);
                Assert.True(StepUntil(host, () => kit.Count("VexaAds error") == failures), $"no new load {wait} s after failure {failures - 1}");
            }

            // The fourth failure has already started a wait of 80 s, so the new behaviour only
            // shows at the load after it.
            RewardedVideoStandIn.SetBehaviour("VexaAds", new StandInBehaviour(0, 1));
            host.Step();
            host.StepSeconds(80.1f);
            Assert.True(StepUntil(host, broker.CanPlay), "the network becomes ready once a load succeeds");
        }
        finally
        {
            Time.timeScale = 1;
        }
    }

    [Fact]
    public void VexaAds_waits_at_most_five_minutes_between_loads()
    {
        var host = new HeadlessHost();
        new GameObject("Loom").AddComponent<Loom>();
        using var kit = new AdTestKit();
        RewardedVideoStandIn.SetBehaviour("VexaAds", new StandInBehaviour(0, 1, failLoad: true));
        var broker = kit.Broker(null, false, BackEnd("VexaAds"));
        broker.Init();
        // The first six waits add up to 610 s and the seventh is logged when they are over. The
        // limit of 400 steps of 5 s, or 2000 s, leaves ample room and still ends the loop if
        // retries stop.
        for (var i = 0; i < 400 && kit.Count("VexaAds loads again in ") < 7; i++)
        {
            host.StepSeconds(5);
            StandInThread.Settle();
        }
        // Word 4 of the line, counted from zero, is the number of seconds. Doubling 160 would give
        // 320, so the sixth wait shows the cap of 300.
        Assert.Equal(new[] { "10", "20", "40", "80", "160", "300", "300" },
            kit.Lines.Where(l => l.StartsWith("VexaAds loads again in ", StringComparison.Ordinal)).Select(l => l.Split(' ')[4]));
    }

    /// <summary>
    /// The name must be the key under which the tests set the behaviour. A key other than the first
    /// two gives the TouTiao back-end.
    /// </summary>
    private static IAd BackEnd(string key)
    {
        IAd ad = key switch
        {
            "Admob" => new ADAdmob(),
            "VexaAds" => new ADVexaAds(),
            _ => new ADTouTiao(),
        };
        ad.name = key;
        return ad;
    }

    /// <summary>Steps frames while the network thread works; gives up after about two seconds.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> condition) =>
        host.StepUntil(() =>
        {
            StandInThread.Settle();
            return condition();
        }, 2000);
}
