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
    // Further keys a player may bind; appended so the values above keep their numbers.
    B, C, F, G, H, I, J, K, L, N, O, P, Q, R, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1,
}
