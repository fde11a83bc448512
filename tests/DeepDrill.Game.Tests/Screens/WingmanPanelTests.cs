/*
 * Takes the wingman screen through unlocking slots, seating a wingman from the list and taking it
 * down again. Clicks and direct calls on the panel change the equipment manager's wingmans, unlock
 * count and active skills, and the tests check both sides after each step. Seating works in two
 * moves, choosing a list item and then confirming with the change button. The last test keeps the
 * equipment screen's panel at hand to see that its numbers follow.
 */
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Screens;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Screens;

/// <summary>The wingman slots: unlocking in order, seating, a seated wingman not offered twice, taking one down.</summary>
public sealed class WingmanPanelTests
{
    [Fact]
    public void Any_locked_slot_unlocks_the_next_one_at_its_price_once_per_confirmation()
    {
        using var game = Play();
        game.GM.valueManager.diamond = 100;
        var panel = Open<WingmanPanel>(game, WingmanPanel.PanelName);
        Assert.Equal(new[] { false, true, true }, panel.slots.Select(s => s.IsLocked));

        // The third slot is clicked while the second is still locked. Slots open in order, so the
        // second one opens, at the price under index 1.
        Click(game, panel.slots[2].gameObject);
        var confirm = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        var yes = confirm.transform.Find("Window/Btn2")!.gameObject;
        Click(game, yes);
        // The button was fetched before the first click, so this second press reaches the same
        // confirmation and must not pay or unlock again.
        Click(game, yes);

        var price = game.GM.globalSetting.wingmanUnlockPrice[1];
        Assert.Equal(100 - price, game.GM.valueManager.diamond);
        Assert.Equal(2, game.GM.equipManager.wingmanUnlockCount);
        Assert.Equal(new[] { false, false, true }, panel.slots.Select(s => s.IsLocked));
    }

    [Fact]
    public void A_seated_wingman_is_marked_and_cannot_be_chosen_for_a_second_slot_and_can_be_taken_down()
    {
        using var game = Play();
        var equip = game.GM.equipManager;
        equip.AddEquipToProperty(60101, false);
        equip.AddEquipToProperty(61501, false);
        // Set directly to open a second slot without paying, which the double-seating check below
        // needs.
        equip.wingmanUnlockCount = 2;
        var panel = Open<WingmanPanel>(game, WingmanPanel.PanelName);
        Assert.True(panel.slots[0].IsEmpty);

        Click(game, panel.slots[0].gameObject);
        game.StepSeconds(0.4f);
        Assert.True(panel.IsListOpen);
        // The slot is still empty, so there is nobody to take down and the button is hidden.
        Assert.False(panel.view.downBtn.gameObject.activeSelf);
        Click(game, panel.listItems.First(i => i.id == 60101).gameObject);
        Click(game, panel.view.changeBtn.gameObject);
        game.StepSeconds(0.4f);
        Assert.Equal(60101, equip.wingmans[0]!.ID);
        Assert.Equal(60101, panel.slots[0].id);
        Assert.Contains(60101, equip.skillActiveDic);

        panel.ShowWingListPanel(1);
        Assert.True(panel.listItems.First(i => i.id == 60101).IsSeated);
        panel.OnClickListItem(60101);
        // Clicking a wingman that is already seated leaves the choice at 0, so the following
        // OnClickChange has nothing to seat.
        Assert.Equal(0, panel.currentSelectId);
        panel.OnClickChange();
        // ElementAtOrDefault accepts both a list too short to have a second entry and one that
        // holds null there.
        Assert.Null(equip.wingmans.ElementAtOrDefault(1));
        panel.CloseWingListPanel();

        panel.ShowWingListPanel(0);
        game.StepSeconds(0.4f);
        Assert.True(panel.view.downBtn.gameObject.activeSelf);
        Click(game, panel.view.downBtn.gameObject);
        Assert.True(equip.wingmans[0] == null);
        // Taking the wingman down must also end the skill entry that seating it added.
        Assert.DoesNotContain(60101, equip.skillActiveDic);
        Assert.True(panel.slots[0].IsEmpty);
    }

    [Fact]
    public void An_open_slot_without_any_wingman_owned_says_so()
    {
        using var game = Play();
        var panel = Open<WingmanPanel>(game, WingmanPanel.PanelName);
        Click(game, panel.slots[0].gameObject);
        Assert.False(panel.IsListOpen);
        Assert.Contains(MutilangManager.GetMuti("notHaveWingman"), Tips(game));
    }

    [Fact]
    public void Seating_a_wingman_from_the_equipment_screen_redraws_the_stats_it_lends()
    {
        using var game = Play();
        game.GM.equipManager.AddEquipToProperty(60201, false);
        var equipPanel = Open<EquipPanel>(game, EquipPanel.PanelName);
        // attrValues runs parallel to AttrKeys, so the key's index also finds its text.
        var hullRow = Array.IndexOf(EquipPanel.AttrKeys, "lifeCap");
        // Read before seating, so the final check can tell a redrawn number from one that never
        // changed.
        var before = equipPanel.view.main.attrValues[hullRow].text;

        var panel = Open<WingmanPanel>(game, WingmanPanel.PanelName);
        Click(game, panel.slots[0].gameObject);
        game.StepSeconds(0.4f);
        Click(game, panel.listItems.First(i => i.id == 60201).gameObject);
        Click(game, panel.view.changeBtn.gameObject);
        game.StepSeconds(0.4f);

        Assert.Equal(game.GM.valueManager.lifeCap.ToString(System.Globalization.CultureInfo.InvariantCulture), equipPanel.view.main.attrValues[hullRow].text);
        Assert.NotEqual(before, equipPanel.view.main.attrValues[hullRow].text);
    }
}
