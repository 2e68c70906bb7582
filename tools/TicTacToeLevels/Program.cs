/*
 * Builds each recipe's level with LevelBuilder.Build, checks it with LevelBuilder.Problems and
 * prints a table row for it. A normal run writes the level if it has no problems; --check instead
 * reads the shipped file, checks its form, replays its games and compares its text with the fresh
 * one. Problems go to standard error and add up in failures, which sets the exit code. Build
 * throws when no scattering passes, and that ends the run.
 */
using System.Diagnostics;
using GameAdd_TicTacToe;
using TicTacToeLevels;

// Writes the tic-tac-toe campaign levels, or checks the shipped ones:
//   dotnet run -c Release --project tools/TicTacToeLevels                 make, check and write levels 1 … 50
//   dotnet run -c Release --project tools/TicTacToeLevels -- --check      check the shipped files again and
//                                                                          compare them with a fresh making
// Options: --seed N (default 20241115), --out DIR (default src/RezIvuZur/Resources/tictactoe).

bool check = args.Contains("--check");
int seed = ToolCommandLine.ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : LevelBuilder.DefaultSeed;
string folder = ToolCommandLine.ArgumentAfter(args, "--out") ?? Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", CampaignLevels.Folder);
// Keeps the log out of standard error, where the problem lines go.
Stage.Diagnostics.Log.ToStandardError = false;

var watch = Stopwatch.StartNew();
int failures = 0;
Console.WriteLine("level  board  computer  timed  X  O   wins/20  losses  tries");
foreach (LevelRecipe recipe in LevelRecipe.All)
{
    // Built with --check as well, since the fresh text is what the shipped file is compared with.
    BuiltLevel built = LevelBuilder.Build(recipe, seed);
    string fresh = built.Level.ToJson();
    string file = Path.Combine(folder, CampaignLevels.ResourceName(recipe.Number) + ".txt");
    List<string> problems = LevelBuilder.Problems(built.Level, recipe);
    if (check)
    {
        if (!File.Exists(file))
        {
            problems.Add($"{file} is missing");
        }
        else
        {
            string shipped = File.ReadAllText(file);
            ConfigTicTacToeCampaign level = ConfigTicTacToeCampaign.Parse(shipped);
            problems.AddRange(LevelBuilder.Problems(level, recipe));
            (int wins, _) = LevelBuilder.Check(level);
            if (wins < LevelBuilder.RequiredWins)
            {
                problems.Add($"{file}: the strong player wins only {wins} of {LevelBuilder.Games}");
            }
            // Compares the exact text, so a file that plays well but differs in spacing is still
            // reported.
            if (shipped != fresh)
            {
                problems.Add($"{file} differs from what seed {seed} makes");
            }
        }
    }
    else if (problems.Count == 0)
    {
        Directory.CreateDirectory(folder);
        // Written level by level: a problem in a later level leaves the earlier files in place.
        File.WriteAllText(file, fresh);
    }
    problems.ForEach(problem => Console.Error.WriteLine(problem));
    // Counts problems, not levels, so one bad level can add several.
    failures += problems.Count;
    // The row describes the freshly built level, also with --check.
    Console.WriteLine($"{recipe.Number,5}  {recipe.Board.Label(),-5}  {recipe.Computer,-8}  {(recipe.Timed ? "yes" : "no"),-5}  {built.Level.xpoint.Count}  {built.Level.ypoint.Count}   {built.Wins,7}  {built.Losses,6}  {built.Candidates,5}");
}
Console.WriteLine($"{(check ? "Checked" : "Wrote")} {CampaignLevels.Count} levels in {watch.Elapsed.TotalSeconds:F1} s; problems: {failures}.");
return failures == 0 ? 0 : 1;

static string FindRepositoryRoot()
{
    string? folder = AppContext.BaseDirectory;
    while (folder != null && !File.Exists(Path.Combine(folder, "RezIvuZur.slnx")))
    {
        // GetDirectoryName gives null above the root, which ends the climb and leads to the
        // working directory. If the path ends in a separator, the first step removes just that.
        folder = Path.GetDirectoryName(folder);
    }
    return folder ?? Directory.GetCurrentDirectory();
}
