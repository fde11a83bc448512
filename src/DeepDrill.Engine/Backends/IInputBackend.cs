namespace DeepDrill.Engine.Backends;

/// <summary>Raw input of one frame, polled at the start of the frame.</summary>
public interface IInputBackend
{
    void Poll();

    bool IsKeyDown(Key key);

    /// <summary>The mouse position in framebuffer pixels (origin top-left).</summary>
    Vec2 MousePosition { get; }

    bool IsMouseButtonDown(int button);

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    float MouseWheel { get; }

    bool IsGamepadAvailable { get; }

    /// <summary>Gamepad stick axis in -1..1 (0 left x, 1 left y with down positive).</summary>
    float GamepadAxis(int axis);

    bool IsGamepadButtonDown(GamepadButton button);
}
