namespace GameAdd_BlockPuzzle;

/// <summary>
/// Every piece the game deals. The 10 × 10 board draws from all of them, the 8 × 8 board from the first
/// <see cref="Count8x8"/> (the smaller ones); a revive deals the single cell, which fits on any board a
/// clear can leave.
/// </summary>
public static class ShapeTable
{
    public const int Count10x10 = 24;
    public const int Count8x8 = 15;

    public static readonly IReadOnlyList<PieceShape> All =
    [
        PieceShape.Parse("Dot", "X"),
        PieceShape.Parse("Bar 2", "XX"),
        PieceShape.Parse("Pole 2", "X|X"),
        PieceShape.Parse("Bar 3", "XXX"),
        PieceShape.Parse("Pole 3", "X|X|X"),
        PieceShape.Parse("Square 2", "XX|XX"),
        PieceShape.Parse("Corner up-left", "X.|XX"),
        PieceShape.Parse("Corner up-right", ".X|XX"),
        PieceShape.Parse("Corner down-left", "XX|X."),
        PieceShape.Parse("Corner down-right", "XX|.X"),
        PieceShape.Parse("Bar 4", "XXXX"),
        PieceShape.Parse("Pole 4", "X|X|X|X"),
        PieceShape.Parse("Tee down", "XXX|.X."),
        PieceShape.Parse("Tee up", ".X.|XXX"),
        PieceShape.Parse("Hook", "X..|XXX"),
        PieceShape.Parse("Bar 5", "XXXXX"),
        PieceShape.Parse("Pole 5", "X|X|X|X|X"),
        PieceShape.Parse("Square 3", "XXX|XXX|XXX"),
        PieceShape.Parse("Big corner left", "X..|X..|XXX"),
        PieceShape.Parse("Big corner right", "..X|..X|XXX"),
        PieceShape.Parse("Zig", "XX.|.XX"),
        PieceShape.Parse("Zag", ".XX|XX."),
        PieceShape.Parse("Hook down", "XXX|X.."),
        PieceShape.Parse("Block 3 × 2", "XXX|XXX"),
    ];

    public static readonly PieceShape Revive = PieceShape.Parse("Revive dot", "X");

    /// <summary>How many shapes the random draw chooses from on a board of <paramref name="size"/>.</summary>
    public static int CountFor(int size) => size == 10 ? Count10x10 : Count8x8;
}
