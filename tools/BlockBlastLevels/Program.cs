/*
 * Drafts the levels in id order, tunes their limits in parallel, then walks them once to judge
 * each and print a table row. Both modes do the full making, because the check compares the
 * shipped text with freshly made text. Problems go through Fail, which prints to the error stream
 * and counts, so a run reports them together and the count decides the exit code.
 */
using System.Diagnostics;
using BlockBlastLevels;
using Quenby.Game.Common;
using static ToolCommandLine;

// Writes the block-blast levels and configuration, or checks the shipped ones:
//   dotnet run -c Release --project tools/BlockBlastLevels               make, prove and write
//   dotnet run -c Release --project tools/BlockBlastLevels -- --check    prove the shipped files again and
//                                                                        compare them with a fresh making
// Options: --seed N, --out DIR (default src/RezIvuZur/Resources/blockblast).

bool check = args.Contains("--check");
int seed = ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : LevelMaker.DefaultSeed;
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", "blockblast");

var watch = Stopwatch.StartNew();
GameConfiguration config = LevelMaker.Configuration();
var maker = new LevelMaker(seed);
var levels = new List<Level>();
// Keep this loop sequential: the drafts draw from the maker's one random stream, so each level
// depends on those drafted before it.
for (int id = 1; id <= LevelFormat.LevelCount; id++)
{
    levels.Add(maker.Draft(id));
}
double[] rates = new double[levels.Count];
// Safe to reorder, since each pass sets the limit of its own level and fills its own slot, and
// game seeds come from the loop index and level id.
Parallel.For(0, levels.Count, i => rates[i] = LevelMaker.SetLimit(levels[i], config));

int failures = 0;
void Fail(string problem)
{
    Console.Error.WriteLine(problem);
    failures++;
}

string configText = LevelFormat.Write(config);
string configFile = Path.Combine(folder, "game_configuration.json");
if (check)
{
    if (!File.Exists(configFile) || File.ReadAllText(configFile) != configText)
    {
        Fail($"{configFile} differs from the configuration the tool writes.");
    }
    // From here the win rates are measured under the shipped configuration, not the fresh one.
    config = LevelFormat.ParseConfiguration(File.Exists(configFile) ? File.ReadAllText(configFile) : null);
}
else
{
    Directory.CreateDirectory(Path.Combine(folder, "LevelsGemPop"));
    File.WriteAllText(configFile, configText);
}

Console.WriteLine(" id  size   colours  limit      penalty  goals                                   extras            greedy wins");
for (int i = 0; i < levels.Count; i++)
{
    Level level = levels[i];
    string file = Path.Combine(folder, "LevelsGemPop", $"{level.id}.json");
    string fresh = LevelFormat.Write(level);
    double rate = rates[i];
    if (check)
    {
        if (!File.Exists(file))
        {
            Fail($"{file} is missing.");
            // A missing level counts as one failure and gets no table row.
            continue;
        }
        string shipped = File.ReadAllText(file);
        if (shipped != fresh)
        {
            Fail($"{file} differs from what seed {seed} makes.");
        }
        level = LevelFormat.ParseLevel(shipped);
        // Replaces the rate found while tuning, as the shipped limit or tiles may differ from the
        // fresh ones.
        rate = LevelMaker.WinRate(level, config);
    }
    List<string> problems = LevelCheck.Problems(level);
    // Both ends of the band pass: of 200 games, 110 to 190 wins. Tuning can still miss it, as the
    // limit search gives up doubling at 512.
    if (rate < LevelMaker.LowestWinRate || rate > LevelMaker.HighestWinRate)
    {
        problems.Add($"the greedy player wins {rate:P0}, outside {LevelMaker.LowestWinRate:P0}–{LevelMaker.HighestWinRate:P0}");
    }
    problems.ForEach(problem => Fail($"level {level.id}: {problem}"));
    // A level with problems is not written, so an older file for that id stays in the folder.
    if (!check && problems.Count == 0)
    {
        File.WriteAllText(file, fresh);
    }
    Console.WriteLine($"{level.id,3}  {level.width}×{level.height,-2}  {level.availableColors.Count,7}  {level.limit,4} {(level.limitType == LimitType.Time ? "s    " : "moves")}  {level.penalty,7}  " +
        $"{string.Join(", ", level.goals),-38}  {Extras(level),-16}  {rate,11:P0}");
}
Console.WriteLine($"{(check ? "Checked" : "Wrote")} {folder} in {watch.Elapsed.TotalSeconds:F1} s, {failures} problems.");
return failures == 0 ? 0 : 1;

static string Extras(Level level)
{
    var parts = new List<string>();
    int holes = level.tiles.Count(t => t is BlockTile { type: BlockType.Empty });
    int balls = level.tiles.Count(t => t is BlockTile { type: BlockType.Ball });
    int boosters = level.tiles.Count(t => t is BoosterTile);
    if (holes > 0)
    {
        parts.Add($"{holes} holes");
    }
    if (balls > 0)
    {
        parts.Add($"{balls} balls");
    }
    if (boosters > 0)
    {
        parts.Add($"{boosters} boosters");
    }
    if (level.awardBoostersWithRemainingMoves)
    {
        parts.Add("award");
    }
    return string.Join(", ", parts);
}
