/*
 * Drives the upgrade dialog for a drill with levels 30101 to 30103, opening it by piece id and
 * pressing its button. The tests compare money, the worn drill, the tips shown and whether the
 * dialog is still open. A paid step to the top closes the dialog with a tip, a refused one leaves
 * everything as it was, and opening at the top gives only the tip.
 */
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Screens;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Screens;

/// <summary>The upgrade dialog: up to the top once per press, and a refused payment that changes nothing.</summary>
public sealed class EquipUpgradePanelTests
{
    private static EquipUpgradePanel OpenUpgrade(GameHarness game, int id)
    {
        game.UI.ShowUIPanelImmediately(EquipUpgradePanel.PanelName, id);
        game.StepSeconds(0.5f);
        return game.UI.GetUIPanel<EquipUpgradePanel>(EquipUpgradePanel.PanelName)!;
    }

    private static string TopTip => MutilangManager.GetMuti(EquipUpgradePanel.TopLevelKey);

    [Fact]
    public void Upgrading_to_the_top_charges_once_however_often_it_is_pressed_and_ends_with_the_top_tip()
    {
        using var game = Play();
        var equip = game.GM.equipManager;
        // Swaps the level 1 drill for level 2 and wears it, so that one upgrade reaches the top.
        equip.RemoveEquipInProperty(30101);
        equip.AddEquipToProperty(30102, false);
        equip.ChangeEquip(EquipType.Drill, 30102);
        game.GM.valueManager.money = 1000;
        var price = equip.GetEquipById("30103").Price;
        var dialog = OpenUpgrade(game, 30102);
        Assert.Equal(30102, dialog.currentId);

        Click(game, dialog.view.upgradeBtn.gameObject);
        // Calling the method directly goes round the button, so the guard against a second charge
        // has to hold in Upgrid itself.
        dialog.Upgrid();
        Click(game, dialog.view.upgradeBtn.gameObject);
        game.StepSeconds(0.5f);

        Assert.Equal(1000 - price, game.GM.valueManager.money);
        Assert.Equal(30103, equip.drill.ID);
        // Ownership is asked by the level 1 id and still holds, although the piece has moved on to
        // 30103.
        Assert.True(equip.IsHaveEquipById(30101));
        Assert.Contains(TopTip, Tips(game));
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void A_refused_payment_keeps_the_piece_and_the_dialog_and_never_claims_the_top()
    {
        using var game = Play();
        var equip = game.GM.equipManager;
        equip.RemoveEquipInProperty(30101);
        equip.AddEquipToProperty(30102, false);
        equip.ChangeEquip(EquipType.Drill, 30102);
        var dialog = OpenUpgrade(game, 30102);

        // No money was given, so the balance is 0 and the payment must fail.
        Click(game, dialog.view.upgradeBtn.gameObject);
        game.Step(3);

        Assert.Equal(30102, equip.drill.ID);
        Assert.Equal(0, game.GM.valueManager.money);
        Assert.DoesNotContain(TopTip, Tips(game));
        Assert.True(dialog.IsOpen);
        Assert.Equal(30102, dialog.currentId);
    }

    [Fact]
    public void A_piece_at_its_top_level_only_says_so()
    {
        using var game = Play();
        // 30103 has no next level, so the dialog closes by itself without a press.
        var dialog = OpenUpgrade(game, 30103);
        Assert.Contains(TopTip, Tips(game));
        Assert.False(dialog.IsOpen);
    }
}
