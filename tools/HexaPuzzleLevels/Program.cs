using System.Diagnostics;
using GameAdd_HexaPuzzle;
using HexaPuzzleLevels;
using static ToolCommandLine;
using static ToolStatistics;

// Writes the hexa puzzle levels, or checks the shipped ones:
//   dotnet run -c Release --project tools/HexaPuzzleLevels                 make, prove and write the 240 files
//   dotnet run -c Release --project tools/HexaPuzzleLevels -- --check      prove the shipped files again and compare
//                                                                           them with a fresh making
// Each world's levels are shipped from the easiest to the hardest; the second table gives the difficulty curve in
// the order the levels were made (before) and in the shipped order (after).
// Options: --seed N (default 20261224), --out DIR (default src/RezIvuZur/Resources/hexapuzzle/Levels),
//          --script FILE (also write the script that solves World 1 Level 1 through the hub; with --world N and
//          --size WxH, level 1 of that world on a window of that size).

bool check = args.Contains("--check");
int seed = ArgumentAfter(args, "--seed") is string seedText ? int.Parse(seedText) : ShippedLevels.DefaultSeed;
string root = FindRepositoryRoot();
string folder = ArgumentAfter(args, "--out") ?? Path.Combine(root, "src", "RezIvuZur", "Resources", "hexapuzzle", "Levels");

var total = Stopwatch.StartNew();
int failures = 0;
Console.WriteLine(check ? $"Checking {folder} against seed {seed}:" : $"Making levels from seed {seed} into {folder}:");
Console.WriteLine("world  slots min–max  pieces  decoys  same-shape levels  coverings mean (max)  search nodes mean (max)  proof ms");
var curves = new List<string>();
double previousMedian = double.NegativeInfinity;
foreach (WorldRecipe recipe in WorldRecipe.Shipped)
{
    var madeOrder = ShippedLevels.MakeInMadeOrder(recipe, seed);
    var made = LevelDifficulty.Easiest(madeOrder, level => level.Proof);
    var proofs = new List<LevelProof>();
    var watch = Stopwatch.StartNew();
    for (int n = 1; n <= made.Count; n++)
    {
        string fresh = ShippedLevels.FileText(made[n - 1].Level);
        string file = Path.Combine(folder, ShippedLevels.FileName(recipe.World, n));
        var problems = new List<string>();
        if (check)
        {
            string? shipped = File.Exists(file) ? File.ReadAllText(file) : null;
            GameLevel? level = shipped == null ? null : ShippedLevels.Read(shipped);
            if (level == null)
            {
                problems.Add($"{file} is missing or not a level");
            }
            else
            {
                LevelProof proof = LevelCheck.Prove(level);
                proofs.Add(proof);
                problems.AddRange(proof.Problems);
                if (shipped != fresh)
                {
                    problems.Add($"{file} differs from what seed {seed} makes");
                }
            }
        }
        else
        {
            LevelProof proof = LevelCheck.Prove(made[n - 1].Level);
            proofs.Add(proof);
            problems.AddRange(proof.Problems);
            if (problems.Count == 0)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, fresh);
            }
        }
        problems.ForEach(problem => Console.Error.WriteLine($"world {recipe.World} level {n}: {problem}"));
        failures += problems.Count;
    }
    double ms = watch.Elapsed.TotalMilliseconds;
    if (proofs.Count > 0)
    {
        Console.WriteLine(
            $"{recipe.World,5}  {proofs.Min(p => p.Slots),5}–{proofs.Max(p => p.Slots),-5}  {proofs.Average(p => p.Pieces),6:F1}  {proofs.Average(p => p.Decoys),6:F1}  {proofs.Count(p => p.SameShapes),17}  " +
            $"{proofs.Average(p => p.Coverings),12:F1} ({proofs.Max(p => p.Coverings)})  {proofs.Average(p => p.Nodes),14:F0} ({proofs.Max(p => p.Nodes)})  {ms,8:F0}");
    }
    if (proofs.Count == made.Count)
    {
        List<double> before = [.. madeOrder.Select(level => LevelDifficulty.Of(level.Proof))];
        List<double> after = [.. proofs.Select(LevelDifficulty.Of)];
        double rising = SpearmanWithPosition(after), median = Median(after);
        (int moved, int kept) = MovedBoards(madeOrder.Select(m => m.Level).ToList(), made.Select(m => m.Level).ToList());
        curves.Add($"{recipe.World,5}  {after.Min(),5:F1}/{median,4:F1}/{after.Max(),-4:F1}  {SpearmanWithPosition(before),+10:F2} → {rising,-+5:F2}  " +
            $"{SpearmanWithPosition([.. madeOrder.Select(m => (double)m.Proof.Slots)]),+10:F2} → {SpearmanWithPosition([.. proofs.Select(p => (double)p.Slots)]),-+5:F2}  " +
            $"{proofs.Max(p => p.Pieces),10}  {moved,12} ({kept} kept)");
        var curveProblems = new List<string>();
        if (!(rising >= LevelDifficulty.LeastRankCorrelation))
        {
            curveProblems.Add($"level number and difficulty agree by {rising:F2}, at least {LevelDifficulty.LeastRankCorrelation} wanted");
        }
        if (!(median > previousMedian))
        {
            curveProblems.Add($"the median difficulty {median:F1} is no higher than the world before's {previousMedian:F1}");
        }
        curveProblems.ForEach(problem => Console.Error.WriteLine($"world {recipe.World}: {problem}"));
        failures += curveProblems.Count;
        previousMedian = median;
    }
}
Console.WriteLine("world  difficulty min/median/max  rank correlation with the level number:  most pieces  layouts moved");
Console.WriteLine("                                difficulty made → shipped   slots made → shipped             (old solved boards kept)");
curves.ForEach(Console.WriteLine);
if (!check && failures == 0 && ArgumentAfter(args, "--script") is string scriptFile)
{
    int world = ArgumentAfter(args, "--world") is string worldText ? int.Parse(worldText) : 1;
    int[] size = (ArgumentAfter(args, "--size") ?? "1080x1920").Split('x').Select(int.Parse).ToArray();
    GameLevel first = ShippedLevels.Read(File.ReadAllText(Path.Combine(folder, ShippedLevels.FileName(world, 1))))!;
    File.WriteAllText(scriptFile, WinScript.ForFirstLevel(LevelLayout.Parse(first).Layout!, world, size[0], size[1]));
    Console.WriteLine($"Wrote {scriptFile}.");
}
Console.WriteLine($"Done in {total.Elapsed.TotalSeconds:F1} s, {failures} problems.");
return failures == 0 ? 0 : 1;

// How many level numbers play another layout than in the made order, and how many of the boards a solve of the
// made order's layout stored would still be restored on the shipped one (they are thrown away when they do not fit).
static (int Moved, int Kept) MovedBoards(List<GameLevel> madeOrder, List<GameLevel> shipped)
{
    int moved = 0, kept = 0;
    for (int i = 0; i < shipped.Count; i++)
    {
        if (madeOrder[i] == shipped[i])
        {
            continue;
        }
        moved++;
        var board = new PuzzleBoard(LevelLayout.Parse(shipped[i]).Layout!);
        if (board.Restore(LevelDifficulty.SolvedBoard(LevelLayout.Parse(madeOrder[i]).Layout!)))
        {
            kept++;
        }
    }
    return (moved, kept);
}
