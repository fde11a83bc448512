using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Game.Ads;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Ads;

public class AdStandInConfigTests
{
    [Fact]
    public void The_shipped_settings_cover_every_network_and_build_setting()
    {
        using var kit = new AdTestKit();
        var config = AdStandInConfig.Current;
        Assert.NotEqual("", config.admobAdUnitId);
        Assert.NotEqual("", config.touTiaoCodeId);
        Assert.NotEqual("", config.vexaGameId);
        foreach (var key in new[] { "Admob", "VexaAds", "TouTiao" })
        {
            var b = RewardedVideoStandIn.Behaviour(key);
            Assert.True(b.readyDelay > 0 && b.countdownSeconds > 0 && !b.failLoad && !b.failShow, key);
        }
    }

    /// <summary>
    /// No row gives countdownSeconds or failShow, so 5 and false must be filled in. A value of the
    /// wrong type falls back too: "soon" gives a delay of 1 and the number 1 gives failLoad false,
    /// the same result as a text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "networks": { "VexaAds": { "readyDelay": 0.5, "failLoad": true } } }""", 0.5f, true)]
    [InlineData("""{ "networks": { "VexaAds": { "readyDelay": "soon", "failLoad": 1 } } }""", 1f, false)]
    [InlineData("not json", 1f, false)]
    [ExpectsLogError("[asset]")]
    public void The_environment_names_another_settings_file_and_tests_can_override_it(string text, float readyDelay, bool failLoad)
    {
        using var kit = new AdTestKit();
        var file = Path.GetTempFileName();
        File.WriteAllText(file, text);
        Environment.SetEnvironmentVariable(EnvironmentVariables.AdsConfigName, file);
        try
        {
            AdStandInConfig.Reload();
            Assert.Equal(new StandInBehaviour(readyDelay, 5f, failLoad, false), RewardedVideoStandIn.Behaviour("VexaAds"));

            var injected = new StandInBehaviour(0, 1, failShow: true);
            RewardedVideoStandIn.SetBehaviour("VexaAds", injected);
            Assert.Equal(injected, RewardedVideoStandIn.Behaviour("VexaAds"));
            // Null takes the override away, so failLoad comes from the file again.
            RewardedVideoStandIn.SetBehaviour("VexaAds", null);
            Assert.Equal(failLoad, RewardedVideoStandIn.Behaviour("VexaAds").failLoad);
        }
        finally
        {
            // The variable is cleared before Reload, otherwise Reload would read the temporary
            // file again and later tests would run on its settings.
            Environment.SetEnvironmentVariable(EnvironmentVariables.AdsConfigName, null);
            AdStandInConfig.Reload();
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(5e6f, 3600f)]
    [InlineData(1e30f, 3600f)]
    [InlineData(float.PositiveInfinity, 3600f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Stand_in_times_are_kept_within_an_hour_and_a_load_with_any_of_them_is_scheduled(float seconds, float kept)
    {
        var host = new HeadlessHost();
        using var kit = new AdTestKit();
        var behaviour = new StandInBehaviour(seconds, seconds);
        Assert.Equal((kept, kept), (behaviour.readyDelay, behaviour.countdownSeconds));
        Assert.Equal(kept, (behaviour with { readyDelay = seconds }).readyDelay);

        RewardedVideoStandIn.SetBehaviour("VexaAds", behaviour);
        var standIn = RewardedVideoStandIn.Get("VexaAds");
        standIn.Load();
        host.StepSeconds(0.5f);
        StandInThread.Settle();

        // Half a second has passed: kept delays of 0 and 0.25 are over, while one of 3600 still
        // runs.
        if (kept < 1) Assert.True(standIn.IsReady, "a short wait ends in a ready advert");
        else Assert.False(standIn.IsReady);
        // An out-of-range value is logged once for each property it is set on: two in the
        // constructor and one in the with expression make 3. NaN equals nothing, so its row also
        // expects 3.
        Assert.Equal(seconds == kept ? 0 : 3, kit.Lines.Count(l => l.StartsWith("[AD] stand-in ", StringComparison.Ordinal) && l.Contains("outside")));
    }

    [Fact]
    public void A_settings_file_with_an_endless_delay_boots_the_game_and_its_network_loads_the_rest()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, """{ "networks": { "VexaAds": { "readyDelay": 1e30 }, "Admob": { "readyDelay": 0, "countdownSeconds": 2 } } }""");
        Environment.SetEnvironmentVariable(EnvironmentVariables.AdsConfigName, file);
        try
        {
            AdStandInConfig.Reload();
            using var game = new GameHarness();
            game.ToTitle();

            Assert.Equal(StandInBehaviour.MaxSeconds, RewardedVideoStandIn.Behaviour("VexaAds").readyDelay);
            Assert.Equal(2f, RewardedVideoStandIn.Behaviour("Admob").countdownSeconds);
            // VexaAds now waits an hour, so only Admob, with its delay of 0, can make the manager
            // ready here.
            Assert.True(game.StepUntil(Core.GameManager.adManager.CanPlay), "the other network still becomes ready");
        }
        finally
        {
            Environment.SetEnvironmentVariable(EnvironmentVariables.AdsConfigName, null);
            AdStandInConfig.Reload();
            RewardedVideoStandIn.ResetAll();
            File.Delete(file);
        }
    }
}
