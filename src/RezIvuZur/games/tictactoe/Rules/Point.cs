namespace GameAdd_TicTacToe;

/// <summary>A move passed between the turn controllers, the computer opponent and the screen; (−1, −1) is no move.</summary>
public readonly struct Point : IEquatable<Point>
{
    public static readonly Point NoMove = new(-1, -1);

    public Point(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; }

    public int Y { get; }

    /// <summary>True unless a coordinate is −1.</summary>
    public bool IsMove => X != -1 && Y != -1;

    public bool Equals(Point other) => X == other.X && Y == other.Y;

    public override bool Equals(object? obj) => obj is Point other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(Point left, Point right) => left.Equals(right);

    public static bool operator !=(Point left, Point right) => !left.Equals(right);

    public override string ToString() => $"{X}  :  {Y}";
}
