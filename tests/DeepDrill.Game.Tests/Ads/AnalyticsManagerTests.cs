/*
 * Checks how AnalyticsManager reads its settings and records usage. Settings come in as JSON text,
 * or from the shipped asset when no argument is given, and GetOnlineConfig answers null for
 * whatever is not a usable string. Events go to an in-memory list that the tests compare as a
 * whole.
 */
using System.Text.RegularExpressions;
using DeepDrill.Game.Ads;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Ads;

public class AnalyticsManagerTests
{
    /// <summary>
    /// The AdPriority value is itself JSON, escaped inside a string, and must come back as that
    /// string, not as a parsed object.
    /// </summary>
    private const string Settings = """
        { "appId": "0123456789abcdef0123456789ABCDEF",
          "onlineConfig": { "AdPriority": "{\"VexaAds\":10}", "a": "null", "b": "NuLl", "c": "", "d": 5, "e": null } }
        """;

    /// <summary>
    /// Only non-empty strings count: the number 5, a JSON null, an empty string and the word "null"
    /// in any casing are all answered like a missing key.
    /// </summary>
    [Theory]
    [InlineData("AdPriority", "{\"VexaAds\":10}")]
    [InlineData("a", null)]
    [InlineData("b", null)]
    [InlineData("c", null)]
    [InlineData("d", null)]
    [InlineData("e", null)]
    [InlineData("missing", null)]
    public void Online_configuration_answers_nothing_for_missing_or_null_values(string key, string? expected)
    {
        var analytics = new AnalyticsManager(Settings);
        Assert.Equal(expected, analytics.GetOnlineConfig(key));
    }

    /// <summary>
    /// The last row is valid JSON but an array, so it has no keys to look up and is treated like
    /// broken text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[\"AdPriority\"]")]
    [ExpectsLogError("[asset] ScriptObject/OnlineConfig")]
    public void A_missing_or_broken_settings_file_gives_no_configuration(string? settings)
    {
        var analytics = new AnalyticsManager(settings);
        Assert.Null(analytics.GetOnlineConfig("AdPriority"));
        Assert.Equal("", analytics.appId);
    }

    [Fact]
    public void Usage_events_are_kept_in_order()
    {
        var analytics = new AnalyticsManager(Settings);
        analytics.Init();
        analytics.OnUse("Boom", 2);
        // StartLevel takes no count and is recorded with 1, while OnUse keeps the 2 it was given.
        analytics.StartLevel("world1");

        Assert.True(analytics.IsInit);
        Assert.Same(analytics, AnalyticsManager.Instance);
        Assert.Equal(new[] { new AnalyticsEvent("use", "Boom", 2), new AnalyticsEvent("level", "world1", 1) }, analytics.Events);
    }

    [Fact]
    public void The_shipped_settings_hold_a_valid_app_id_and_no_remote_priorities()
    {
        var analytics = new AnalyticsManager();
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), analytics.appId);
        Assert.Null(analytics.GetOnlineConfig("AdPriority"));
        Assert.Null(analytics.GetOnlineConfig("AdPriority_Google"));
    }
}
