/*
 * Checks how tuning data is read from JSON into GlobalSettingSo, BuildConfigSO and the curves, and
 * what the game gets when that data is incomplete or wrong. Most settings tests parse text
 * straight into a new object through Fill; the one for bad members goes through a temporary asset
 * folder and GlobalSettingSo.Load. The rule behind the loading tests is that a bad value costs
 * only its own member, which keeps its default and is logged by name. The remaining tests cover
 * values worked out from loaded data, such as prices, skill infos and curve points.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Data;

public sealed class TuningAssetTests
{
    /// <summary>
    /// Starts from a new object, so a member missing from the JSON shows the default set by the
    /// class. No file or asset root is involved.
    /// </summary>
    private static GlobalSettingSo Fill(string json)
    {
        var setting = new GlobalSettingSo();
        ScriptAssetLoader.Fill(JsonValue.Parse(json), setting);
        return setting;
    }

    [Fact]
    public void Fields_the_asset_does_not_set_keep_their_defaults()
    {
        // Only revive changes; the unknown member is passed over without disturbing the rest.
        var setting = Fill("{\"revive\": 9, \"unknown\": 1}");

        Assert.Equal((9, 0.5f, 1f, 2, 50, 3, 0.25f), (setting.revive, setting.oilPriceBase, setting.lifePriceBase,
            setting.portalDefualtCount, setting.portalBoxPrice, setting.AdRewardDiamond, setting.AdSellBuff));
        Assert.Equal((30, 30, 30, 5, 1), (setting.hydrogenBoomProbability, setting.hydrogenBoomDamage, setting.bulletDamage,
            setting.wormAttackTime, setting.wormAttackRate));
    }

    [Fact]
    public void Colours_are_read_from_rgba_or_rgb_arrays()
    {
        var setting = Fill("{\"worldColor\": [[1, 0.5, 0, 0.25], [0, 0, 1]], \"revive\": 7}");

        // A colour of three numbers gets alpha 1, so [0, 0, 1] becomes (0, 0, 1, 1).
        Assert.Equal(new[] { new Color(1, 0.5f, 0, 0.25f), new Color(0, 0, 1, 1) }, setting.worldColor);
        Assert.Equal(7, setting.revive);
    }

    [Fact]
    [ExpectsLogError("[asset] ScriptObject/GlobalSetting")]
    public void A_bad_member_is_logged_by_name_and_keeps_its_default_while_the_rest_loads()
    {
        // Must come before Load, because it switches the asset root to the folder holding this
        // file; disposing it switches back.
        using var assets = new TempAssets(("ScriptObject/GlobalSetting.json",
            "{\"revive\": \"many\", \"worldColor\": [[1, 2]], \"bulletDamage\": 8, \"skillIcon\": null, " +
            "\"moneyColor\": [[0, 0, 1]], \"skillId\": [1, \"x\"], \"wormCostOil\": 7}"));
        using var log = new LogRecorder();

        var setting = GlobalSettingSo.Load();

        // revive falls back to 5, while bulletDamage and wormCostOil, which stand after bad
        // members, still load.
        Assert.Equal((5, 8, 7), (setting.revive, setting.bulletDamage, setting.wormCostOil));
        // One bad element rejects its whole array: skillId [1, "x"] ends up empty, not as [1].
        Assert.Empty(setting.worldColor);
        Assert.Empty(setting.skillIcon);
        Assert.Empty(setting.skillId);
        Assert.Equal(new[] { new Color(0, 0, 1, 1) }, setting.moneyColor);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        // The message gives the index of the bad element, as in "skillId[1]", and a null for
        // skillIcon counts as an error as well.
        foreach (var member in new[] { "revive", "worldColor[0]", "skillIcon", "skillId[1]" })
            Assert.Contains(errors, m => m.Contains("GlobalSetting") && m.Contains(member + ":"));
        Assert.Equal(4, errors.Length);
    }

    [Theory]
    [InlineData("{\"skillId\": [2, 10], \"skillCD\": [60], \"skillIcon\": [\"a\", \"b\"]}", "differ in length (2, 1, 2)")]
    [InlineData("{\"skillId\": [2, 2], \"skillCD\": [60, 20], \"skillIcon\": [\"a\", \"b\"]}", "names skill 2 twice")]
    [InlineData("{\"wingmanCount\": 3, \"wingmanUnlockPrice\": [0, 30]}", "has 2 prices for 3 wingman slots")]
    [InlineData("{\"diamond2Coin\": [100]}", "needs a rate for each of the two worlds, has 1")]
    [InlineData("{\"skillId\": [2], \"skillCD\": [60], \"skillIcon\": [\"a\"], \"wingmanCount\": 2, \"wingmanUnlockPrice\": [0, 30], \"diamond2Coin\": [100, 50]}", null)]
    public void Tables_that_must_agree_are_checked_against_each_other(string json, string? problem)
    {
        // Each faulty case must give exactly one problem. Tables the JSON leaves out are not
        // complained about: the first case sets only the skill tables and hears only of their
        // lengths 2, 1 and 2.
        var found = GlobalSettingSo.Inconsistencies(JsonValue.Parse(json), Fill(json)).ToArray();

        if (problem == null) Assert.Empty(found);
        else Assert.Contains(problem, Assert.Single(found));
    }

    [Fact]
    public void Repair_prices_rise_in_world_two()
    {
        var setting = Fill("{\"oilPriceBase\": 0.5, \"lifePriceBase\": 1, \"World2FixMoneyUp\": 2}");

        // The plain prices stay at the base. World 2 multiplies them by World2FixMoneyUp, so 0.5
        // becomes 1 and 1 becomes 2.
        Assert.Equal((0.5f, 1f), (setting.oilPrice, setting.lifePrice));
        Assert.Equal((1f, 2f), (setting.GetOilPrice(2), setting.GetLifePrice(2)));
    }

    [Fact]
    public void Skill_infos_are_built_from_the_parallel_arrays()
    {
        var setting = Fill("{\"skillId\": [2, 11], \"skillCD\": [60, 90], \"skillIcon\": [\"Sprite/Icon/skill2\", \"Sprite/Icon/skill11\"]}");

        // Id 11 is at index 1, so its cooldown and icon come from index 1 of the other arrays.
        // Asking again returns the same object, and an unknown id gives null.
        var skill = setting.GetSkillInfo(11)!;
        Assert.Equal((11, 90, "Sprite/Icon/skill11"), (skill.id, skill.cd, skill.iconPath));
        Assert.Same(skill, setting.GetSkillInfo(11));
        Assert.Null(setting.GetSkillInfo(9));
    }

    [Theory]
    [InlineData("Google", ChannelType.Google, true, false)]
    [InlineData("HYKB", ChannelType.HYKB, true, true)]
    [InlineData("test", ChannelType.test, true, true)]
    [InlineData("IOSCN", ChannelType.IOSCN, true, true)]
    [InlineData("taptap", ChannelType.test, false, true)]
    [InlineData("IOS", ChannelType.IOSCN, false, false)]
    [InlineData("google", ChannelType.Google, false, false)]
    public void Channels_compare_by_member_name(string channel, ChannelType type, bool isChannel, bool isChina)
    {
        var build = new BuildConfigSO { channel = channel };
        // Names must match exactly, case included, so "google" is not Google and "IOS" is not
        // IOSCN. The China check looks at the channel text alone: "taptap" passes it though it
        // does not match the type given.
        Assert.Equal((isChannel, isChina), (build.IsChannel(type), build.IsChinaChannel()));
    }

    [Fact]
    public void A_linear_curve_interpolates_between_keys_and_holds_its_ends()
    {
        var curve = new TuningCurve { keys = new[] { new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 20f, 20f } } };

        // Time 5 lies halfway between 0 and 20 and gives 10. Times before the first key or after
        // the last take that key's value, and a curve without keys gives 0.
        Assert.Equal(new[] { 0f, 0f, 10f, 20f, 20f, 20f }, new[] { -5f, 0f, 5f, 10f, 15f, 99f }.Select(curve.Evaluate));
        Assert.Equal(0f, new TuningCurve().Evaluate(3));
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_without_overshooting()
    {
        // The keys are unevenly spaced, with a flat stretch followed by a steep rise, where a
        // plain cubic curve could easily swing below or above its keys.
        var keys = new[] { new[] { 0f, 0f }, new[] { 6f, 0f }, new[] { 8f, 4f }, new[] { 11f, 15f }, new[] { 30f, 100f } };
        var curve = new TuningCurve { keys = keys, smooth = true };

        foreach (var k in keys) Assert.Equal(k[1], curve.Evaluate(k[0]), 4);
        var previous = 0f;
        for (var t = 0f; t <= 30f; t += 0.25f)
        {
            var v = curve.Evaluate(t);
            // The keys never fall, so neither may the curve between them; the small margin allows
            // for float rounding.
            Assert.True(v >= previous - 1e-4f, $"dips at {t}");
            previous = v;
        }
        // The middle of the flat stretch from 0 to 6 must stay at 0 and not dip ahead of the rise.
        Assert.Equal(0f, curve.Evaluate(3f), 4);
    }

    /// <summary>Curves as a hand edit may leave them: each either loads as written or falls back whole to the default, never failing later.</summary>
    [Theory]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[[0,0],[10,20]]}}""", false, 20f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[[0,0],[10]]}}""", true, 35f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[[0,0],[[10,20],5]]}}""", true, 35f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[[0,0],[10,20,30]]}}""", true, 35f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[[10,0],[5,20]]}}""", true, 35f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":[]}}""", true, 35f)]
    [InlineData("""{"SpeedToDamageCurve":{"keys":"steep"}}""", true, 35f)]
    [ExpectsLogError("ScriptObject/Curves")]
    public void A_malformed_curve_is_reported_at_load_and_the_default_curve_used(string text, bool fallsBack, float at15)
    {
        using var log = new LogRecorder();
        var curves = Curves.FromText(text, Curves.AssetPath);

        // Time 15 tells the two curves apart: the written one ends at time 10 and holds 20, while
        // the default gives 35. The bad cases include a key of one or three numbers, a nested
        // array, falling times and no keys at all.
        Assert.Equal(at15, curves.SpeedToDamageCurve.Evaluate(15f), 3);
        Assert.Equal(0f, curves.SpeedToDamageCurve.Evaluate(-3f));
        // An error naming the curve must appear exactly when the default was used, so a good curve
        // loads without one.
        Assert.Equal(fallsBack, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("SpeedToDamageCurve")));
    }
}
