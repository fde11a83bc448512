/*
 * Drives the settings panel and the pause menu through the real UI manager, from the title or from
 * a started slot. Settings are changed on the panel's controls and judged by the stored
 * preferences and the running game; the pause menu is judged by game state, animation position and
 * focus. Game state is shared by both: opening either during play pauses it, and closing normally
 * gives play back. Each test starts its own GameHarness, and small helpers open the settings, find
 * a row and check the row colours.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Controls;

namespace DeepDrill.Game.Tests.UI;

public class MenuTests
{
    [Fact]
    public void Saving_the_settings_writes_all_nine_preferences_and_applies_them()
    {
        using var game = new GameHarness();
        game.ToTitle();
        var panel = OpenSettings(game);
        panel.view.musicToggle.isOn = false;
        panel.view.shakeToggle.isOn = false;
        panel.view.ctrlJoinToggle.isOn = true;
        panel.view.heightfpsToggle.isOn = false;
        panel.view.ctrlSize.value = 2;
        panel.view.ctrlAlpha.value = 0.25f;
        // The slider counts in tens of percent, so 12 shows as 120% and is stored as 120.
        panel.view.uiScale.value = 12;
        Assert.Equal("120%", panel.view.grid.Find("UiScale/Value")!.GetComponent<Text>()!.text);
        // Two presses move the choice of when the controls are shown on to Never, as the stored
        // value confirms.
        panel.NextCtrlShown();
        panel.NextCtrlShown();

        panel.OnSaveBtn();

        Assert.Equal((120, (int)ControlsShown.Never), (PrefsStore.GetInt(SettingPanel.UiScaleKey), PrefsStore.GetInt(ControlLayout.ShownKey)));
        game.Step();
        // A 1280 by 720 window against a 1920 by 1080 layout fits at 0.667 both ways, and the
        // user's 120% makes that 0.8. The step above lets the canvas pick up the new scale.
        var fit = MathF.Min(1280 / 1920f, 720 / 1080f);
        Assert.Equal(fit * 1.2f, game.GM.UIRoot!.GetComponent<Canvas>()!.scaleFactor, 4);

        // Sound was not touched and stays 1. The heightfpsToggle key runs the other way from music
        // and shake: switched off it is stored as 1, and the frame rate target becomes 30. The
        // joystick is stored as control type 0.
        Assert.Equal(
            (0, 1, 0, 0, 1, 2, 0.25f),
            (PrefsStore.GetInt("musicIsOpen"), PrefsStore.GetInt("audioIsOpen"), PrefsStore.GetInt("shakeIsOpen"),
             PrefsStore.GetInt("ctrlType"), PrefsStore.GetInt("heightfpsToggle"), PrefsStore.GetInt("ctrlSize"), PrefsStore.GetFloat("ctrlAlpha")));
        Assert.Equal(30, Application.targetFrameRate);
        Assert.False(DeviceStatusMonitor.canShock);
        Assert.False(game.GM.audioManager.isMusicOpen);
        Assert.True(game.GM.audioManager.isAudioOpen);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Closing_the_settings_without_saving_changes_nothing_and_the_next_opening_shows_the_stored_values()
    {
        using var game = new GameHarness();
        game.ToTitle();
        var panel = OpenSettings(game);
        panel.view.musicToggle.isOn = false;
        panel.view.ctrlJoinToggle.isOn = true;
        panel.view.ctrlSize.value = 1;

        panel.Close();

        // These are the values from before the panel was opened, which shows that moving the
        // controls writes nothing until OnSaveBtn.
        Assert.Equal((1, 1, 3), (PrefsStore.GetInt("musicIsOpen"), PrefsStore.GetInt("ctrlType"), PrefsStore.GetInt("ctrlSize")));
        Assert.True(game.GM.audioManager.isMusicOpen);
        // The same panel object is shown again, so its controls still held the discarded choices
        // until opening reloaded them from the preferences.
        OpenSettings(game);
        Assert.True(panel.view.musicToggle.isOn);
        Assert.True(panel.view.ctrlDpadToggle.isOn);
        Assert.False(panel.view.ctrlJoinToggle.isOn);
        Assert.Equal(3f, panel.view.ctrlSize.value);
        Assert.Equal(0.6f, panel.view.ctrlAlpha.value, 3);
    }

    [Fact]
    public void Row_colours_alternate_over_the_visible_rows_and_the_language_row_shows_only_on_the_title()
    {
        using var game = new GameHarness();
        game.ToTitle();
        var panel = OpenSettings(game);
        Assert.True(Row(panel, "Language").activeSelf);
        Assert.False(Row(panel, "Vibration").activeSelf);
        AssertAlternating(panel);
        panel.Close();

        // The state is set directly, without entering a slot, because the language row and the
        // pausing depend on it alone here.
        game.GM.flow.SetState(GameState.Game);
        OpenSettings(game);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.False(Row(panel, "Language").activeSelf);
        AssertAlternating(panel);

        // Hiding rows by hand shifts the parity of those after them, and InitPage has to recolour
        // by what is still visible.
        Row(panel, "Sound").SetActive(false);
        Row(panel, "DPad").SetActive(false);
        panel.InitPage();
        AssertAlternating(panel);
        Assert.Equal(SettingPanel.bgColor2, Row(panel, "Music").GetComponent<Image>()!.color);
        Assert.Equal(SettingPanel.bgColor1, Row(panel, "Joystick").GetComponent<Image>()!.color);

        panel.Close();
        // Closing returns to Game because opening had paused it from there.
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    public void The_pause_menu_pauses_at_once_and_resuming_lets_the_game_run_after_half_a_second_of_real_time()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);

        game.UI.ShowUIPanel("PausePanel");
        var pause = game.UI.GetUIPanel<PausePanel>("PausePanel")!;
        // No step has run since the menu was shown, so the pause does not wait for the slide-in.
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.True(pause.isShow);
        Assert.Equal("Resume", EventSystem.current.currentSelectedGameObject?.name);
        var content = (RectTransform)pause.transform.Find("Content")!;
        game.StepSeconds(0.6f);
        Assert.Equal(0f, content.anchoredPosition.y, 2);
        Assert.Equal(0.6f, pause.transform.Find("Mask")!.GetComponent<Image>()!.color.a, 2);

        pause.StartClose();
        // isShow falls as soon as closing starts, whereas IsOpen and the Pause state last until
        // the closing ends, between 0.4 and 0.55 seconds later.
        Assert.False(pause.isShow);
        game.StepSeconds(0.4f);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.True(content.anchoredPosition.y > 100);
        game.StepSeconds(0.15f);
        Assert.Equal(GameState.Game, game.GM.GameState);
        Assert.False(pause.IsOpen);

        game.UI.ShowUIPanel("PausePanel");
        game.Step();
        // After one step the content is still far above its resting place of 0, so a reopened menu
        // slides in again from the top.
        Assert.True(content.anchoredPosition.y > 500);
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }

    [Fact]
    public void Self_destruct_asks_first_then_kills_the_car_without_revive_and_leaves_the_game_paused()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var deaths = 0;
        game.GM.OnDieEvent += () => deaths++;
        game.UI.ShowUIPanel("PausePanel");
        var pause = game.UI.GetUIPanel<PausePanel>("PausePanel")!;

        // This only opens the confirmation; the car dies when the second button is pressed, and
        // the counter must then show exactly one death.
        pause.KillMySelf();
        var confirm = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        var window = confirm.transform.Find("Window")!;
        Assert.Equal("Warning", window.Find("Ribbon/Title")!.GetComponent<Text>()!.text);
        Assert.Equal("Cancel", window.Find("Btn1/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("Self-destruct", window.Find("Btn2/Text")!.GetComponent<Text>()!.text);

        window.Find("Btn2")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, deaths);
        Assert.False(confirm.IsOpen);
        Assert.False(pause.isShow);
        game.StepSeconds(0.6f);
        Assert.False(pause.IsOpen);
        // Unlike an ordinary resume, the menu closing after a death does not set the state back to
        // Game.
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }

    [Fact]
    public void Self_destruct_is_offered_only_with_a_car_in_the_scene()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        var car = game.GM.PlayerTrans!;
        // Following null leaves the game without a car; the old one is kept in a variable so it
        // can be put back below.
        game.GM.carCell.Follow(null);
        game.UI.ShowUIPanel("PausePanel");
        var kill = game.UI.GetUIPanel<PausePanel>("PausePanel")!.transform.Find("Content/Buttons/KillMySelf")!.gameObject;
        Assert.False(kill.activeSelf);
        // The menu is closed completely before the car returns, so that the button's visibility is
        // decided again by a new opening.
        game.UI.GetUIPanel<PausePanel>("PausePanel")!.StartClose();
        game.StepSeconds(0.6f);

        game.GM.carCell.Follow(car);
        game.UI.ShowUIPanel("PausePanel");
        Assert.True(kill.activeSelf);
    }

    private static SettingPanel OpenSettings(GameHarness game)
    {
        game.UI.ShowUIPanel("SettingPanel");
        return game.UI.GetUIPanel<SettingPanel>("SettingPanel")!;
    }

    /// <summary>
    /// Finds a row by name even when it is hidden, which the checks for inactive rows rely on.
    /// </summary>
    private static GameObject Row(SettingPanel panel, string name) => panel.view.grid.Find(name)!.gameObject;

    /// <summary>
    /// Counts only active rows, so the first visible one must have bgColor2, the next bgColor1 and
    /// so on, wherever hidden rows lie between them.
    /// </summary>
    private static void AssertAlternating(SettingPanel panel)
    {
        var visible = 0;
        for (var i = 0; i < panel.view.grid.childCount; i++)
        {
            var row = panel.view.grid.GetChild(i);
            if (!row.gameObject.activeSelf) continue;
            Assert.Equal(visible % 2 == 0 ? SettingPanel.bgColor2 : SettingPanel.bgColor1, row.GetComponent<Image>()!.color);
            visible++;
        }
        // Keeps the check from passing on an empty or nearly empty grid, where the loop would
        // compare little or nothing.
        Assert.True(visible >= 5);
    }
}
