/*
 * Holds the keys under which BrickField.Build registers its pools and by which the game spawns
 * from them.
 */
namespace GameAdd_BrickBreak;

/// <summary>The names of the field's nine pools.</summary>
public static class BrickPools
{
    public const string Ball = "ball";
    /// <summary>
    /// Must equal Brick.SquareTag, as Triangle must equal Brick.TriangleTag, because BoardSetup
    /// passes those tags to SpawnRandom.
    /// </summary>
    public const string Brick = "brick";
    public const string Triangle = "triangle";
    public const string AddBall = "addBall";
    public const string CrashRow = "crashRow";
    public const string CrashColumn = "crashColumn";
    public const string CrashCross = "crashCross";
    public const string LaserRow = "laserRow";
    public const string FxTemporaire = "FxTemporaire";

    public static readonly string[] All = [Ball, Brick, Triangle, AddBall, CrashRow, CrashColumn, CrashCross, LaserRow, FxTemporaire];
}
