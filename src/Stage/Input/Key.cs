namespace Stage.Input;

/// <summary>The keys the games and the shell react to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    Z,
    F1,
    F2,
    F11,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
}
