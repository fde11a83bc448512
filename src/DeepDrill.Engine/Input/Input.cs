using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// What the player is doing this frame: the named axes "Horizontal" and "Vertical", the buttons "Jump"
/// and "Interaction", single keys, the mouse and the on-screen widgets. Everything is sampled once at
/// the start of the frame, so a "down" or "up" holds for exactly that frame, whatever reads it.
/// </summary>
public static class Input
{
    private static InputSystem Current => EngineRuntime.GetSystem<InputSystem>();

    /// <summary>-1..1; keys and dpad ease in and out over about a sixth of a second, sticks and widgets do not.</summary>
    public static float GetAxis(string axisName) => Current.Axis(axisName)?.Value ?? 0;

    /// <summary>-1..1 without easing: keys give -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => Current.Axis(axisName)?.Raw ?? 0;

    public static bool GetButton(string buttonName) => Current.Button(buttonName)?.State.Held ?? false;

    public static bool GetButtonDown(string buttonName) => Current.Button(buttonName)?.State.Down ?? false;

    public static bool GetButtonUp(string buttonName) => Current.Button(buttonName)?.State.Up ?? false;

    /// <summary>Held keys. <see cref="Key.Escape"/> is also held by a gamepad's Start button.</summary>
    public static bool GetKey(Key key) => Current.KeyState(key).Held;

    public static bool GetKeyDown(Key key) => Current.KeyState(key).Down;

    public static bool GetKeyUp(Key key) => Current.KeyState(key).Up;

    /// <summary>Framebuffer pixels, origin top-left, y down.</summary>
    public static Vec2 mousePosition => Current.MousePosition;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Current.MouseState(button).Held;

    public static bool GetMouseButtonDown(int button) => Current.MouseState(button).Down;

    public static bool GetMouseButtonUp(int button) => Current.MouseState(button).Up;

    /// <summary>Wheel movement this frame; positive is away from the player.</summary>
    public static float mouseScrollDelta => Current.MouseScroll;

    /// <summary>True in the frame any key, mouse button or gamepad button went down.</summary>
    public static bool anyKeyDown => Current.AnyKeyDown;

    /// <summary>The keys of the play actions, which the player may change.</summary>
    public static KeyBindings bindings => Current.Bindings;

    /// <summary>The device that pressed something last; Escape alone keeps it (a pad's Start also sends it).</summary>
    public static InputDevice lastDevice => Current.LastDevice;

    /// <summary>
    /// An on-screen joystick or pad drives the axis with <paramref name="value"/> (-1..1, 0 releases).
    /// Read from the next frame on; the largest magnitude of keyboard, gamepad and widget wins.
    /// </summary>
    public static void SetVirtualAxis(string axis, float value) => Current.SetVirtualAxis(axis, value);

    /// <summary>
    /// An on-screen button holds or releases the named button. It counts as pressed while any source holds
    /// it; a press released before the next frame still shows as down for one frame.
    /// </summary>
    public static void SetVirtualButton(string name, bool down) => Current.SetVirtualButton(name, down);

    /// <summary>Releases every widget-held axis and button (a panel with the widgets closed).</summary>
    public static void ClearVirtual() => Current.ClearVirtual();
}
