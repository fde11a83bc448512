/*
 * Exercises the shared pop-ups: floating tips, the confirmation dialog and the busy indicator. The
 * tests open them by name through the UI manager with loosely typed arguments, the way game code
 * does, and then inspect the panel they get back. Showing a panel that is already up reuses it, so
 * several tests show one twice to check that nothing from the earlier showing remains. Timing is
 * checked by stepping the harness a known number of seconds.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.UI;

public class CommonDialogTests
{
    [Fact]
    public void Tips_float_independently_and_a_finished_tip_is_reused()
    {
        using var game = new GameHarness();
        game.Step(2);
        // Shown without a text, the panel comes up but adds no tip.
        game.UI.ShowUIPanel("TextTipsPanel");
        var panel = game.UI.GetUIPanel<TextTipsPanel>("TextTipsPanel")!;
        Assert.Empty(panel.tipsItems);

        game.UI.ShowUIPanel("TextTipsPanel", "first");
        game.StepSeconds(0.5f);
        game.UI.ShowUIPanel("TextTipsPanel", "second");
        game.StepSeconds(0.1f);
        Assert.Equal(2, panel.tipsItems.Count);
        var (first, second) = (panel.tipsItems[0], panel.tipsItems[1]);
        Assert.Equal(("first", "second"), (first.text.text, second.text.text));
        // The first tip is now 0.6 seconds old and has finished growing; the second is 0.1 seconds
        // old and still changing size.
        Assert.Equal(1f, first.transform.localScale.x, 3);
        Assert.NotEqual(1f, second.transform.localScale.x, 2);

        game.StepSeconds(1.5f);
        // At 2.1 seconds the first tip is on its way up, while the second, 1.6 seconds old, has
        // not left its start. Each follows its own clock.
        Assert.InRange(first.transform.localPosition.y, 300f, 760f);
        Assert.Equal(TextTipsPanel.StartPosition.y, second.transform.localPosition.y, 3);

        game.StepSeconds(0.3f);
        // At 2.4 seconds the first tip is over and the second, 1.9 seconds old, is still up.
        Assert.False(first.isUsing);
        Assert.False(first.itemGo.activeSelf);
        Assert.True(second.isUsing);
        Assert.True(second.itemGo.activeSelf);

        game.StepSeconds(0.6f);
        Assert.False(second.isUsing);
        game.UI.ShowUIPanel("TextTipsPanel", "third");
        // The count stays at 2 because the third text takes over the first tip's finished item.
        Assert.Equal(2, panel.tipsItems.Count);
        Assert.True(first.isUsing);
        Assert.Equal("third", first.text.text);
    }

    /// <summary>
    /// The cases are a running game, a game already paused, and a dialog shown twice before it is
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(false, false, GameState.Game)]
    [InlineData(true, false, GameState.Pause)]
    [InlineData(false, true, GameState.Game)]
    public void A_confirmation_pauses_a_running_game_and_gives_back_the_state_of_its_first_showing(bool alreadyPaused, bool showTwice, GameState afterClose)
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.GM.flow.SetState(GameState.Game);
        if (alreadyPaused) game.GM.Pause();
        var pressed = 0;
        var ok = new ButtonInfo("OK", UIColorType.Green, () => pressed++);

        game.UI.ShowUIPanel("CommonConfirmPanel", "Title", "Text", ok);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Equal(0f, Time.timeScale);
        // The game is paused by now. If this showing recorded the state again, closing would leave
        // the game paused instead of running.
        if (showTwice) game.UI.ShowUIPanel("CommonConfirmPanel", "Title", "Again", ok);
        game.StepSeconds(0.5f);

        var panel = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        panel.transform.Find("Window/Btn1")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, pressed);
        Assert.False(panel.IsOpen);
        Assert.Equal(afterClose, game.GM.GameState);
        // Closing a dialog that is already closed must not change the game state a second time.
        game.UI.CloseUIByName("CommonConfirmPanel");
        Assert.Equal(afterClose, game.GM.GameState);
    }

    [Fact]
    public void The_second_button_shows_only_with_a_fourth_argument_and_takes_the_colour_of_its_info()
    {
        using var game = new GameHarness();
        game.Step(2);
        game.UI.ShowUIPanel("CommonConfirmPanel", "Title", "Text", new ButtonInfo("A", UIColorType.Gray), new ButtonInfo("B", UIColorType.Red));
        var window = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!.transform.Find("Window")!;
        var btn2 = window.Find("Btn2")!;
        Assert.True(btn2.gameObject.activeSelf);
        Assert.Equal("B", btn2.Find("Text")!.GetComponent<Text>()!.text);
        Assert.Same(game.GM.CommonAssets.RedBtnSprite, btn2.GetComponent<Image>()!.sprite);
        Assert.Same(game.GM.CommonAssets.GrayBtnSprite, window.Find("Btn1")!.GetComponent<Image>()!.sprite);

        game.UI.ShowUIPanel("CommonConfirmPanel", "Title", "Text", new ButtonInfo("A", UIColorType.Red));
        // The same window is reused, so the second button from the showing before has to be hidden
        // again.
        Assert.False(btn2.gameObject.activeSelf);
        Assert.True(window.Find("Ribbon")!.gameObject.activeSelf);
        game.UI.ShowUIPanel("CommonConfirmPanel", "", "Text", new ButtonInfo("A", UIColorType.Red));
        Assert.False(window.Find("Ribbon")!.gameObject.activeSelf); // no empty banner over a dialog without a title
        Assert.Same(game.GM.CommonAssets.RedBtnSprite, window.Find("Btn1")!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_busy_indicator_shows_its_text_at_once_and_its_spinner_after_a_moment_of_real_time()
    {
        using var game = new GameHarness();
        game.Step(2);
        // Stopped game time shows that the spinner's delay is counted in real time.
        Time.timeScale = 0;
        game.UI.ShowUIPanel("WaitPanel");
        var panel = game.UI.GetUIPanel<WaitPanel>("WaitPanel")!;
        Assert.Equal("Connecting…", panel.transform.Find("Text")!.GetComponent<Text>()!.text);
        Assert.False(panel.SpinnerShown);
        game.StepSeconds(0.15f);
        Assert.True(panel.SpinnerShown);

        game.UI.CloseUIByName("WaitPanel");
        game.UI.ShowUIPanel("WaitPanel", "Loading the advert");
        Assert.Equal("Loading the advert", panel.transform.Find("Text")!.GetComponent<Text>()!.text);
        // Closing and showing again must restart the delay, so the spinner is hidden once more.
        Assert.False(panel.SpinnerShown);
    }
}
