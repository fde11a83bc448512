/*
 * Checks how the on-screen driving controls look and when they are shown, in a running game driven
 * through GameHarness. Tests write settings to PrefsStore or feed the fake mouse and keyboard,
 * step some frames, then inspect the view's objects. EnterGame from ControlsKit forces the
 * controls to be shown, so the test of the visibility setting enters the game by its own route.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Controls;
using static DeepDrill.Game.Tests.Controls.ControlsKit;

namespace DeepDrill.Game.Tests.Controls;

public class ControlLayoutTests
{
    /// <summary>
    /// Reads the scale from x on one side and y on the other, so both button groups are covered.
    /// The check for images comes first because Assert.All would pass on an empty list.
    /// </summary>
    private static void AssertShows(DriveControls controls, bool pad, float scale, float alpha)
    {
        Assert.Equal(pad, controls.view.Dpad.activeInHierarchy);
        Assert.Equal(!pad, controls.view.Joy.activeInHierarchy);
        Assert.Equal(scale, controls.view.leftButton.localScale.x, 4);
        Assert.Equal(scale, controls.view.rightButton.localScale.y, 4);
        Assert.NotEmpty(controls.buttonImages);
        Assert.All(controls.buttonImages, i => Assert.Equal(new Color(1, 1, 1, alpha), i.color));
    }

    /// <summary>
    /// Type 1 shows the pad; 0 and 2 show the joystick. Out-of-range values are held to the nearest
    /// limit: size 0 looks like size 1 (0.6), size 9 like size 4 (0.9), and opacities of 1.5 and
    /// -0.5 become 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0.6f, true, 0.8f, 0.6f)]
    [InlineData(0, 1, 0.25f, false, 0.6f, 0.25f)]
    [InlineData(1, 4, 1f, true, 0.9f, 1f)]
    [InlineData(0, 0, 1.5f, false, 0.6f, 1f)]
    [InlineData(2, 9, -0.5f, false, 0.9f, 0f)]
    public void Style_size_and_opacity_follow_the_settings_at_once_when_they_change(
        int type, int size, float alpha, bool pad, float scale, float shownAlpha)
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        // Pins the look before the change, so the later check shows the effect of the new
        // settings. The first case writes values that give this same look.
        AssertShows(controls, pad: true, scale: 0.8f, alpha: 0.6f);

        PrefsStore.SetInt("ctrlType", type);
        PrefsStore.SetInt("ctrlSize", size);
        PrefsStore.SetFloat("ctrlAlpha", alpha);
        // One frame has to be enough for the new settings to show.
        game.Step();
        AssertShows(controls, pad, scale, shownAlpha);
    }

    [Fact]
    public void Switching_style_while_a_control_is_held_lets_go_of_it()
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        var rt = Widget(controls, "LeftButton/Dpad");
        // The offset is 0.4 of the full width, which is 80% of the way from the centre to the
        // right edge.
        Press(game, rt, new Vec2(rt.rect.width * 0.4f, 0));
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        // The mouse button stays down during the switch, so the axis can only return to zero if
        // the hidden pad lets go by itself.
        PrefsStore.SetInt("ctrlType", 0);
        game.Step(2);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void The_controls_are_in_the_game_view_only_and_never_take_the_keyboard_focus()
    {
        using var game = new GameHarness();
        game.ToTitle();
        Assert.Null(GameObject.Find(DriveControlsView.ObjectName));

        var controls = EnterGame(game);
        // A focusable control would be pressed by Space, which already thrusts.
        Assert.Empty(controls.GetComponentsInChildren<Selectable>());
        // The controls must sort below the UI root's canvas.
        Assert.True(controls.GetComponent<Canvas>()!.sortingOrder < game.GM.UIRoot!.GetComponent<Canvas>()!.sortingOrder);
    }

    /// <summary>What shows after entering play with the keys, after a mouse click on the play field, then after a key.</summary>
    [Theory]
    [InlineData(ControlsShown.Auto, false, true, false)]
    [InlineData(ControlsShown.Always, true, true, true)]
    [InlineData(ControlsShown.Never, false, false, false)]
    public void The_controls_show_while_the_mouse_steers_as_the_setting_says(ControlsShown setting, bool atStart, bool afterClick, bool afterKey)
    {
        using var game = new GameHarness();
        // Stored before play begins, so that the first check sees the setting at work from the
        // start.
        PrefsStore.SetInt(ControlLayout.ShownKey, (int)setting);
        game.ToTitle();
        game.EnterSlot(1);
        var controls = GameObject.Find(DriveControlsView.ObjectName)!.GetComponent<DriveControls>()!;
        game.Step();
        Assert.Equal(atStart, controls.view.leftButton.gameObject.activeInHierarchy);

        game.Host.Input.MousePosition = new Vec2(640, 200);
        game.Host.Input.SetMouseButton(0, true);
        game.Step(2);
        game.Host.Input.SetMouseButton(0, false);
        game.Step(2);
        // The button is already up again here, so under Auto the controls must stay after the
        // click and not only during it.
        Assert.Equal(afterClick, controls.view.leftButton.gameObject.activeInHierarchy);
        Assert.Equal(afterClick, controls.view.rightButton.gameObject.activeInHierarchy);

        game.Host.Input.SetKey(Engine.Backends.Key.Right, true);
        game.Step(2);
        game.Host.Input.SetKey(Engine.Backends.Key.Right, false);
        game.Step();
        // The key has been released too: under Auto, one key press is enough to hide the controls
        // until the mouse is used again.
        Assert.Equal(afterKey, controls.view.leftButton.gameObject.activeInHierarchy);
    }
}
