using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// Stands between the device and everything that reads it, so nothing stays pressed across a focus
/// loss. While the app is in the background nothing reads as pressed; whatever was held when it went
/// there keeps reading as released until the device itself reports it up, because a window that lost
/// the focus is not always told that a key or mouse button went up meanwhile.
/// </summary>
internal sealed class InputFocusGate : IInputBackend
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private const int MouseButtons = 3;

    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<GamepadButton> heldPad = new();
    private readonly bool[] heldMouse = new bool[MouseButtons];
    private readonly Predicate<Key> keyUp;
    private readonly Predicate<GamepadButton> padUp;
    private IInputBackend device = EngineBackends.Input;
    private bool inBackground;

    public InputFocusGate()
    {
        keyUp = k => !device.IsKeyDown(k);
        padUp = b => !device.IsGamepadButtonDown(b);
    }

    /// <summary>True in the poll the app went to the background.</summary>
    public bool FocusLost { get; private set; }

    public void Poll()
    {
        device = EngineBackends.Input;
        device.Poll();
        var background = Application.IsInBackground;
        FocusLost = background && !inBackground;
        inBackground = background;
        if (FocusLost) LatchHeld();
        ForgetReleased();
    }

    public bool IsKeyDown(Key key) => !inBackground && !heldKeys.Contains(key) && device.IsKeyDown(key);

    public Vec2 MousePosition => device.MousePosition;

    public bool IsMouseButtonDown(int button) =>
        !inBackground && button is >= 0 and < MouseButtons && !heldMouse[button] && device.IsMouseButtonDown(button);

    public float MouseWheel => inBackground ? 0 : device.MouseWheel;

    public bool IsGamepadAvailable => device.IsGamepadAvailable;

    public float GamepadAxis(int axis) => inBackground ? 0 : device.GamepadAxis(axis);

    public bool IsGamepadButtonDown(GamepadButton button) =>
        !inBackground && !heldPad.Contains(button) && device.IsGamepadButtonDown(button);

    private void LatchHeld()
    {
        foreach (var key in Keys)
            if (key != Key.None && device.IsKeyDown(key)) heldKeys.Add(key);
        foreach (var b in PadButtons)
            if (device.IsGamepadButtonDown(b)) heldPad.Add(b);
        for (var i = 0; i < MouseButtons; i++) heldMouse[i] |= device.IsMouseButtonDown(i);
    }

    private void ForgetReleased()
    {
        if (heldKeys.Count > 0) heldKeys.RemoveWhere(keyUp);
        if (heldPad.Count > 0) heldPad.RemoveWhere(padUp);
        for (var i = 0; i < MouseButtons; i++) heldMouse[i] &= device.IsMouseButtonDown(i);
    }
}
