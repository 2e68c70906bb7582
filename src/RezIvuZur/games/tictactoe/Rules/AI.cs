using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// The computer opponent's search. A threat map scores every free cell by the open windows through it; the
/// best few cells become candidates; a shallow alpha-beta search over them, with pattern scores at the leaves,
/// ranks them; the difficulty (<see cref="GlobalVariable.maxDepth"/>) picks one of the best. Not re-entrant:
/// the threat map is shared by every level of one search.
/// </summary>
/// <remarks>
/// While searching, the marks of each side in every window (with each window's threat points) and the pattern
/// score are kept up to date as marks are put down and taken back, so that a node's threat map is one
/// vectorised sum over the board and its score a single read. The moves picked are those of the search as
/// written out in <see cref="ReferenceAI"/>.
/// </remarks>
public sealed class AI
{
    /// <summary>At most this many candidates per search node.</summary>
    public const int _branch = 3;

    private const int Lowest = -2147483647;
    private const int Highest = 2147483647;

    private readonly IPatternEvaluator _evaluator;
    private CaroBoard? _scratch;
    private ThreatWindows? _windows;
    private int[] _ties;

    // The board the window counts and the tracked score belong to, those counts, and the map's scratch sums.
    private CaroBoard? _counted;
    private ThreatCounts? _counts;
    private IPatternTracker? _score;
    private int[] _sums = [];

    /// <summary>An opponent whose generator is seeded from the clock.</summary>
    public AI(int n)
        : this(n, ClockSeed())
    {
    }

    public AI(int n, int seed, EvaluatorKind evaluator = EvaluatorKind.Fast)
        : this(n, new GameRandom(seed), evaluator)
    {
    }

    public AI(int n, IRandomSource random, EvaluatorKind evaluator = EvaluatorKind.Fast)
        : this(n, random, PatternEvaluators.Create(evaluator, PatternSet.ForBoardSize(n)))
    {
    }

    /// <summary>An opponent whose leaves are scored by <paramref name="evaluator"/> (its pattern set should be the one for <paramref name="n"/>).</summary>
    public AI(int n, IRandomSource random, IPatternEvaluator evaluator)
    {
        this.n = n;
        rand = random;
        Val = new int[n, n];
        _ties = new int[n * n];
        PatternSet patterns = PatternSet.ForBoardSize(n);
        Truonghopx = patterns.X;
        Truonghopo = patterns.O;
        point = patterns.Points;
        _evaluator = evaluator;
        GlobalVariable.Val = patterns.Urgency;
    }

    /// <summary>Threat points for a window holding only the other side's marks, by their count.</summary>
    public static ReadOnlySpan<int> TScore => [0, 1, 9, 85, 769, 6925];

    /// <summary>Threat points for a window holding only the marks of the side the map is made for, by their count.</summary>
    public static ReadOnlySpan<int> KScore => [0, 4, 28, 256, 2308, 20776];

    /// <summary>Side length of the board last mapped.</summary>
    public int n { get; private set; }

    /// <summary>The opponent's own generator (candidate ties and the easy level's pick).</summary>
    public IRandomSource rand { get; }

    /// <summary>The threat map, indexed [x, y].</summary>
    public int[,] Val { get; private set; }

    /// <summary>The side being searched for.</summary>
    public char _computer { get; private set; } = CaroBoard.Computer;

    /// <summary>Its opponent.</summary>
    public char _player { get; private set; } = CaroBoard.Human;

    public IReadOnlyList<string> Truonghopx { get; }

    public IReadOnlyList<string> Truonghopo { get; }

    public IReadOnlyList<int> point { get; }

    public IPatternEvaluator Evaluator => _evaluator;

    public static int ClockSeed() => Environment.TickCount;

