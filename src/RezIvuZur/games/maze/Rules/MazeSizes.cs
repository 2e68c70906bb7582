namespace GameAdd_Maze;

/// <summary>The sizes of the pieces, in world units, shared by the rules, the looks and the level tool.</summary>
public static class MazeSizes
{
    /// <summary>How thick walls and posts are.</summary>
    public const float WallThickness = 1.05f;

    /// <summary>How near something must come to touch the figure. Above the pencil's clearance, so walking up to a skull pushes it.</summary>
    public const float FigureRadius = 0.6f;

    /// <summary>How near a press must be to pick a figure.</summary>
    public const float PickRadius = 0.7f;

    public const float TombRadius = 0.5f;
    public const float FireRadius = 0.4f;
    public const float GateRadius = 0.3f;

    /// <summary>Half the side of a skull block.</summary>
    public const float SkullHalf = 0.5f;
}
