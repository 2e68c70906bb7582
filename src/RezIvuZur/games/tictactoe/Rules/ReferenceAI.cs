/*
 * Picks a move by alpha-beta search over a short list of promising cells. Solve has
 * EvalueCaroBoard fill the threat map, Candidates draws the list from it through GetMaxNode, and
 * MinVal and MaxVal then take turns replying, rebuilding the map for the side to move. Where a
 * branch stops, the pattern evaluator scores the board for the searching side. All levels share
 * one map and one random source, so the order of calls decides which ties are drawn from a given
 * seed.
 */
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// The opponent's search written out step by step, with no bookkeeping to make it fast: a fresh board copy,
/// the threat map from nested loops over the windows, candidates from a full scan, lists for everything.
/// Never used in play; <see cref="AI"/> must pick the same move from the same seed, and the benchmarks
/// measure it against this.
/// </summary>
internal sealed class ReferenceAI
{
    private readonly IRandomSource _rand;
    private readonly IPatternEvaluator _evaluator;
    private int _n;
    /// <summary>
    /// Threat values indexed [x, y]; EvalueCaroBoard refills them and GetMaxNode uses them up by
    /// zeroing what it picks.
    /// </summary>
    private int[,] _val;
    /// <summary>
    /// Solve resets both marks: _computer is the side being searched for, whichever letter that is.
    /// </summary>
    private char _computer = CaroBoard.Computer;
    private char _player = CaroBoard.Human;

    public ReferenceAI(int n, IRandomSource random, IPatternEvaluator evaluator)
    {
        _n = n;
        _rand = random;
        _evaluator = evaluator;
        _val = new int[n, n];
        // The threshold is static, so the last instance built sets it; Solve only reads it,
        // through Candidates.
        GlobalVariable.Val = PatternSet.ForBoardSize(n).Urgency;
    }

    public ReferenceAI(int n, int seed)
        : this(n, new GameRandom(seed), new ReferencePatternEvaluator(PatternSet.ForBoardSize(n)))
    {
    }

    /// <summary>
    /// The live array: after Solve it holds what the last map built in the search left over, not
    /// the root's map.
    /// </summary>
    public int[,] Val => _val;

    public Position? Solve(CaroBoard board, char side)
    {
        var copy = new CaroBoard(board.size);
        for (int x = 0; x < board.size; x++)
        {
            for (int y = 0; y < board.size; y++)
            {
                copy.cells[x, y] = board.cells[x, y];
            }
        }
        _computer = side;
        _player = side == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;

        EvalueCaroBoard(copy, side);
        List<State> candidates = Candidates(board);
        int best = -2147483647;
        var kept = new List<State>();
        foreach (State candidate in candidates)
        {
            copy.cells[candidate.p.x, candidate.p.y] = side;
            // Full bounds, not best as alpha, keep a sibling's result from cutting this value
            // short, which the equality test below relies on.
            int value = MinVal(copy, -2147483647, 2147483647, 0);
            if (value > best)
            {
                // Earlier entries stay in kept when best rises: values 5, 3, 5, 9 keep the first,
                // third and fourth candidates.
                best = value;
                kept.Add(candidate);
            }
            else if (value == best)
            {
                kept.Add(candidate);
            }
            copy.cells[candidate.p.x, candidate.p.y] = CaroBoard.Free;
        }
        if (kept.Count == 0)
        {
            return null;
        }
        // The sort is by threat value, not search value, and is stable, so equal ones stay in
        // search order.
        kept = [.. kept.OrderByDescending(s => s.val)];
        return GlobalVariable.maxDepth switch
        {
            3 => kept[0].p,
            2 => kept[^1].p,
            _ => kept[_rand.Range(0, kept.Count)].p,
        };
    }

    /// <summary>
    /// Needs to run before Candidates, since it also sets _n. With 6 × 6 cells and 4 to win it
    /// visits 18 + 18 + 9 + 9 = 54 windows, and their order affects the result because Window can
    /// double a running sum.
    /// </summary>
    public void EvalueCaroBoard(CaroBoard board, char side)
    {
        int w = GlobalVariable.NumberWin;
        _n = board.size;
        if (_val.GetLength(0) != _n)
        {
            _val = new int[_n, _n];
        }
        Array.Clear(_val);
        for (int x = 0; x < _n; x++)
        {
            for (int y = 0; y <= _n - w; y++)
            {
                Window(board, side, w, t => (x, y + t));
            }
        }
        for (int x = 0; x <= _n - w; x++)
        {
            for (int y = 0; y < _n; y++)
            {
                Window(board, side, w, t => (x + t, y));
            }
        }
        for (int x = 0; x <= _n - w; x++)
        {
            for (int y = 0; y <= _n - w; y++)
            {
                Window(board, side, w, t => (x + t, y + t));
            }
        }
        // x starts at w - 1 because these windows run towards lower x.
        for (int x = w - 1; x < _n; x++)
        {
            for (int y = 0; y <= _n - w; y++)
            {
                Window(board, side, w, t => (x - t, y + t));
            }
        }
    }

