using System.Diagnostics;
using DotConnectLevels;
using GameAdd_DotConnect;
using static ToolCommandLine;

// Writes the dot connect level files, or checks the shipped ones:
//   dotnet run -c Release --project tools/DotConnectLevels                 make, prove and write the five files
//   dotnet run -c Release --project tools/DotConnectLevels -- --check      prove the shipped files again, compare them
//                                                                           with a fresh making, print the summary
// Each difficulty's levels are shipped from the easiest to the hardest; the second table gives, in the order the
// levels were made (before) and in the shipped order (after), how many the shortest-path player solves.
// Options: --seed N (default 20261224), --out DIR (default src/RezIvuZur/Resources/dotconnect/linkdots),
//          --script FILE (also write the script that wins easy level 1 through the hub).

bool check = args.Contains("--check");
int seed = ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : ShippedLevels.DefaultSeed;
string root = FindRepositoryRoot();
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(root, "src", "RezIvuZur", "Resources", "dotconnect", "linkdots");

var watch = Stopwatch.StartNew();
int failures = 0;
Console.WriteLine(check ? $"Checking {folder} against seed {seed}:" : $"Making levels from seed {seed} into {folder}:");
Console.WriteLine("difficulty  grid  pairs  coverings tried (max)  proof ms per level mean/max  solver steps (max)");
var curves = new List<string>();
foreach (DifficultyRecipe difficulty in DifficultyRecipe.Shipped)
{
    List<MadeLevel> madeOrder = ShippedLevels.MakeInMadeOrder(difficulty, seed);
    List<MadeLevel> made = LevelDifficulty.Easiest(madeOrder);
    string fresh = ShippedLevels.FileText(made.Select(level => level.Level));
    string file = Path.Combine(folder, ShippedLevels.FileName(difficulty.Number));
    List<string> problems = [];
    FileProof? proof = null;
    if (check)
    {
        string? shipped = File.Exists(file) ? File.ReadAllText(file) : null;
        if (shipped == null)
        {
            problems.Add($"{file} is missing");
        }
        else
        {
            proof = LevelFileCheck.Prove(shipped, difficulty);
            problems.AddRange(proof.Problems);
            if (shipped != fresh)
            {
                problems.Add($"{file} differs from what seed {seed} makes");
            }
        }
    }
    else
    {
        proof = LevelFileCheck.Prove(fresh, difficulty);
        problems.AddRange(proof.Problems);
        if (problems.Count == 0)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, fresh);
        }
    }
    if (proof is { Problems.Count: 0 })
    {
        List<LevelData> shipped = check ? [.. LevelChoice.SplitLines(File.ReadAllText(file)).Select(LevelFormat.Parse)] : [.. made.Select(m => m.Level)];
        (PlayerCurve before, PlayerCurve after) = (PlayerCurve.Of([.. madeOrder.Select(m => m.Level)]), PlayerCurve.Of(shipped));
        curves.Add($"{difficulty.Number,10}  {after.Solved,6}  {before.FirstTen,5} → {after.FirstTen,-3} {before.LastTen,5} → {after.LastTen,-3}  " +
            $"{before.FirstHalf,5} → {after.FirstHalf,-3} {before.LastHalf,5} → {after.LastHalf,-3}  {before.ShareRising,+8:F2} → {after.ShareRising,-+5:F2}  {after.ShareBands}");
        if (after.FirstTen <= after.LastTen)
        {
            problems.Add($"the shortest-path player solves {after.FirstTen} of the first ten levels and {after.LastTen} of the last ten: no fall");
        }
    }
    problems.ForEach(problem => Console.Error.WriteLine($"difficulty {difficulty.Number}: {problem}"));
    failures += problems.Count;
    Console.WriteLine(
        $"{difficulty.Number,10}  {difficulty.Size}×{difficulty.Size}  {difficulty.FewestPairs,2}–{difficulty.MostPairs,-2}  " +
        $"{made.Average(level => level.Attempts),8:F1} ({made.Max(level => level.Attempts),3})  " +
        $"{Mean(proof?.SolverMilliseconds),16:F2}/{Max(proof?.SolverMilliseconds):F2}  {Max(proof?.SolverSteps.Select(step => (double)step).ToList()),10}");
}
Console.WriteLine("difficulty  shortest-path player solves (made order → shipped):                    detour share:");
Console.WriteLine("            all    levels 1–10  levels 41–50  levels 1–25  levels 26–50   rank with level  median by ten levels");
curves.ForEach(Console.WriteLine);
if (!check && failures == 0 && ArgumentAfter(args, "--script") is string scriptFile)
{
    string first = File.ReadAllText(Path.Combine(folder, ShippedLevels.FileName(0))).Split('\n')[0];
    File.WriteAllText(scriptFile, WinScript.ForEasyLevelOne(LevelFormat.Parse(first)));
    Console.WriteLine($"Wrote {scriptFile}.");
}
Console.WriteLine($"Done in {watch.Elapsed.TotalSeconds:F1} s, {failures} problems.");
return failures == 0 ? 0 : 1;

static double Mean(List<double>? values) => values is { Count: > 0 } ? values.Average() : 0;

static double Max(List<double>? values) => values is { Count: > 0 } ? values.Max() : 0;
