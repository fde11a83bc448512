/*
 * Plays a session per language, plants a balance with a long fractional tail and reads it back
 * from three places: the HUD counter, the equipment store and the money overlay. All three must
 * give the same string, which depends on the language: 1101.26 reads as 1101.3 in English and
 * Japanese and as 1101 in Chinese.
 */
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Shop;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.UI;

/// <summary>A balance with a single-precision tail, as showroom payouts used to leave, reads rounded everywhere it is shown.</summary>
public sealed class MoneyShownTests
{
    [Theory]
    [InlineData(LanguageType.ENG, "1101.3")]
    [InlineData(LanguageType.JP, "1101.3")]
    [InlineData(LanguageType.CN, "1101")]
    public void The_hud_the_money_overlay_and_the_equipment_store_show_the_same_rounded_balance(LanguageType language, string shown)
    {
        using var game = Play(language);
        game.GM.valueManager.money = 1101.2599999904633;
        game.GM.AddMoney(0);
        game.StepSeconds(5); // past the count-up
        Assert.Equal(shown, game.GM.mainPanel!.view.MoneyText.text);
        // Skipping writes the counter's target directly instead of ticking to it, so the raw
        // figure could surface here too.
        game.GM.mainPanel.view.MoneyText.SkillAnim();
        Assert.DoesNotContain("1101.25", game.GM.mainPanel.view.MoneyText.text);

        var store = Open<EquipStorePanel>(game, EquipStorePanel.PanelName);
        Assert.Equal(shown, store.view.coinText.text);
        var overlay = (MoneyTipPanel)game.UI.ShowUIPanelImmediately(MoneyTipPanel.PanelName)!;
        Assert.Equal(shown, overlay.view.coinText.text);
    }
}
