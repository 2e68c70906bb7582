namespace GameAdd_Maze;

/// <summary>
/// The template names map files use. Wall pieces have "Wall" in their names and end in the letter of the
/// shadow drawn under them ("Shadow_" + that letter); gates come in pairs sharing a name that starts "MG_".
/// </summary>
public static class MazeNames
{
    public const string Player = "Player";
    public const string Tomb = "Tomb";
    public const string HellFire = "HellFire";
    public const string Skull = "Skull";
    public const string GatePrefix = "MG_";

    /// <summary>The square post at corners and junctions.</summary>
    public const string WallConnect = "WallConnect_A";

    /// <summary>The straight wall piece.</summary>
    public const string Wall = "Wall_B";

    public const string ShadowPrefix = "Shadow_";

    /// <summary>The wall-connect templates a map may name.</summary>
    public static readonly IReadOnlyList<string> WallConnects = [WallConnect];

    public static bool IsGate(string name) => name.Contains(GatePrefix, StringComparison.Ordinal);

    public static bool IsKnownObstacle(string name) =>
        name is Player or Tomb or HellFire or Skull || (IsGate(name) && name.Length > GatePrefix.Length);

    /// <summary>The shadow template drawn under a piece: "Shadow_" and the piece name's last letter.</summary>
    public static string ShadowOf(string pieceName) => ShadowPrefix + pieceName[^1];

    /// <summary>The gate names, as many as a map may pair: "MG_A" … "MG_H".</summary>
    public static string GateName(int index) => GatePrefix + (char)('A' + index);
}
