/*
 * Boots the game without a window and works the title screen through its click handlers, then
 * reads panels, scenes, saved records and preferences to see the result. ToMenu is the usual way
 * in: it waits for the opening animation and confirms that the buttons are at rest, so the slide
 * tests start from a known position. Time moves only when a test steps the harness, which lets a
 * test stop in the middle of a fade or slide. Some tests touch process-wide state, such as the
 * scene event, the time scale or an environment variable, so the order of setting and restoring
 * matters.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Title;

/// <summary>The title screen on the real game booted headless: slots, the menu slide, deletion, loading and the language choice.</summary>
public sealed class TitleScreenTests
{
    [Fact]
    public void Tapping_a_slot_twice_quickly_enters_the_game_once()
    {
        using var game = new GameHarness();
        var title = ToMenu(game);
        var starts = 0;
        var gameLoads = 0;
        game.GM.OnStartGameEvent += () => starts++;
        // A named local function, so that the same handler can be removed again in the finally
        // block. The event is static and would otherwise keep calling into this test after it has
        // ended.
        void CountLoads(string scene)
        {
            if (scene == GameScenes.Game) gameLoads++;
        }
        SceneManager.SceneLoaded += CountLoads;
        try
        {
            // The second tap lands while the screen is still fading, well before the load has begun.
            title.OnClickSaveData(1);
            game.StepSeconds(0.3f);
            title.OnClickSaveData(1);
            // A new slot's welcome story pauses the game as soon as it has started.
            Assert.True(game.StepUntil(() => game.GM.GameState == GameState.Game || game.IsShowing("StoryPanel")), "the game never started");
            // Gives a second load or start, had the second tap queued one, time to happen before
            // the counts are checked.
            game.StepSeconds(5);
        }
        finally
        {
            SceneManager.SceneLoaded -= CountLoads;
        }

        Assert.Equal(1, gameLoads);
        Assert.Equal(1, starts);
        Assert.Equal(GameScenes.Game, SceneManager.ActiveSceneName);
        Assert.Equal(1, game.GM.saveDataId);
        // The loading panel must be gone from the dictionary altogether, not just hidden.
        Assert.False(game.UI.panelDic.ContainsKey("LoadPanel"));
    }

    [Fact]
    public void Returning_from_the_background_mid_slide_puts_the_menu_at_its_end()
    {
        using var game = new GameHarness();
        var title = ToMenu(game);

        title.OnStartClick();
        game.StepSeconds(0.15f);
        var mid = title.buttons[^1].anchoredPosition.x;
        // Proves the buttons are really between their two resting places. The margin of 1 at both
        // ends rules out a slide that has not begun or is already over.
        Assert.InRange(mid, TitleScenePanel.ButtonShownX + 1, TitleScenePanel.ButtonAsideX - 1);

        Application.SetBackground(true);
        Application.SetBackground(false);
        // Checked three times: at once, after a frame and after a second. The later checks would
        // catch a slide that was still running and moved the buttons away from the end again.
        AssertButtonsAt(title, TitleScenePanel.ButtonAsideX);
        game.Step();
        AssertButtonsAt(title, TitleScenePanel.ButtonAsideX);
        game.StepSeconds(1);
        AssertButtonsAt(title, TitleScenePanel.ButtonAsideX);

        // The same interruption on the way back, where the end is the shown position.
        title.OnClickCloseSelectSaveData();
        game.StepSeconds(0.1f);
        Application.SetBackground(true);
        Application.SetBackground(false);
        game.Step();
        AssertButtonsAt(title, TitleScenePanel.ButtonShownX);
    }

    [Fact]
    public void Deleting_slot_two_empties_its_card_and_keeps_the_others()
    {
        using var game = new GameHarness();
        for (var id = 1; id <= 3; id++)
        {
            SaveManager.InitSaveData(id);
            var record = JsonValue.NewObject();
            // Each slot gets its own values, bodies 11, 12 and 13, so the final check for 13
            // proves that slot 3 kept its own record after slot 2 was deleted.
            record["body"] = 10 + id;
            record["drill"] = 20 + id;
            SaveManager.SaveSaveData(null, record, SaveDataType.Equip);
        }
        var title = ToMenu(game);
        title.OnStartClick();
        Assert.All(title.equipSaveDataGrids, g => Assert.True(g.gameObject.activeSelf));

        title.OnClickDelectSaveDataBtn(2);
        Assert.True(game.IsShowing("CommonConfirmPanel"));
        // Deleting asks first; nothing is removed until the dialog's second button is pressed.
        var confirm = game.UI.panelDic["CommonConfirmPanel"].transform.Find("Window/Btn2")!.GetComponent<Button>()!;
        confirm.onClick.Invoke();
        game.Step();

        Assert.False(game.IsShowing("CommonConfirmPanel"));
        Assert.True(game.IsShowing("TextTipsPanel"));
        var grids = title.equipSaveDataGrids;
        // Slot 2 is at index 1. An emptied card swaps its pieces for the empty tip, and the other
        // two cards must show the opposite.
        Assert.False(grids[1].gameObject.activeSelf);
        Assert.True(grids[1].emptyTip!.activeSelf);
        Assert.True(grids[0].gameObject.activeSelf && grids[2].gameObject.activeSelf);
        Assert.False(grids[0].emptyTip!.activeSelf || grids[2].emptyTip!.activeSelf);
        Assert.Null(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 2));
        Assert.Equal(13, Expand.ToInt(SaveManager.ReadDataBySaveDataId(SaveDataType.Equip, 3)!["body"]));
    }

    [Fact]
    public void The_first_run_language_choice_speaks_the_language_picked_and_cannot_be_closed_until_one_is_confirmed()
    {
        // A system locale the game has no language for ("C.UTF-8") asks in English.
        var system = Environment.GetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE");
        // Has to be set before the harness is created, because the game picks its first language
        // while booting. The variable belongs to the whole process, so the earlier value is put
        // back once the panel is up.
        Environment.SetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE", "C");
        using var game = new GameHarness(firstRun: true);
        game.Step(3);
        Environment.SetEnvironmentVariable("DEEPDRILL_SYSTEM_LANGUAGE", system);
        var lang = game.UI.GetUIPanel<LangSelect>("LangSelect")!;
        Assert.NotNull(lang);
        Assert.False(lang.Cancle!.gameObject.activeSelf);
        // Index 1 marks English and index 2, checked further down, marks Japanese.
        Assert.Equal(new[] { false, true, false }, lang.LangObjects.Select(o => o.activeSelf));
        Assert.Equal(MutilangManager.GetIn(LanguageType.ENG, "LangSelectTitle"), lang.title!.text);
        Assert.Equal(MutilangManager.GetIn(LanguageType.ENG, "Confirm"), UiFactory.Caption(lang.Confirm!)!.text);

        // On the first run Close must be refused, and the title must not appear behind the panel.
        lang.Close();
        game.Step();
        Assert.True(lang.IsOpen);
        Assert.False(game.UI.panelDic.ContainsKey("TitleScenePanel"));

        lang.SelectLang((int)LanguageType.JP);
        Assert.True(lang.LangObjects[2].activeSelf);
        // The panel's own captions follow the pick before it is confirmed. The NotEqual check
        // makes sure that the two languages differ here, so the match means something.
        Assert.Equal(MutilangManager.GetIn(LanguageType.JP, "Confirm"), UiFactory.Caption(lang.Confirm!)!.text);
        Assert.NotEqual(MutilangManager.GetIn(LanguageType.ENG, "Confirm"), UiFactory.Caption(lang.Confirm!)!.text);
        // Confirming lets the boot go on to the title; by then the choice is both in the
        // preferences and in the running game.
        lang.ChangeLange();
        game.ToTitle();
        Assert.Equal((int)LanguageType.JP, PrefsStore.GetInt("langeType"));
        Assert.Equal(LanguageType.JP, game.GM.language);
        Assert.False(game.IsShowing("LangSelect"));

        // Opened again later (from the settings) it offers Cancel, marks the language and closes.
        var again = (LangSelect)game.UI.ShowUIPanelImmediately("LangSelect")!;
        Assert.True(again.Cancle!.gameObject.activeSelf);
        Assert.True(again.LangObjects[2].activeSelf);
        // Opening the panel stops game time, and closing it must start it again.
        Assert.Equal(0, Time.timeScale);
        again.Close();
        Assert.False(again.IsOpen);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void The_loading_panel_shows_a_numbered_tip_and_fills_on_real_time()
    {
        using var game = new GameHarness();
        game.ToTitle();
        var tips = new List<string>();
        // Tips are numbered from 1, and the loop ends at the first number missing from the table.
        // A gap in the numbering would therefore make this count too low.
        for (var n = 1; MutilangManager.langConfig["loadTip" + n] != null; n++) tips.Add("Tips:" + MutilangManager.GetMuti("loadTip" + n));

        // With game time stopped, the bar can only fill if it runs on real time.
        Time.timeScale = 0;
        var load = (LoadPanel)game.UI.ShowUIPanelImmediately("LoadPanel")!;
        Assert.Equal(tips.Count, load.messageCount);
        Assert.Contains(load.message!.text, tips);
        Assert.Equal(1, load.cars.Count(c => c.activeSelf));

        game.StepSeconds(3.2f);
        Assert.Equal(1f, load.slider!.fillAmount, 3);
        var barWidth = load.slider.rectTransform.rect.width;
        // The car has to travel the full width of the bar, not just stop somewhere near its end.
        Assert.True(load.car!.anchoredPosition.x >= barWidth, $"the car stopped at {load.car.anchoredPosition.x} of {barWidth}");
    }

    /// <summary>
    /// The sizes cover the aspect ratios 16:9, 4:3, 5:4 and 1:1, since the parked position depends
    /// on the shape of the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 1000)]
    public void The_parked_slot_panel_and_its_ribbon_stay_below_the_screen_and_slide_fully_into_it(int width, int height)
    {
        using var game = new GameHarness();
        game.Host.Render.Width = width;
        game.Host.Render.Height = height;
        var title = ToMenu(game);
        var canvas = title.transform.root.gameObject.GetComponent<Canvas>()!;
        var slots = title.selectSaveDataPanel!;
        var ribbon = (RectTransform)slots.Find("Ribbon")!;
        // Takes the middle of the top or bottom edge from local to canvas to screen coordinates.
        // Screen y grows downwards, so a top edge at or beyond the height means the whole
        // rectangle is below the screen.
        float ScreenY(RectTransform rt, bool top) =>
            canvas.CanvasToScreen(rt.localToWorld.MultiplyPoint(new Vec2(rt.rect.center.x, top ? rt.rect.yMax : rt.rect.yMin))).y;

        Assert.True(ScreenY(ribbon, top: true) >= height, $"the parked ribbon shows at y {ScreenY(ribbon, true)} of {height}");
        Assert.True(ScreenY(slots, top: true) >= height);

        title.OnStartClick();
        game.StepSeconds(1);
        // The ribbon's top and the panel's bottom are the edges most likely to stick out, so both
        // must be within the screen.
        Assert.InRange(ScreenY(ribbon, top: true), 0, height);
        Assert.InRange(ScreenY(slots, top: false), 0, height);
    }

    /// <summary>Boots to the title and waits until the logo has settled and the menu has slid in.</summary>
    private static TitleScenePanel ToMenu(GameHarness game)
    {
        game.ToTitle();
        var title = game.UI.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;
        game.StepSeconds(2.5f);
        AssertButtonsAt(title, TitleScenePanel.ButtonShownX);
        return title;
    }

    /// <summary>
    /// Every button must have arrived, compared to two decimals so that rounding in the slide does
    /// not matter.
    /// </summary>
    private static void AssertButtonsAt(TitleScenePanel title, float x)
    {
        foreach (var b in title.buttons) Assert.Equal(x, b.anchoredPosition.x, 2);
    }
}
