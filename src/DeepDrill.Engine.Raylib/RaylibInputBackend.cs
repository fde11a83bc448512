using DeepDrill.Engine.Backends;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad through raylib. Raylib gathers window events itself when the
/// frame is presented (EndDrawing), so the queries below read the state gathered at the end of the
/// previous frame; <see cref="Poll"/> only collects the presses that state cannot show.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int Pad = 0;

    private static readonly RlKey[] KeyMap = BuildKeyMap();

    private readonly HashSet<RlKey> tapped = new();
    private readonly MouseTapLatch mouseTaps = new();
    private readonly Func<int, bool> mouseHeld;

    /// <summary>Needs the open window: it starts listening to the window's mouse buttons.</summary>
    public RaylibInputBackend()
    {
        // Escape is the game's back/pause key; raylib would otherwise treat it as a request to close.
        Rl.SetExitKey(RlKey.Null);
        mouseHeld = IsRaylibButtonDown;
        if (!GlfwMouseHook.Install(mouseTaps)) Log.Warning("[input] mouse taps shorter than a frame will be missed on this system");
    }

    /// <summary>
    /// A key pressed and released between two frames leaves no trace in the key state, only in raylib's
    /// queue of presses; reading the queue here makes such a tap count as held for one frame. Mouse buttons
    /// have no such queue, so <see cref="MouseTapLatch"/> keeps their presses instead.
    /// </summary>
    public void Poll()
    {
        tapped.Clear();
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed()) tapped.Add((RlKey)k);
        mouseTaps.Poll(mouseHeld);
    }

    public bool IsKeyDown(Key key)
    {
        var rl = (int)key >= 0 && (int)key < KeyMap.Length ? KeyMap[(int)key] : RlKey.Null;
        return rl != RlKey.Null && (Rl.IsKeyDown(rl) || tapped.Contains(rl));
    }

    /// <summary>Raylib reports the mouse in window points; on a high-DPI screen the framebuffer has more pixels.</summary>
    public Vec2 MousePosition
    {
        get
        {
            var p = Rl.GetMousePosition();
            var sw = Rl.GetScreenWidth();
            var sh = Rl.GetScreenHeight();
            var sx = sw > 0 ? Rl.GetRenderWidth() / (float)sw : 1f;
            var sy = sh > 0 ? Rl.GetRenderHeight() / (float)sh : 1f;
            return new Vec2(p.X * sx, p.Y * sy);
        }
    }

    public bool IsMouseButtonDown(int button) => mouseTaps.IsDown(button, IsRaylibButtonDown(button));

    private static bool IsRaylibButtonDown(int button) => button switch
    {
        0 => Rl.IsMouseButtonDown(RlMouse.Left),
        1 => Rl.IsMouseButtonDown(RlMouse.Right),
        2 => Rl.IsMouseButtonDown(RlMouse.Middle),
        _ => false,
    };

    public float MouseWheel => Rl.GetMouseWheelMove();

    public bool IsGamepadAvailable => Rl.IsGamepadAvailable(Pad);

    public float GamepadAxis(int axis)
    {
        if (!IsGamepadAvailable) return 0;
        return axis switch
        {
            0 => Rl.GetGamepadAxisMovement(Pad, RlAxis.LeftX),
            1 => Rl.GetGamepadAxisMovement(Pad, RlAxis.LeftY),
            2 => Rl.GetGamepadAxisMovement(Pad, RlAxis.RightX),
            3 => Rl.GetGamepadAxisMovement(Pad, RlAxis.RightY),
            _ => 0,
        };
    }

    public bool IsGamepadButtonDown(Backends.GamepadButton button)
    {
        if (!IsGamepadAvailable) return false;
        var rl = button switch
        {
            Backends.GamepadButton.South => RlButton.RightFaceDown,
            Backends.GamepadButton.East => RlButton.RightFaceRight,
            Backends.GamepadButton.West => RlButton.RightFaceLeft,
            Backends.GamepadButton.North => RlButton.RightFaceUp,
            Backends.GamepadButton.DpadLeft => RlButton.LeftFaceLeft,
            Backends.GamepadButton.DpadRight => RlButton.LeftFaceRight,
            Backends.GamepadButton.DpadUp => RlButton.LeftFaceUp,
            Backends.GamepadButton.DpadDown => RlButton.LeftFaceDown,
            Backends.GamepadButton.Start => RlButton.MiddleRight,
            Backends.GamepadButton.Select => RlButton.MiddleLeft,
            _ => RlButton.Unknown,
        };
        return rl != RlButton.Unknown && Rl.IsGamepadButtonDown(Pad, rl);
    }

    /// <summary>The letter keys of the enum are named after their letter, and raylib numbers letters as ASCII.</summary>
    private static RlKey Letter(Key key) => (RlKey)key.ToString()[0];

    private static RlKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new RlKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = key switch
            {
                Key.Left => RlKey.Left,
                Key.Right => RlKey.Right,
                Key.Up => RlKey.Up,
                Key.Down => RlKey.Down,
                Key.A => RlKey.A,
                Key.D => RlKey.D,
                Key.W => RlKey.W,
                Key.S => RlKey.S,
                Key.E => RlKey.E,
                Key.Space => RlKey.Space,
                Key.Escape => RlKey.Escape,
                Key.Enter => RlKey.Enter,
                Key.F11 => RlKey.F11,
                Key.F12 => RlKey.F12,
                Key.Tab => RlKey.Tab,
                Key.Backspace => RlKey.Backspace,
                Key.M => RlKey.M,
                >= Key.B and <= Key.Z => Letter(key),
                >= Key.Digit0 and <= Key.Digit9 => RlKey.Zero + (key - Key.Digit0),
                Key.LeftShift => RlKey.LeftShift,
                Key.RightShift => RlKey.RightShift,
                Key.LeftControl => RlKey.LeftControl,
                Key.RightControl => RlKey.RightControl,
                Key.LeftAlt => RlKey.LeftAlt,
                Key.RightAlt => RlKey.RightAlt,
                Key.F1 => RlKey.F1,
                _ => RlKey.Null,
            };
        }
        return map;
    }
}
