using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// A named button: the keys bound to its action, a gamepad button and the on-screen widgets that hold it. A widget press that
/// is released again before the next poll still counts for one frame, so a quick tap is never lost.
/// </summary>
internal sealed class InputButton
{
    private readonly KeyBindings? bindings;
    private readonly string action;
    private readonly GamepadButton? pad;
    private bool virtualHeld;
    private bool virtualTapped;

    public ButtonState State;

    public InputButton(KeyBindings? bindings = null, string action = "", GamepadButton? pad = null)
    {
        this.bindings = bindings;
        this.action = action;
        this.pad = pad;
    }

    public void SetVirtual(bool down)
    {
        virtualHeld = down;
        if (down) virtualTapped = true;
    }

    public void ClearVirtual()
    {
        virtualHeld = false;
        virtualTapped = false;
    }

    public void Poll(IInputBackend backend)
    {
        var pressed = virtualHeld || virtualTapped
            || (bindings != null && InputAxis.KeyHeld(backend, bindings, action))
            || (pad.HasValue && backend.IsGamepadButtonDown(pad.Value));
        virtualTapped = false;
        State.Sample(pressed);
    }
}
