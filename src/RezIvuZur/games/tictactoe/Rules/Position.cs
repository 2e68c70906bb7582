namespace GameAdd_TicTacToe;

/// <summary>A cell of the opponent's board: x is the first index (column), y the second (row).</summary>
public struct Position : IEquatable<Position>
{
    public int x;
    public int y;

    public Position(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(−1, −1): no move.</summary>
    public static Position None => new(-1, -1);

    /// <summary>True unless a coordinate is −1.</summary>
    public readonly bool IsMove => x != -1 && y != -1;

    public void Set(Position other)
    {
        x = other.x;
        y = other.y;
    }

    public void Set(int newX, int newY)
    {
        x = newX;
        y = newY;
    }

    public readonly Point ToPoint() => new(x, y);

    public static Position From(Point point) => new(point.X, point.Y);

    public readonly bool Equals(Position other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Position other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(Position left, Position right) => left.Equals(right);

    public static bool operator !=(Position left, Position right) => !left.Equals(right);

    public override readonly string ToString() => $"{x} : {y}";
}
