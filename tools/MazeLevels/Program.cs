/*
 * Drafts each level with MazeMaker, plays the draft's strokes through MazeProof to learn how long
 * a win takes, and sets the time limit from that. The map's JSON text, fresh or read from the
 * folder, is then parsed and played again under its own limit before it counts as good. One Random
 * serves all levels in order, so a map depends on the seed and on the draws made for the levels
 * before it. A failed level is counted and the loop goes on; the count decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GameAdd_Maze;
using MazeLevels;

// Makes the maze maps, or proves the shipped ones:
//   dotnet run -c Release --project tools/MazeLevels               make, prove and write maze_1 … maze_31
//                                                                  and tools/scripts/maze/level1-win.txt
//   dotnet run -c Release --project tools/MazeLevels -- --check    prove the shipped maps again and compare
//                                                                  them with a fresh making
// Options: --seed N, --out DIR (default src/RezIvuZur/Resources/maze).

bool check = args.Contains("--check");
int seed = ToolCommandLine.ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText, CultureInfo.InvariantCulture) : 2211;
string root = FindRepositoryRoot();
// Only the maps follow --out; the level 1 script stays under the repository root.
string folder = ToolCommandLine.ArgumentAfter(args, "--out") ?? Path.Combine(root, "src", "RezIvuZur", "Resources", "maze");
Directory.CreateDirectory(folder);

var watch = Stopwatch.StartNew();
var random = new Random(seed);
var maker = new MazeMaker(random);
int failures = 0;
MadeLevel? first = null;
Console.WriteLine("level  walls  fires  skulls  gates  loops  route/shortest cells  figures  strokes  play s  time");
for (int level = 1; level <= MapFormat.LevelCount; level++)
{
    MadeLevel? made = null;
    ProofResult proof = new(false, 0, "not made");
    for (int attempt = 0; attempt < 200; attempt++)
    {
        if (maker.Make(level) is not { } draft)
        {
            // A dropped draft uses up an attempt, but its draws have moved the random stream on,
            // so the next one differs.
            continue;
        }
        // The real limit is not known until the win has been timed, so the trial plays get one far
        // above what they need.
        draft.Map.time = 9999;
        proof = MazeProof.Play(draft.Map, draft.Strokes);
        // The second figure takes over when it alone wins or wins sooner, so the strokes kept are
        // the quicker winning ones.
        if (draft.Other is { } other && MazeProof.Play(draft.Map, other) is { Won: true } second && (!proof.Won || second.Seconds < proof.Seconds))
        {
            // The second figure is the quicker way: its walk is the one the time is given for.
            (proof, draft) = (second, draft with { Strokes = other, Other = draft.Strokes });
        }
        if (Environment.GetEnvironmentVariable("MAZE_TRACE") != null)
        {
            Console.Error.WriteLine($"level {level} attempt {attempt}: {proof.Problem ?? "won"}");
        }
        if (proof.Won)
        {
            // A win in 20.3 s at level 10 gets 16 s of slack, and 36.3 rounds up to 37. From level
            // 27 on the slack stays at its floor of 6 s.
            draft.Map.time = (int)MathF.Ceiling(proof.Seconds + MazeMaker.Slack(level));
            made = draft;
            break;
        }
    }
    if (made == null)
    {
        Console.Error.WriteLine($"level {level}: no winnable map was made ({proof.Problem}).");
        failures++;
        continue;
    }
    first ??= made;
    string file = Path.Combine(folder, MapFormat.ResourceName(level) + ".json");
    string fresh = MapJson.Write(made.Map);
    string text = fresh;
    if (check)
    {
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"{file} is missing.");
            failures++;
            continue;
        }
        text = File.ReadAllText(file);
        if (text != fresh)
        {
            Console.Error.WriteLine($"{file} differs from what seed {seed} makes.");
            // No skip here: the differing file is still proved below with the fresh strokes, and
            // can add a second failure.
            failures++;
        }
    }
    // The file as written is what must pass: its format, then the winning strokes under its own time.
    MapConfig? reread = MapJson.Parse(text);
    List<string> problems = reread == null ? ["it cannot be read"] : MapFormat.Problems(reread, level);
    // An unreadable map falls back on the draft's winning proof, so only the reading problem is
    // reported.
    ProofResult shipped = reread == null ? proof : MazeProof.Play(reread, made.Strokes);
    if (!shipped.Won)
    {
        problems.Add($"its strokes do not win within its time: {shipped.Problem}");
    }
    if (problems.Count > 0)
    {
        problems.ForEach(problem => Console.Error.WriteLine($"level {level}: {problem}"));
        failures++;
        continue;
    }
    // Writing waits until the text has passed, so a failed level leaves the file already in the
    // folder as it was.
    if (!check)
    {
        File.WriteAllText(file, fresh);
    }
    MapConfig map = made.Map;
    Console.WriteLine($"{level,5}  {map.walls.Count,5}  {Count(map, MazeNames.HellFire),5}  {Count(map, MazeNames.Skull),6}  "
        + $"{map.obstacles.Count(o => MazeNames.IsGate(o.nameObstacle)) / 2,5}  {made.Loops,5}  {made.RouteCells,10}/{made.ShortestCells,-10}  {Count(map, MazeNames.Player),7}  "
        + $"{made.Strokes.Count,7}  {shipped.Seconds,6:0.0}  {map.time,4}");
}

if (first != null)
{
    string script = Path.Combine(root, "tools", "scripts", "maze", "level1-win.txt");
    string lines = Level1Script(first);
    if (check)
    {
        if (!File.Exists(script) || File.ReadAllText(script) != lines)
        {
            Console.Error.WriteLine($"{script} differs from the script the tool writes.");
            failures++;
        }
    }
    else
    {
        File.WriteAllText(script, lines);
    }
}

Console.WriteLine(failures == 0
    ? $"{(check ? "Proved" : "Made and proved")} {MapFormat.LevelCount} maps (seed {seed}) in {watch.Elapsed.TotalSeconds:0.0} s."
    : $"{failures} problem(s).");
return failures == 0 ? 0 : 1;

// Level 1 on a 1080 × 1920 screen: one drag along the corridor to its turn, and, once the figure stands
// there, one drag on to the tomb.
static string Level1Script(MadeLevel level)
{
    const float width = 1080f, height = 1920f;
    float size = MapFit.OrthographicSize(level.Map, width / height);
    var lines = new List<string>
    {
        "# run: --open \"Maze\" --seconds 16 --seed 7 --ads none",
        "# Maze level 1 at 1080 x 1920 from a fresh data folder (written by tools/MazeLevels).",
        "# The first drag runs from the figure along the corridor to its turn; when the figure has walked there,",
        "# the second drag runs up to the tomb and the figure walks onto it: \"Amazing!\", and level 2 is stored.",
    };
    float at = 6f;
    foreach (List<Vector2> stroke in level.Strokes)
    {
        // The two ends are enough because each level 1 stroke is one straight line.
        Vector2 a = MapFit.ToScreen(stroke[0], width, height, size), b = MapFit.ToScreen(stroke[^1], width, height, size);
        float length = Vector2.Distance(stroke[0], stroke[^1]);
        // Six units a second: a corridor leg of three 3-unit cells is 9 units, a drag of 1.5 s.
        float seconds = MathF.Round(length / 6f, 1);
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"at {at:0.0} drag {a.X:0} {a.Y:0} {b.X:0} {b.Y:0} {seconds:0.0}"));
        // The next drag must find the figure standing at the turn, so this adds the drag, the walk
        // by length, a wait for each drawn point (length / DrawStep of them) and 1.5 s to spare.
        at += seconds + length * (Figure.TimeMovePerUnit + Figure.WaitPerPoint / MazeProof.DrawStep) + 1.5f;
        at = MathF.Round(at, 1);
    }
    return string.Join("\n", lines) + "\n";
}

static int Count(MapConfig map, string name) => map.obstacles.Count(o => o.nameObstacle == name);

static string FindRepositoryRoot()
{
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "RezIvuZur.slnx")))
        {
            return dir.FullName;
        }
    }
    // With no solution file in any folder above the program, paths start from the current
    // directory.
    return Directory.GetCurrentDirectory();
}
