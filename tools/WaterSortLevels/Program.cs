/*
 * Generates all groups from the seed in both modes, then handles them one by one. Without --check
 * each group is tested against its recipe and written; with it, each file is read, tested, solved
 * again and compared with the fresh text. The list of generated groups also feeds the closing
 * table, so checking replaces its entries with the levels proved from the files. The exit code is
 * 0 when no problem was found and 1 otherwise.
 */
using System.Diagnostics;
using GameAdd_WaterSort;
using WaterSortLevels;
using static ToolCommandLine;

// Writes the water sort level groups, or checks the shipped ones:
//   dotnet run -c Release --project tools/WaterSortLevels                 generate, prove and write
//   dotnet run -c Release --project tools/WaterSortLevels -- --check      prove the shipped files, compare them
//                                                                          with a fresh generation, print the summary
// Options: --seed N (default 20240610), --out DIR (default src/RezIvuZur/Resources/watersort).

bool check = args.Contains("--check");
// A seed that is not a whole number in range makes Parse throw before anything is generated or
// written.
ulong seed = ArgumentAfter(args, "--seed") is string seedText ? ulong.Parse(seedText) : ShippedLevels.DefaultSeed;
// The repository is searched for only when --out is missing, so with a folder given the tool runs
// anywhere.
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", "watersort");

var watch = Stopwatch.StartNew();
List<List<GeneratedLevel>> generated = ShippedLevels.Generate(seed, out Dictionary<string, int> refused);
Console.WriteLine($"Generated {generated.Sum(group => group.Count)} levels from seed {seed} in {watch.Elapsed.TotalSeconds:F1} s " +
    $"(deals refused: {string.Join(", ", refused.OrderBy(pair => pair.Key).Select(pair => $"{pair.Value} {pair.Key}"))}).");

int failures = 0;
for (int g = 0; g < GroupRecipe.Shipped.Count; g++)
{
    GroupRecipe recipe = GroupRecipe.Shipped[g];
    string file = Path.Combine(folder, ShippedLevels.FileName(g));
    string fresh = ShippedLevels.FileText(generated[g]);
    if (!check)
    {
        List<string> problems = LevelFileCheck.Problems(recipe, [.. generated[g].Select(level => level.Level)]);
        if (problems.Count > 0)
        {
            problems.ForEach(problem => Console.Error.WriteLine(problem));
            // Stops before this group's file is written, but the files of earlier groups have
            // already been replaced.
            return 1;
        }
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, fresh);
        continue;
    }
    if (!File.Exists(file))
    {
        Console.Error.WriteLine($"{file} is missing.");
        failures++;
        continue;
    }
    string shipped = File.ReadAllText(file);
    List<Level> levels = LevelGroupFormat.Parse(shipped).Levels;
    // The recipe's rules are tested apart from solving, so a level can be reported by both.
    List<string> found = LevelFileCheck.Problems(recipe, levels);
    var proved = new List<GeneratedLevel>();
    foreach (Level level in levels)
    {
        SolverResult solution = WaterSortSolver.Solve(level);
        if (!solution.Solved)
        {
            found.Add($"level {level.No}: {solution.Outcome}");
            // An unsolved level has no shortest length to measure, so it is reported and left out
            // of the table.
            continue;
        }
        proved.Add(GeneratedLevel.Measure(level, solution));
    }
    // The whole text is compared, so a difference in layout or line endings counts as well as one
    // in the levels, and so does checking with another seed than the files were made with.
    if (shipped != fresh)
    {
        found.Add($"{file} differs from what seed {seed} generates");
    }
    found.ForEach(problem => Console.Error.WriteLine(problem));
    failures += found.Count;
    generated[g] = proved;
}

Console.WriteLine(check ? $"Shipped files in {folder}, each level solved again:" : $"Wrote {folder}:");
Console.WriteLine("group  levels  colours  tubes  empty  rows  shortest min/median/max  states (max)");
for (int g = 0; g < generated.Count; g++)
{
    List<GeneratedLevel> levels = generated[g];
    // The minimum, maximum and median below need at least one level.
    if (levels.Count == 0)
    {
        continue;
    }
    // Sorted because the median and both ends are read by position.
    int[] shortest = [.. levels.Select(level => level.Shortest).Order()];
    Console.WriteLine(
        $"{g,5}  {levels.Count,6}  {Range(levels.Select(level => level.Colours)),7}  {Range(levels.Select(level => level.Tubes)),5}  " +
        $"{Range(levels.Select(level => level.EmptyTubes)),5}  {Range(levels.Select(level => HolderLayout.UsesTwoRows(level.Tubes) ? 2 : 1)),4}  " +
        $"{shortest[0],12}/{Median(shortest)}/{shortest[^1]}  {levels.Max(level => level.StatesSeen),12}");
}
Console.WriteLine($"Done in {watch.Elapsed.TotalSeconds:F1} s{(check ? $", {failures} problems" : "")}.");
return failures == 0 ? 0 : 1;

// Gives one number when all values agree, otherwise both ends: 5, 6 and 7 become "5–7". The values
// must not be empty.
static string Range(IEnumerable<int> values)
{
    int min = values.Min();
    int max = values.Max();
    return min == max ? $"{min}" : $"{min}–{max}";
}

// Expects a sorted array that is not empty. An even count takes the mean of the middle two,
// divided by 2.0 to keep the half: 4, 6, 7, 9 gives 6.5, while 4, 6, 8, 9 gives 7 without a
// decimal.
static string Median(int[] sorted) =>
    sorted.Length % 2 == 1 ? $"{sorted[sorted.Length / 2]}" : $"{(sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0:0.#}";
