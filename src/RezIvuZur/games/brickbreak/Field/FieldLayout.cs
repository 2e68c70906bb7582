using System.Numerics;

namespace GameAdd_BrickBreak;

/// <summary>
/// The field's measures in world units. Columns stand 0.6 apart (a turn's step down is one row), so the
/// widest level of 13 columns spans the space between the walls. The floor's top is where balls land; the
/// loss line sits one row above the launcher and the warning band above that.
/// </summary>
public static class FieldLayout
{
    public const float SpaceBrick = 0.6f;
    public const float BrickSize = 0.56f;
    public const float BallRadius = 0.09f;
    public const float ItemRadius = 0.2f;

    /// <summary>The inner faces of the side walls.</summary>
    public const float HalfWidth = 3.9f;

    public const float WallThickness = 1f;

    /// <summary>Top of the floor "WallDown".</summary>
    public const float FloorY = LauncherY - BallRadius;

    public const float CeilingY = 6.3f;

    /// <summary>
    /// Where the field's container stands at a level's start: its row 0 three rows up, seven turns above the
    /// loss line. Rows that start above the ceiling come into reach as the field steps down.
    /// </summary>
    public const float FieldOriginY = 1.8f;

    public static System.Numerics.Vector3 FieldHome => new(0f, FieldOriginY, 0f);

    /// <summary>True when a field object stands below the ceiling, where balls reach it and it is drawn.</summary>
    public static bool InView(float y) => y < CeilingY;

    /// <summary>The launcher's resting height: a landed ball's centre.</summary>
    public const float LauncherY = -2.65f;

    public const float CountTextY = -2.4f;

    public const float CountTextStartY = -2.45f;

    /// <summary>A brick reaching above this line (its lower edge below it) loses the level.</summary>
    public const float GameOverTop = -2.15f;

    /// <summary>A brick with its lower edge below this line lights the warning.</summary>
    public const float WarningTop = -0.95f;

    /// <summary>Beam effects of a column stand here (the middle of the field).</summary>
    public const float ColumnBeamY = 0.65f;

    /// <summary>How far the field steps down after each turn, and how far a revive lifts it.</summary>
    public const float StepDown = 0.6f;

    public const float StepDownSeconds = 0.25f;

    public const float ReviveLift = 1.8f;

    public const float ReviveSeconds = 0.5f;

    public static Vector2 LauncherHome => new(0f, LauncherY);

    /// <summary>The world's middle and extent that the camera must show (walls, floor and the launcher's shelf).</summary>
    public static Vector2 ViewCentre => new(0f, (CeilingY + LauncherY - 1.6f) / 2f + 0.9f);

    public static Vector2 ViewSize => new(2f * HalfWidth + 0.3f, CeilingY - LauncherY + 1.6f + 1.8f);
}

/// <summary>Physics layers of the field: balls never meet each other, items and zones only meet what they must.</summary>
public static class FieldLayers
{
    public const int Ball = 8;
    public const int Brick = 9;
    public const int Wall = 10;
    public const int Item = 11;
    public const int Zone = 12;

    /// <summary>What the aiming ray stops at.</summary>
    public const int AimMask = (1 << Brick) | (1 << Wall);

    public const int BrickMask = 1 << Brick;

    public static void Apply(Stage.Physics.LayerCollisionMatrix matrix)
    {
        matrix.SetCollides(Ball, Ball, false);
        matrix.SetCollides(Ball, Zone, false);
        matrix.SetCollides(Brick, Brick, false);
        matrix.SetCollides(Brick, Item, false);
        matrix.SetCollides(Brick, Wall, false);
        matrix.SetCollides(Item, Wall, false);
        matrix.SetCollides(Item, Item, false);
        matrix.SetCollides(Zone, Wall, false);
        matrix.SetCollides(Zone, Zone, false);
    }
}
