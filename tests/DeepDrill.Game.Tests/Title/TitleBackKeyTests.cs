/*
 * Drives the title screen with simulated Escape presses and checks when the quit question appears
 * and what its buttons do. Each test boots through ToTitle, sends keys with Press, and looks up
 * the open question and its parts through Dialog, DialogButton and Text. Expected captions come
 * from the language table, so the tests hold in whichever language the game starts. Quitting is
 * observed as the Application.QuitRequested flag.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Title;

/// <summary>The back key on the title screen asks before quitting, unless a dialog over the title owns it.</summary>
public sealed class TitleBackKeyTests
{
    [Fact]
    public void Escape_asks_to_quit_cancel_only_closes_and_confirm_quits()
    {
        using var game = new GameHarness();
        var title = ToTitle(game);

        Press(game, Key.Escape);
        var dialog = Dialog(game);
        Assert.Equal(Localised("Warning"), Text(dialog, "Window/Ribbon/Title"));
        Assert.Equal(Localised("确认退出"), Text(dialog, "Window/Text"));
        var cancel = DialogButton(dialog, "Btn1");
        var confirm = DialogButton(dialog, "Btn2");
        Assert.Equal(Localised("Cancle"), UiFactory.Caption(cancel)!.text);
        Assert.Equal(Localised("Confirm"), UiFactory.Caption(confirm)!.text);
        // The colours set the two answers apart: grey for staying, red for quitting.
        Assert.Same(game.GM.CommonAssets.GrayBtnSprite, ((Image)cancel.targetGraphic!).sprite);
        Assert.Same(game.GM.CommonAssets.RedBtnSprite, ((Image)confirm.targetGraphic!).sprite);
        Assert.True(confirm.gameObject.activeSelf);

        cancel.onClick.Invoke();
        game.Step();
        Assert.False(game.IsShowing("CommonConfirmPanel"));
        Assert.False(Application.QuitRequested);
        Assert.True(title.IsOpen);

        // A second press after cancelling shows that the first question left nothing behind that
        // blocks the key.
        Press(game, Key.Escape);
        Assert.True(game.IsShowing("CommonConfirmPanel"), "the question comes back on the next press");
        DialogButton(Dialog(game), "Btn2").onClick.Invoke();
        Assert.True(Application.QuitRequested);
        Assert.False(game.IsShowing("CommonConfirmPanel"));
    }

    [Fact]
    public void Escape_under_another_dialog_leaves_the_quit_question_alone()
    {
        using var game = new GameHarness();
        var title = ToTitle(game);

        // The settings panel is opened by its click handler, so it lies over the title when Escape
        // arrives.
        title.OnClickSettingBtn();
        Assert.True(game.IsShowing("SettingPanel"));
        Press(game, Key.Escape);
        Assert.False(game.IsShowing("CommonConfirmPanel"));

        game.UI.CloseUIByName("SettingPanel");
        // One frame passes between closing the settings and the key press, so the two are not
        // handled in the same frame.
        game.Step();
        Press(game, Key.Escape);
        Assert.True(game.IsShowing("CommonConfirmPanel"), "with the settings gone the title owns the key again");
    }

    private static TitleScenePanel ToTitle(GameHarness game)
    {
        game.ToTitle();
        // Waits out the opening animation, then makes sure no question is up before a key has been
        // pressed.
        game.StepSeconds(2.5f);
        Assert.False(game.IsShowing("CommonConfirmPanel"));
        return game.UI.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a later
    /// press in the same test would look like the key still being held.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }

    private static CommonConfirmPanel Dialog(GameHarness game)
    {
        // Checked before the lookup so that a missing question fails with this message and not
        // with a null reference.
        Assert.True(game.IsShowing("CommonConfirmPanel"), "Escape did not ask before quitting");
        return game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
    }

    private static Button DialogButton(CommonConfirmPanel dialog, string name) =>
        dialog.transform.Find("Window/" + name)!.GetComponent<Button>()!;

    private static string Text(CommonConfirmPanel dialog, string path) =>
        dialog.transform.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>The text in the current language, from a key the table really has.</summary>
    private static string Localised(string key)
    {
        // A missing key fails here; otherwise both sides of a comparison could agree on the same
        // fallback text.
        Assert.NotNull(MutilangManager.langConfig[key]);
        return MutilangManager.GetMuti(key);
    }
}
