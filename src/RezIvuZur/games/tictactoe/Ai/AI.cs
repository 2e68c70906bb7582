using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// The computer opponent's search. A threat map scores every free cell by the open windows through it; the
/// best few cells become candidates; a shallow alpha-beta search over them, with pattern scores at the leaves,
/// ranks them; the difficulty (<see cref="GlobalVariable.maxDepth"/>) picks one of the best. Not re-entrant:
/// the threat map is shared by every level of one search.
/// </summary>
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

        EvalueCaroBoard(work, side);
        Span<State> candidates = stackalloc State[_branch];
        int candidateCount = CollectCandidates(board, candidates);

        // Every candidate at least as good as all before it is kept; a better one does not drop the earlier ones.
        int best = Lowest;
        Span<State> kept = stackalloc State[_branch];
        int keptCount = 0;
        for (int i = 0; i < candidateCount; i++)
        {
            Position cell = candidates[i].p;
            work[cell] = side;
            int value = MinVal(work, Lowest, Highest, 0);
            if (value > best)
            {
                best = value;
                kept[keptCount++] = candidates[i];
            }
            else if (value == best)
            {
                kept[keptCount++] = candidates[i];
            }
            work[cell] = CaroBoard.Free;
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
        int win = GlobalVariable.NumberWin;
        PrepareMap(board.size, win);
        Span<int> val = FlatVal;
        val.Clear();
        ReadOnlySpan<char> cells = board.Flat;
        ReadOnlySpan<int> windows = _windows!.Cells;
        char player = _player;
        char computer = _computer;
        int doubling = win - 1;
        for (int start = 0; start + win <= windows.Length; start += win)
        {
            ReadOnlySpan<int> window = windows.Slice(start, win);
            int m = 0;
            int g = 0;
            foreach (int cell in window)
            {
                char c = cells[cell];
                if (c == player)
                {
                    m++;
                }
                else if (c == computer)
                {
                    g++;
                }
            }
            if (m == g || m * g != 0)
            {
                continue;
            }
            int count = m + g;
            char present = m > 0 ? player : computer;
            int add = present == side ? KScore[count] : TScore[count];
            bool doubles = count == doubling;
            foreach (int cell in window)
            {
                if (cells[cell] == CaroBoard.Free)
                {
                    int v = val[cell] + add;
                    val[cell] = doubles ? v * 2 : v;
                }
            }
        }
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
        int[] ties = _ties;
        int max = Lowest;
        int tieCount = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] != CaroBoard.Free)
            {
                continue;
            }
            int v = val[i];
            if (v > max)
            {
                max = v;
                tieCount = 0;
                ties[tieCount++] = i;
            }
            else if (v == max)
            {
                ties[tieCount++] = i;
            }
        }
        if (tieCount == 0)
        {
            return null;
        }
        for (int k = 0; k < tieCount; k++)
        {
            val[ties[k]] = 0;
        }
        int chosen = ties[rand.Range(0, tieCount)];
        return new State(new Position(chosen / n, chosen % n), max);
    }

    /// <summary>The pattern score of <paramref name="board"/> for the side being searched for.</summary>
    public int Eval(CaroBoard board) => _evaluator.Score(board, _computer);

    /// <summary>The human's reply: the lowest value the computer can be held to.</summary>
    public int MinVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int score = Eval(board);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        EvalueCaroBoard(board, _player);
        Span<State> candidates = stackalloc State[_branch];
        int count = CollectCandidates(board, candidates);
        int v = beta;
        for (int i = 0; i < count; i++)
        {
            Position cell = candidates[i].p;
            board[cell] = _player;
            v = Math.Min(v, MaxVal(board, alpha, v, depth + 1));
            board[cell] = CaroBoard.Free;
            if (v <= alpha)
            {
                break;
            }
        }
        return v;
    }

    /// <summary>The computer's move: the highest value it can reach.</summary>
    public int MaxVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int score = Eval(board);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        EvalueCaroBoard(board, _computer);
        Span<State> candidates = stackalloc State[_branch];
        int count = CollectCandidates(board, candidates);
        int v = alpha;
        for (int i = 0; i < count; i++)
        {
            Position cell = candidates[i].p;
            board[cell] = _computer;
            v = Math.Max(v, MinVal(board, v, beta, depth + 1));
            board[cell] = CaroBoard.Free;
            if (v > beta)
            {
                break;
            }
        }
        return v;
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

    private void PrepareMap(int size, int win)
    {
        if (size != n || Val.GetLength(0) != size)
        {
            n = size;
            Val = new int[size, size];
            _ties = new int[size * size];
        }
        if (_windows == null || _windows.Size != size || _windows.Win != win)
        {
            _windows = ThreatWindows.For(size, win);
        }
    }

    private Span<int> FlatVal =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(Val)), Val.Length);
}
