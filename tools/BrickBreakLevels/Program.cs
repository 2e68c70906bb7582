/*
 * Plays every level file found in the folder, then either reports on those files (--check) or
 * makes candidates for the wanted levels and picks one for each. Three collections carry the data:
 * before holds the files as found, chosen starts as a copy of it and takes the new picks, and
 * problems gathers complaints from all stages. Whether problems is empty decides both if files are
 * written and the exit code. The summary tables at the end are printed even when there are
 * problems.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using BrickBreakLevels;
using GameAdd_BrickBreak;
using static ToolCommandLine;
using static ToolStatistics;

// Writes the 100 brick break levels, or checks the shipped ones:
//   dotnet run -c Release --project tools/BrickBreakLevels                 generate, prove and write
//   dotnet run -c Release --project tools/BrickBreakLevels -- --check      prove the shipped files again, print the summary
// Options: --seed N (default 20261224), --out DIR (default src/RezIvuZur/Resources/brickbreak/LevelData),
//          --levels A-B (only these levels).
// Each level past the first is made several times (heavier and lighter); the one kept is won on every seed, keeps
// the curve's floor (LevelCurve) and comes closest to the greedy player's wanted turns and the wanted bricks
// (LevelCurve.Miss). The curve table gives the figures by ten levels for the files found in the folder and for
// those kept (the same files in --check).

bool check = args.Contains("--check");
int seed = ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : 20261224;
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", "brickbreak", "LevelData");
(int first, int last) = ArgumentAfter(args, "--levels") is string range ? (int.Parse(range.Split('-')[0]), int.Parse(range.Split('-')[^1])) : (1, LevelFiles.LimitLevel);

var watch = Stopwatch.StartNew();
var problems = new ConcurrentBag<string>();
var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

// The files in the folder now, played: what is shipped (--check), or what the new files replace.
var before = new ConcurrentDictionary<int, PlayedLevel>();
// --levels does not narrow this pass: floors and the curve table need the totals of files outside
// the range too.
Parallel.For(1, LevelFiles.LimitLevel + 1, parallel, file =>
{
    string path = Path.Combine(folder, $"lv{file}.txt");
    if (File.Exists(path))
    {
        string text = File.ReadAllText(path);
        // A file with a bad shape is not played. Its empty results make Won false and keep it out
        // of the band table.
        before[file] = new PlayedLevel(file, 0, text, LevelShape.Problems(file, text).Count == 0 ? LevelProof.Play(file, text) : []);
    }
    else if (check)
    {
        problems.Add($"{path} is missing");
    }
});

var chosen = new SortedDictionary<int, PlayedLevel>();
// Levels outside --levels keep the file already in the folder, so the new picks are measured
// against them.
foreach ((int file, PlayedLevel played) in before)
{
    chosen[file] = played;
}
if (check)
{
    foreach (PlayedLevel played in before.Values)
    {
        LevelShape.Problems(played.File, played.Text).ForEach(problems.Add);
        foreach (TrialResult lost in played.Results.Where(r => !r.Won))
        {
            problems.Add($"lv{played.File}: not won at level {lost.Level}, seed {lost.Seed} ({lost.Failure ?? "lost"} after {lost.Turns} turns)");
        }
    }
}
else
{
    var made = new ConcurrentBag<PlayedLevel>();
    // Level 1's recipe ignores the attempt, so it is made once. For --levels 1-10 that gives 1 + 9
    // × 24 = 217 candidates.
    var tries = Enumerable.Range(first, last - first + 1).SelectMany(file => Enumerable.Range(0, file == 1 ? 1 : LevelRecipe.Candidates).Select(attempt => (file, attempt)));
    Parallel.ForEach(tries, parallel, t =>
    {
        // The generator's seed depends only on the run's seed, the file and the attempt, so thread
        // order cannot change a candidate. With the default seed, file 2 at attempt 3 uses
        // 20261224 + 15838 + 314187 = 20591249.
        string text = LevelRecipe.For(t.file, t.attempt).Make(new Random(seed + t.file * 7919 + t.attempt * 104729));
        if (LevelShape.Problems(t.file, text).Count == 0)
        {
            made.Add(new PlayedLevel(t.file, t.attempt, text, LevelProof.Play(t.file, text)));
        }
    });
    // Must run in rising order and on one thread: each level's floor is worked out from the picks
    // already made below it.
    for (int file = first; file <= last; file++)
    {
        // Hit points of levels 1 to file - 1, in order; a level with no file counts as 0 so that
        // later ones keep their index.
        List<double> totals = [.. Enumerable.Range(1, file - 1).Select(f => chosen.TryGetValue(f, out PlayedLevel? p) ? LevelCurve.TotalHp(f, p.Text) : 0)];
        double floor = LevelCurve.Floor(file, totals);
        double wanted = LevelCurve.WantedTurns(file);
        // The bag has no fixed order, so equal misses are settled by the lower attempt to keep the
        // pick repeatable.
        PlayedLevel? pick = made.Where(p => p.File == file && p.Won && LevelCurve.TotalHp(file, p.Text) >= floor)
            .OrderBy(p => LevelCurve.Miss(file, p.MedianTurns, LevelCurve.TotalHp(file, p.Text))).ThenBy(p => p.Attempt).FirstOrDefault();
        if (args.Contains("--verbose"))
        {
            foreach (PlayedLevel p in made.Where(p => p.File == file).OrderBy(p => p.Attempt))
            {
                Console.WriteLine($"lv{file} attempt {p.Attempt}: {(p.Won ? "won" : "not won")}, {LevelCurve.TotalHp(file, p.Text):F0} hit points (floor {floor:F0}), turns {string.Join("/", p.Results.Select(r => r.Turns))}, wanted {wanted:F1}{(p == pick ? "  ← kept" : "")}");
            }
        }
        if (pick == null)
        {
            problems.Add($"lv{file}: no candidate won every seed above the floor of {floor:F0} hit points");
            // Drops the old file copied from before, so that it neither raises later floors nor
            // appears as kept.
            chosen.Remove(file);
            continue;
        }
        chosen[file] = pick;
    }
}

// The curve is judged only on a full set. The dictionary is sorted by level, so position i holds
// level i + 1.
if (chosen.Count == LevelFiles.LimitLevel)
{
    List<double> totals = [.. chosen.Values.Select(p => LevelCurve.TotalHp(p.File, p.Text))];
    LevelCurve.FloorBreaks(totals).ForEach(problems.Add);
    List<double> turns = LevelCurve.ByTen([.. chosen.Values.Select(p => p.MedianTurns)]);
    for (int ten = 1; ten < turns.Count; ten++)
    {
        if (turns[ten] < turns[ten - 1])
        {
            problems.Add($"levels {ten * 10 + 1}-{ten * 10 + 10}: the greedy player's median turns fall to {turns[ten]} from {turns[ten - 1]}");
        }
    }
}

foreach (string problem in problems.Order())
{
    Console.Error.WriteLine(problem);
}
// All or nothing: one problem at any level, even outside the range, leaves the folder untouched.
if (!check && problems.IsEmpty)
{
    Directory.CreateDirectory(folder);
    foreach (PlayedLevel played in chosen.Values.Where(p => p.File >= first && p.File <= last))
    {
        File.WriteAllText(Path.Combine(folder, $"lv{played.File}.txt"), played.Text);
    }
}

Console.WriteLine($"{(check ? "Checked" : "Generated")} levels {first}-{last} in {watch.Elapsed.TotalSeconds:F1} s; seeds {string.Join(", ", LevelProof.Seeds)}, hit points at each band's top.");
Console.WriteLine("band            files  played  turns min/median/max  balls left min/median/max  attempt max");
foreach ((string name, Func<TrialResult, bool> inBand) in new (string, Func<TrialResult, bool>)[]
{
    ("levels 1-39", r => r.Level < 40),
    ("levels 40-70", r => r.Level is >= 40 and <= 70),
    ("levels 71-100", r => r.Level is > 70 and <= 100),
    ("past 100 (30-99)", r => r.Level > 100),
})
{
    // Bands go by the level played, not the file number, so file 45 can count both in 40-70 and
    // past 100.
    var files = chosen.Values.Where(p => p.Results.Any(inBand)).ToList();
    List<TrialResult> results = [.. files.SelectMany(p => p.Results.Where(inBand))];
    if (results.Count == 0)
    {
        continue;
    }
    Console.WriteLine($"{name,-16}{files.Count,5}  {results.Count,6}  {Spread(results.Select(r => r.Turns)),20}  {Spread(results.Select(r => r.BallsLeft)),26}  {files.Max(p => p.Attempt),11}");
}
Console.WriteLine("levels   bricks (median)   total hit points (median)   greedy turns (median)   under the floor   [in the folder → kept]");
for (int ten = 0; ten < LevelFiles.LimitLevel / 10; ten++)
{
    string Figure(IDictionary<int, PlayedLevel> set, Func<PlayedLevel, double> value)
    {
        var inTen = Enumerable.Range(ten * 10 + 1, 10).Where(set.ContainsKey).Select(f => value(set[f])).ToList();
        return inTen.Count == 0 ? "-" : $"{Median(inTen):0.#}";
    }
    // Takes the level from the message text, between a two-character prefix and the first colon:
    // "lv37:" gives 37, counted in the row 31-40. Changing that wording in LevelCurve breaks this
    // column.
    string Breaks(IDictionary<int, PlayedLevel> set) => set.Count < LevelFiles.LimitLevel ? "-" :
        LevelCurve.FloorBreaks([.. Enumerable.Range(1, LevelFiles.LimitLevel).Select(f => LevelCurve.TotalHp(f, set[f].Text))])
            .Count(b => int.Parse(b[2..b.IndexOf(':')]) is int f && f > ten * 10 && f <= ten * 10 + 10).ToString();
    Console.WriteLine($"{ten * 10 + 1,3}-{ten * 10 + 10,-3}  {Figure(before, p => p.Bricks),6} → {Figure(chosen, p => p.Bricks),-6}  " +
        $"{Figure(before, p => LevelCurve.TotalHp(p.File, p.Text)),10} → {Figure(chosen, p => LevelCurve.TotalHp(p.File, p.Text)),-12}  " +
        $"{Figure(before, p => p.MedianTurns),10} → {Figure(chosen, p => p.MedianTurns),-8}  {Breaks(before),7} → {Breaks(chosen)}");
}
return problems.IsEmpty ? 0 : 1;

// Needs at least one value, which the caller ensures by skipping empty bands. An even count takes
// the upper middle: 3, 5, 8, 9 gives 3/8/9.
static string Spread(IEnumerable<int> values)
{
    int[] sorted = [.. values.Order()];
    return $"{sorted[0]}/{sorted[sorted.Length / 2]}/{sorted[^1]}";
}
