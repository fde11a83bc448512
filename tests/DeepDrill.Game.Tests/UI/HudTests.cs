/*
 * Runs the in-game HUD against a live game and reads back what the player would see: gauge texts,
 * bag count, drive controls, tool drawer, reward video offer and the slide on pause. Apart from
 * the plain text check, the tests each build their own HudKit, which supplies the game, the HUD, a
 * settable clock and fake ads. They change managers or stored preferences, call a refresh or step
 * the game, then compare texts, positions and flags. Where something slides, the game is stepped
 * slightly past the duration constant first, because a check made mid-slide would see a position
 * in between.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Base;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Hazards.Traps;
using DeepDrill.Game.Hazards.Worms;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Rewards;

namespace DeepDrill.Game.Tests.UI;

public sealed class HudTests
{
    /// <summary>
    /// The inputs sit where flooring and rounding part ways: 37.9 would round to 38 but must read
    /// 37. The capacity is floored as well, so 120.4 reads 120.
    /// </summary>
    [Theory]
    [InlineData(37.9f, 120.4f, "37/120")]
    [InlineData(0.4f, 80f, "0/80")]
    [InlineData(180f, 180f, "180/180")]
    public void Gauge_numbers_are_floored(float current, float capacity, string expected) =>
        Assert.Equal(expected, HudText.Fraction(current, capacity));

    [Fact]
    public void Hull_and_fuel_bars_and_the_bag_count_follow_the_car_and_the_bag_turns_red_when_full()
    {
        using var kit = new HudKit();
        var values = kit.GM.valueManager;
        // These fields are written directly, so the refresh calls below bring the gauges up to
        // date. Changes made through the car are covered by the next test, which calls no refresh.
        values.currentLife = 37.9f;
        values.lifeCap = 120f;
        values.currentOil = 0;
        kit.Hud.RefreshLife();
        kit.Hud.RefreshOil();
        Assert.Equal("37/120", kit.Hud.view.lifeNum.text);
        // Only the text is floored. The bar keeps the exact share, 37.9 / 120 = 0.3158, where the
        // floored number would give 0.3083.
        Assert.Equal(37.9f / 120f, kit.Hud.view.lifeBar.value, 4);
        Assert.Equal(0f, kit.Hud.view.oilBar.value);

        // The colour wraps the held count alone: 4 of 5 is green, and 5 of 5 turns red because the
        // count has reached the capacity.
        var green = Expand.SetColor("4", UIColorType.Green);
        var red = Expand.SetColor("5", UIColorType.Red);
        Assert.Equal(MutilangManager.GetMuti("Fractional", green, 5), HudText.Bag(4, 5));
        Assert.Equal(MutilangManager.GetMuti("Fractional", red, 5), HudText.Bag(5, 5));

        // Depth is the negated y position, so y = -37 reads as 37 m.
        kit.GM.SetPlayerPos(new Vec3(4, -37, 0));
        Assert.Equal("37 m", kit.Hud.view.Depth.text);

        // The bag's count tells what its ore would sell for, and only while there is ore in it.
        var bag = kit.GM.bagManager;
        bag.RemoveAllItem();
        Assert.Equal(HudText.Bag(0, values.bagGrideCount), kit.Hud.view.BagCountText.text);
        // Entries map a bag slot to an item id: two of item 10 and one of item 11 give a count of
        // 3 and a worth of twice the first price plus the second. Writing the slots directly makes
        // the RefreshBag call necessary.
        bag.bagItems[0] = 10;
        bag.bagItems[1] = 11;
        bag.bagItems[2] = 10;
        kit.Hud.RefreshBag();
        var worth = 2 * ConfigManager.GetItemById(10).Price + ConfigManager.GetItemById(11).Price;
        Assert.Equal(worth, bag.BagWorth());
        Assert.Equal(HudText.Bag(3, values.bagGrideCount) + "  " + MutilangManager.GetMuti("bagWorth", Expand.FormatCurrency(worth)), kit.Hud.view.BagCountText.text);
    }

    [Fact]
    public void The_gauges_follow_fuel_burnt_and_hull_lost_without_being_asked()
    {
        using var kit = new HudKit();
        var values = kit.GM.valueManager;
        var car = kit.GM.carController!;
        // Starting from a full tank makes the expected fuel exactly oilCap - 10.5.
        values.currentOil = values.oilCap;
        car.ExpendOil(10.5f);
        car.Hit(12.2f);
        Assert.Equal(HudText.Fraction(values.oilCap - 10.5f, values.oilCap), kit.Hud.view.oilNum.text);
        // The expected hull is read from currentLife instead of being computed as the cap less
        // 12.2, so the test does not depend on how much of a hit gets through.
        Assert.Equal(HudText.Fraction(values.currentLife, values.lifeCap), kit.Hud.view.lifeNum.text);
        // Guards the line above, which would also hold if the hit had taken nothing off a full
        // hull.
        Assert.NotEqual(HudText.Fraction(values.lifeCap, values.lifeCap), kit.Hud.view.lifeNum.text);
    }

    [Fact]
    public void The_controls_follow_the_stored_size_opacity_and_style_within_their_limits()
    {
        using var kit = new HudKit();
        var controls = GameObject.Find(DriveControlsView.ObjectName)!.GetComponent<DriveControls>()!;
        // Each row is stored size, opacity and style, then the expected scale and opacity. Sizes 0
        // and 9 fall outside the range and end at 0.6 and 0.9, while 2 gives 0.7. Opacity is held
        // to 0..1, so 1.5 shows as 1 and -1 as 0. Style 1 is the D-pad; the other style used, 2,
        // shows the joystick.
        foreach (var (size, alpha, type, scale, shownAlpha) in new[] { (0, 1.5f, 1, 0.6f, 1f), (9, -1f, 2, 0.9f, 0f), (2, 0.3f, 1, 0.7f, 0.3f) })
        {
            PrefsStore.SetInt("ctrlSize", size);
            PrefsStore.SetFloat("ctrlAlpha", alpha);
            PrefsStore.SetInt("ctrlType", type);
            kit.Hud.RefreshButton();
            Assert.Equal(scale, controls.view.leftButton.localScale.x, 4);
            Assert.Equal(scale, controls.view.rightButton.localScale.y, 4);
            Assert.All(controls.buttonImages, i => Assert.Equal(shownAlpha, i.color.a, 4));
            Assert.Equal(type == 1, controls.view.Dpad.activeSelf);
            Assert.Equal(type != 1, controls.view.Joy.activeSelf);
        }
    }

    /// <summary>The worm's first tip pops up over the play field; at any interface size it must leave hull and fuel readable.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_first_worm_tip_covers_neither_gauge(float uiScale)
    {
        using var kit = new HudKit();
        CanvasScaler.userScale = uiScale;
        // One step with the new scale runs before the tip is shown, so the tip opens on a canvas
        // already at that size.
        kit.Game.Step();
        HazardReports.ShowTip(Worm.FirstSightTip);
        kit.Game.StepSeconds(ActorTipPanel.InSeconds + 0.1f);

        var tip = kit.Game.UI.GetUIPanel<ActorTipPanel>(ActorTipPanel.PanelName)!;
        Assert.True(tip.IsOpen);
        var bubble = tip.grid!.WorldRect;
        var screen = ((RectTransform)kit.Hud.transform.root).WorldRect;
        // Being on screen is checked first, since a bubble pushed past the top or bottom edge
        // would clear both gauges and still be useless.
        Assert.True(bubble.yMin >= screen.yMin && bubble.yMax <= screen.yMax, $"bubble {bubble} leaves the screen {screen}");
        foreach (var bar in new[] { kit.Hud.view.lifeBar, kit.Hud.view.oilBar })
        {
            var gauge = ((RectTransform)bar.transform).WorldRect;
            Assert.False(bubble.Overlaps(gauge), $"bubble {bubble} covers {bar.name} at {gauge}");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_open_tool_drawer_ends_inside_the_screen_with_every_slot_whole(int slots)
    {
        using var kit = new HudKit();
        // The slot count is set before the drawer opens, and the second of stepping lets the HUD
        // settle before its rectangles are measured.
        kit.GM.valueManager.toolGrideCount = slots;
        kit.Game.StepSeconds(1f);
        kit.Hud.OpenToolList();
        kit.Game.StepSeconds(MainPanel.DrawerSeconds + 0.05f);

        var screen = ((RectTransform)kit.Hud.transform.root).WorldRect;
        var drawer = kit.Hud.view.toolBg.WorldRect;
        // The drawer's right edge must stop short of the screen's by between half and three times
        // DrawerEdgeMargin, which catches both a drawer cut off by the edge and one that stops too
        // far in.
        Assert.InRange(drawer.xMax, screen.xMax - 3 * MainPanel.DrawerEdgeMargin, screen.xMax - MainPanel.DrawerEdgeMargin / 2);
        Assert.Equal(slots, kit.Hud.toolItems.Count(s => s.gameObject.activeSelf));
        // Inactive slots are left out, as they are not shown and their rectangles say nothing
        // about the fit.
        foreach (var slot in kit.Hud.toolItems.Where(s => s.gameObject.activeSelf))
        {
            var r = ((RectTransform)slot.transform).WorldRect;
            Assert.True(r.xMin >= drawer.xMin && r.xMax <= drawer.xMax, $"slot {slot.name} at {r.xMin}..{r.xMax} leaves the drawer {drawer.xMin}..{drawer.xMax}");
        }
    }

    [Fact]
    public void The_tool_drawer_shows_the_lowest_ids_in_stock_and_uses_a_tool_only_while_open()
    {
        using var kit = new HudKit();
        kit.GM.valueManager.toolGrideCount = 4;
        var tools = kit.GM.bagManager.toolData;
        // The ids are added out of order, and id 3 has a count of 0. In stock are therefore 1, 2,
        // 5, 7 and 8, and with four slots the highest, 8, is dropped.
        foreach (var (id, count) in new[] { (8, 1), (5, 2), (3, 0), (2, 3), (7, 4), (1, 6) }) tools[id] = count;

        kit.Hud.OpenToolList();
        Assert.True(kit.Hud.toolIsOpen);
        Assert.Equal(new[] { 1, 2, 5, 7 }, kit.Hud.toolItems.Select(s => s.ToolId));
        Assert.Equal(new[] { "6", "3", "2", "4" }, kit.Hud.toolItems.Select(s => s.view.countText.text));
        // The grid's children are checked too, because their order decides what the player sees,
        // whatever order the toolItems list has.
        Assert.Equal(new[] { "1", "2", "5", "7" }, Enumerable.Range(0, kit.Hud.view.toolGrid.childCount).Select(i => kit.Hud.view.toolGrid.GetChild(i).name));

        tools.Clear();
        tools[6] = 1;
        kit.Hud.RefreshTool();
        // Slots without a tool hold id 0, hide the icon and clear the count, so nothing of the
        // earlier four tools remains.
        Assert.Equal(new[] { 6, 0, 0, 0 }, kit.Hud.toolItems.Select(s => s.ToolId));
        Assert.False(kit.Hud.toolItems[1].view.icon.gameObject.activeSelf);
        Assert.Equal("", kit.Hud.toolItems[1].view.countText.text);

        kit.Hud.OnUseTool(kit.Hud.toolItems[0]);
        // The flag drops within the same call, while the drawer itself needs DrawerSeconds to
        // slide back to its closed x.
        Assert.False(kit.Hud.toolIsOpen);
        kit.Game.StepSeconds(MainPanel.DrawerSeconds + 0.05f);
        Assert.Equal(MainPanel.DrawerClosedX, kit.Hud.view.toolBg.anchoredPosition.x, 2);
    }

    /// <summary>Coins the slot holds at load, the coins earned after, and whether the savings goal shows done then.</summary>
    [Theory]
    [InlineData(400, 0, false)]
    [InlineData(400, 600, true)]
    [InlineData(1000, 0, true)]
    public void The_offer_and_sign_in_show_once_a_thousand_coins_are_held_whether_earned_or_held_at_load(int atLoad, int earned, bool shown)
    {
        // The record is written by a callback handed to the kit, so the coins come from loading
        // the slot and not from earning them.
        using var kit = new HudKit(() => Vehicle.CarTestKit.StoreRecord(
            "{\"positionData\":[4,1,0,0],\"life\":100,\"oil\":100,\"money\":" + atLoad + ",\"money2\":0,\"diamond\":0,\"shield\":0}"));
        // With 400 + 600 the goal is reached through AddMoney. In the row with 1000 and 0 AddMoney
        // is not called here, so the goal has to be recognised from the loaded amount.
        if (earned > 0) kit.GM.AddMoney(earned);

        Assert.Equal(shown, kit.GM.taskManager.IsFinish("FirMoney"));
        Assert.Equal(shown, kit.Hud.videoRewardGo!.activeSelf);
        Assert.Equal(shown, kit.Hud.signGo!.activeSelf);
    }

    [Fact]
    public void The_hud_slides_away_on_pause_and_back_in_as_soon_as_resuming_starts()
    {
        using var kit = new HudKit();
        kit.Game.StepSeconds(1f);
        // The resting position is read after a second of play, so that both later comparisons
        // start from a settled HUD.
        var home = kit.Hud.view.leftTrans.anchoredPosition.x;
        kit.Game.UI.ShowUIPanel("PausePanel");
        kit.Game.StepSeconds(MainPanel.SlideSeconds + 0.1f);
        Assert.False(kit.Hud.view.upGo.activeSelf);
        Assert.Equal(home - MainPanel.SlideDistance, kit.Hud.view.leftTrans.anchoredPosition.x, 1);

        kit.Game.UI.GetUIPanel<PausePanel>("PausePanel")!.StartClose();
        kit.Game.StepSeconds(MainPanel.SlideSeconds + 0.05f);

        // The HUD is already home while the state is still Pause: sliding in starts with
        // StartClose, but play resumes only when the menu's longer CloseSeconds have run out.
        Assert.Equal(GameState.Pause, kit.GM.GameState);
        Assert.True(kit.Hud.view.upGo.activeSelf);
        Assert.Equal(home, kit.Hud.view.leftTrans.anchoredPosition.x, 1);
        kit.Game.StepSeconds(PausePanel.CloseSeconds);
        Assert.Equal(GameState.Game, kit.GM.GameState);
    }

    [Fact]
    public void Each_video_of_a_day_waits_longer_and_a_new_day_starts_from_the_first_wait()
    {
        using var kit = new HudKit();
        kit.GM.globalSetting.AdCdTimes = new[] { 100, 200, 300 };
        kit.GM.globalSetting.AdRewardDiamond = 3;
        var hud = kit.Hud;
        // With fake ads, each started video adds its result callback to kit.Plays. Calling that
        // with true ends the video as watched, with false as failed.
        kit.UseFakeAds(hud);
        var opened = HudKit.Start;
        var diamonds = kit.GM.valueManager.diamond;

        // The first wait counts from the HUD's opening; at exactly 0 left the caption shows but a press is refused.
        var at = opened;
        // Each row is the wait in force and the number of videos started by the end of the round.
        // The fourth round repeats 300, because past the end of AdCdTimes the last wait stays in
        // force.
        foreach (var (wait, started) in new[] { (100, 1), (200, 2), (300, 3), (300, 4) })
        {
            kit.SetClock(at.AddSeconds(wait));
            hud.RefreshRewardVideoTime();
            Assert.Equal(wait, hud.offer.rewardAdRate);
            Assert.True(hud.view.videoRewardText.gameObject.activeSelf);
            hud.OnClickRewardVideo();
            // The clock stands at exactly the wait, so this press must not start a video and the
            // count is still that of the previous round.
            Assert.Equal(started - 1, kit.Plays.Count);

            // One second later the wait is over. The same moment becomes the start of the next
            // wait, as the clock does not move again within the round.
            at = at.AddSeconds(wait + 1);
            kit.SetClock(at);
            hud.OnClickRewardVideo();
            // The second press comes while the first video is running and must not start another.
            hud.OnClickRewardVideo();
            Assert.Equal(started, kit.Plays.Count);
            Assert.Equal(GameState.Pause, kit.GM.GameState);
            kit.Plays[^1](true);
            // A result reported twice pays once: after round two the total is up by 2 * 3 = 6
            // diamonds, not 12.
            kit.Plays[^1](true);
            Assert.Equal(GameState.Game, kit.GM.GameState);
            Assert.Equal(diamonds + 3 * started, kit.GM.valueManager.diamond);
            Assert.Equal(started, hud.offer.TodayCount);
        }
        Assert.True(kit.Game.IsShowing(RewardPanel.PanelName));
        Assert.Equal(Expand.ToTimeStamp(at), Expand.ToInt(SaveManager.ReadSaveData(RewardVideoOffer.TimeKey, SaveDataType.Other)));

        kit.SetClock(at.AddSeconds(10));
        hud.RefreshRewardVideoTime();
        Assert.False(hud.view.videoRewardText.gameObject.activeSelf);
        // Ten seconds into the 300 second wait leaves 290, shown as 04:50.
        Assert.Equal("04:50", hud.view.videoTimeText.text);

        // The clock moves to a few seconds past midnight of another day. The wait returns to the
        // first entry, and the stored record gets a count of 0 stamped with that day's midnight.
        kit.SetClock(new DateTime(2026, 12, 25, 0, 0, 5, DateTimeKind.Local));
        hud.RefreshRewardVideoTime();
        Assert.Equal(100, hud.offer.rewardAdRate);
        var stored = SaveManager.ReadSaveData(RewardVideoOffer.CountKey, SaveDataType.Other)!;
        Assert.Equal(0, Expand.ToInt(stored["count"]));
        Assert.Equal(kit.GM.systemInfoManager.GetTodayZeroTime(), Expand.ToInt(stored["ts"]));
    }

    [Fact]
    public void A_missing_or_failed_video_pays_nothing_and_a_restart_keeps_only_a_recent_wait()
    {
        using var kit = new HudKit();
        kit.GM.globalSetting.AdCdTimes = new[] { 100 };
        var hud = kit.Hud;
        kit.UseFakeAds(hud);
        var diamonds = kit.GM.valueManager.diamond;

        // 101 seconds puts the clock just past the single wait of 100, so only the missing ad can
        // stop the press.
        kit.SetClock(HudKit.Start.AddSeconds(101));
        hud.RefreshRewardVideoTime();
        kit.AdReady = false;
        hud.OnClickRewardVideo();
        Assert.True(kit.TipShown("adNotReady"));
        Assert.Empty(kit.Plays);
        // A video that never started does not count towards the day, so the next wait is not
        // lengthened.
        Assert.Equal(0, hud.offer.TodayCount);

        kit.AdReady = true;
        hud.OnClickRewardVideo();
        kit.Plays[0](false);
        Assert.True(kit.TipShown("adPlayError"));
        Assert.Equal(diamonds, kit.GM.valueManager.diamond);
        // A video that started but failed does count, although it pays no diamonds.
        Assert.Equal(1, hud.offer.TodayCount);

        var started = hud.offer.lastPlayAdTime;
        // Restore stands in for a restart. 600 seconds after the play the stored start time is
        // kept; after 1200 it is replaced by the current time, so the wait begins anew.
        kit.SetClock(HudKit.Start.AddSeconds(101 + 600));
        hud.offer.Restore();
        Assert.Equal(started, hud.offer.lastPlayAdTime);
        kit.SetClock(HudKit.Start.AddSeconds(101 + 1200));
        hud.offer.Restore();
        Assert.Equal(kit.GM.systemInfoManager.GetTimeStamp(), hud.offer.lastPlayAdTime);
    }

    [Fact]
    public void In_play_no_hud_button_takes_the_keys_and_the_digits_use_the_tools()
    {
        using var kit = new HudKit();
        var game = kit.Game;
        var pause = kit.Hud.transform.Find("Right/Pause")!.gameObject;
        // The pause button is selected by hand to imitate a leftover focus, which a single step in
        // play has to clear.
        EventSystem.current.SetSelectedGameObject(pause);
        game.Step();
        Assert.Null(EventSystem.current.currentSelectedGameObject);

        Press(game, Key.Tab);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        // If Tab had put the focus on the pause button, Space would press it and open the menu.
        // Escape opens it without any focus.
        Press(game, Key.Space);
        Assert.False(game.IsShowing("PausePanel"));
        Press(game, Key.Escape);
        Assert.True(game.IsShowing("PausePanel"));
        game.UI.Back();
        // Resuming takes time after Back, and the digits are meant to be tried in play, so the
        // closing has to finish first.
        game.StepSeconds(1f);

        // The second slot holds the higher id: 2 uses it, a digit past the slots does nothing.
        game.GM.bagManager.toolData[1] = 2;
        game.GM.bagManager.toolData[2] = 1;
        Press(game, Key.Digit8);
        Press(game, Key.Digit2);
        // Tool 1 keeps both pieces, which shows that the digit picks a slot and neither 8 nor 2
        // fell through to the first one.
        Assert.Equal(2, game.GM.bagManager.GetToolCount(1));
        Assert.Equal(0, game.GM.bagManager.GetToolCount(2));
    }

    /// <summary>
    /// Holds the key for one step and releases it for another. Without the release step, a second
    /// press of the same key would look like one long hold.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }
}
