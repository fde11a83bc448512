/*
 * Plays the repair station, where fuel and life are bought with coins, filled once for free or
 * filled together by a video. Tank sets up the capacities, 180 fuel and 80 life unless told
 * otherwise, and the tests then set the levels and coins. The counters firAddOil and firAddLife
 * start at 0, which makes the first fill free, so a test of prices sets them to 1 beforehand.
 * Buttons 0 to 3 are repair, refuel, video and equipment.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Stations;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Stations;

/// <summary>The repair station played through its buttons: prices, partial fills, the free first fill, and no double payment.</summary>
public sealed class FixCarPanelTests
{
    /// <summary>
    /// Fullness is judged on the fuel rounded up: 179.2 becomes 180 and counts as full, while 178.9
    /// becomes 179 and is still filled. The price is rounded down, so that last 1.1 costs nothing.
    /// </summary>
    public static TheoryData<float, float, double, float, double, string> Refuels() => new()
    {
        // tank capacity, fuel, coins → fuel after, coins after, tip (oil price 0.5)
        { 180f, 40f, 100, 180f, 30, "EnoughmoneyOil" },       // floor(140 × 0.5) = 70
        { 180f, 40f, 30, 100f, 0, "notEnoughmoneyOil" },      // 30 coins buy 60 points
        { 180f, 179.2f, 100, 179.2f, 100, "notNeedOil" },     // rounds up to the capacity: full
        { 180f, 178.9f, 100, 180f, 100, "EnoughmoneyOil" },   // floor(1.1 × 0.5) = 0
        { 180.5f, 180.2f, 100, 180.2f, 100, "notNeedOil" },   // a raised capacity is never reached exactly
        { 180f, 40f, 0.5, 41f, 0, "notEnoughmoneyOil" },      // half a coin, left by the showroom, buys one point
    };

    [Theory]
    [MemberData(nameof(Refuels))]
    public void A_refuel_costs_the_missing_fuel_and_fills_as_far_as_the_coins_go(float cap, float fuel, double coins, float fuelAfter, double coinsAfter, string tip)
    {
        using var game = Play();
        var values = Tank(game, oilCap: cap);
        values.currentOil = fuel;
        values.money = coins;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
        // Marks the free refuel as used, so the click below is charged. RefreshPiece then works
        // the price texts out again for the new state.
        panel.firAddOil = 1;
        panel.RefreshPiece();

        Click(game, panel.view.buttons[1].gameObject);

        Assert.Equal(fuelAfter, values.currentOil, 3);
        Assert.Equal(coinsAfter, values.money);
        // The tip for a partial fill names the points bought, such as 60 when fuel goes from 40 to
        // 100. The other tips carry no number.
        var expected = tip == "notEnoughmoneyOil" ? MutilangManager.GetMuti(tip, (fuelAfter - fuel).ToString(System.Globalization.CultureInfo.InvariantCulture)) : MutilangManager.GetMuti(tip);
        Assert.Contains(expected, Tips(game));
    }

    [Fact]
    public void In_the_second_world_a_fuel_point_costs_the_raised_price()
    {
        using var game = Play();
        game.GM.flow.SelectWorld(2);
        var values = Tank(game);
        values.currentOil = 40;
        values.money = 500;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
        // Set without a RefreshPiece, so OnClickAddOil has to read the counter and work out the
        // price itself.
        panel.firAddOil = 1;

        panel.OnClickAddOil();
        Assert.Equal(0.5f * game.GM.globalSetting.World2FixMoneyUp, panel.oilPrice);
        // The 140 is the missing fuel, 180 less 40, and the cast cuts the bill down to whole
        // coins.
        Assert.Equal(500 - (int)(140 * panel.oilPrice), values.money);
        // The bill may touch only the coins of the world being played, so the first world's stay
        // at zero.
        Assert.Equal(0, values.moneyforWorld1);
    }

    [Fact]
    public void The_price_texts_show_the_full_price_in_red_when_the_coins_fall_short_and_the_bars_the_values()
    {
        using var game = Play();
        var values = Tank(game);
        values.currentOil = 40;
        values.currentLife = 50.7f;
        values.money = 50;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);

        // While the refuel is still free, the text already shows what it would cost, in red
        // because 70 is more than the 50 coins held.
        Assert.Equal(MutilangManager.GetMuti("FirstFree", Expand.SetColor("70", UIColorType.Red)), panel.view.addOilText.text);
        panel.firAddOil = 1;
        panel.firAddLife = 1;
        panel.RefreshPiece();
        panel.refreshBar();
        Assert.Equal((140f, 70), (panel.deltaOil, panel.currentOilComsumeMoney));
        Assert.Equal(MutilangManager.GetMuti("oilComsumeMoneyDesc", Expand.SetColor("70", UIColorType.Red)), panel.view.addOilText.text);
        // 29.3 points of life are missing and the price drops the fraction. At 29 it is within the
        // 50 coins, so it gets no colour.
        Assert.Equal(MutilangManager.GetMuti("fixComsumeMoneyDesc", "29"), panel.view.fixCarText.text);
        // The labels cut fractions too, so 50.7 life reads as 50.
        Assert.Equal(("50/80", "40/180"), (panel.view.lifeLabel.text, panel.view.oilLabel.text));
        Assert.Equal(40f / 180f, panel.view.oilBar.value, 4);
    }

    [Fact]
    public void The_first_refuel_and_repair_are_free_but_need_a_coin_and_no_tap_pays_twice()
    {
        using var game = Play();
        var values = Tank(game);
        values.currentOil = 40;
        values.currentLife = 20;
        values.money = 0;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Equal((0, 0), (panel.firAddOil, panel.firAddLife));

        // Free, but refused without a coin. The counter must stay at 0, or the player would lose
        // the free fill to a failed tap.
        Click(game, panel.view.buttons[1].gameObject);
        Assert.Equal((40f, 0), (values.currentOil, panel.firAddOil));
        Assert.Contains(MutilangManager.GetMuti("moneyNotEnough"), Tips(game));

        values.money = 1;
        Click(game, panel.view.buttons[1].gameObject);
        // The second tap finds a full tank. Had it been charged, the single coin would be gone.
        Click(game, panel.view.buttons[1].gameObject);
        Assert.Equal((180f, 1d, 1), (values.currentOil, values.money, panel.firAddOil));
        Click(game, panel.view.buttons[0].gameObject);
        Assert.Equal((80f, 1d, 1), (values.currentLife, values.money, panel.firAddLife));

        // Paid now: one coin buys two points of fuel, and the second tap finds no coin left.
        values.currentOil = 100;
        Click(game, panel.view.buttons[1].gameObject);
        Click(game, panel.view.buttons[1].gameObject);
        Assert.Equal((102f, 0d), (values.currentOil, values.money));
        Assert.Contains(MutilangManager.GetMuti("moneyNotEnough"), Tips(game));
    }

    [Fact]
    public void A_watched_video_fills_both_once_and_is_not_the_free_first_fill()
    {
        using var adverts = QuickAdverts();
        using var game = Play();
        var values = Tank(game);
        values.currentOil = 10;
        values.currentLife = 10;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);

        // A skipped video leaves both values alone and shows the error tip, and the offer can be
        // used again straight away.
        WatchAdvert(game, () => Click(game, panel.view.buttons[2].gameObject), toTheEnd: false);
        Assert.Equal((10f, 10f), (values.currentOil, values.currentLife));
        Assert.Contains(MutilangManager.GetMuti("adPlayError"), Tips(game));

        WatchAdvert(game, panel.AdFix, toTheEnd: true);
        Assert.Equal((180f, 80f), (values.currentOil, values.currentLife));
        // The video fills both without counting as the first refuel or repair, so those stay free.
        Assert.Equal((0, 0), (panel.firAddOil, panel.firAddLife));
        values.currentOil = 10;
        // A result with no video pending. Fuel was lowered first because a second fill would not
        // show on a full tank.
        panel.ClickRewardCallBack(true);
        Assert.Equal(10f, values.currentOil);
    }

    [Fact]
    public void The_keys_work_the_shop_and_the_equipment_button_leaves_it_for_the_equipment_screen()
    {
        using var game = Play();
        var values = Tank(game);
        values.currentOil = 60;
        values.money = 500;
        var panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
        // The panel takes the focus on opening, so the keys work without a click first.
        Assert.Same(panel.view.buttons[0].gameObject, Focused());

        Press(game, Key.Down);
        Assert.Same(panel.view.buttons[1].gameObject, Focused());
        Press(game, Key.Enter);
        Assert.Equal(180f, values.currentOil);
        Press(game, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);

        // Opened again because Escape closed it. The equipment button must close the shop itself
        // before the other screen shows.
        panel = Open<FixCarPanel>(game, FixCarPanel.PanelName);
        Click(game, panel.view.buttons[3].gameObject);
        Assert.False(panel.IsOpen);
        Assert.True(game.IsShowing("EquipPanel"));
    }
}
