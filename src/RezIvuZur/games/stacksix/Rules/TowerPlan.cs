namespace GameAdd_StackSix;

/// <summary>How tall each level's tower is and where its star lines and the hexagon stand, in world units above block 0.</summary>
public static class TowerPlan
{
    /// <summary>The vertical step between two blocks; every block is exactly this tall.</summary>
    public const float Step = 2.43f;

    /// <summary>The star lines' heights are fractions of the tower's height over this many parts.</summary>
    public const int NumberDistance = 6;

    /// <summary>The star lines' fractions: line 1 is the highest, so the falling hexagon lights the slots in label order.</summary>
    public const float Star1 = 4f, Star2 = 2.5f, Star3 = 1f;

    /// <summary>Blocks for levels past the table.</summary>
    public const int Tallest = 14;

    private static readonly int[] Blocks = [2, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7, 8, 9, 10, 11, 12, 13];

    /// <summary>The number of blocks of a level (a level below 1 plays as level 1).</summary>
    public static int BlocksFor(int level) => level < 1 ? Blocks[0] : level <= Blocks.Length ? Blocks[level - 1] : Tallest;

    /// <summary>Where block <paramref name="index"/>'s centre stands.</summary>
    public static float BlockHeight(int index) => Step * index;

    /// <summary>Where the hexagon starts, on top of a tower of <paramref name="blocks"/>.</summary>
    public static float HexagonHeight(int blocks) => Step * blocks;

    /// <summary>The height of the star line with <paramref name="fraction"/> over a tower of <paramref name="blocks"/>.</summary>
    public static float StarLineHeight(int blocks, float fraction) => Step * blocks / NumberDistance * fraction;

    /// <summary>The three star lines in the order they are built: labels 3, 2, 1 with their fractions.</summary>
    public static IReadOnlyList<(int Label, float Fraction)> StarLines { get; } = [(3, Star3), (2, Star2), (1, Star1)];
}
