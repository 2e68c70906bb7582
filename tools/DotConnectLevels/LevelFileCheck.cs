using System.Diagnostics;
using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>What proving a level file found, and what the proofs cost per level.</summary>
public sealed record FileProof(List<string> Problems, List<double> SolverMilliseconds, List<long> SolverSteps);

/// <summary>
/// Proves a level file: 50 lines, none blank and no newline after the last; each line a level of the
/// difficulty's grid with at most twelve pairs, the detour shares (<see cref="LevelDifficulty"/>) never
/// falling from line to line; each written path walking (orthogonal unit steps, disjoint, covering the grid);
/// and the solver finding that covering to be the only one.
/// </summary>
public static class LevelFileCheck
{
    public static FileProof Prove(string text, DifficultyRecipe difficulty)
    {
        var problems = new List<string>();
        var ms = new List<double>();
        var steps = new List<long>();
        string[] lines = LevelChoice.SplitLines(text);
        if (lines.Length != DifficultyRecipe.LevelsEach)
        {
            problems.Add($"{lines.Length} lines, {DifficultyRecipe.LevelsEach} wanted (a final newline makes an empty last line)");
        }
        double previousShare = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            LevelData level;
            try
            {
                level = LevelFormat.Parse(lines[i]);
            }
            catch (FormatException error)
            {
                problems.Add($"line {i + 1}: {error.Message}");
                continue;
            }
            if (level.Size != difficulty.Size)
            {
                problems.Add($"line {i + 1}: a {level.Size} × {level.Size} grid, {difficulty.Size} × {difficulty.Size} wanted");
            }
            double share = LevelDifficulty.DetourShare(level);
            if (share < previousShare)
            {
                problems.Add($"line {i + 1}: a detour share of {share:F2} after {previousShare:F2}");
            }
            previousShare = share;
            problems.AddRange(SolutionCheck.Problems(level).Select(problem => $"line {i + 1}: {problem}"));
            var watch = Stopwatch.StartNew();
            CoverCount count = CoverSolver.Count(level);
            ms.Add(watch.Elapsed.TotalMilliseconds);
            steps.Add(count.Steps);
            if (!count.IsUnique)
            {
                problems.Add($"line {i + 1}: {(count.GaveUp ? "the solver gave up" : $"{count.Solutions} coverings")}, exactly one wanted");
            }
        }
        return new FileProof(problems, ms, steps);
    }
}
