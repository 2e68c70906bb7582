namespace GameAdd_TicTacToe;

/// <summary>A board cell (column x from the left, row y from the bottom), or a direction step. Compared by value.</summary>
public sealed class BoardCell : IEquatable<BoardCell>, IComparable<BoardCell>
{
    public readonly int x;
    public readonly int y;

    public BoardCell(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>The cell one step along <paramref name="direction"/>.</summary>
    public BoardCell CellOperator(BoardCell direction) => new(x + direction.x, y + direction.y);

    /// <summary>True when the step along <paramref name="direction"/> leaves a board of side <paramref name="size"/>.</summary>
    public bool IsCellOutRange(int size, BoardCell direction)
    {
        int nx = x + direction.x;
        int ny = y + direction.y;
        return nx >= size || nx < 0 || ny < 0 || ny >= size;
    }

    /// <summary>By x, then by y, both ascending.</summary>
    public int CompareTo(BoardCell? other)
    {
        if (other is null)
        {
            return 1;
        }
        int byX = x.CompareTo(other.x);
        return byX != 0 ? byX : y.CompareTo(other.y);
    }

    public bool Equals(BoardCell? other) => other is not null && other.x == x && other.y == y;

    public override bool Equals(object? obj) => Equals(obj as BoardCell);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"{x} : {y}";
}
