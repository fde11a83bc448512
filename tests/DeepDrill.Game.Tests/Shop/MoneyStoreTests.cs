/*
 * Tests the exchange dialog in its two modes, picked by the opening argument: "buy" turns diamonds
 * into the current world's coins, and "convert" turns world 1 coins into world 2 coins. The slider
 * sets how much is given away and is limited to what the player holds. The button pays out at once
 * and then ignores presses for a short time. The dialog stays open only while something is left to
 * exchange.
 */
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Shop;

/// <summary>The money exchange: diamonds into coins, world-1 coins into world-2 coins, and what it refuses.</summary>
public sealed class MoneyStoreTests
{
    [Theory]
    [InlineData(7, 7, 4, 0)]     // truncate(7 × 0.5 + 0.5)
    [InlineData(9, 4, 2, 5)]     // 4 of 9: truncate(2 + 0.5)
    [InlineData(1, 1, 1, 0)]     // half rounds up
    public void World_1_coins_become_world_2_coins_rounded_half_up(double world1, float exchanged, double gained, double left)
    {
        using var game = Play();
        // Converting needs world 2; in world 1 the dialog refuses to stay open.
        game.GM.flow.SelectWorld(2);
        var values = game.GM.valueManager;
        values.moneyforWorld1 = world1;
        values.moneyforWorld2 = 10;
        var store = (MoneyStorePanel)game.UI.ShowUIPanelImmediately(MoneyStorePanel.PanelName, "convert")!;
        game.StepSeconds(0.5f);
        // The slider's upper end is the number of coins held, so more cannot be chosen.
        Assert.Equal(world1, store.view.convert.slider.maxValue);
        Assert.Same(game.GM.CommonAssets.coin2, store.view.coinBtn.transform.Find("Icon")!.GetComponent<Image>()!.sprite);

        store.view.convert.slider.value = exchanged;
        Assert.Equal(Expand.FormatCurrency(gained), store.view.convert.targetText.text); // the preview promises what is paid
        Click(game, store.view.convert.convertBtn.gameObject);

        // World 2 starts with 10 coins, which shows that the gain is added and does not replace
        // the balance.
        Assert.Equal(10 + gained, values.moneyforWorld2);
        Assert.Equal(left, values.moneyforWorld1);
        Assert.Contains(MutilangManager.GetMuti("successBuy"), Tips(game));
        // Giving 4 of 9 leaves 5, so the dialog stays; giving 7 of 7 leaves none, so it closes.
        Assert.Equal(left > 0, store.IsOpen);
        var overlay = game.UI.GetUIPanel<MoneyTipPanel>(MoneyTipPanel.PanelName)!;
        // While the dialog stays open, the money overlay must already show the new balance without
        // being reopened.
        if (left > 0) Assert.Equal(Expand.FormatCurrency(10 + gained), overlay.view.coinText.text);
        game.StepSeconds(0.3f);
        Assert.Equal(left > 0, overlay.IsOpen);
    }

    [Fact]
    public void Diamonds_buy_the_coins_of_the_current_world_and_never_more_diamonds_than_held()
    {
        using var game = Play();
        game.GM.flow.SelectWorld(2);
        var values = game.GM.valueManager;
        values.diamond = 3;
        values.moneyforWorld2 = 0;
        var store = (MoneyStorePanel)game.UI.ShowUIPanelImmediately(MoneyStorePanel.PanelName, "buy")!;
        game.StepSeconds(0.5f);

        // Asks for 5 with only 3 diamonds held; the slider must pull the value back to 3.
        store.view.convert.slider.value = 5;
        Assert.Equal(3, store.view.convert.slider.value);
        Click(game, store.view.convert.convertBtn.gameObject);
        // A second attempt with no diamonds left must neither go below 0 nor pay again.
        store.OnClickConvertCoinButton();

        Assert.Equal(0, values.diamond);
        // The rate is kept per world, and index 1 belongs to world 2.
        Assert.Equal(3 * game.GM.globalSetting.diamond2Coin[1], values.moneyforWorld2);
        Assert.False(store.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_on_Exchange_exchanges_once_and_the_reopened_dialog_takes_the_next_choice(bool worldCoins)
    {
        using var game = Play();
        game.GM.flow.SelectWorld(worldCoins ? 2 : 1);
        var values = game.GM.valueManager;
        values.diamond = 5;
        values.moneyforWorld1 = 5;
        var store = (MoneyStorePanel)game.UI.ShowUIPanelImmediately(MoneyStorePanel.PanelName, worldCoins ? "convert" : "buy")!;
        game.StepSeconds(0.5f);
        // Reads whichever currency the current mode spends, so both modes share the same checks.
        double Held() => worldCoins ? values.moneyforWorld1 : values.diamond;

        store.view.convert.slider.value = 2;
        Click(game, store.view.convert.convertBtn.gameObject);
        Click(game, store.view.convert.convertBtn.gameObject);
        // 5 held minus the chosen 2 leaves 3, so the second click took nothing. The slider has
        // also gone back to 1.
        Assert.Equal(3, Held());
        Assert.Equal(1, store.view.convert.slider.value);

        // Just past the waiting time the button works again, and the reset slider gives away 1,
        // from 3 to 2.
        game.StepSeconds(MoneyStorePanel.RearmSeconds + 0.1f);
        Click(game, store.view.convert.convertBtn.gameObject);
        Assert.Equal(2, Held());
    }

    [Fact]
    public void The_world_coin_exchange_in_world_1_only_says_world_2_must_open_first()
    {
        using var game = Play();
        var values = game.GM.valueManager;
        values.moneyforWorld1 = 50;
        // No world is selected first, so the game is still in world 1, where this mode shows only
        // a tip and takes nothing.
        game.UI.ShowUIPanelImmediately(MoneyStorePanel.PanelName, "convert");
        game.StepSeconds(0.5f);

        Assert.Contains(MutilangManager.GetMuti("UnlockWorld2Unlock"), Tips(game));
        Assert.False(game.IsShowing(MoneyStorePanel.PanelName));
        Assert.Equal(50, values.moneyforWorld1);
    }
}
