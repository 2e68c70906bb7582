namespace GameAdd_BlockPuzzle;

/// <summary>A board cell: column x from the left, row y from the bottom; also an offset inside a piece.</summary>
public readonly record struct BoardCell(int X, int Y)
{
    public static BoardCell operator +(BoardCell a, BoardCell b) => new(a.X + b.X, a.Y + b.Y);

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>One full line of the board: a column (entered first) or a row.</summary>
public readonly record struct BoardLine(int Index, bool IsColumn)
{
    /// <summary>The cell at sweep step <paramref name="step"/>: columns vanish from the top down, rows from left to right.</summary>
    public BoardCell CellAt(int step, int size) => IsColumn ? new BoardCell(Index, size - 1 - step) : new BoardCell(step, Index);

    public override string ToString() => IsColumn ? $"column {Index}" : $"row {Index}";
}
