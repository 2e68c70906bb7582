namespace Stage.Input;

/// <summary>
/// The gamepad buttons the games and the shell react to. The four directions stand for the d-pad and the left
/// stick alike (the stick counts once it is pushed past <see cref="InputState.StickThreshold"/>).
/// </summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The bottom face button: presses.</summary>
    A,

    /// <summary>The right face button: back, like Escape.</summary>
    B,

    /// <summary>Pauses a game being played.</summary>
    Start,
}
