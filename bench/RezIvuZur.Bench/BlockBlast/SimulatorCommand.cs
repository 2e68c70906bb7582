using System.Diagnostics;
using Quenby.Game.Common;

namespace RezIvuZur.Bench.BlockBlast;

/// <summary>
/// "blockblast-sim": the greedy player over the twenty shipped levels for one second (or --seconds S), round
/// after round; prints the games, taps and wins it managed, and the time of the worst chain.
/// </summary>
public sealed class SimulatorCommand : IBenchCommand
{
    public string Name => "blockblast-sim";

    public int Run(string[] args)
    {
        double seconds = args.Length > 1 && args[0] == "--seconds" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1.0;
        List<Level> levels = ShippedLevels.Load();
        GameConfiguration config = ShippedLevels.Configuration();
        // Warm up, then count.
        GreedyPlayer.Play(levels[0], config, 1);
        var watch = Stopwatch.StartNew();
        int games = 0, taps = 0, wins = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            GreedyPlayer.Outcome outcome = GreedyPlayer.Play(levels[games % levels.Count], config, games);
            games++;
            taps += outcome.TapsMade;
            wins += outcome.Won ? 1 : 0;
        }
        double elapsed = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"greedy games: {games} in {elapsed:F2} s ({games / elapsed:F0}/s), taps {taps} ({taps / elapsed:F0}/s), won {wins * 100.0 / games:F0} %");

        var bench = new BlockBlastBenchmarks();
        bench.Setup();
        bench.WorstChain();
        var times = new List<double>();
        for (int i = 0; i < 200; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bench.WorstChain();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"worst chain (9 × 10 boosters, build + chain + refill): median {times[100]:F3} ms, p99 {times[198]:F3} ms");
        return 0;
    }
}
