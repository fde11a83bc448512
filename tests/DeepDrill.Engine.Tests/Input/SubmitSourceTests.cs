/*
 * Checks which inputs click the focused UI control: Enter, Space and the pad's south button do,
 * while the virtual Jump button does not, although it shares the Jump action with Space and south.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Tests.UI;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.Input;

public class SubmitSourceTests
{
    [Fact]
    public void The_focused_control_is_pressed_by_enter_space_and_the_pad_but_not_by_an_on_screen_thrust_button()
    {
        var kit = new UiKit();
        var button = kit.Button(kit.Root, "focused", Vec2.zero, new Vec2(300, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Select();
        kit.Host.Step();

        Engine.Input.SetVirtualButton("Jump", true);
        kit.Host.Step(3);
        Engine.Input.SetVirtualButton("Jump", false);
        kit.Host.Step(3);
        Assert.Equal(0, clicks);

        // Each press is followed by its release, so three sources give exactly three clicks.
        kit.Press(Key.Enter);
        kit.Press(Key.Space);
        kit.Host.Input.SetGamepadButton(GamepadButton.South, true);
        kit.Host.Step();
        kit.Host.Input.SetGamepadButton(GamepadButton.South, false);
        kit.Host.Step();
        Assert.Equal(3, clicks);
    }
}
