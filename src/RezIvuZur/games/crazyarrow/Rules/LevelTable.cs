namespace GameAdd_CrazyArrow;

/// <summary>
/// How hard level n is: arrows already in the target when it starts, the target's turn per frame (degrees,
/// negative is clockwise) and the arrows the player has to throw. Levels below 1 play as level 1.
/// </summary>
public static class LevelTable
{
    /// <summary>Arrows stuck in the target before the first throw.</summary>
    public static int NumberDefault(int level) => Math.Max(level, 1) switch
    {
        <= 2 => 0,
        <= 4 => 1,
        <= 7 => 2,
        <= 10 => 3,
        <= 12 => 4,
        _ => 5,
    };

    /// <summary>The target's turn per frame, in degrees.</summary>
    public static float NumberSpeed(int level) => Math.Max(level, 1) switch
    {
        <= 2 => -1f,
        <= 4 => -1.25f,
        <= 7 => -1.35f,
        <= 10 => -1.45f,
        <= 13 => -1.55f,
        <= 20 => -1.65f,
        <= 30 => -1.75f,
        <= 40 => -1.85f,
        _ => -1.95f,
    };

    /// <summary>Arrows to throw: nine from level 6 to 14, eight again from level 15.</summary>
    public static int NumberArrow(int level) => Math.Max(level, 1) switch
    {
        <= 2 => 7,
        <= 5 => 8,
        <= 14 => 9,
        _ => 8,
    };
}
