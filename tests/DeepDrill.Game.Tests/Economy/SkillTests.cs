/*
 * Drives skills end to end by entering a prepared save slot, clicking HUD skill buttons and then
 * checking the button, the stored use and the car's skill state together. Enter writes the
 * equipment record before the slot loads and installs a device clock read from the now field.
 * Advance moves that clock by the seconds a test names but runs just over one second of game time,
 * so limits kept on the two clocks can be told apart. Click goes through a real mouse press, while
 * Applied bypasses the buttons and reads the hook of a passive skill directly.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.UI;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.Vehicle;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>Button skills through the HUD's skill buttons, on a clock the test sets, and passive skills at their hooks.</summary>
public class SkillTests
{
    /// <summary>
    /// The device time the game sees. The delegate set in UseClock reads this field on each call,
    /// so changing it takes effect without installing the clock again.
    /// </summary>
    private DateTime now = HudKit.Start;

    /// <summary>A slot wearing the whole of one suit (and owning the first suit too), entered with the test's clock.</summary>
    private GameHarness Enter(int suit)
    {
        var game = new GameHarness();
        game.ToTitle();
        // The slot has to be chosen before the record is written, and the record written before
        // EnterSlot, which loads the equipment from it.
        SaveManager.InitSaveData(CarTestKit.Slot);
        SaveManager.SaveSaveData(null, JsonValue.Parse(SuitRecord(suit)), SaveDataType.Equip);
        UseClock(game);
        game.EnterSlot(CarTestKit.Slot);
        // The HUD slides in and the car settles before a test clicks anything.
        game.StepSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Captures the field and not its present value. The hook belongs to one game's
    /// systemInfoManager, so a relaunched game needs this call again.
    /// </summary>
    private void UseClock(GameHarness game) => game.GM.systemInfoManager.deviceNow = () => now;

    /// <summary>
    /// Builds an equipment id as type * 10000 + suit * 100 + 1, so suit 2 wears 10201, 20201, 30201
    /// and 40201. The four first-suit pieces are added as owned so a test can change into them; for
    /// suit 1 Distinct drops the repeats, which would otherwise give duplicate keys in the JSON.
    /// </summary>
    private static string SuitRecord(int suit)
    {
        var ids = new[] { 1, 2, 3, 4 }.Select(t => t * 10000 + suit * 100 + 1).ToArray();
        var owned = string.Join(",", ids.Concat(new[] { 10101, 20101, 30101, 40101 }).Distinct().Select(i => $"\"{i}\":1"));
        return $"{{\"body\":{ids[0]},\"track\":{ids[1]},\"drill\":{ids[2]},\"fan\":{ids[3]},\"property\":{{{owned}}},\"wingmanUnlockCount\":1,\"wingMan\":[]}}";
    }

    /// <summary>
    /// Device time jumps by the given seconds while game time moves 1.1 seconds, whatever the
    /// argument. A negative argument would set the clock back.
    /// </summary>
    private void Advance(GameHarness game, int seconds)
    {
        now = now.AddSeconds(seconds);
        // A little game time, so the buttons' once-a-second refresh runs.
        game.StepSeconds(1.1f);
    }

    private static SkillUIItem Button(GameHarness game, int index = 0) => game.GM.mainPanel!.view.skillItems[index];

    /// <summary>A mouse press on the button where it shows on the ring, so nothing drawn over it may take the click.</summary>
    private static void Click(GameHarness game, SkillUIItem item) => Stations.ShopKit.Click(game, item.gameObject);

    /// <summary>
    /// Reads the time stamp saved for a skill's last use; the result is null when that skill has
    /// not been used in the slot.
    /// </summary>
    private static JsonValue? StoredUse(int id) => SaveManager.ReadSaveData(SkillUIItem.SaveKey(id), SaveDataType.Other);

    /// <summary>
    /// The test clock in the same form the game stores, so a use made now can be compared for
    /// equality.
    /// </summary>
    private int Stamp => Expand.ToTimeStamp(now);

    /// <summary>
    /// Wearing all four pieces is what activates the suit skill. Changing the body alone to 10101
    /// breaks the set, so the skill id, the button and the button count must go together.
    /// </summary>
    [Fact]
    public void The_whole_suit_puts_its_button_on_the_ring_and_taking_a_piece_off_removes_it()
    {
        using var game = Enter(2);
        var hud = game.GM.mainPanel!;
        Assert.Contains(2, game.GM.equipManager.skillActiveDic);
        Assert.True(Button(game).gameObject.activeSelf);
        Assert.Equal(2, Button(game).SkillId);
        Assert.Equal(MutilangManager.GetMuti("suitSkillName2"), Button(game).view.nameText.text);
        Assert.True(Button(game).canUse);
        Assert.Equal(1, hud.activeSkillButtonCount);

        game.GM.equipManager.ChangeEquip(EquipType.Body, 10101);

        Assert.DoesNotContain(2, game.GM.equipManager.skillActiveDic);
        Assert.All(hud.view.skillItems, i => Assert.False(i.gameObject.activeSelf));
        Assert.Equal(0, hud.activeSkillButtonCount);
    }

    /// <summary>
    /// Eight ids compete for five buttons. 5 and 61701 get no button, and 60101, which does have
    /// one elsewhere, comes last and finds no room. The expected order is 2, 10, 11, 14, 15.
    /// </summary>
    [Fact]
    public void More_button_skills_than_buttons_fill_every_button_and_show_the_hide_button()
    {
        using var game = Enter(1);
        var hud = game.GM.mainPanel!;
        game.Skills(5, 2, 10, 11, 14, 15, 60101, 61701);

        hud.RefreshSkillButton();

        Assert.Equal(new[] { 2, 10, 11, 14, 15 }, hud.view.skillItems.Select(i => i.SkillId));
        Assert.Equal(hud.view.skillItems.Count, hud.activeSkillButtonCount);
        Assert.True(hud.view.skillHideButton.activeSelf);
    }

    /// <summary>
    /// Skill 11 has two limits on different clocks: a cooldown on device time, which decides
    /// canUse, and a thirty-second limit on game time, which is checked on the click. Here the
    /// first has run out and the second has not.
    /// </summary>
    [Fact]
    public void Skill_11_again_within_thirty_seconds_of_game_time_is_refused_even_with_its_cooldown_over()
    {
        using var game = Enter(11);
        var equip = game.GM.equipManager;
        var item = Button(game);

        Click(game, item);

        Assert.InRange(equip.lastUseSkillTime11, Time.time - 0.1f, Time.time);
        Assert.NotNull(game.GM.PlayerTrans!.Find("rage"));
        Assert.Equal(Stamp, Expand.ToInt(StoredUse(11)));
        Assert.False(item.canUse);
        Assert.True(game.Car().stateCtrl!.skills.IsBoosting(11, game.Car().stateCtrl!.skills.lastUseSkillTime11));
        var used = Stamp;

        // The real clock passes the 90 s cooldown, but only a second of game time has gone by.
        Advance(game, 91);
        Assert.True(item.canUse);
        Click(game, item);

        // A refused click must leave no trace: the old stamp stays stored and the button still
        // looks ready, with no countdown text and an empty mask.
        Assert.Equal(used, Expand.ToInt(StoredUse(11)));
        Assert.True(item.canUse);
        Assert.Equal("", item.view.timeText.text);
        Assert.Equal(0, item.view.mask.fillAmount);
    }

    [Fact]
    public void Skill_15s_button_switches_the_chain_blast_off_and_on_and_a_second_click_before_the_refresh_does_nothing()
    {
        using var game = Enter(15);
        var equip = game.GM.equipManager;
        var item = Button(game);
        var name = MutilangManager.GetMuti("suitSkillName15");
        Assert.True(game.Car().stateCtrl!.skills.skill15IsActive);

        // Both clicks land before the button refreshes. If the second one counted, it would switch
        // the skill back on and the next two assertions would fail.
        Click(game, item);
        Click(game, item);

        Assert.False(equip.skill15IsActive);
        Assert.False(game.Car().stateCtrl!.skills.skill15IsActive);
        Assert.Equal(MutilangManager.GetMuti("unActiveSkill", name), LastTip(game));

        Advance(game, 4);
        Click(game, item);

        Assert.True(equip.skill15IsActive);
        Assert.Equal(MutilangManager.GetMuti("ActiveSkill", name), LastTip(game));
    }

    /// <summary>
    /// Takes the last tip in use in list order. The result is null if the panel does not exist or
    /// shows no tip.
    /// </summary>
    private static string? LastTip(GameHarness game) =>
        game.UI.GetUIPanel<Game.UI.TextTipsPanel>("TextTipsPanel")?.tipsItems.Where(t => t.isUsing).Select(t => t.text.text).LastOrDefault();

    /// <summary>Skill 2 (60 s) used, then the game started again some seconds later on the real clock.</summary>
    [Theory]
    [InlineData(20, false, "00:40")]
    [InlineData(61, true, "")]
    [InlineData(-3600, false, "01:00")]
    public void A_cooldown_runs_on_across_a_restart_and_a_clock_set_back_never_lengthens_it(int later, bool ready, string shown)
    {
        using var game = Enter(2);
        Click(game, Button(game));
        Assert.False(Button(game).canUse);
        // The use has to be in the file before the relaunch, or the new run would find no cooldown
        // to continue.
        SaveManager.PersistNow();

        // With a 60 s cooldown, 20 s later leaves 60 - 20 = 40 s and 61 s later leaves nothing. An
        // hour back would give 60 + 3600 = 3660 s if the stamp were used as stored, so the loaded
        // use time is held to no later than now and the wait shows 01:00.
        now = now.AddSeconds(later);
        CarTestKit.Relaunch(game, () => UseClock(game));
        game.StepSeconds(0.5f);

        var item = Button(game);
        Assert.Equal(2, item.SkillId);
        Assert.Equal(ready, item.canUse);
        Assert.Equal(shown, item.view.timeText.text);
        Assert.True(item.lastUseTime <= Stamp);
    }

    /// <summary>
    /// Digging up in the middle of a drill would drop the tile being drilled before it is credited.
    /// The click must therefore change neither the state nor the tile, and must start no cooldown.
    /// </summary>
    [Fact]
    public void Digging_up_is_refused_mid_drill_and_the_drill_still_credits_its_cell()
    {
        using var game = Enter(10);
        var car = game.Car();
        game.Pave(4, 0, 0, 10);
        var credited = game.Credits();
        var item = Button(game);
        Assert.Equal(10, item.SkillId);

        game.Hold(Key.Down);
        Assert.True(game.StepUntil(() => car.stateType == StateType.Drill, 60));
        var drilling = DrillState.GetInstance().currentTile;
        Click(game, item);

        Assert.Same(DrillState.GetInstance(), car.stateCtrl!.currentState);
        Assert.Same(drilling, DrillState.GetInstance().currentTile);
        Assert.True(item.canUse);
        Assert.Null(StoredUse(10));
        // Releasing the key stops a further cell from being drilled, so exactly one credit is
        // expected once the current drill ends.
        game.Hold(Key.Down, false);
        Assert.True(game.StepUntil(() => credited.Count == 1, 300));
        Assert.Equal(10, credited[0]);
        Assert.False(drilling!.isDrilling);
    }

    [Fact]
    public void The_trader_wingmans_button_opens_the_tool_store_at_one_and_a_half_times_its_prices()
    {
        using var game = Enter(1);
        game.GM.equipManager.SetWingman(60101, 0);
        Assert.Equal(60101, Button(game).SkillId);

        Click(game, Button(game));

        Assert.True(game.IsShowing(Game.UI.Shop.ToolStorePanel.PanelName));
        Assert.Equal(1.5f, game.UI.GetUIPanel<Game.UI.Shop.ToolStorePanel>(Game.UI.Shop.ToolStorePanel.PanelName)!.priceScale);
        Assert.Equal(Stamp, Expand.ToInt(StoredUse(60101)));
    }

    /// <summary>
    /// SetSkill with an id that has no button must also hide a button, not just leave it without an
    /// action. The refusal logs an error, which the attribute declares as expected.
    /// </summary>
    [Fact]
    [ExpectsLogError("错误技能id")]
    public void An_id_that_is_no_button_skill_fails_and_gets_no_button()
    {
        using var game = Enter(1);
        Assert.False(game.GM.equipManager.UseSkill(5));
        Button(game).SetSkill(5);
        Assert.False(Button(game).gameObject.activeSelf);
    }

    /// <summary>Each skill switched on through the equipment manager reaches the hook that applies it; off, the hook does nothing.</summary>
    [Theory]
    [InlineData(13)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(61701)]
    public void A_passive_skill_acts_at_its_hook_only_while_active(int skill)
    {
        foreach (var active in new[] { false, true })
        {
            // Each pass gets its own game, so nothing switched on in one pass can carry over to
            // the other.
            using var game = Enter(1);
            game.Skills(active ? new[] { skill } : Array.Empty<int>());
            Assert.Equal(active, Applied(game, skill));
        }
    }

    /// <summary>
    /// Sets up everything the hook needs except the active skill itself, so the result depends on
    /// whether the skill is on.
    /// </summary>
    private static bool Applied(GameHarness game, int skill)
    {
        var equip = game.GM.equipManager;
        var skills = game.Car().stateCtrl!.skills;
        switch (skill)
        {
            // The shield is looked for after a trip underground and back up, so both calls are
            // needed in this order.
            case 13:
                game.GM.carCell.SetUnderground(true);
                game.GM.carCell.SetUnderground(false);
                return game.Car().haveShield;
            case 11:
                // A use stamped now puts the boost inside its time window; without it the hook
                // could answer false even for an active skill.
                equip.lastUseSkillTime11 = Time.time;
                return skills.IsBoosting(11, skills.lastUseSkillTime11);
            case 15:
                return skills.IsActiveSkill(15) && skills.skill15IsActive;
            default:
                equip.lastUseSkillTime617 = Time.time;
                // Handles 61701: with a use stamped just now, a speed cap of 2 must come out as 3.
                return skills.SpeedCap(2f) == 3f;
        }
    }
}
