using Stage.Drawing;

public enum DialogEndState
{
    Draw = 0,
    Lose = 1,
    LoseNext = 2,
    WinReplay = 3,
    WinNext = 4,
}

/// <summary>What the middle of the end dialog shows.</summary>
public enum DialogEndTypeShow
{
    None = 0,
    ScoreAndBestScore = 1,
}

/// <summary>The result a game ends with, and what the end dialog shows in its middle.</summary>
public class DialogEndParam : DialogParam
{
    public DialogEndTypeShow typeShow;
    public DialogEndState endState;

    /// <summary>With a score: element 0 the score text, element 1 the best-score text.</summary>
    public string[]? txtShow;

    /// <summary>Without a score: a picture for the middle, or none.</summary>
    public Sprite? imgShow;

    /// <summary>
    /// Stars (0 to <see cref="DialogEnd.MaxStars"/>) a game grades its own end with, in place of the result's
    /// own stars and picture; null keeps the result's.
    /// </summary>
    public int? starsEarned;
}
