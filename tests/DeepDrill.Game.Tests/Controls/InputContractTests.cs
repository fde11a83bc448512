/*
 * Pins down what the car reads from InputManager and requires keys and on-screen controls to give
 * the same result. Each test starts a game with GameHarness, enters play through EnterGame, sets
 * keys or the mouse on the fake input device and steps frames before it reads. Press and Release
 * from ControlsKit step two frames themselves, which matters where a value lasts for a single
 * frame. Further tests cover the joystick's thresholds, sliding on the pad, loss of focus and
 * vibration.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Controls;
using DeepDrill.Game.Vehicle;
using static DeepDrill.Game.Tests.Controls.ControlsKit;

namespace DeepDrill.Game.Tests.Controls;

public class InputContractTests
{
    /// <summary>What the car reads this frame.</summary>
    private readonly record struct Reading(int Steer, bool Up, bool Down, bool Interaction);

    /// <summary>
    /// Sign reduces the steering to -1, 0 or 1, so a key and a widget compare equal even if their
    /// strengths differ. It needs a running game, since InputManager.Instance must exist.
    /// </summary>
    private static Reading Read()
    {
        var input = InputManager.Instance!;
        return new Reading(MathF.Sign(input.Horizontal), input.IsHodeUp, input.IsHodeDown, input.IsInteractionDown);
    }

    /// <summary>
    /// Some points lie off the axis on purpose: (0.1, 0.9) must give up with no steering, and
    /// (-0.2, -0.5) only down, so the pad has to follow the larger part. Space is paired with the
    /// Jump button and gives the same reading as W.
    /// </summary>
    public static TheoryData<Key, string, float, float, int, bool, bool> Actions => new()
    {
        // key, on-screen widget, where on it (share of its half size), steer, up, down
        { Key.A, "LeftButton/Dpad", -0.7f, 0f, -1, false, false },
        { Key.Left, "LeftButton/Dpad", -0.7f, 0.2f, -1, false, false },
        { Key.D, "LeftButton/Dpad", 0.7f, 0f, 1, false, false },
        { Key.W, "LeftButton/Dpad", 0f, 0.7f, 0, true, false },
        { Key.Up, "LeftButton/Dpad", 0.1f, 0.9f, 0, true, false },
        { Key.S, "LeftButton/Dpad", 0f, -0.7f, 0, false, true },
        { Key.Down, "LeftButton/Dpad", -0.2f, -0.5f, 0, false, true },
        { Key.Space, "RightButton/Jump", 0f, 0f, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_key_and_its_on_screen_control_give_the_car_the_same_reading_while_held_and_nothing_after(
        Key key, string widget, float x, float y, int steer, bool up, bool down)
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        var expected = new Reading(steer, up, down, false);

        game.Host.Input.SetKey(key, true);
        // Reading after many frames shows that the input lasts as long as the key is held.
        game.Step(20);
        Assert.Equal(expected, Read());
        game.Host.Input.SetKey(key, false);
        game.Step(20);
        // The default Reading is no steering with every flag false.
        Assert.Equal(default, Read());

        var rt = Widget(controls, widget);
        // Turns the share of the half size into the widget's own units, measured from its centre.
        Press(game, rt, new Vec2(x * rt.rect.width / 2, y * rt.rect.height / 2));
        game.Step(20);
        Assert.Equal(expected, Read());
        Release(game);
        Assert.Equal(default, Read());
    }

    [Fact]
    public void Interaction_counts_only_in_the_frame_it_goes_down_from_the_key_and_from_the_button()
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        // Counts what the zone receives, so the test covers the effect of an interaction as well
        // as the input flag.
        var calls = 0;
        var zone = new GameObject("zone").AddComponent<InteractionObject>();
        zone.Callback = () => calls++;
        game.GM.AddInteractionObject(zone);

        game.Host.Input.SetKey(Key.E, true);
        // Exactly one frame, because the flag is only up in the frame the key goes down.
        game.Step();
        Assert.True(InputManager.Instance!.IsInteractionDown);
        game.Step(10);
        Assert.False(InputManager.Instance.IsInteractionDown);
        game.Host.Input.SetKey(Key.E, false);
        game.Step(3);
        // The key was held for eleven frames, yet the zone was called once.
        Assert.Equal(1, calls);

        Press(game, Widget(controls, "RightButton/Interaction"), Vec2.zero);
        // Must follow Press directly: the button writes its input in the first of the two frames,
        // and the flag is up in the second.
        Assert.True(InputManager.Instance.IsInteractionDown);
        game.Step(10);
        Release(game);
        game.Step(3);
        // The total over both halves of the test: one call from the key and one from the button.
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The cases stand on either side of each threshold: a y of 0.5 thrusts and 0.3 does not, -0.5
    /// digs and -0.35 does not. Steering has to follow x in all of them.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f, true, false)]
    [InlineData(0.9f, 0.3f, false, false)]
    [InlineData(0.2f, -0.5f, false, true)]
    [InlineData(-0.3f, -0.35f, false, false)]
    public void The_joystick_thrusts_and_digs_only_past_the_thresholds_and_steers_by_its_x(float x, float y, bool up, bool down)
    {
        using var game = new GameHarness();
        var controls = EnterGame(game, ctrlType: 0);
        var stick = Widget(controls, "LeftButton/Joy").GetComponent<OnScreenStick>()!;

        // Scaled by the stick's range, so that the stick's output should equal (x, y) itself. Each
        // point is less than 1 from the centre and so within that range.
        Press(game, (RectTransform)stick.transform, new Vec2(x, y) * stick.movementRange);
        game.Step();
        var input = InputManager.Instance!;
        Assert.Equal(x, input.Horizontal, 3);
        Assert.Equal(up, input.IsHodeUp);
        Assert.Equal(down, input.IsHodeDown);
        Release(game);
        Assert.Equal(0f, input.Horizontal);
        Assert.False(input.IsHodeUp || input.IsHodeDown);
    }

    [Fact]
    public void One_press_slides_from_arm_to_arm_of_the_pad_and_the_middle_holds_nothing()
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        var rt = Widget(controls, "LeftButton/Dpad");
        var pad = rt.GetComponent<DirectionPad>()!;
        var half = rt.rect.width / 2;

        Press(game, rt, new Vec2(-0.8f * half, 0));
        Assert.Equal(Vec2.left, pad.direction);
        // Positions are shares of the half width. The mouse button stays down throughout and only
        // the pointer moves, so each arm must take over from the last; (0.05, 0.05) is in the
        // middle and holds nothing, and (0.8, -0.1) must give right with no downward part.
        foreach (var (at, arm) in new[] { (new Vec2(0, 0.8f), Vec2.up), (new Vec2(0.05f, 0.05f), Vec2.zero), (new Vec2(0.8f, -0.1f), Vec2.right) })
        {
            game.Host.Input.MousePosition = ScreenOf(rt, at * half);
            // One frame for the pad to write the new direction and one for the axes to show it.
            game.Step(2);
            Assert.Equal(arm, pad.direction);
            Assert.Equal(arm.x, Input.GetAxisRaw("Horizontal"));
            Assert.Equal(arm.y, Input.GetAxisRaw("Vertical"));
        }
        Release(game);
        Assert.Equal(Vec2.zero, pad.direction);
    }

    [Fact]
    public void Focus_loss_lets_go_of_held_keys_and_of_a_control_held_with_the_mouse()
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        var thrust = Widget(controls, "RightButton/Jump");
        // Holds one input of each kind, so the reading joins steering from the key with thrust
        // from the button.
        game.Host.Input.SetKey(Key.D, true);
        Press(game, thrust, Vec2.zero);
        game.Step(10);
        Assert.Equal(new Reading(1, true, false, false), Read());

        // The fake device is not told of any release, so the empty reading below must come from
        // the loss of focus alone.
        Application.SetBackground(true);
        game.Step(20);
        Assert.Equal(default, Read());
        Assert.False(thrust.GetComponent<OnScreenButton>()!.isPressed);

        // Back in the window with the device still claiming both are down: neither comes back.
        Application.SetBackground(false);
        game.Step(20);
        Assert.Equal(default, Read());

        // The device has to report everything up for a frame before the next press can count as a
        // new one.
        game.Host.Input.ReleaseAll();
        game.Step();
        Press(game, thrust, Vec2.zero);
        // Shows that losing focus does not leave the control dead.
        Assert.True(InputManager.Instance!.IsHodeUp);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Pressing_a_control_taps_once_when_it_has_the_shock_flag_and_vibration_is_on(bool shock, bool vibration, int taps)
    {
        using var game = new GameHarness();
        var controls = EnterGame(game);
        DeviceStatusMonitor.canShock = vibration;
        foreach (var path in new[] { "LeftButton/Dpad", "RightButton/Jump", "RightButton/Interaction" })
        {
            var rt = Widget(controls, path);
            rt.GetComponent<ControlShock>()!.Shock = shock;
            // The call list keeps growing over the three widgets, so each is judged by the
            // difference from its own start.
            var before = DeviceStatusMonitor.vibrate.Calls.Count;
            // Lies 60% of the way from the centre to the top edge, because the middle of the pad
            // holds nothing.
            Press(game, rt, new Vec2(0, rt.rect.height * 0.3f));
            // Holding on and letting go are both inside the count, so neither may add a tap.
            game.Step(10);
            Release(game);
            Assert.Equal(taps, DeviceStatusMonitor.vibrate.Calls.Count - before);
        }
    }
}
