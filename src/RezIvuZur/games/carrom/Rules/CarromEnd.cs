namespace GameAdd_Carrom;

/// <summary>
/// What the end dialog says: against the computer player 1 wins ("You Win!") or loses ("Opponent Win!");
/// between two people it is always a win, for the side that got there.
/// </summary>
public readonly record struct CarromEnd(DialogEndState State, string Text)
{
    public static CarromEnd For(Side winner, bool isAI) => (winner, isAI) switch
    {
        (Side.Player1, true) => new CarromEnd(DialogEndState.WinReplay, "You Win!"),
        (Side.Player2, true) => new CarromEnd(DialogEndState.Lose, "Opponent Win!"),
        (Side.Player1, false) => new CarromEnd(DialogEndState.WinReplay, "Player 1 Win!"),
        _ => new CarromEnd(DialogEndState.WinReplay, "Player 2 Win!"),
    };
}
