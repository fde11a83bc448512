/*
 * Checks that losing the foreground releases all held input, and that controls held at that moment
 * stay dead until the device reports them up. Device state is set through host.Input, while
 * results are read from the static Engine.Input after a host step has carried the change over.
 * Each test starts from HoldingEverything, switches the background flag and steps to let it take
 * effect.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Hosting;

namespace DeepDrill.Engine.Tests.Input;

public class FocusLossTests
{
    /// <summary>Holds everything a player can hold: a key, a pad button, the mouse and a widget.</summary>
    private static HeadlessHost HoldingEverything()
    {
        var host = new HeadlessHost();
        host.Input.SetKey(Key.D, true);
        host.Input.SetKey(Key.Space, true);
        host.Input.SetGamepadButton(GamepadButton.West, true);
        host.Input.SetMouseButton(0, true);
        Engine.Input.SetVirtualAxis("Vertical", -1);
        // Thirty frames put every press edge well in the past, so the tests begin from a settled
        // hold. The asserts below prove the starting state, without which the release checks could
        // pass vacuously.
        host.Step(30);
        Assert.True(Engine.Input.GetButton("Jump"));
        Assert.True(Engine.Input.GetButton("Interaction"));
        Assert.True(Engine.Input.GetMouseButton(0));
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(-1f, Engine.Input.GetAxisRaw("Vertical"));
        return host;
    }

    private static void AssertNothingHeld()
    {
        Assert.False(Engine.Input.GetButton("Jump"));
        Assert.False(Engine.Input.GetButton("Interaction"));
        Assert.False(Engine.Input.GetKey(Key.D));
        Assert.False(Engine.Input.GetMouseButton(0));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Going_to_the_background_releases_everything_with_one_up_frame()
    {
        var host = HoldingEverything();
        Application.SetBackground(true);
        host.Step();
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        AssertNothingHeld();
        host.Step(30);
        AssertNothingHeld();
        // The eased axis is checked after 30 frames because, unlike the raw one, it may take
        // several frames to reach zero.
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void What_was_held_stays_released_after_return_until_the_device_lets_go_then_presses_again()
    {
        var host = HoldingEverything();
        Application.SetBackground(true);
        host.Step();
        // The window is back but never heard the keys go up: they must not come back on their own.
        Application.SetBackground(false);
        host.Step(5);
        AssertNothingHeld();

        // The release needs a step of its own: that frame sees the keys up and lifts the latch, so
        // the next press is a fresh down edge.
        host.Input.ReleaseAll();
        host.Step();
        host.Input.SetKey(Key.Space, true);
        host.Input.SetKey(Key.D, true);
        host.Step();
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_key_pressed_after_the_return_counts_while_a_latched_one_does_not()
    {
        var host = HoldingEverything();
        Application.SetBackground(true);
        host.Step();
        Application.SetBackground(false);
        // E was not held when focus was lost, so it isn't latched and registers at once, while D
        // stays suppressed.
        host.Input.SetKey(Key.E, true);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.E));
        Assert.False(Engine.Input.GetKey(Key.D));
    }
}
