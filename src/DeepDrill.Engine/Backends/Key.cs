namespace DeepDrill.Engine.Backends;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    E,
    Space,
    Escape,
    Enter,
    F11,
    F12,
    Tab,
    Backspace,
    M,
}
