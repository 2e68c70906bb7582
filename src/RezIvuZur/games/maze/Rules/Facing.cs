namespace GameAdd_Maze;

/// <summary>Which picture the figure shows: the side picture faces right and is mirrored for left.</summary>
public enum Facing
{
    Down,
    Up,
    Left,
    Right,
}
