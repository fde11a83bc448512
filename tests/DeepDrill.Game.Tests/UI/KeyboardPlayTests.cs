using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.UI;

/// <summary>
/// The real game played with the keyboard alone: every screen and dialog can be reached, used and left
/// with Tab, the arrows, Enter, Space and Escape, and the focus is never lost on the way.
/// </summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void From_the_first_language_choice_through_the_title_settings_and_a_deletion_into_the_game_and_back()
    {
        using var game = new GameHarness(firstRun: true);
        Assert.True(game.StepUntil(() => game.IsShowing("LangSelect")), "the language choice never appeared");
        var lang = game.UI.GetUIPanel<LangSelect>("LangSelect")!;
        TabTo(game, lang.langButtons[(int)LanguageType.ENG - 1].gameObject);
        Press(game, Key.Enter);
        Press(game, Key.Escape);
        Assert.True(lang.IsOpen, "the first choice cannot be backed out of");
        TabTo(game, lang.Confirm!.gameObject);
        Press(game, Key.Space);
        game.ToTitle();
        Assert.Equal((int)LanguageType.ENG, PrefsStore.GetInt("langeType"));
        GiveSlotTwoAnEquipment();

        var title = Title(game);
        game.StepSeconds(2.5f);
        Assert.Same(title.startBtn!.gameObject, Focused());

        // Settings: switch the music off and save; the focus comes back to the button that opened them.
        Press(game, Key.Down);
        Assert.Same(title.settingBtn!.gameObject, Focused());
        Press(game, Key.Enter);
        var settings = game.UI.GetUIPanel<SettingPanel>("SettingPanel")!;
        Assert.True(settings.IsOpen);
        TabTo(game, settings.view.musicToggle.gameObject);
        Press(game, Key.Space);
        TabTo(game, settings.view.content.Find("Save")!.gameObject);
        Press(game, Key.Enter);
        Assert.False(settings.IsOpen);
        Assert.Equal(0, PrefsStore.GetInt("musicIsOpen"));
        Assert.Same(title.settingBtn.gameObject, Focused());

        // Esc in the settings leaves them like Close, and only then asks about quitting.
        Press(game, Key.Enter);
        Assert.True(settings.IsOpen);
        Press(game, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.False(game.IsShowing("CommonConfirmPanel"));
        Assert.Same(title.settingBtn.gameObject, Focused());

        // The slots: delete slot two after confirming, then back out of the slot panel with Esc.
        Press(game, Key.Up);
        Press(game, Key.Enter);
        Assert.Same(title.firstSlotBtn!.gameObject, Focused());
        // Right goes to the next slot, never onto the Delete beside Start; Down reaches the Delete.
        Press(game, Key.Right);
        Assert.Same(title.selectSaveDataPanel!.Find("Slot2/StartBtn")!.gameObject, Focused());
        var deleteTwo = title.selectSaveDataPanel!.Find("Slot2/DeleteBtn")!.gameObject;
        Press(game, Key.Down);
        Assert.Same(deleteTwo, Focused());
        Press(game, Key.Enter);
        var dialog = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        Assert.True(dialog.IsOpen);
        Press(game, Key.Right);
        Assert.Same(dialog.transform.Find("Window/Btn2")!.gameObject, Focused());
        Press(game, Key.Enter);
        Assert.False(dialog.IsOpen);
        Assert.Null(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 2));
        Assert.Same(deleteTwo, Focused());
        Press(game, Key.Escape);
        Assert.False(game.IsShowing("CommonConfirmPanel"), "Esc in the slot panel closes it rather than asking to quit");
        Assert.Same(title.startBtn.gameObject, Focused());

        // On the bare title Esc asks, and Esc again is Cancel.
        Press(game, Key.Escape);
        Assert.True(dialog.IsOpen);
        Press(game, Key.Escape);
        Assert.False(dialog.IsOpen);
        Assert.False(Application.QuitRequested);
        Assert.Same(title.startBtn.gameObject, Focused());

        // Into the game from slot one.
        Press(game, Key.Enter);
        Press(game, Key.Enter);
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScenes.Game && game.IsShowing("StoryPanel")),
            "the game never started with its welcome story");

        // Enter finishes each line of the welcome, then moves on; after the last, play runs.
        for (var i = 0; i < 20 && game.IsShowing("StoryPanel"); i++) Press(game, Key.Enter);
        Assert.Equal(GameState.Game, game.GM.GameState);

        // Pause, its settings, and Esc closes the settings first, then the pause menu.
        Press(game, Key.Escape);
        var pause = game.UI.GetUIPanel<PausePanel>("PausePanel")!;
        Assert.True(pause.isShow);
        Press(game, Key.Down);
        var pauseSetting = pause.transform.Find("Content/Buttons/Setting")!.gameObject;
        Assert.Same(pauseSetting, Focused());
        Press(game, Key.Enter);
        Assert.True(settings.IsOpen);
        Press(game, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(pause.isShow, "Esc closed the pause menu under the settings");
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Same(pauseSetting, Focused());
        Press(game, Key.Escape);
        game.StepSeconds(PausePanel.CloseSeconds + 0.1f);
        Assert.False(pause.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);

        // Back to the title through the pause menu.
        Press(game, Key.Escape);
        TabTo(game, pause.transform.Find("Content/Buttons/BackToTitle")!.gameObject);
        Press(game, Key.Enter);
        game.ToTitle();
        game.StepSeconds(2.5f);
        Assert.Same(Title(game).startBtn!.gameObject, Focused());
    }

    [Fact]
    public void The_focused_control_and_only_it_is_framed_in_the_pause_menu_the_settings_and_a_dialog()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);

        Press(game, Key.Escape);
        Assert.True(game.IsShowing("PausePanel"));
        TabAroundCheckingFrames(game, 4);
        TabTo(game, game.UI.panelDic["PausePanel"].transform.Find("Content/Buttons/Setting")!.gameObject);
        Press(game, Key.Enter);
        Assert.True(game.IsShowing("SettingPanel"));
        TabAroundCheckingFrames(game, 12);
        Press(game, Key.Escape);

        game.UI.ShowUIPanel("CommonConfirmPanel", "?", "?", new ButtonInfo("no", UIColorType.Gray), new ButtonInfo("yes", UIColorType.Red, () => { }));
        TabAroundCheckingFrames(game, 3);
    }

    /// <summary>Tabs <paramref name="presses"/> times; after each press exactly the focused control shows its frame.</summary>
    private static void TabAroundCheckingFrames(GameHarness game, int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            Press(game, Key.Tab);
            var focused = Focused();
            Assert.NotNull(focused);
            var frame = focused!.GetComponent<FocusFrame>();
            Assert.True(frame != null && frame.Shown, $"{focused.name} has the focus but shows no frame");
            var shown = game.GM.UIRoot!.GetComponentsInChildren<FocusFrame>().Where(f => f.Shown).ToList();
            Assert.Equal(new[] { frame }, shown);
        }
    }

    private static void GiveSlotTwoAnEquipment()
    {
        SaveManager.InitSaveData(2);
        var record = JsonValue.NewObject();
        record["body"] = 12;
        SaveManager.SaveSaveData(null, record, SaveDataType.Equip);
    }

    private static TitleScenePanel Title(GameHarness game) => game.UI.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;

    private static GameObject? Focused() => EventSystem.current.currentSelectedGameObject;

    /// <summary>Presses Tab until <paramref name="target"/> has the focus; a full round without it fails.</summary>
    private static void TabTo(GameHarness game, GameObject target)
    {
        for (var i = 0; i < 20 && Focused() != target; i++) Press(game, Key.Tab);
        Assert.True(Focused() == target, $"Tab never reached {target.name}; the focus is on {Focused()?.name ?? "nothing"}");
    }

    private static void Press(GameHarness game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }
}
