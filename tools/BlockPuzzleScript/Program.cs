using System.Globalization;
using BlockPuzzleScript;

// Records the script that plays 8 × 8 to a dead end with the first-fit player, or checks the shipped one.
//   dotnet run --project tools/BlockPuzzleScript             write tools/scripts/blockpuzzle/dead-end-8x8.txt
//   dotnet run --project tools/BlockPuzzleScript -- --check  record again and compare with the shipped file
//   add --trace to list every drop (time, piece, place, points, which tray pieces fit), --size 10 for the big board,
//   --scatter for a player that drops at random places (a short game), --seed N for another seed; these print the
//   script instead of writing it
int Seed = args.SkipWhile(a => a != "--seed").Skip(1).Select(int.Parse).FirstOrDefault(19);
int size = args.SkipWhile(a => a != "--size").Skip(1).Select(int.Parse).FirstOrDefault(8);
string path = Path.Combine(FindRoot(), "tools", "scripts", "blockpuzzle", "dead-end-8x8.txt");
bool check = args.Contains("--check");

bool scatter = args.Contains("--scatter");
ScriptRecorder.Recording recording = ScriptRecorder.Record(Seed, size, scatter);
if (args.Contains("--trace"))
{
    recording.Trace.ToList().ForEach(Console.WriteLine);
}
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "seed {0}: {1} drops, final score {2}, end dialog at {3:0.0} s", Seed, recording.Drops, recording.Score, recording.EndSeconds));
if (check)
{
    bool same = File.Exists(path) && File.ReadAllText(path) == recording.Script;
    Console.WriteLine(same ? "The shipped script matches a fresh recording." : $"{path} differs from a fresh recording.");
    return same ? 0 : 1;
}
if (size != 8 || scatter || Seed != 19)
{
    Console.Write(recording.Script);
    return 0;
}
File.WriteAllText(path, recording.Script);
Console.WriteLine($"Wrote {path}.");
return 0;

static string FindRoot()
{
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "RezIvuZur.slnx")))
        {
            return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("The repository root (RezIvuZur.slnx) was not found above the program.");
}
