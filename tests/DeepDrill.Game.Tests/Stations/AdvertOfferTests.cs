/*
 * Checks who gets the Escape key while a rewarded video is showing, and what is left once its
 * result is in. Each test hands WatchAdvert an action that starts the video and presses Escape at
 * once, so the assertions inside it see the game in mid-video. Those after the call see the state
 * once the result has been delivered.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Stations;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Stations;

/// <summary>A video started for an offer owns the back key while it shows, and its result settles that offer.</summary>
public sealed class AdvertOfferTests
{
    [Fact]
    public void Escape_during_the_sale_video_leaves_the_offer_and_the_watched_video_sells_it()
    {
        // Declared before the game so that it is disposed after it: using declarations are
        // released in reverse order.
        using var adverts = QuickAdverts();
        using var game = Play();
        FillBag(game, 10, 10);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        panel.SellAll();
        var price = DeepDrill.Game.Data.ConfigManager.GetItemById(10).Price * 2;

        WatchAdvert(game, () =>
        {
            Click(game, panel.view.confirm.adSellBtn.gameObject);
            Press(game, Key.Escape);
            Press(game, Key.Escape);
            Assert.True(panel.IsOpen);
            Assert.True(panel.IsSellPanelShown);
            Assert.Equal(GameState.Pause, game.GM.GameState);
        }, toTheEnd: true);

        // Two pieces at price 6 make 12, and the advert rate of 1.25 turns that into 15 coins. The
        // cast drops any fraction, as the sale does.
        Assert.Equal((long)(price * MineralBoursePanel.AdBuff()), game.GM.valueManager.money);
        Assert.DoesNotContain(10, game.GM.bagManager.bagItems);
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void Escape_during_the_repair_video_keeps_the_shop_and_the_pause_and_the_video_fills_the_car()
    {
        using var adverts = QuickAdverts();
        using var game = Play();
        var values = Tank(game);
        values.currentOil = 10;
        values.currentLife = 10;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);

        WatchAdvert(game, () =>
        {
            Click(game, panel.view.buttons[2].gameObject);
            Press(game, Key.Escape);
            Assert.True(panel.IsOpen);
            Assert.Equal(GameState.Pause, game.GM.GameState);
        }, toTheEnd: true);

        Assert.Equal((180f, 80f), (values.currentOil, values.currentLife));
        Assert.True(panel.IsOpen);
        // The pause now belongs to the open shop, so the end of the video must not lift it. The
        // next Escape closes the shop and resumes play.
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Press(game, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    public void A_video_started_over_running_play_holds_the_pause_and_the_back_key_until_its_result()
    {
        using var adverts = QuickAdverts();
        using var game = Play();
        Assert.Equal(GameState.Game, game.GM.GameState);
        // Null until the callback runs, so a result that never came differs from a video reported
        // as unwatched.
        bool? result = null;

        WatchAdvert(game, () =>
        {
            // No panel is open here, so the pause can only come from the video itself and has to
            // end with it.
            GameManager.adManager.Play(ok => result = ok);
            Press(game, Key.Escape);
            Assert.Equal(GameState.Pause, game.GM.GameState);
            Assert.False(game.IsShowing("PausePanel"));
        }, toTheEnd: true);

        Assert.True(result);
        Assert.Equal(GameState.Game, game.GM.GameState);
        Press(game, Key.Escape);
        Assert.True(game.IsShowing("PausePanel"));
    }
}
