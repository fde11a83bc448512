/*
 * Drives the reward announcement and the world switch through the UI manager, with a HudKit
 * supplying the running game. The reward tests open the same panel several times: requests queue
 * behind the one on display, and either elapsed time or Back moves the queue on. The world tests
 * open WorldPanel and call ChangeScene, first with world two locked and then with a saved depth
 * that unlocks it. Each test steps the game between actions, because closing and scene changes
 * take effect over later frames.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Shop;

namespace DeepDrill.Game.Tests.UI;

public sealed class RewardScreensTests
{
    [Fact]
    public void Rewards_given_together_are_announced_once_each_in_order_for_two_seconds_while_paused()
    {
        using var kit = new HudKit();
        // The game stays paused for the whole test, so the two-second display must run on time
        // that a pause does not stop.
        kit.GM.Pause();
        var ui = kit.Game.UI;
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, GlobleEnums.MONEY_diamond, ItemType.Money, 3);
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, 5, ItemType.Tool, 2);
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, GlobleEnums.MONEY_coin, ItemType.Money, "1.2K", "world2");
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, 30101, ItemType.Equip, 1);
        var panel = ui.GetUIPanel<RewardPanel>(RewardPanel.PanelName)!;
        Assert.Single(panel.shown);
        Assert.Equal("x3", panel.view.countText.text);
        Assert.Same(kit.GM.CommonAssets.diamond, panel.view.icon.sprite);

        // Checks fall just either side of each change: the first reward still stands at 1.9 s, the
        // second is up by 2.1 s, the third by 4.1 s, the fourth by 6.1 s, and the display has
        // ended by 8.2 s.
        kit.Game.StepSeconds(1.9f);
        Assert.Single(panel.shown);
        kit.Game.StepSeconds(0.2f);
        Assert.Equal(2, panel.shown.Count);
        kit.Game.StepSeconds(2f);
        Assert.Same(kit.GM.CommonAssets.coin2, panel.view.icon.sprite);
        kit.Game.StepSeconds(2f);
        // Each entry holds id, type and count text. A single piece of equipment gets an empty
        // count, and a count given as text, such as 1.2K, is kept with an x before it.
        Assert.Equal(
            new[] { (1, ItemType.Money, "x3"), (5, ItemType.Tool, "x2"), (2, ItemType.Money, "x1.2K"), (30101, ItemType.Equip, "") },
            panel.shown);
        Assert.True(panel.isShowing);
        kit.Game.StepSeconds(2.1f);
        Assert.False(panel.isShowing);
        Assert.Equal("恭喜end", panel.windowState);
        Assert.Equal(4, panel.shown.Count);
        // The panel stays open after its last reward; isShowing is what tells whether one is on
        // display.
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void Esc_over_a_reward_sends_it_away_and_leaves_the_screen_beneath_open()
    {
        using var kit = new HudKit();
        var ui = kit.Game.UI;
        ui.ShowUIPanelImmediately("StorePanel");
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, 5, ItemType.Tool, 2);
        ui.ShowUIPanelImmediately(RewardPanel.PanelName, 1, ItemType.Tool, 1);
        var panel = ui.GetUIPanel<RewardPanel>(RewardPanel.PanelName)!;

        // The first Back moves on to the queued second reward, the next one dismisses that, and
        // the third reaches the store beneath.
        Assert.True(ui.Back());
        Assert.Equal(2, panel.shown.Count);
        Assert.True(ui.Back());
        Assert.False(panel.isShowing);
        Assert.True(kit.Game.IsShowing("StorePanel"));
        Assert.True(ui.Back());
        kit.Game.StepSeconds(1f);
        Assert.False(kit.Game.IsShowing("StorePanel"));
    }

    [Fact]
    public void The_locked_world_only_tells_its_depth_and_back_closes_the_switch()
    {
        using var kit = new HudKit();
        kit.GM.uiManager.ShowUIPanel(WorldPanel.PanelName);
        var panel = kit.Game.UI.GetUIPanel<WorldPanel>(WorldPanel.PanelName)!;
        Assert.Equal(GameState.Pause, kit.GM.GameState);
        Assert.True(panel.view.world2Lock.activeSelf);

        // Choosing the locked world gives a tip with the depth needed; after a step the scene and
        // level must be as they were.
        panel.ChangeScene(2);
        Assert.True(kit.TipShown("world2UnlockTip", DepthText.OfMetres(kit.GM.globalSetting.depthUnlockWorld2)));
        kit.Game.Step();
        Assert.Equal((GameScenes.Game, 1), (SceneManager.ActiveSceneName, kit.GM.level));

        // Down for one step and up for the next makes a single press. That press must close the
        // switch without also opening the pause screen.
        kit.Game.Host.Input.SetKey(Key.Escape, true);
        kit.Game.Step();
        kit.Game.Host.Input.SetKey(Key.Escape, false);
        kit.Game.Step();
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, kit.GM.GameState);
        Assert.False(kit.Game.IsShowing("PausePanel"));
    }

    [Fact]
    public void An_unlocked_world_two_is_entered_once_however_often_it_is_chosen()
    {
        using var kit = new HudKit();
        // Deeper means a smaller number here, so one less than the threshold counts as having
        // reached it. The record goes into the save first and is then reloaded, as the car cell
        // holds its own copy.
        var depth = kit.GM.globalSetting.depthUnlockWorld2 - 1;
        SaveManager.SaveSaveData("maxDepth", depth, SaveDataType.Other);
        kit.GM.carCell.ReloadDepthRecords();
        kit.GM.uiManager.ShowUIPanel(WorldPanel.PanelName);
        var panel = kit.Game.UI.GetUIPanel<WorldPanel>(WorldPanel.PanelName)!;
        Assert.False(panel.view.world2Lock.activeSelf);
        var restarts = 0;
        kit.GM.OnRestartGameEvent += () => restarts++;

        // The second call arrives before any step has run, while the first change is still
        // pending, and must not restart again.
        panel.ChangeScene(2);
        panel.ChangeScene(2);
        Assert.Equal(1, restarts);
        // The manager is looked up afresh on every try, since Instance may be null while the scene
        // is being replaced.
        Assert.True(kit.Game.StepUntil(() => SceneManager.ActiveSceneName == GameScenes.Game && GameManager.Instance?.GameState == GameState.Game),
            "the game never came back");
        Assert.Equal(2, GameManager.Instance.level);
    }
}
