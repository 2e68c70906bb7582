namespace HexaPuzzleLevels;

/// <summary>How a world's boards are made: their size, the pieces' sizes, stones and decoys.</summary>
public sealed record WorldRecipe(int World, int Columns, int Rows, int FewestCells, int MostCells, int Stones, int Decoys, int BiggestPiece)
{
    public static readonly WorldRecipe[] Shipped =
    [
        new(1, 5, 4, 8, 12, 0, 0, 4),
        new(2, 6, 5, 12, 17, 2, 1, 5),
        new(3, 7, 6, 17, 23, 3, 1, 6),
        new(4, 8, 7, 22, 30, 4, 2, 6),
    ];

    /// <summary>Decoys in this level: from the second world on, one or two (two only in the last, every other level).</summary>
    public int DecoysFor(int level) => Decoys == 0 ? 0 : Decoys == 1 ? 1 : 1 + (level & 1);
}
