namespace GameAdd_BrickBreak;

/// <summary>
/// The level's score: the k-th brick broken in one turn is worth 15 × k × level, so breaking many in one
/// volley pays more than breaking them one by one.
/// </summary>
public sealed class TurnScore
{
    public const int PointsPerBrick = 15;

    public int Level { get; private set; } = 1;

    /// <summary>The level's score so far.</summary>
    public int Point { get; private set; }

    /// <summary>Bricks broken in the current turn.</summary>
    public int BrokenThisTurn { get; private set; }

    public void StartLevel(int level)
    {
        Level = level;
        Point = 0;
        BrokenThisTurn = 0;
    }

    /// <summary>A brick broke: returns the points it brought.</summary>
    public int BrickBroken()
    {
        BrokenThisTurn++;
        int gained = Level * BrokenThisTurn * PointsPerBrick;
        Point += gained;
        return gained;
    }

    public void EndTurn() => BrokenThisTurn = 0;
}
