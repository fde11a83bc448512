/*
 * Holds input state that code sets directly and answers queries from it. Keys and pad buttons are
 * kept as sets of what is held down, mouse buttons and axes as fixed arrays. Poll does nothing, so
 * state lasts until a setter or ReleaseAll changes it.
 */
namespace DeepDrill.Engine.Backends.Headless;

/// <summary>Input for tests and bots: keys, mouse and gamepad set from code.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<GamepadButton> pad = new();
    private readonly bool[] mouse = new bool[3];
    private readonly float[] axes = new float[4];

    public void Poll()
    {
    }

    public void SetKey(Key key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>
    /// Mouse position, wheel and gamepad availability are left as they are.
    /// </summary>
    public void ReleaseAll()
    {
        keys.Clear();
        pad.Clear();
        Array.Clear(mouse);
        Array.Clear(axes);
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public Vec2 MousePosition { get; set; }

    /// <summary>
    /// The button must be 0 to 2: another index throws here, while IsMouseButtonDown answers false
    /// for it.
    /// </summary>
    public void SetMouseButton(int button, bool down) => mouse[button] = down;

    public bool IsMouseButtonDown(int button) => button is >= 0 and < 3 && mouse[button];

    public float MouseWheel { get; set; }

    public bool IsGamepadAvailable { get; set; }

    public void SetGamepadAxis(int axis, float value) => axes[axis] = value;

    public float GamepadAxis(int axis) => axis is >= 0 and < 4 ? axes[axis] : 0;

    public void SetGamepadButton(GamepadButton b, bool down)
    {
        if (down) pad.Add(b);
        else pad.Remove(b);
    }

    public bool IsGamepadButtonDown(GamepadButton button) => pad.Contains(button);
}
