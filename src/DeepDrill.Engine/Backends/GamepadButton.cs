/*
 * Names the gamepad buttons an input backend can be asked about.
 */
namespace DeepDrill.Engine.Backends;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    Start,
    Select,
}
