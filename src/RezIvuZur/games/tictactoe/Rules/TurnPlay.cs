namespace GameAdd_TicTacToe;

/// <summary>Whose turn it is, or which mark a move writes. Numbered differently from <see cref="GridEntry"/>.</summary>
public enum TurnPlay
{
    O = 1,
    X = 2,
    Lock = 3,
}
