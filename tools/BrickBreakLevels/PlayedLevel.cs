using GameAdd_BrickBreak;
using static ToolStatistics;

namespace BrickBreakLevels;

/// <summary>A level file as played by the greedy player: at its own level (and past 100 where it serves there).</summary>
public sealed record PlayedLevel(int File, int Attempt, string Text, List<TrialResult> Results)
{
    public bool Won => Results.Count > 0 && Results.All(r => r.Won);

    public int Bricks => BrickLevel.Parse(Text).Count(CellKind.Brick);

    /// <summary>The median of the turns to win at the file's own level.</summary>
    public double MedianTurns => Median(Results.Where(r => r.Level == File).Select(r => (double)r.Turns));
}
