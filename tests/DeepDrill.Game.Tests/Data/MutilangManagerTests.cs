/*
 * Checks the lookup of display texts by key in the language table, with optional arguments filled
 * in. When a key has no usable text or its arguments do not fit, the key itself is shown and the
 * problem is logged. The chosen table stays in use until ClearCache is called, so a language
 * switch takes both steps.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Data;

public sealed class MutilangManagerTests : IDisposable
{
    private readonly TempAssets assets = new(
        ("Json/langConfig_CN.json", "{\"moneyNotEnough\": \"钱不够了！\", \"reviveDesc\": \"花费 {0} 颗钻石\", \"pair\": \"{0}和{1}\", \"number\": 5}"),
        ("Json/langConfig_ENG.json", "{\"moneyNotEnough\": \"Not enough money!\"}"));

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Texts_are_looked_up_and_filled_with_arguments()
    {
        Assert.Equal("钱不够了！", MutilangManager.GetMuti("moneyNotEnough"));
        Assert.Equal("花费 5 颗钻石", MutilangManager.GetMuti("reviveDesc", 5));
        // With no arguments the text is not formatted, so its placeholder stays visible.
        Assert.Equal("花费 {0} 颗钻石", MutilangManager.GetMuti("reviveDesc"));
        Assert.Equal("a和b", MutilangManager.GetMuti("pair", "a", "b"));
    }

    /// <summary>
    /// The key "number" does exist but holds 5, not a string, and is treated just like an absent
    /// one.
    /// </summary>
    [Theory]
    [InlineData("absent")]
    [InlineData("number")]
    public void Keys_without_a_text_show_the_key_and_are_logged_once(string key)
    {
        using var log = new LogRecorder();

        Assert.Equal(key, MutilangManager.GetMuti(key));
        Assert.Equal(key, MutilangManager.GetMuti(key));

        Assert.Equal(1, log.Count("key 不存在:" + key));
    }

    [Fact]
    public void Arguments_that_do_not_fit_show_the_key()
    {
        using var log = new LogRecorder();

        // The text needs two arguments and gets one; the caller sees the key and no format
        // exception.
        Assert.Equal("pair", MutilangManager.GetMuti("pair", "only one"));
        Assert.Equal(1, log.Count("key 不存在:pair"));
    }

    [Fact]
    public void After_clearing_the_cache_the_current_language_is_read()
    {
        Assert.Equal("钱不够了！", MutilangManager.GetMuti("moneyNotEnough"));
        var chinese = MutilangManager.langConfig;

        MutilangManager.languageOverride = LanguageType.ENG;
        // Setting the override alone has no effect, since the Chinese table is still held.
        Assert.Equal("钱不够了！", MutilangManager.GetMuti("moneyNotEnough"));
        MutilangManager.ClearCache();
        Assert.Equal("Not enough money!", MutilangManager.GetMuti("moneyNotEnough"));

        MutilangManager.languageOverride = LanguageType.CN;
        MutilangManager.ClearCache();
        Assert.Equal("钱不够了！", MutilangManager.GetMuti("moneyNotEnough"));
        // ClearCache drops the choice of table, not the parsed table: going back to Chinese yields
        // the same object as before.
        Assert.Same(chinese, MutilangManager.langConfig);
    }
}
