/*
 * Checks how keys, gamepad, mouse and on-screen widgets are merged into axes, buttons and their
 * one-frame edges. Tests set device state on host.Input or widget state on Engine.Input, then step
 * the host, since a change becomes visible through a step. Values are read back directly, or
 * counted frame by frame by EdgeProbe when an edge could be missed or repeated over several steps.
 * The order of changes between two steps matters, because some tests rely on two sources
 * overlapping within the same frame.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;

namespace DeepDrill.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Counts the frames in which an edge is visible, so a test can step many frames and still tell
    /// one edge from a repeated one.
    /// </summary>
    private sealed class EdgeProbe : Component
    {
        public int JumpDownFrames;
        public int JumpUpFrames;
        public int EscapeDownFrames;
        /// <summary>
        /// A set of frame numbers, because several fixed steps in one frame may all see the same
        /// edge, and that must count once.
        /// </summary>
        public readonly HashSet<int> FixedStepFramesSeeingDown = new();

        protected internal override void Update()
        {
            if (Engine.Input.GetButtonDown("Jump")) JumpDownFrames++;
            if (Engine.Input.GetButtonUp("Jump")) JumpUpFrames++;
            if (Engine.Input.GetKeyDown(Key.Escape)) EscapeDownFrames++;
        }

        protected internal override void FixedUpdate()
        {
            if (Engine.Input.GetButtonDown("Jump")) FixedStepFramesSeeingDown.Add(Time.frameCount);
        }
    }

    /// <summary>
    /// Keys go down before any step, so the first frame already sees them held.
    /// </summary>
    private static HeadlessHost HostWith(params Key[] keys)
    {
        var host = new HeadlessHost();
        foreach (var k in keys) host.Input.SetKey(k, true);
        return host;
    }

    /// <summary>
    /// Opposite keys cancel to 0 even when they come from different layouts, such as Left with D,
    /// and the two axes don't affect each other.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Up, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -1f, 1f)]
    public void Keys_drive_the_raw_axes(Key[] keys, float horizontal, float vertical)
    {
        var host = HostWith(keys);
        host.Step();
        Assert.Equal(horizontal, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, Engine.Input.GetAxisRaw("Vertical"));
    }

    /// <summary>
    /// The eased axis moves 0.1 per default frame: 0.1 after one frame, 0.6 after six. On reversal
    /// it drops the remaining 0.6 and starts from zero, giving -0.1 rather than 0.5. It then clamps
    /// at -1 and returns by the same step, -0.7 after three frames and 0 after ten.
    /// </summary>
    [Fact]
    public void Keyboard_axis_eases_in_and_out_and_snaps_through_zero_on_reversal()
    {
        var host = HostWith(Key.D);
        host.Step();
        Assert.Equal(0.1f, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        host.Step(5);
        Assert.Equal(0.6f, Engine.Input.GetAxis("Horizontal"), 3);

        host.Input.SetKey(Key.D, false);
        host.Input.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(-0.1f, Engine.Input.GetAxis("Horizontal"), 3);

        host.Step(20);
        Assert.Equal(-1f, Engine.Input.GetAxis("Horizontal"));
        host.Input.SetKey(Key.A, false);
        host.Step(3);
        Assert.Equal(-0.7f, Engine.Input.GetAxis("Horizontal"), 3);
        host.Step(7);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Raw and eased values choose their winner separately. With D held and the widget at -0.5, raw
    /// is 1 from the key, but the eased key has reached just 0.1 after one frame, so the widget's
    /// -0.5 wins. Stick 0.6 reads as 0.5 and 0.15 as 0, which fits a dead zone of 0.2 with the rest
    /// rescaled: (0.6 - 0.2) / 0.8 = 0.5.
    /// </summary>
    [Theory]
    // keyboard D, stick x, widget value -> raw and eased value after one frame
    [InlineData(false, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(false, 0f, -0.7f, -0.7f, -0.7f)]
    [InlineData(true, 0f, -0.5f, 1f, -0.5f)]
    [InlineData(true, 0f, 1f, 1f, 1f)]
    [InlineData(false, 0.6f, 0.2f, 0.5f, 0.5f)]
    [InlineData(false, 0.15f, 0f, 0f, 0f)]
    [InlineData(false, -1f, 0.3f, -1f, -1f)]
    public void Largest_magnitude_of_keys_stick_and_widget_wins(bool keyD, float stickX, float widget, float raw, float eased)
    {
        var host = HostWith(keyD ? new[] { Key.D } : Array.Empty<Key>());
        host.Input.IsGamepadAvailable = true;
        host.Input.SetGamepadAxis(0, stickX);
        Engine.Input.SetVirtualAxis("Horizontal", widget);
        host.Step();
        Assert.Equal(raw, Engine.Input.GetAxisRaw("Horizontal"), 4);
        Assert.Equal(eased, Engine.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Stick_up_is_positive_vertical_and_dpad_counts_like_keys()
    {
        var host = new HeadlessHost();
        host.Input.IsGamepadAvailable = true;
        // The device reports stick up as negative, so the vertical axis must flip the sign.
        host.Input.SetGamepadAxis(1, -1f);
        host.Step();
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));

        // Centring the stick first leaves the d-pad as the one source of input.
        host.Input.SetGamepadAxis(1, 0f);
        host.Input.SetGamepadButton(GamepadButton.DpadLeft, true);
        host.Step();
        Assert.Equal(-1f, Engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Virtual_axis_release_and_clear_give_the_axis_back()
    {
        var host = new HeadlessHost();
        Engine.Input.SetVirtualAxis("Vertical", 0.8f);
        host.Step();
        Assert.Equal(0.8f, Engine.Input.GetAxis("Vertical"), 4);
        Engine.Input.ClearVirtual();
        host.Step();
        // The axis is 0 after a single frame, so a widget's value is dropped at once and not eased
        // out like a key's.
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Button_edges_last_exactly_one_frame_even_when_frames_run_several_fixed_steps()
    {
        // A 0.06 s frame is long enough to run several fixed steps, which is where an edge could
        // be seen in more than one frame or be lost.
        var host = new HeadlessHost(frameSeconds: 0.06f);
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        host.Step();

        host.Input.SetKey(Key.Space, true);
        host.Step(4);
        Assert.True(Engine.Input.GetButton("Jump"));
        host.Input.SetKey(Key.Space, false);
        host.Step(4);

        Assert.Equal(1, probe.JumpDownFrames);
        Assert.Equal(1, probe.JumpUpFrames);
        // FixedUpdate may add the same frame number repeatedly; one entry means that no second
        // frame saw the edge.
        Assert.Single(probe.FixedStepFramesSeeingDown);
        Assert.False(Engine.Input.GetButton("Jump"));
    }

    [Fact]
    public void Gamepad_south_and_widgets_press_jump_and_a_tap_between_frames_still_counts()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        host.Step();

        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.Step();
        // The widget takes over before the pad lets go, and both happen between frames. Jump as a
        // whole is never up, so there is neither a second down nor an up edge.
        Engine.Input.SetVirtualButton("Jump", true);
        host.Input.SetGamepadButton(GamepadButton.South, false);
        host.Step(2);
        Assert.Equal(1, probe.JumpDownFrames);
        Assert.Equal(0, probe.JumpUpFrames);

        Engine.Input.SetVirtualButton("Jump", false);
        host.Step();
        Assert.Equal(1, probe.JumpUpFrames);

        // Press and release both happen before the next step, so comparing held state between
        // frames would miss the tap. Three steps leave room for the down and the up to be
        // delivered in different frames.
        Engine.Input.SetVirtualButton("Jump", true);
        Engine.Input.SetVirtualButton("Jump", false);
        host.Step(3);
        Assert.Equal(2, probe.JumpDownFrames);
        Assert.Equal(2, probe.JumpUpFrames);
    }

    [Fact]
    public void Interaction_comes_from_e_and_gamepad_west()
    {
        var host = HostWith(Key.E);
        host.Step();
        Assert.True(Engine.Input.GetButtonDown("Interaction"));
        host.Input.SetKey(Key.E, false);
        // West goes down in the same gap in which E goes up, so the button stays held with no new
        // down edge.
        host.Input.SetGamepadButton(GamepadButton.West, true);
        host.Step();
        Assert.True(Engine.Input.GetButton("Interaction"));
        Assert.False(Engine.Input.GetButtonDown("Interaction"));
    }

    [Fact]
    public void Escape_edges_come_from_the_key_and_from_gamepad_start()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        host.Input.SetKey(Key.Escape, true);
        host.Step(3);
        host.Input.SetKey(Key.Escape, false);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.Start, true);
        host.Step(3);
        // Each source is held for three frames but adds one edge, hence two in total.
        Assert.Equal(2, probe.EscapeDownFrames);
    }

    [Fact]
    public void Input_runs_on_real_time_when_the_game_is_paused()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<EdgeProbe>();
        // With game time stopped, the axis still eases 0.1 per frame to 0.3, and Update still sees
        // the press, so menus can be used while paused.
        Time.timeScale = 0;
        host.Input.SetKey(Key.D, true);
        host.Input.SetKey(Key.Space, true);
        host.Step(3);
        Assert.Equal(0.3f, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1, probe.JumpDownFrames);
    }

    [Fact]
    public void Mouse_position_buttons_wheel_and_any_key()
    {
        var host = new HeadlessHost();
        host.Input.MousePosition = new Vec2(100, 40);
        host.Input.MouseWheel = -2;
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(new Vec2(100, 40), Engine.Input.mousePosition);
        Assert.Equal(-2f, Engine.Input.mouseScrollDelta);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        // No key is down here, so the mouse button alone is enough to set anyKeyDown.
        Assert.True(Engine.Input.anyKeyDown);
        Assert.False(Engine.Input.GetMouseButton(1));

        // Nothing changes on the device, so this step proves that the edges expire while the
        // button stays held.
        host.Step();
        Assert.True(Engine.Input.GetMouseButton(0));
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.False(Engine.Input.anyKeyDown);
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
    }
}
