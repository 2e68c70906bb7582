using GameAdd_WaterSort;

namespace WaterSortLevels;

/// <summary>The shipped level groups as the fixed seed makes them.</summary>
public static class ShippedLevels
{
    public const ulong DefaultSeed = 20240610;

    /// <summary>All groups, in group order, each proved solvable; <paramref name="refused"/> counts the deals thrown away.</summary>
    public static List<List<GeneratedLevel>> Generate(ulong seed, out Dictionary<string, int> refused)
    {
        var generator = new LevelGenerator(new SeededRandom(seed), []);
        List<List<GeneratedLevel>> groups = [.. GroupRecipe.Shipped.Select(generator.Generate)];
        refused = generator.Refused;
        return groups;
    }

    /// <summary>The text of a group's file.</summary>
    public static string FileText(IEnumerable<GeneratedLevel> levels) =>
        LevelGroupFormat.Write(new LevelGroup { Levels = [.. levels.Select(level => level.Level)] });

    public static string FileName(int group) => $"levels{group}.json";
}
