using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// Samples the input device once at the very start of each frame, so every behaviour, every fixed step
/// and every widget of that frame sees the same state and each press or release is reported in exactly
/// one frame. Runs on real time: menus shown at a time scale of 0 still read the axes. Reads the device
/// through an <see cref="InputFocusGate"/>, so going to the background lets go of everything held.
/// </summary>
internal sealed class InputSystem : IEngineSystem
{
    private const int MouseButtons = 3;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private readonly ButtonState[] keys = new ButtonState[Keys.Length];
    private readonly ButtonState[] pad = new ButtonState[PadButtons.Length];
    private readonly ButtonState[] mouse = new ButtonState[MouseButtons];
    private readonly Dictionary<string, InputAxis> axes = new();
    private readonly Dictionary<string, InputButton> buttons = new();
    private readonly HashSet<string> reportedUnknown = new();
    private readonly InputFocusGate gate = new();

    public InputSystem()
    {
        axes["Horizontal"] = new InputAxis(Bindings, KeyBindings.Left, KeyBindings.Right,
            GamepadButton.DpadLeft, GamepadButton.DpadRight, 0, 1f);
        // The stick reports down as positive; the game wants up.
        axes["Vertical"] = new InputAxis(Bindings, KeyBindings.Down, KeyBindings.Up,
            GamepadButton.DpadDown, GamepadButton.DpadUp, 1, -1f);
        buttons["Jump"] = new InputButton(Bindings, KeyBindings.Jump, GamepadButton.South);
        buttons["Interaction"] = new InputButton(Bindings, KeyBindings.Interaction, GamepadButton.West);
        buttons["Map"] = new InputButton(Bindings, KeyBindings.Map, GamepadButton.North);
        // Created in the middle of a frame (first use): sample now so that frame already has input.
        Poll();
    }

    public KeyBindings Bindings { get; } = new();

    public int Order => -10000;

    public void EarlyUpdate() => Poll();

    public Vec2 MousePosition { get; private set; }

    public float MouseScroll { get; private set; }

    public bool AnyKeyDown { get; private set; }

    /// <summary>Starts on the keyboard: a desktop player who has pressed nothing yet sees no touch controls.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    private void Poll()
    {
        var backend = gate;
        backend.Poll();
        // A widget held under the mouse when the window lost the focus never hears the button go up.
        if (gate.FocusLost) ClearVirtual();
        var anyDown = false;

        var padDown = false;
        for (var i = 0; i < PadButtons.Length; i++)
        {
            pad[i].Sample(backend.IsGamepadButtonDown(PadButtons[i]));
            padDown |= pad[i].Down;
        }
        if (padDown || StickMoved(backend)) LastDevice = InputDevice.Gamepad;
        anyDown |= padDown;
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            var down = key != Key.None && backend.IsKeyDown(key);
            // Start on a pad backs out of screens like Escape does.
            if (key == Key.Escape) down |= backend.IsGamepadButtonDown(GamepadButton.Start);
            keys[i].Sample(down);
            if (keys[i].Down && (key != Key.Escape || backend.IsKeyDown(Key.Escape))) LastDevice = InputDevice.Keyboard;
            anyDown |= keys[i].Down;
        }
        for (var i = 0; i < MouseButtons; i++)
        {
            mouse[i].Sample(backend.IsMouseButtonDown(i));
            if (mouse[i].Down) LastDevice = InputDevice.Pointer;
            anyDown |= mouse[i].Down;
        }
        MousePosition = backend.MousePosition;
        MouseScroll = backend.MouseWheel;
        AnyKeyDown = anyDown;

        var dt = Time.unscaledDeltaTime;
        foreach (var axis in axes.Values) axis.Poll(backend, dt);
        foreach (var button in buttons.Values) button.Poll(backend);
    }

    /// <summary>A stick pushed well past its dead zone; resting drift never takes the prompts from the keyboard.</summary>
    private static bool StickMoved(IInputBackend backend) =>
        backend.IsGamepadAvailable && (MathF.Abs(backend.GamepadAxis(0)) > 0.5f || MathF.Abs(backend.GamepadAxis(1)) > 0.5f);

    public InputAxis? Axis(string name)
    {
        if (axes.TryGetValue(name, out var axis)) return axis;
        ReportUnknown(name);
        return null;
    }

    public InputButton? Button(string name)
    {
        if (buttons.TryGetValue(name, out var button)) return button;
        ReportUnknown(name);
        return null;
    }

    public ButtonState KeyState(Key key) => (int)key >= 0 && (int)key < keys.Length ? keys[(int)key] : default;

    public ButtonState PadState(GamepadButton button) => (int)button >= 0 && (int)button < pad.Length ? pad[(int)button] : default;

    public ButtonState MouseState(int button) => button is >= 0 and < MouseButtons ? mouse[button] : default;

    public void SetVirtualAxis(string name, float value)
    {
        if (!axes.TryGetValue(name, out var axis)) axes[name] = axis = new InputAxis();
        axis.Virtual = value;
    }

    public void SetVirtualButton(string name, bool down)
    {
        if (!buttons.TryGetValue(name, out var button)) buttons[name] = button = new InputButton();
        button.SetVirtual(down);
    }

    public void ClearVirtual()
    {
        foreach (var axis in axes.Values) axis.Virtual = 0;
        foreach (var button in buttons.Values) button.ClearVirtual();
    }

    private void ReportUnknown(string name)
    {
        if (reportedUnknown.Add(name)) Log.Warning($"[input] no axis or button named \"{name}\"");
    }
}
