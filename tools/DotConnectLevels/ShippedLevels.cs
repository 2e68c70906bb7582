using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>A level made and proved, and how many coverings were tried for it.</summary>
public sealed record MadeLevel(LevelData Level, int Attempts);

/// <summary>
/// Makes the shipped level files: each level a random covering of the grid, kept only once the solver proves it
/// unique, then the difficulty's levels ordered from the easiest to the hardest (<see cref="LevelDifficulty"/>).
/// </summary>
public static class ShippedLevels
{
    public const int DefaultSeed = 20261224;

    public static string FileName(int difficulty) => $"{difficulty}.txt";

    /// <summary>One level a line, no blank line and no newline after the last.</summary>
    public static string FileText(IEnumerable<LevelData> levels) => string.Join("\n", levels.Select(LevelFormat.Write));

    public static List<MadeLevel> Make(DifficultyRecipe difficulty, int seed) => LevelDifficulty.Easiest(MakeInMadeOrder(difficulty, seed));

    /// <summary>The difficulty's levels in the order they were made: pair counts rising with the level.</summary>
    public static List<MadeLevel> MakeInMadeOrder(DifficultyRecipe difficulty, int seed) =>
        [.. Enumerable.Range(0, DifficultyRecipe.LevelsEach).AsParallel().AsOrdered()
            .Select(i => MakeLevel(difficulty.Size, difficulty.PairsAt(i), new Random(seed + difficulty.Number * 1000 + i)))];

    public static MadeLevel MakeLevel(int size, int pairs, Random random)
    {
        for (int attempt = 1; ; attempt++)
        {
            List<List<GridPoint>>? pieces = PathCover.Make(size, pairs, random);
            if (pieces == null)
            {
                continue;
            }
            pieces = [.. pieces.OrderBy(_ => random.Next())];
            foreach (List<GridPoint> piece in pieces)
            {
                if (random.Next(2) == 0)
                {
                    piece.Reverse();
                }
            }
            var level = new LevelData(size, [.. pieces.Select(piece => new DotPair(piece))]);
            if (SolutionCheck.Problems(level).Count > 0)
            {
                throw new InvalidOperationException("a made covering does not walk");
            }
            if (CoverSolver.Count(level).IsUnique)
            {
                return new MadeLevel(level, attempt);
            }
        }
    }
}
