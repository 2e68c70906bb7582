using System.Diagnostics;
using System.Numerics;
using GameAdd_Maze;
using RezIvuZur.Launch;
using Stage.Core;

namespace RezIvuZur.Bench.Maze;

/// <summary>
/// "maze-cost": on the real maze scene of the headless host, times two things against a 60 Hz frame
/// (16.7 ms): adding a point to a stroke on the largest map (walls and skulls checked), and a whole pooled
/// map load (every piece back to the pool, the next map laid out and bound, the frame after it). Prints the
/// median and the 90th percentile and fails when a 90th percentile reaches the frame.
/// </summary>
public sealed class MazeCostCommand : IBenchCommand
{
    public const double FrameMs = 1000.0 / 60;

    public string Name => "maze-cost";

    public int Run(string[] args)
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        string data = Directory.CreateTempSubdirectory("maze-bench-").FullName;
        using AppSession session = AppSession.Start(new RunOptions { Headless = true, Scene = MazeScene.Name, Seed = 1, DataDir = data, Ads = AdsMode.None });
        GameController? game = null;
        for (int frame = 0; frame < 600 && game?.Play == null; frame++)
        {
            session.Frame();
            game = GameController.Instance;
        }
        if (game?.Play == null)
        {
            Console.Error.WriteLine("The maze scene did not come up.");
            return 1;
        }

        var loads = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            for (int level = 1; level <= MapFormat.LevelCount; level++)
            {
                long start = Stopwatch.GetTimestamp();
                game.OnPlayLevel(level);
                session.Frame();
                loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        game.OnPlayLevel(MapFormat.LevelCount);
        MazePlay play = game.Play!;
        var random = new Random(1);
        var adds = new List<double>();
        for (int stroke = 0; stroke < 200; stroke++)
        {
            var path = new StrokePath();
            Vector2 at = play.Figures[0].Position;
            path.Start(at);
            for (int i = 0; i < 50; i++)
            {
                at += new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.8f;
                long start = Stopwatch.GetTimestamp();
                path.AddPosition(at, play.Blockers);
                adds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Console.WriteLine($"map load + frame (31 maps x 3): median {Percentile(loads, 0.5):0.000} ms, p90 {Percentile(loads, 0.9):0.000} ms, slowest {loads.Max():0.000} ms");
        Console.WriteLine($"AddPosition on maze_31 ({play.Blockers.Count} blockers): median {Percentile(adds, 0.5):0.0000} ms, p90 {Percentile(adds, 0.9):0.0000} ms");
        bool ok = Percentile(loads, 0.9) < FrameMs && Percentile(adds, 0.9) < FrameMs;
        Console.WriteLine(ok ? "Within a 60 Hz frame." : "Over a 60 Hz frame.");
        return ok ? 0 : 1;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
