namespace DeepDrill.Engine;

/// <summary>What the player's hands are on: the device that last pressed something.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
