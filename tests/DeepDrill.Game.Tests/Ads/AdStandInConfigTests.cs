using DeepDrill.Game.Ads;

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

    [Theory]
    [InlineData("""{ "networks": { "VexaAds": { "readyDelay": 0.5, "failLoad": true } } }""", 0.5f, true)]
    [InlineData("""{ "networks": { "VexaAds": { "readyDelay": "soon", "failLoad": 1 } } }""", 1f, false)]
    [InlineData("not json", 1f, false)]
    [ExpectsLogError("[AD] stand-in settings are not JSON")]
    public void The_environment_names_another_settings_file_and_tests_can_override_it(string text, float readyDelay, bool failLoad)
    {
        using var kit = new AdTestKit();
        var file = Path.GetTempFileName();
        File.WriteAllText(file, text);
        Environment.SetEnvironmentVariable(AdStandInConfig.PathVariable, file);
        try
        {
            AdStandInConfig.Reload();
            Assert.Equal(new StandInBehaviour(readyDelay, 5f, failLoad, false), RewardedVideoStandIn.Behaviour("VexaAds"));

            var injected = new StandInBehaviour(0, 1, failShow: true);
            RewardedVideoStandIn.SetBehaviour("VexaAds", injected);
            Assert.Equal(injected, RewardedVideoStandIn.Behaviour("VexaAds"));
            RewardedVideoStandIn.SetBehaviour("VexaAds", null);
            Assert.Equal(failLoad, RewardedVideoStandIn.Behaviour("VexaAds").failLoad);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdStandInConfig.PathVariable, null);
            AdStandInConfig.Reload();
            File.Delete(file);
        }
    }
}