    public State? GetMaxNode(CaroBoard board)
    {
        int max = -2147483647;
        var list = new List<Position>();
        for (int x = 0; x < _n; x++)
        {
            for (int y = 0; y < _n; y++)
            {
                if (board.cells[x, y] != CaroBoard.Free)
                {
                    continue;
                }
                if (_val[x, y] > max)
                {
                    max = _val[x, y];
                    list.Clear();
                    list.Add(new Position(x, y));
                }
                else if (_val[x, y] == max)
                {
                    list.Add(new Position(x, y));
                }
            }
        }
        if (list.Count == 0)
        {
            return null;
        }
        // The whole tie group is zeroed, not just the drawn cell: with free cells at 40, 40 and
        // 12, the calls return 40, then 12, then 0 for any of the three, so a cell can recur.
        foreach (Position cell in list)
        {
            _val[cell.x, cell.y] = 0;
        }
        return new State(list[_rand.Range(0, list.Count)], max);
    }

    private int MinVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int score = _evaluator.Score(board, _computer);
        // The root mark is placed before depth 0, so a maxDepth of 3 scores boards up to four
        // marks ahead, fewer if either side's score passes Eval.
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        EvalueCaroBoard(board, _player);
        int v = beta;
        // The list is complete before the first reply is searched, so deeper levels may overwrite
        // the shared map.
        foreach (State candidate in Candidates(board))
        {
            board.cells[candidate.p.x, candidate.p.y] = _player;
            v = Math.Min(v, MaxVal(board, alpha, v, depth + 1));
            board.cells[candidate.p.x, candidate.p.y] = CaroBoard.Free;
            if (v <= alpha)
            {
                break;
            }
        }
        return v;
    }

    private int MaxVal(CaroBoard board, int alpha, int beta, int depth)
    {
        int score = _evaluator.Score(board, _computer);
        if (depth >= GlobalVariable.maxDepth || Math.Abs(score) > GlobalVariable.Eval)
        {
            return score;
        }
        EvalueCaroBoard(board, _computer);
        int v = alpha;
        foreach (State candidate in Candidates(board))
        {
            board.cells[candidate.p.x, candidate.p.y] = _computer;
            v = Math.Max(v, MinVal(board, v, beta, depth + 1));
            board.cells[candidate.p.x, candidate.p.y] = CaroBoard.Free;
            // Equality does not stop the loop here, unlike in MinVal; the extra siblings take
            // random draws, so changing this test shifts later picks.
            if (v > beta)
            {
                break;
            }
        }
        return v;
    }

    private List<State> Candidates(CaroBoard board)
    {
        var list = new List<State>();
        for (int i = 0; i < AI._branch; i++)
        {
            State? candidate = GetMaxNode(board);
            if (candidate is State found)
            {
                list.Add(found);
                // The cell that passes the threshold is still included: at 18, a value of 20 ends
                // the list and 18 does not.
                if (found.val > GlobalVariable.Val)
                {
                    break;
                }
            }
        }
        return list;
    }

    private void Window(CaroBoard board, char side, int w, Func<int, (int X, int Y)> cellAt)
    {
        int m = 0;
        int g = 0;
        for (int t = 0; t < w; t++)
        {
            (int x, int y) = cellAt(t);
            if (board.cells[x, y] == _player)
            {
                m++;
            }
            else if (board.cells[x, y] == _computer)
            {
                g++;
            }
        }
        // Skips empty windows (0 = 0) and those holding both marks.
        if (m == g || m * g != 0)
        {
            return;
        }
        int count = m + g;
        char present = m > 0 ? _player : _computer;
        for (int t = 0; t < w; t++)
        {
            (int x, int y) = cellAt(t);
            if (board.cells[x, y] != CaroBoard.Free)
            {
                continue;
            }
            _val[x, y] += present == side ? AI.KScore[count] : AI.TScore[count];
            // One cell short of a full line, the cell's whole sum so far doubles: 10 gathered
            // earlier plus 5 here becomes 30, and later windows add to that.
            if (count == w - 1)
            {
                _val[x, y] *= 2;
            }
        }
    }
}
