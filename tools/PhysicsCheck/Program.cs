/*
 * Runs the physics measurements and prints them as one report. Seeded brick break volleys come
 * first, played by parallel workers that share two counters and a bag of tallies, summed once the
 * workers have finished. The snooker, carrom and air hockey figures follow one at a time, each
 * from a TableShots call that starts a scene of its own.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using GameAdd_BrickBreak;
using PhysicsCheck;
using static ToolCommandLine;

// Measures the games' physics against what their tables say and Newton gives:
//   dotnet run -c Release --project tools/PhysicsCheck                  everything, 1,000 brick break volleys
//   dotnet run -c Release --project tools/PhysicsCheck -- --volleys N   fewer or more volleys
// Every figure comes from the games' own code: brick break's field through its level trial, the snooker,
// carrom and air hockey scenes started alone headless.

int volleys = ArgumentAfter(args, "--volleys") is string v ? int.Parse(v) : 1000;
string levels = Path.Combine(FindRepositoryRoot(), "src", "RezIvuZur", "Resources", "brickbreak");
var watch = Stopwatch.StartNew();
const int VolleysPerLevel = 10;

var tallies = new ConcurrentBag<VolleyTally>();
int played = 0, lastSeed = 0;
// Each index is a worker that loops until the shared count is reached, not a single volley. Half
// of one processor rounds down to 0, hence the floor of 1.
Parallel.For(0, Math.Max(1, Environment.ProcessorCount / 2), _ =>
{
    // The check comes before a level is played, so workers already under way can carry the total
    // past the number asked for.
    while (Volatile.Read(ref played) < volleys)
    {
        // Each call gets a seed of its own, counted up from 1. Backslashes in a level's name
        // become the platform's separator.
        VolleyTally tally = BrickVolleys.Play(Interlocked.Increment(ref lastSeed), VolleysPerLevel, name => File.ReadAllText(Path.Combine(levels, name.Replace('\\', Path.DirectorySeparatorChar) + ".txt")));
        Interlocked.Add(ref played, tally.Volleys);
        tallies.Add(tally);
    }
});
// The bag keeps no order, so the sum must not depend on one; starting from Zero lets an empty bag
// through.
VolleyTally t = tallies.Aggregate(VolleyTally.Zero, (a, b) => a + b);

Console.WriteLine($"Brick break, {t.Volleys} seeded volleys at double speed (up to ten a level, {tallies.Count} levels; the level and the aims drawn from a seed)");
Console.WriteLine($"  turns that never end                    {t.Unended,6}   (turns the game called back: {t.CalledBack})");
Console.WriteLine($"  wall-side hits that did no damage       {t.WallSideDud,6} of {t.WallSideHits,5}  {Share(t.WallSideDud, t.WallSideHits)}");
Console.WriteLine($"  wall-side balls that failed to land     {t.WallSideBounced,6} of {t.WallSideFalls,5}  {Share(t.WallSideBounced, t.WallSideFalls)}");
Console.WriteLine();

float ballBounce = MiniGame_Snooker.TableMaterials.Ball.Bounciness;
Console.WriteLine($"Snooker, ball on ball (restitution {ballBounce:0.00}); speeds as fractions of the impact speed");
Console.WriteLine("  shot        impact   struck (ideal)     cue (ideal)    separation (ideal)");
foreach (float cut in new[] { 0f, 30f })
{
    foreach (float speed in new[] { 0.3f, 0.64f, 28f })
    {
        BallHit hit = TableShots.SnookerHit(speed, cut);
        // A head-on hit has no ideal angle (NaN), so a dash stands in the column.
        string separation = float.IsNaN(hit.IdealSeparation) ? "        -" : $"{Angle(hit.Separation),6} ({hit.IdealSeparation:0.0}°)";
        Console.WriteLine($"  {(cut == 0f ? "head-on" : $"cut {cut:0}°"),-10}{hit.Impact,7:0.00}   {hit.Struck,6:0.000} ({hit.IdealStruck:0.000})   {hit.Cue,6:0.000} ({hit.IdealCue:0.000})   {separation}");
    }
}
Console.WriteLine();
Console.WriteLine("Surfaces: normal speed kept, as a fraction of the impact's");
foreach (float speed in new[] { 0.5f, 10f })
{
    Print("snooker cushion", TableShots.SnookerCushion(speed));
}
foreach (float speed in new[] { 0.5f, 10f })
{
    Print("carrom frame", TableShots.CarromFrame(speed));
}
foreach (float speed in new[] { 2f, 8f })
{
    Print("air hockey, still paddle", TableShots.StillPaddle(speed));
}
Console.WriteLine();
Console.WriteLine("At rest: the largest movement over 10 s");
Console.WriteLine($"  snooker rack                          {TableShots.SnookerRackCreep():0.0000}");
Console.WriteLine($"  carrom rosette                        {TableShots.CarromRosetteCreep():0.0000}");
Console.WriteLine();
Console.WriteLine($"({watch.Elapsed.TotalSeconds:0} s)");

static void Print(string what, SurfaceHit hit) =>
    Console.WriteLine($"  {what,-26} at {hit.Impact,5:0.00}: kept {hit.Kept,6:0.000} (intended {hit.Intended:0.00})");

// A whole of 0 gives a blank instead of a division by zero; 3 of 40 gives (7.5 %).
static string Share(int part, int whole) => whole == 0 ? "" : $"({100.0 * part / whole:0.0} %)";

// NaN means the cue ball kept too little speed to have a direction.
static string Angle(float degrees) => float.IsNaN(degrees) ? "  -" : $"{degrees:0.0}°";
