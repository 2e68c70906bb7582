/*
 * Generates brick break level files or re-proves existing ones, handling each level in one pass of
 * a parallel loop. Passes share two concurrent collections: proved holds a level's text, trial
 * results and cost, and problems holds messages. Both modes test the shape and then play the
 * trials, but generation retries with new candidates while checking reads a file once. Reporting,
 * writing and the per-band summary wait until the loop has ended, and any problem makes the exit
 * code 1.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using BrickBreakLevels;
using GameAdd_BrickBreak;
using static ToolCommandLine;

// Writes the 100 brick break levels, or checks the shipped ones:
//   dotnet run -c Release --project tools/BrickBreakLevels                 generate, prove and write
//   dotnet run -c Release --project tools/BrickBreakLevels -- --check      prove the shipped files again, print the summary
// Options: --seed N (default 20261224), --out DIR (default src/RezIvuZur/Resources/brickbreak/LevelData),
//          --levels A-B (only these levels).

bool check = args.Contains("--check");
int seed = ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : 20261224;
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", "brickbreak", "LevelData");
(int first, int last) = ArgumentAfter(args, "--levels") is string range ? (int.Parse(range.Split('-')[0]), int.Parse(range.Split('-')[^1])) : (1, LevelFiles.LimitLevel);
// The recipe thins with each attempt, so the last one, 23, has 0.95^23, about 0.31, of the
// starting density and up to three fewer rows.
const int MaxAttempts = 24;

var watch = Stopwatch.StartNew();
var proved = new ConcurrentDictionary<int, (string Text, List<TrialResult> Results, int Attempts, double Seconds)>();
var problems = new ConcurrentBag<string>();
// The upper bound is exclusive, hence last + 1. A return in the body ends only that level's pass.
Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, file =>
{
    var levelWatch = Stopwatch.StartNew();
    if (check)
    {
        string path = Path.Combine(folder, $"lv{file}.txt");
        if (!File.Exists(path))
        {
            problems.Add($"{path} is missing");
            return;
        }
        string text = File.ReadAllText(path);
        List<string> shape = LevelShape.Problems(file, text);
        shape.ForEach(problems.Add);
        // Play stops at the first trial not won, so a file reports at most one loss here.
        List<TrialResult> results = LevelProof.Play(file, text);
        foreach (TrialResult lost in results.Where(r => !r.Won))
        {
            problems.Add($"lv{file}: not won at level {lost.Level}, seed {lost.Seed} ({lost.Failure ?? "lost"} after {lost.Turns} turns)");
        }
        proved[file] = (text, results, 1, levelWatch.Elapsed.TotalSeconds);
        return;
    }
    for (int attempt = 0; attempt < MaxAttempts; attempt++)
    {
        // Seeding from the seed, file and attempt alone keeps the output independent of thread
        // timing and of the --levels range.
        var random = new Random(seed + file * 7919 + attempt * 104729);
        string text = LevelRecipe.For(file, attempt).Make(random);
        if (LevelShape.Problems(file, text).Count > 0)
        {
            continue;
        }
        List<TrialResult> results = LevelProof.Play(file, text);
        if (args.Contains("--verbose"))
        {
            foreach (TrialResult r in results)
            {
                Console.WriteLine($"lv{file} attempt {attempt}: level {r.Level} seed {r.Seed} {(r.Won ? "won" : "not won")} in {r.Turns} turns, {r.GameSeconds:F0} s, {r.Failure}");
            }
        }
        // Play returns early only after a loss, so all won means every seed was played at every
        // level the file serves.
        if (results.All(r => r.Won))
        {
            proved[file] = (text, results, attempt + 1, levelWatch.Elapsed.TotalSeconds);
            return;
        }
    }
    problems.Add($"lv{file}: no candidate won every seed in {MaxAttempts} attempts");
});

// The bag has no dependable order, so sorting keeps the output stable; it is by text, putting lv10
// before lv2.
foreach (string problem in problems.Order())
{
    Console.Error.WriteLine(problem);
}
// One failed level keeps the whole run from being written.
if (!check && problems.IsEmpty)
{
    Directory.CreateDirectory(folder);
    foreach ((int file, var entry) in proved)
    {
        File.WriteAllText(Path.Combine(folder, $"lv{file}.txt"), entry.Text);
    }
}

Console.WriteLine($"{(check ? "Checked" : "Generated")} levels {first}-{last} in {watch.Elapsed.TotalSeconds:F1} s " +
    $"({proved.Values.Sum(p => p.Seconds) / Math.Max(1, proved.Count):F2} s of one thread per level); seeds {string.Join(", ", LevelProof.Seeds)}, hit points at each band's top.");
Console.WriteLine("band            files  played  turns min/median/max  balls left min/median/max  attempts max");
// Bands go by the level played, not the file: file 50 counts under both 40-70 and past 100.
foreach ((string name, Func<TrialResult, bool> inBand) in new (string, Func<TrialResult, bool>)[]
{
    ("levels 1-39", r => r.Level < 40),
    ("levels 40-70", r => r.Level is >= 40 and <= 70),
    ("levels 71-100", r => r.Level is > 70 and <= 100),
    ("past 100 (30-99)", r => r.Level > 100),
})
{
    var files = proved.Where(p => p.Value.Results.Any(inBand)).ToList();
    List<TrialResult> results = [.. files.SelectMany(p => p.Value.Results.Where(inBand))];
    // Spread and Max both fail on an empty sequence, so a band without trials is skipped.
    if (results.Count == 0)
    {
        continue;
    }
    Console.WriteLine($"{name,-16}{files.Count,5}  {results.Count,6}  {Spread(results.Select(r => r.Turns)),20}  {Spread(results.Select(r => r.BallsLeft)),26}  {files.Max(p => p.Value.Attempts),12}");
}
return problems.IsEmpty ? 0 : 1;

// An even count takes the upper middle value: 3, 5, 8, 9 gives 3/8/9.
static string Spread(IEnumerable<int> values)
{
    int[] sorted = [.. values.Order()];
    return $"{sorted[0]}/{sorted[sorted.Length / 2]}/{sorted[^1]}";
}