    /// <summary>The move for side <paramref name="side"/> on <paramref name="board"/>, or null when no cell is free.</summary>
    public Position? Solve(CaroBoard board, char side)
    {
        CaroBoard work = ScratchCopyOf(board);
        _computer = side;
        _player = side == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
        Attach(work, withScore: true);

        MapCounted(side);
        Span<State> candidates = stackalloc State[_branch];
        int candidateCount = CollectCandidates(board, candidates);

        // Every candidate at least as good as all before it is kept; a better one does not drop the earlier ones.
        int best = Lowest;
        Span<State> kept = stackalloc State[_branch];
        int keptCount = 0;
        for (int i = 0; i < candidateCount; i++)
        {
            Position cell = candidates[i].p;
            Put(cell, side);
            int value = MinValCounted(Lowest, Highest, 0);
            if (value > best)
            {
                best = value;
                kept[keptCount++] = candidates[i];
            }
            else if (value == best)
            {
                kept[keptCount++] = candidates[i];
            }
            TakeBack(cell, side);
        }
        if (keptCount == 0)
        {
            return null;
        }

        kept = kept[..keptCount];
        SortByValueDescendingStable(kept);
        int pick = GlobalVariable.maxDepth switch
        {
            3 => 0,
            2 => keptCount - 1,
            _ => rand.Range(0, keptCount),
        };
        return kept[pick].p;
    }

    /// <summary>Fills the threat map of <paramref name="board"/> for <paramref name="side"/>.</summary>
    public void EvalueCaroBoard(CaroBoard board, char side)
    {
        Attach(board, withScore: false);
        MapCounted(side);
    }

    /// <summary>
    /// The next candidate: one of the free cells with the highest threat value, picked with <see cref="rand"/>.
    /// All cells of that value drop to 0, so the next call finds the next level down (they stay eligible).
    /// Null when no cell is free.
    /// </summary>
    public State? GetMaxNode(CaroBoard board)
    {
        if (board.size != n)
        {
            throw new ArgumentException($"The threat map is {n}x{n}, the board {board.size}x{board.size}.", nameof(board));
        }
        ReadOnlySpan<char> cells = board.Flat;
        Span<int> val = FlatVal;
        int max = Math.Max(Lowest, HighestFreeValue(cells, val));
        int tieCount = CollectFreeCellsWithValue(cells, val, max, _ties);
        if (tieCount == 0)
        {
            return null;
        }
        for (int k = 0; k < tieCount; k++)
        {
            val[_ties[k]] = 0;
        }
        int chosen = _ties[rand.Range(0, tieCount)];
        return new State(new Position(chosen / n, chosen % n), max);
    }

    /// <summary>The pattern score of <paramref name="board"/> for the side being searched for.</summary>
    public int Eval(CaroBoard board) => _evaluator.Score(board, _computer);

    /// <summary>The human's reply: the lowest value the computer can be held to.</summary>
    public int MinVal(CaroBoard board, int alpha, int beta, int depth)
    {
        Attach(board, withScore: true);
        return MinValCounted(alpha, beta, depth);
    }

    /// <summary>The computer's move: the highest value it can reach.</summary>
    public int MaxVal(CaroBoard board, int alpha, int beta, int depth)
    {
        Attach(board, withScore: true);
        return MaxValCounted(alpha, beta, depth);
    }

    /// <summary>Up to <see cref="_branch"/> candidates from the current threat map; an urgent one ends the list.</summary>
    internal int CollectCandidates(CaroBoard board, Span<State> into)
    {
        int count = 0;
        for (int call = 0; call < _branch; call++)
        {
            if (GetMaxNode(board) is not State candidate)
            {
                continue;
            }
            into[count++] = candidate;
            if (candidate.val > GlobalVariable.Val)
            {
                break;
            }
        }
        return count;
    }

    private int MinValCounted(int alpha, int beta, int depth)
    {
        int score = _score!.Score(_computer);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        MapCounted(_player);
        Span<State> candidates = stackalloc State[_branch];
        int count = CollectCandidates(_counted!, candidates);
        int v = beta;
        for (int i = 0; i < count; i++)
        {
            Position cell = candidates[i].p;
            Put(cell, _player);
            v = Math.Min(v, MaxValCounted(alpha, v, depth + 1));
            TakeBack(cell, _player);
            if (v <= alpha)
            {
                break;
            }
        }
        return v;
    }

    private int MaxValCounted(int alpha, int beta, int depth)
    {
        int score = _score!.Score(_computer);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        MapCounted(_computer);
        Span<State> candidates = stackalloc State[_branch];
        int count = CollectCandidates(_counted!, candidates);
        int v = alpha;
        for (int i = 0; i < count; i++)
        {
            Position cell = candidates[i].p;
            Put(cell, _computer);
            v = Math.Max(v, MinValCounted(v, beta, depth + 1));
            TakeBack(cell, _computer);
            if (v > beta)
            {
                break;
            }
        }
        return v;
    }

