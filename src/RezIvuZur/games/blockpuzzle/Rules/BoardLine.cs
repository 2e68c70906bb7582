using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>One full line of the board: a column (entered first) or a row.</summary>
public readonly record struct BoardLine(int Index, bool IsColumn)
{
    /// <summary>The cell at sweep step <paramref name="step"/>: columns vanish from the top down, rows from left to right.</summary>
    public Cell CellAt(int step, int size) => IsColumn ? new Cell(Index, size - 1 - step) : new Cell(step, Index);

    public override string ToString() => IsColumn ? $"column {Index}" : $"row {Index}";
}
