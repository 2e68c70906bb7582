using System.Diagnostics;
using System.Globalization;
using GameAdd_BrickBreak;

namespace RezIvuZur.Bench.BrickBreak;

/// <summary>
/// "brickbreak-volley": a full field (13 columns by 11 rows of bricks too strong to break) under volleys of
/// 150 balls at double speed, played headless through the game's own field and physics; prints the frame
/// cost (update, which holds the physics steps) at the 50th and 99th percentile and the slowest, and fails
/// when the 99th percentile reaches 8 ms. Options: --volleys N (default 3), --seed S (default 7).
/// </summary>
public sealed class VolleyFramesCommand : IBenchCommand
{
    public const double P99LimitMs = 8;
    public const int Balls = 150;

    public string Name => "brickbreak-volley";

    public int Run(string[] args)
    {
        int volleys = Option(args, "--volleys", 3);
        int seed = Option(args, "--seed", 7);
        string full = string.Join(';', Enumerable.Repeat(string.Join(',', Enumerable.Repeat("1", 11)), 13));
        using var trial = new LevelTrial(80, seed, hardest: true, _ => full);
        trial.WaitUntil(() => trial.Menu.IsReady, 2);
        foreach (Brick brick in trial.Field.LiveBricks())
        {
            brick.hp = 100_000;
        }
        int bricks = trial.Field.LiveBrickCount();
        var frameTimes = new List<double>();
        int peakBalls = 0;
        for (int v = 0; v < volleys; v++)
        {
            trial.WaitUntil(() => trial.Menu.IsReady, 5);
            trial.Launcher.countBall = Balls;
            trial.Launcher.Fire(60f + 30f * v);
            trial.Frames(1);
            trial.Launcher.SpeedUp();
            for (int frame = 0; frame < 60 * 60 && trial.Launcher._isShooting; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                trial.Frames(1);
                frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                peakBalls = Math.Max(peakBalls, ObjectPool.Instance!.Active(BrickPools.Ball).Count());
            }
        }
        frameTimes.Sort();
        double p50 = frameTimes[(int)(frameTimes.Count * 0.50)];
        double p99 = frameTimes[Math.Min(frameTimes.Count - 1, (int)(frameTimes.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"brickbreak-volley: {volleys} volleys of {Balls} balls at double speed over {bricks} bricks (up to {peakBalls} in flight), {frameTimes.Count} frames: " +
            $"update p50 {p50:F3} ms, p99 {p99:F3} ms, max {frameTimes[^1]:F3} ms (limit p99 {P99LimitMs} ms)"));
        return p99 < P99LimitMs ? 0 : 1;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
    }
}