    /// <summary>Counts each window's marks on <paramref name="board"/>; with <paramref name="withScore"/> also starts tracking its pattern score.</summary>
    private void Attach(CaroBoard board, bool withScore)
    {
        int win = GlobalVariable.NumberWin;
        int size = board.size;
        if (size != n || Val.GetLength(0) != size)
        {
            n = size;
            Val = new int[size, size];
            _ties = new int[size * size];
        }
        if (_windows == null || _windows.Size != size || _windows.Win != win)
        {
            _windows = ThreatWindows.For(size, win);
            _counts = new ThreatCounts(_windows);
            _sums = new int[_windows.Lanes];
        }
        _counts!.Attach(board.Flat);
        _counted = board;
        _score = withScore ? _evaluator.Track(board) : null;
    }

    private void Put(Position cell, char mark)
    {
        int index = cell.x * n + cell.y;
        Span<char> cells = _counted!.Flat;
        char before = cells[index];
        cells[index] = mark;
        _counts!.Changed(index, before, mark);
        _score!.Changed(index, before, mark);
    }

    private void TakeBack(Position cell, char mark)
    {
        int index = cell.x * n + cell.y;
        _counted!.Flat[index] = CaroBoard.Free;
        _counts!.Changed(index, mark, CaroBoard.Free);
        _score!.Changed(index, mark, CaroBoard.Free);
    }

    /// <summary>
    /// The threat map from the window counts. For each window holding marks of one side only, each free cell
    /// gets that side's points for the count (KScore for <paramref name="side"/>, TScore for the other); a
    /// window one mark short of a line then doubles what its free cell holds so far, in window order.
    /// </summary>
    /// <remarks>
    /// Without doubling a cell's value is just the sum of its windows' points, in any order; so every cell gets
    /// that sum, spread from the windows' starts, and only the free cells of doubling windows (few, and each such
    /// window has at most one) are then worked out window by window in the visiting order.
    /// </remarks>
    private void MapCounted(char side)
    {
        ThreatCounts counts = _counts!;
        ThreatWindows windows = counts.Windows;
        Span<int> val = FlatVal;
        ReadOnlySpan<char> cells = _counted!.Flat;
        SpreadSums(windows, counts.SpreadFor(side), val, cells);
        int win = windows.Win;
        foreach (int w in counts.Doubling)
        {
            foreach (int cell in windows.Cells.AsSpan(w * win, win))
            {
                if (cells[cell] == CaroBoard.Free)
                {
                    val[cell] = InWindowOrder(counts, cell, side);
                }
            }
        }
    }

