namespace GameAdd_AirHockey;

/// <summary>
/// What the end of a match says: against the computer player 1 wins ("You Win") or loses ("Opponent Win");
/// between two people it is a win for the side that got there, named by its colour ("Red Win" at the
/// bottom, "Blue Win" at the top).
/// </summary>
public readonly record struct MatchEnd(bool IsWin, string Text)
{
    public static MatchEnd For(ScoreEnum winner, bool withAi) => (winner, withAi) switch
    {
        (ScoreEnum.PlayerScore, true) => new MatchEnd(true, "You Win"),
        (ScoreEnum.PlayerScore, false) => new MatchEnd(true, "Red Win"),
        (ScoreEnum.AiScore, true) => new MatchEnd(false, "Opponent Win"),
        _ => new MatchEnd(true, "Blue Win"),
    };
}
