namespace GameAdd_BrickBreak;

/// <summary>What one cell of a level file puts on the field.</summary>
public enum CellKind
{
    Empty,
    Brick,
    AddBall,
    CrashRow,
    CrashColumn,
    CrashCross,
}

public static class CellKinds
{
    /// <summary>The pool an item cell spawns from; null for a brick or an empty cell.</summary>
    public static string? PoolName(this CellKind kind) => kind switch
    {
        CellKind.AddBall => "addBall",
        CellKind.CrashRow => "crashRow",
        CellKind.CrashColumn => "crashColumn",
        CellKind.CrashCross => "crashCross",
        _ => null,
    };

    public static bool IsItem(this CellKind kind) => kind.PoolName() != null;

    public static bool IsBeam(this CellKind kind) => kind is CellKind.CrashRow or CellKind.CrashColumn or CellKind.CrashCross;

    /// <summary>The digit a level file writes for the kind ("0" for empty).</summary>
    public static char Digit(this CellKind kind) => (char)('0' + (int)kind);
}
