using System.Diagnostics;
using System.Globalization;
using GameAdd_TicTacToe;
using RezIvuZur.Tests.Games.TicTacToe;
using Stage.Core;

namespace RezIvuZur.Bench.TicTacToe;

/// <summary>
/// "ai-check": replays seeded mid-game positions on every size at every level with both pattern evaluators.
/// Prints "identical: N/N" (same move with either evaluator) and "speedup: X" (reference time over fast
/// time) on standard output, the detail per size and level on standard error. Fails when a move differs,
/// the speedup is below 10, or the hard level on 11 × 11 takes 2 ms or more at the 99th percentile.
/// Options: --positions N (per size, default 400), --seed S.
/// </summary>
public sealed class AiCheckCommand : IBenchCommand
{
    private const double RequiredSpeedup = 10;
    private const double HardP99LimitMs = 2;

    public string Name => "ai-check";

    public int Run(string[] args)
    {
        int positionsPerSize = Option(args, "--positions", 400);
        int seed = Option(args, "--seed", 2024);
        TypeBoard[] kinds = [TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6];
        var sets = kinds.ToDictionary(k => k, k => MidGamePositions.Take(k, seed + (int)k, positionsPerSize));

        // Let the JIT settle before anything is timed.
        foreach (TypeBoard kind in kinds)
        {
            for (int level = 1; level <= 3; level++)
            {
                Replay(kind, level, sets[kind].Take(40).ToList(), seed, out _, out _, out _);
            }
        }

        int identical = 0;
        int total = 0;
        double fastSeconds = 0;
        double referenceSeconds = 0;
        double hardP99Ms = double.NaN;
        long fastAllocated = 0;
        long fastSolves = 0;
        Console.Error.WriteLine("size   level  positions  same   fast mean/p99 (us)   reference mean/p99 (us)");
        foreach (TypeBoard kind in kinds)
        {
            for (int level = 1; level <= 3; level++)
            {
                List<LegalPositions.Sample> positions = sets[kind];
                int same = Replay(kind, level, positions, seed, out double[] fast, out double[] reference, out long allocated);
                identical += same;
                total += positions.Count;
                fastSeconds += fast.Sum();
                referenceSeconds += reference.Sum();
                fastAllocated += allocated;
                fastSolves += positions.Count;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{kind.Label(),-6} {level,5}  {positions.Count,9}  {same,4}   {Micro(fast.Average()),8} / {Micro(Percentile(fast, 0.99)),-8}  {Micro(reference.Average()),8} / {Micro(Percentile(reference, 0.99))}"));
                if (kind == TypeBoard.Line_6 && level == 3)
                {
                    hardP99Ms = Percentile(fast, 0.99) * 1000;
                }
            }
        }

        double speedup = referenceSeconds / fastSeconds;
        (int min, int max) = MidGamePositions.MarkRange(TypeBoard.Line_6);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hard 11x11 ({min}-{max} marks), fast: p99 {hardP99Ms:0.000} ms (limit {HardP99LimitMs} ms); fast search allocates {fastAllocated / (double)fastSolves:0} bytes per move"));
        Console.WriteLine($"identical: {identical}/{total}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speedup: {speedup:0.0}"));

        bool ok = identical == total && speedup >= RequiredSpeedup && hardP99Ms < HardP99LimitMs;
        return ok ? 0 : 1;
    }

    /// <summary>Solves every position with both evaluators from the same seed; returns how many moves agree.</summary>
    private static int Replay(TypeBoard kind, int level, List<LegalPositions.Sample> positions, int seed,
        out double[] fastSeconds, out double[] referenceSeconds, out long fastAllocated)
    {
        int n = kind.BoardSize();
        GlobalVariable.NumberWin = kind.WinLength();
        GlobalVariable.maxDepth = level;
        var fastMoves = new Position?[positions.Count];
        fastSeconds = new double[positions.Count];
        referenceSeconds = new double[positions.Count];

        // One opponent per evaluator, as in a game; its generator is reseeded for each position so that both
        // evaluators see the same draws.
        var fastRandom = new GameRandom(0);
        var fastAi = new AI(n, fastRandom, EvaluatorKind.Fast);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < positions.Count; i++)
        {
            fastRandom.Reseed(seed + i);
            long start = Stopwatch.GetTimestamp();
            fastMoves[i] = fastAi.Solve(positions[i].Board, positions[i].ToMove);
            fastSeconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        fastAllocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var referenceRandom = new GameRandom(0);
        var referenceAi = new AI(n, referenceRandom, EvaluatorKind.Reference);
        int same = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            referenceRandom.Reseed(seed + i);
            long start = Stopwatch.GetTimestamp();
            Position? move = referenceAi.Solve(positions[i].Board, positions[i].ToMove);
            referenceSeconds[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            same += move == fastMoves[i] ? 1 : 0;
        }
        return same;
    }

    private static double Percentile(double[] values, double fraction)
    {
        double[] sorted = [.. values.Order()];
        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static string Micro(double seconds) => (seconds * 1e6).ToString("0.0", CultureInfo.InvariantCulture);

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }
}
