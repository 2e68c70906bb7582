using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>How many ways a level's dots can be joined by paths that cover the whole grid.</summary>
public readonly record struct CoverCount(int Solutions, long Steps, bool GaveUp)
{
    /// <summary>Proved to have exactly one covering.</summary>
    public bool IsUnique => Solutions == 1 && !GaveUp;
}

/// <summary>
/// Counts the coverings of a level (each pair joined by a path of orthogonal steps, the paths disjoint and
/// together filling every cell), stopping at <c>limit</c>. It grows one path at a time from its first dot,
/// always the path with the fewest ways on; each covering is reached by exactly one sequence of choices, so
/// the count is exact. A state is dropped only when no covering can follow from it: a path with no way on,
/// an empty cell with fewer than two free sides, a path whose ends no longer meet through empty cells, or an
/// empty region no unfinished path can fill.
/// </summary>
public sealed class CoverSolver
{
    private readonly int _n;
    private readonly int _cells;
    private readonly int[] _colour;
    private readonly int[] _head;
    private readonly int[] _target;
    private readonly bool[] _done;
    private readonly int _pairs;
    private readonly int[][] _neighbours;
    private readonly int[] _component;
    private readonly int[] _stack;
    private int _empty;
    private int _solutions;
    private int _limit;
    private long _steps;
    private long _maxSteps;

    public CoverSolver(LevelData level)
    {
        _n = level.Size;
        _cells = _n * _n;
        _pairs = level.Pairs.Count;
        _colour = new int[_cells];
        _head = new int[_pairs + 1];
        _target = new int[_pairs + 1];
        _done = new bool[_pairs + 1];
        _component = new int[_cells];
        _stack = new int[_cells];
        _neighbours = new int[_cells][];
        for (int i = 0; i < _cells; i++)
        {
            int x = i % _n, y = i / _n;
            var list = new List<int>(4);
            if (x + 1 < _n) list.Add(i + 1);
            if (y + 1 < _n) list.Add(i + _n);
            if (x > 0) list.Add(i - 1);
            if (y > 0) list.Add(i - _n);
            _neighbours[i] = [.. list];
        }
        _empty = _cells;
        for (int k = 0; k < _pairs; k++)
        {
            int c = k + 1;
            _head[c] = level.Pairs[k].First.X + _n * level.Pairs[k].First.Y;
            _target[c] = level.Pairs[k].Last.X + _n * level.Pairs[k].Last.Y;
            _colour[_head[c]] = c;
            _colour[_target[c]] = c;
            _empty -= 2;
        }
    }

    /// <summary>Counts coverings up to <paramref name="limit"/>, giving up after <paramref name="maxSteps"/> search steps.</summary>
    public static CoverCount Count(LevelData level, int limit = 2, long maxSteps = 5_000_000)
    {
        var solver = new CoverSolver(level) { _limit = limit, _maxSteps = maxSteps };
        solver.Search();
        return new CoverCount(solver._solutions, solver._steps, solver._steps >= maxSteps);
    }

    private void Search()
    {
        if (_solutions >= _limit || ++_steps >= _maxSteps)
        {
            return;
        }
        int best = -1, bestWays = int.MaxValue;
        for (int c = 1; c <= _pairs; c++)
        {
            if (_done[c])
            {
                continue;
            }
            int ways = 0;
            foreach (int next in _neighbours[_head[c]])
            {
                if (_colour[next] == 0 || next == _target[c])
                {
                    ways++;
                }
            }
            if (ways == 0)
            {
                return;
            }
            if (ways < bestWays)
            {
                bestWays = ways;
                best = c;
            }
        }
        if (best < 0)
        {
            if (_empty == 0)
            {
                _solutions++;
            }
            return;
        }
        if (!CanStillCover())
        {
            return;
        }
        int head = _head[best];
        foreach (int next in _neighbours[head])
        {
            if (next == _target[best])
            {
                _done[best] = true;
                Search();
                _done[best] = false;
            }
            else if (_colour[next] == 0)
            {
                _colour[next] = best;
                _head[best] = next;
                _empty--;
                Search();
                _empty++;
                _head[best] = head;
                _colour[next] = 0;
            }
            if (_solutions >= _limit || _steps >= _maxSteps)
            {
                return;
            }
        }
    }

    private bool IsOpenEnd(int cell)
    {
        int c = _colour[cell];
        return c != 0 && !_done[c] && (_head[c] == cell || _target[c] == cell);
    }

    private bool CanStillCover()
    {
        // Every empty cell needs two sides it can be joined through.
        for (int i = 0; i < _cells; i++)
        {
            if (_colour[i] != 0)
            {
                continue;
            }
            int free = 0;
            foreach (int next in _neighbours[i])
            {
                if (_colour[next] == 0 || IsOpenEnd(next))
                {
                    free++;
                }
            }
            if (free < 2)
            {
                return false;
            }
        }
        // Label the empty regions.
        Array.Fill(_component, -1);
        int regions = 0;
        for (int i = 0; i < _cells; i++)
        {
            if (_colour[i] != 0 || _component[i] >= 0)
            {
                continue;
            }
            int top = 0;
            _stack[top++] = i;
            _component[i] = regions;
            while (top > 0)
            {
                int cell = _stack[--top];
                foreach (int next in _neighbours[cell])
                {
                    if (_colour[next] == 0 && _component[next] < 0)
                    {
                        _component[next] = regions;
                        _stack[top++] = next;
                    }
                }
            }
            regions++;
        }
        Span<bool> filled = regions <= 256 ? stackalloc bool[regions] : new bool[regions];
        for (int c = 1; c <= _pairs; c++)
        {
            if (_done[c])
            {
                continue;
            }
            int head = _head[c], target = _target[c];
            bool touching = false;
            foreach (int next in _neighbours[head])
            {
                if (next == target)
                {
                    touching = true;
                }
            }
            bool meet = touching;
            foreach (int a in _neighbours[head])
            {
                if (_colour[a] != 0)
                {
                    continue;
                }
                foreach (int b in _neighbours[target])
                {
                    if (_colour[b] == 0 && _component[a] == _component[b])
                    {
                        meet = true;
                        filled[_component[a]] = true;
                    }
                }
            }
            if (!meet)
            {
                return false;
            }
        }
        for (int r = 0; r < regions; r++)
        {
            if (!filled[r])
            {
                return false;
            }
        }
        return true;
    }
}
