namespace DotConnectLevels;

/// <summary>What one difficulty's 50 levels are made of: the grid size and the pair counts the levels rise through.</summary>
public sealed record DifficultyRecipe(int Number, int Size, int FewestPairs, int MostPairs)
{
    public const int LevelsEach = 50;

    public static readonly IReadOnlyList<DifficultyRecipe> Shipped =
    [
        new(0, 5, 3, 5),
        new(1, 6, 5, 7),
        new(2, 7, 6, 8),
        new(3, 8, 7, 10),
        new(4, 9, 9, 12),
    ];

    /// <summary>Level i's pair count: from the fewest at the first level to the most at the last, never falling.</summary>
    public int PairsAt(int level) => FewestPairs + (MostPairs - FewestPairs + 1) * level / LevelsEach;
}
