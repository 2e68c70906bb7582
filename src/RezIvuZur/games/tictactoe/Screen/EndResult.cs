namespace GameAdd_TicTacToe;

/// <summary>How a game ended, as the end dialog shows it.</summary>
public enum EndResult
{
    Draw,
    Lose,
    WinReplay,

    /// <summary>A won campaign level: the dialog offers the next one.</summary>
    WinNext,
}
