using System.Diagnostics;
using System.Globalization;
using GameAdd_TicTacToe;
using RezIvuZur.Tests.Games.TicTacToe;
using Stage.Core;

namespace RezIvuZur.Bench.TicTacToe;

/// <summary>
/// "ai-check": replays seeded mid-game positions on every size at every level three ways from the same seed:
/// the opponent as played (table-driven scores), the same opponent scoring with the regular expressions, and
/// the plain step-by-step search with the regular expressions (the reference). Prints "identical: N/N"
/// (positions where all three pick the same move) and "speedup: X" (reference time over the time as played)
/// on standard output, the detail on standard error. Fails when a move differs, the speedup is below 10, or
/// the hard level on 11 × 11 takes 2 ms or more at the 99th percentile.
/// Options: --positions N (per size, default 500), --repeats R (timed runs per position, median kept, default 3), --seed S.
/// </summary>
public sealed class AiCheckCommand : IBenchCommand
{
    private const double RequiredSpeedup = 10;
    private const double HardP99LimitMs = 2;

    private static readonly TypeBoard[] Kinds = [TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6];

    public string Name => "ai-check";

    public int Run(string[] args)
    {
        int positionsPerSize = Option(args, "--positions", 500);
        int repeats = Math.Max(1, Option(args, "--repeats", 3));
        int seed = Option(args, "--seed", 2024);
        // Full boards in the generated games would log "Is Draw" by the hundred.
        Stage.Diagnostics.Log.ToStandardError = false;
        var sets = Kinds.ToDictionary(k => k, k => MidGamePositions.Take(k, seed + (int)k, positionsPerSize));

        // One untimed pass so that every path is compiled at full optimisation before the clock runs.
        foreach (TypeBoard kind in Kinds)
        {
            for (int level = 1; level <= 3; level++)
            {
                Replay(kind, level, sets[kind], seed, 1);
            }
        }
        Thread.Sleep(500);

        int identical = 0;
        int total = 0;
        double played = 0;
        double sameSearch = 0;
        double reference = 0;
        double hardP99Ms = double.NaN;
        long allocated = 0;
        Console.Error.WriteLine("size   level  moves  same   as played mean/p99 (us)   regex scores mean (us)   reference mean/p99 (us)");
        foreach (TypeBoard kind in Kinds)
        {
            for (int level = 1; level <= 3; level++)
            {
                ReplayResult r = Replay(kind, level, sets[kind], seed, repeats);
                identical += r.Identical;
                total += r.Played.Length;
                played += r.Played.Sum();
                sameSearch += r.SameSearch.Sum();
                reference += r.Reference.Sum();
                allocated += r.PlayedAllocatedBytes;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{kind.Label(),-6} {level,5}  {r.Played.Length,5}  {r.Identical,4}   {Micro(r.Played.Average()),9} / {Micro(Percentile(r.Played, 0.99)),-9}      {Micro(r.SameSearch.Average()),9}            {Micro(r.Reference.Average()),9} / {Micro(Percentile(r.Reference, 0.99))}"));
                if (kind == TypeBoard.Line_6 && level == 3)
                {
                    hardP99Ms = Percentile(r.Played, 0.99) * 1000;
                }
            }
        }

        double speedup = reference / played;
        (int min, int max) = MidGamePositions.MarkRange(TypeBoard.Line_6);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hard 11x11 ({min}-{max} marks) as played: p99 {hardP99Ms:0.000} ms (limit {HardP99LimitMs} ms)"));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"as played vs the same search scoring with regular expressions: {sameSearch / played:0.0}x; allocated while searching: {allocated / (double)total:0.0} bytes per move after an opponent's first"));
        Console.WriteLine($"identical: {identical}/{total}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speedup: {speedup:0.0}"));

        bool ok = identical == total && speedup >= RequiredSpeedup && hardP99Ms < HardP99LimitMs;
        return ok ? 0 : 1;
    }

    private sealed record ReplayResult(int Identical, double[] Played, double[] SameSearch, double[] Reference, long PlayedAllocatedBytes);

    /// <summary>Solves every position three ways from the same seed; times are the median of <paramref name="repeats"/> runs, in seconds.</summary>
    private static ReplayResult Replay(TypeBoard kind, int level, List<LegalPositions.Sample> positions, int seed, int repeats)
    {
        int n = kind.BoardSize();
        GlobalVariable.NumberWin = kind.WinLength();
        GlobalVariable.maxDepth = level;
        PatternSet patterns = PatternSet.ForBoardSize(n);

        // One opponent of each kind, as in a game; its generator is reseeded for every position.
        var random = new GameRandom(0);
        var asPlayed = new AI(n, random, EvaluatorKind.Fast);
        var withRegex = new AI(n, random, EvaluatorKind.Reference);
        var plain = new ReferenceAI(n, random, new ReferencePatternEvaluator(patterns));

        var played = new double[positions.Count];
        var sameSearch = new double[positions.Count];
        var reference = new double[positions.Count];
        var runs = new double[repeats];
        int identical = 0;
        long allocated = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            CaroBoard board = positions[i].Board;
            char side = positions[i].ToMove;
            Position? move = null;
            for (int r = 0; r < repeats; r++)
            {
                random.Reseed(seed + i);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                move = asPlayed.Solve(board, side);
                runs[r] = Stopwatch.GetElapsedTime(start).TotalSeconds;
                // The first move of an opponent sets up its scratch buffers; count the moves after it.
                allocated += i == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
            played[i] = Median(runs);

            Position? regexMove = null;
            for (int r = 0; r < repeats; r++)
            {
                random.Reseed(seed + i);
                long start = Stopwatch.GetTimestamp();
                regexMove = withRegex.Solve(board, side);
                runs[r] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            sameSearch[i] = Median(runs);

            Position? plainMove = null;
            for (int r = 0; r < repeats; r++)
            {
                random.Reseed(seed + i);
                long start = Stopwatch.GetTimestamp();
                plainMove = plain.Solve(board, side);
                runs[r] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            reference[i] = Median(runs);

            identical += move == regexMove && move == plainMove ? 1 : 0;
        }
        return new ReplayResult(identical, played, sameSearch, reference, allocated / repeats);
    }

    private static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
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