    // Every free cell's sum of its windows' points; occupied cells 0.
    private void SpreadSums(ThreatWindows windows, int[] points, Span<int> val, ReadOnlySpan<char> cells)
    {
        int area = val.Length;
        Span<int> sums = _sums;
        ReadOnlySpan<int> taps = windows.Taps;
        ref int spread = ref MemoryMarshal.GetArrayDataReference(points);
        if (Vector256.IsHardwareAccelerated)
        {
            for (int p = 0; p < sums.Length; p += 8)
            {
                Vector256<int> sum = Vector256<int>.Zero;
                foreach (int tap in taps)
                {
                    sum += Vector256.LoadUnsafe(ref spread, (nuint)(tap + p));
                }
                sum.StoreUnsafe(ref MemoryMarshal.GetReference(sums), (nuint)p);
            }
            var blank = Vector256.Create((ushort)CaroBoard.Free);
            ReadOnlySpan<ushort> codes = MemoryMarshal.Cast<char, ushort>(cells);
            int i = 0;
            for (; i + 16 <= area; i += 16)
            {
                (Vector256<int> lowFree, Vector256<int> highFree) =
                    Vector256.Widen(Vector256.Equals(Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(codes), (nuint)i), blank).AsInt16());
                (lowFree & Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(sums), (nuint)i)).StoreUnsafe(ref MemoryMarshal.GetReference(val), (nuint)i);
                (highFree & Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(sums), (nuint)(i + 8))).StoreUnsafe(ref MemoryMarshal.GetReference(val), (nuint)(i + 8));
            }
            for (; i < area; i++)
            {
                val[i] = cells[i] == CaroBoard.Free ? sums[i] : 0;
            }
            return;
        }
        for (int p = 0; p < area; p++)
        {
            int sum = 0;
            foreach (int tap in taps)
            {
                sum += Unsafe.Add(ref spread, tap + p);
            }
            val[p] = cells[p] == CaroBoard.Free ? sum : 0;
        }
    }

    // A free cell's value folded over its windows in visiting order, doubling where a window says so.
    private static int InWindowOrder(ThreatCounts counts, int cell, char side)
    {
        ThreatWindows windows = counts.Windows;
        int[] points = counts.PointsFor(side);
        ReadOnlySpan<int> state = counts.State;
        ReadOnlySpan<int> through = windows.WindowsOfCell;
        int value = 0;
        for (int k = windows.WindowsOfCellStart[cell]; k < windows.WindowsOfCellStart[cell + 1]; k++)
        {
            int s = state[through[k]];
            value += points[s];
            if (counts.Doubles[s])
            {
                value *= 2;
            }
        }
        return value;
    }

    private static int HighestFreeValue(ReadOnlySpan<char> cells, ReadOnlySpan<int> val)
    {
        int max = int.MinValue;
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var best = Vector256.Create(int.MinValue);
            var none = Vector256.Create(int.MinValue);
            var blank = Vector256.Create((ushort)CaroBoard.Free);
            ReadOnlySpan<ushort> codes = MemoryMarshal.Cast<char, ushort>(cells);
            for (; i + 16 <= cells.Length; i += 16)
            {
                (Vector256<int> lowFree, Vector256<int> highFree) =
                    Vector256.Widen(Vector256.Equals(Vector256.Create(codes.Slice(i, 16)), blank).AsInt16());
                best = Vector256.Max(best, Vector256.ConditionalSelect(lowFree, Vector256.Create(val.Slice(i, 8)), none));
                best = Vector256.Max(best, Vector256.ConditionalSelect(highFree, Vector256.Create(val.Slice(i + 8, 8)), none));
            }
            for (int lane = 0; lane < Vector256<int>.Count; lane++)
            {
                max = Math.Max(max, best[lane]);
            }
        }
        for (; i < cells.Length; i++)
        {
            if (cells[i] == CaroBoard.Free)
            {
                max = Math.Max(max, val[i]);
            }
        }
        return max;
    }

    // The free cells holding exactly `value`, in scan order.
    private static int CollectFreeCellsWithValue(ReadOnlySpan<char> cells, ReadOnlySpan<int> val, int value, int[] into)
    {
        int count = 0;
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var wanted = Vector256.Create(value);
            var blank = Vector256.Create((ushort)CaroBoard.Free);
            ReadOnlySpan<ushort> codes = MemoryMarshal.Cast<char, ushort>(cells);
            for (; i + 16 <= cells.Length; i += 16)
            {
                (Vector256<int> lowFree, Vector256<int> highFree) =
                    Vector256.Widen(Vector256.Equals(Vector256.Create(codes.Slice(i, 16)), blank).AsInt16());
                uint low = (lowFree & Vector256.Equals(Vector256.Create(val.Slice(i, 8)), wanted)).ExtractMostSignificantBits();
                uint high = (highFree & Vector256.Equals(Vector256.Create(val.Slice(i + 8, 8)), wanted)).ExtractMostSignificantBits();
                uint hits = low | (high << 8);
                while (hits != 0)
                {
                    into[count++] = i + BitOperations.TrailingZeroCount(hits);
                    hits &= hits - 1;
                }
            }
        }
        for (; i < cells.Length; i++)
        {
            if (cells[i] == CaroBoard.Free && val[i] == value)
            {
                into[count++] = i;
            }
        }
        return count;
    }

    // Equal threat values keep the order in which the search found them.
    private static void SortByValueDescendingStable(Span<State> states)
    {
        for (int i = 1; i < states.Length; i++)
        {
            State current = states[i];
            int j = i - 1;
            while (j >= 0 && states[j].val < current.val)
            {
                states[j + 1] = states[j];
                j--;
            }
            states[j + 1] = current;
        }
    }

    private CaroBoard ScratchCopyOf(CaroBoard board)
    {
        if (_scratch == null || _scratch.size != board.size)
        {
            _scratch = new CaroBoard(board.size);
        }
        _scratch.CopyCellsFrom(board);
        return _scratch;
    }

    private Span<int> FlatVal =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(Val)), Val.Length);
}
