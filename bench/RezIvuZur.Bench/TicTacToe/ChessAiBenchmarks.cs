/*
 * Compares fast and reference ways of scoring a board and choosing a move, separately for each
 * board kind in Kind. Setup builds the seeded positions, evaluators, AIs and tracker, and the
 * benchmarks work on those shared fields. Results are grouped by category, so a baseline is the
 * yardstick for its own category. The returned sums only keep the measured calls from being
 * optimised away. The two leaf benchmarks write to the first position's board and must restore it,
 * because the other benchmarks use the same board.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameAdd_TicTacToe;
using RezIvuZur.Tests.Games.TicTacToe;

namespace RezIvuZur.Bench.TicTacToe;

/// <summary>
/// The opponent's hot paths on seeded mid-game positions: one pattern score with either evaluator, one threat
/// map, and a hard-level move as played, with regular-expression scores, and by the plain reference search.
/// Each benchmark covers all positions of the set.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ChessAiBenchmarks
{
    private const int PositionCount = 64;

    private List<LegalPositions.Sample> _positions = [];
    private IPatternEvaluator _fast = null!;
    private IPatternEvaluator _reference = null!;
    private AI _fastAi = null!;
    private AI _referenceAi = null!;
    private ReferenceAI _plainAi = null!;
    /// <summary>
    /// Indexes of up to 64 cells that are free on the first board at setup. A small board gives
    /// fewer, so leaf times compare between methods of one Kind, not between Kinds.
    /// </summary>
    private int[] _leafCells = [];
    /// <summary>
    /// Bound to the first position's board and kept between benchmark calls, so its score holds
    /// only while it agrees with that board.
    /// </summary>
    private IPatternTracker _tracked = null!;

    [Params(TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6)]
    public TypeBoard Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int n = Kind.BoardSize();
        // Static settings rather than constructor arguments: the win length must match Kind and is
        // set only here, while the solve benchmarks set the depth again.
        GlobalVariable.NumberWin = Kind.WinLength();
        GlobalVariable.maxDepth = 3;
        _positions = MidGamePositions.Take(Kind, 77, PositionCount);
        PatternSet patterns = PatternSet.ForBoardSize(n);
        _fast = new TablePatternEvaluator(patterns);
        _reference = new ReferencePatternEvaluator(patterns);
        _fastAi = new AI(n, 1, EvaluatorKind.Fast);
        _referenceAi = new AI(n, 1, EvaluatorKind.Reference);
        _plainAi = new ReferenceAI(n, 1);
        CaroBoard first = _positions[0].Board;
        _leafCells = [.. Enumerable.Range(0, n * n).Where(i => first.Flat[i] == CaroBoard.Free).Take(PositionCount)];
        _tracked = new TablePatternEvaluator(patterns).Track(first);
        Stage.Diagnostics.Log.ToStandardError = false;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Eval")]
    public int EvalReference()
    {
        int sum = 0;
        foreach (LegalPositions.Sample p in _positions)
        {
            sum += _reference.Score(p.Board, 'x');
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("Eval")]
    public int EvalFast()
    {
        int sum = 0;
        foreach (LegalPositions.Sample p in _positions)
        {
            sum += _fast.Score(p.Board, 'x');
        }
        return sum;
    }

    /// <summary>One leaf of the search with the regular expressions: a mark put down, the board scored, the mark taken back.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Leaf")]
    public int LeafReference()
    {
        CaroBoard board = _positions[0].Board;
        int sum = 0;
        foreach (int cell in _leafCells)
        {
            board.Flat[cell] = 'x';
            sum += _reference.Score(board, 'x');
            // Freed before the next cell is tried, so each score sees exactly one extra mark. The
            // tracker is not told of these writes and stays correct because the board ends as it
            // began.
            board.Flat[cell] = CaroBoard.Free;
        }
        return sum;
    }

    /// <summary>The same leaves as the search scores them: the tracked score follows the two changes.</summary>
    [Benchmark, BenchmarkCategory("Leaf")]
    public int LeafTracked()
    {
        CaroBoard board = _positions[0].Board;
        IPatternTracker tracker = _tracked;
        int sum = 0;
        foreach (int cell in _leafCells)
        {
            board.Flat[cell] = 'x';
            // Reported after the cell is written, old mark first and new mark second. The call
            // below mirrors it, so the tracker is back at its starting state when the loop ends.
            tracker.Changed(cell, CaroBoard.Free, 'x');
            sum += tracker.Score('x');
            board.Flat[cell] = CaroBoard.Free;
            tracker.Changed(cell, 'x', CaroBoard.Free);
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("ThreatMap")]
    public int ThreatMap()
    {
        int sum = 0;
        foreach (LegalPositions.Sample p in _positions)
        {
            _fastAi.EvalueCaroBoard(p.Board, p.ToMove);
            // One cell is read from each map so that the returned sum depends on the call.
            sum += _fastAi.Val[0, 0];
        }
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("SolveHard")]
    public int SolveHardPlainReference()
    {
        GlobalVariable.maxDepth = 3;
        int sum = 0;
        foreach (LegalPositions.Sample p in _positions)
        {
            // A null move adds -1 instead of throwing.
            sum += _plainAi.Solve(p.Board, p.ToMove)?.x ?? -1;
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("SolveHard")]
    public int SolveHardRegexScores() => SolveAll(_referenceAi);

    [Benchmark, BenchmarkCategory("SolveHard")]
    public int SolveHardFast() => SolveAll(_fastAi);

    private int SolveAll(AI ai)
    {
        // Set on each run because the depth is shared static state, so both evaluators search
        // under the same limit.
        GlobalVariable.maxDepth = 3;
        int sum = 0;
        foreach (LegalPositions.Sample p in _positions)
        {
            sum += ai.Solve(p.Board, p.ToMove)?.x ?? -1;
        }
        return sum;
    }
}
