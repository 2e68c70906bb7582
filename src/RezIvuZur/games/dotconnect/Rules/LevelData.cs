namespace GameAdd_DotConnect;

/// <summary>A cell of the grid: column x to the right, row y upwards (row 0 at the bottom).</summary>
public readonly record struct GridPoint(int X, int Y);

/// <summary>One colour's pair: its whole solution path, whose first and last points are the two dots.</summary>
public sealed record DotPair(IReadOnlyList<GridPoint> Path)
{
    public GridPoint First => Path[0];
    public GridPoint Last => Path[^1];
}

/// <summary>A parsed level: an n × n grid and its pairs in colour order (pair k has colour k + 1).</summary>
public sealed record LevelData(int Size, IReadOnlyList<DotPair> Pairs)
{
    /// <summary>The colour table has 12 colours after the transparent one.</summary>
    public const int MaxPairs = 12;
}
