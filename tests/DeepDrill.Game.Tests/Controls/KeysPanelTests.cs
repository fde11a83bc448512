/*
 * Drives the key list as a player would, from opening it with F1 to changing, refusing and
 * resetting keys, and checks that the result reaches play and storage. The first test is one long
 * sequence in which each part relies on the bindings left by the part before it. The second writes
 * a stored binding first and then loads the startup scene, to show that saved keys are read there.
 * Three places must agree throughout: the button captions, Input.bindings and the text under
 * KeysPanel.PrefsKey.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Menus;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Tests.Controls;

/// <summary>The key list: opened with F1 in play, keys changed with the keyboard alone, saved, refused when taken, reset.</summary>
public sealed class KeysPanelTests
{
    /// <summary>
    /// The buttons are indexed by the action's place in KeyBindings.Actions. An unknown action
    /// would give -1 and fail on the array access.
    /// </summary>
    private static int Row(string action) => Array.IndexOf(KeyBindings.Actions, action);

    [Fact]
    public void F1_lists_the_keys_and_a_key_is_changed_saved_refused_when_taken_and_reset()
    {
        using var game = CarTestKit.Enter();
        Press(game, Key.F1);
        var list = game.UI.GetUIPanel<KeysPanel>(KeysPanel.PanelName)!;
        Assert.True(list.IsOpen);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Equal("Space", UiFactory.Caption(list.view.keyButtons[Row(KeyBindings.Jump), 0])!.text);

        // Thrust on F: Enter starts the wait, the next key is taken, arrows included.
        EventSystem.current.SetSelectedGameObject(list.view.keyButtons[Row(KeyBindings.Jump), 0].gameObject);
        Press(game, Key.Enter);
        Assert.Equal(MutilangManager.GetMuti("keyWait"), UiFactory.Caption(list.view.keyButtons[Row(KeyBindings.Jump), 0])!.text);
        Press(game, Key.F);
        Assert.Null(list.waiting);
        Assert.Equal(Key.F, Input.bindings.Get(KeyBindings.Jump, 0));
        // The stored text names the action followed by both slots, so the empty second slot is
        // written as None.
        Assert.Contains("Jump=F,None", PrefsStore.GetString(KeysPanel.PrefsKey));

        // A key another action has is refused, with its name; Esc ends a wait without a change.
        list.StartWaiting(Row(KeyBindings.Map), 0);
        // The wait gets a frame of its own before the key goes down, so the key meets a panel that
        // is already waiting.
        game.Step();
        Press(game, Key.D);
        Assert.Equal(Key.M, Input.bindings.Get(KeyBindings.Map, 0));
        // D already belongs to the action for moving right, so Map keeps M and the tip names both
        // the key and its holder.
        Assert.Contains(MutilangManager.GetMuti("keyTaken", "D", MutilangManager.GetMuti("keyActionRight")), game.Tips());
        list.StartWaiting(Row(KeyBindings.Map), 0);
        game.Step();
        Press(game, Key.Escape);
        // While a wait is on, Escape ends only the wait; the panel itself has to stay open.
        Assert.True(list.IsOpen);
        Assert.Null(list.waiting);

        // F1 again back to play, where F thrusts and Space no longer does.
        Press(game, Key.F1);
        Assert.False(list.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
        game.Hold(Key.F);
        game.Step(2);
        Assert.True(game.GM.inputManager.IsHodeUp);
        game.Hold(Key.F, false);
        game.Hold(Key.Space);
        game.Step(2);
        // Jump's second slot is empty, so replacing Space in the first slot leaves nothing that
        // makes Space thrust.
        Assert.False(game.GM.inputManager.IsHodeUp);
        game.Hold(Key.Space, false);

        Press(game, Key.F1);
        Click(list.view.resetBtn);
        Assert.Equal(Key.Space, Input.bindings.Get(KeyBindings.Jump, 0));
        // A reset also stores the defaults: the saved text must equal what a fresh KeyBindings
        // writes, or the old F would return at the next start.
        Assert.Equal(new KeyBindings().Save(), PrefsStore.GetString(KeysPanel.PrefsKey));
    }

    [Fact]
    public void Saved_keys_are_read_at_start()
    {
        using var game = new GameHarness(boot: false);
        // The harness is made without booting so that this text is in place before the startup
        // scene reads it. Jump is not named in it and must keep its default, Space.
        PrefsStore.SetString(KeysPanel.PrefsKey, "Interaction=Q,None");
        SceneManager.LoadSceneNow(GameScenes.Startup);
        game.ToTitle();
        Assert.Equal(Key.Q, Input.bindings.Get(KeyBindings.Interaction, 0));
        Assert.Equal(Key.Space, Input.bindings.Get(KeyBindings.Jump, 0));
    }

    private static void Click(Button button) => button.onClick.Invoke();

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a second Press of the same key
    /// counts as a new press.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Step();
        game.Host.Input.SetKey(key, false);
        game.Step();
    }
}
