using System.Collections;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Plays through the title and into a slot in a real window and captures the menus and dialogs on the
/// way. Opens a window, so it runs only under a display and when asked for (DEEPDRILL_SCREENSHOT_TESTS=1,
/// e.g. under xvfb-run); elsewhere it is skipped. The pictures stay in the temp folder.
/// </summary>
public class MenuScreenshotTests
{
    private static readonly string[] Shots = { "settings-title", "confirm-tip", "story-keys", "pause", "settings-game", "keys", "wait" };

    [ScreenshotFact]
    public void The_menus_and_dialogs_are_drawn() =>
        GameShotRun.Capture("deepdrill-menus", Shots, 1100, Script, shots =>
        {
            foreach (var page in new[] { "settings-title", "confirm-tip", "pause", "settings-game" }) shots[page].PanelWithText();
            ShotCheck.EachDiffers(shots, Shots);
        });

    private static IEnumerator Script(GameShotRun run)
    {
        yield return new WaitForSecondsRealtime(2f);
        var ui = UIManager.instance;
        ui.ShowUIPanel("SettingPanel");
        yield return run.Snap("settings-title", 0.8f);

        ui.CloseUIByName("SettingPanel");
        ui.ShowUIPanel("CommonConfirmPanel", MutilangManager.GetMuti("Warning"), MutilangManager.GetMuti("killMySelfDesc"),
            new ButtonInfo(MutilangManager.GetMuti("Cancle"), UIColorType.Gray),
            new ButtonInfo(MutilangManager.GetMuti("ConfirmKillSelf"), UIColorType.Red));
        ui.ShowUIPanel("TextTipsPanel", MutilangManager.GetMuti("moneyNotEnough"));
        yield return run.Snap("confirm-tip", 0.7f);

        ui.CloseUIByName("CommonConfirmPanel");
        // The first-dive story's second line names the player's keys.
        yield return GameShotRun.EnterSlot(keepStory: true);
        var story = UIManager.instance.GetUIPanel<Game.UI.Story.StoryPanel>(Game.UI.Story.StoryPanel.PanelName)!;
        story.OnClickNext();
        story.OnClickNext();
        story.OnClickNext();
        yield return run.Snap("story-keys", 0.5f);
        UIManager.instance.CloseUIByName(Game.UI.Story.StoryPanel.PanelName);
        yield return new WaitForSecondsRealtime(1f);
        UIManager.instance.ShowUIPanel("PausePanel");
        yield return run.Snap("pause", 1f);

        UIManager.instance.ShowUIPanel("SettingPanel");
        yield return run.Snap("settings-game", 0.8f);

        UIManager.instance.ShowUIPanel(KeysPanel.PanelName);
        yield return run.Snap("keys", 0.6f);

        UIManager.instance.CloseUIByName(KeysPanel.PanelName);
        UIManager.instance.CloseUIByName("SettingPanel");
        UIManager.instance.GetUIPanel<PausePanel>("PausePanel")!.StartClose();
        yield return new WaitForSecondsRealtime(0.8f);
        UIManager.instance.ShowUIPanel("WaitPanel");
        yield return run.Snap("wait", 0.5f);
    }
}
