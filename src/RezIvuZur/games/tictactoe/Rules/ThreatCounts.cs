namespace GameAdd_TicTacToe;

/// <summary>
/// The marks in every window of one board, kept up to date as cells change, with what the threat map needs
/// from them: each window's points for a map made for 'x' and for 'o', laid out for spreading
/// (<see cref="ThreatWindows.SpreadSlots"/>), and the set of windows that double.
/// </summary>
/// <remarks>A window's state is its x-count · (W + 1) + its o-count.</remarks>
internal sealed class ThreatCounts
{
    private readonly ThreatWindows _windows;
    private readonly int _stride;
    private readonly int[] _state;
    private readonly int[] _spreadForX;
    private readonly int[] _spreadForO;
    private readonly int[] _spreadForOther;
    private readonly int[] _doubling;
    private readonly int[] _placeInDoubling;
    private int _doublingCount;

    public ThreatCounts(ThreatWindows windows)
    {
        _windows = windows;
        int win = windows.Win;
        _stride = win + 1;
        _state = new int[windows.Count];
        _spreadForX = new int[windows.SpreadLength];
        _spreadForO = new int[windows.SpreadLength];
        _spreadForOther = new int[windows.SpreadLength];
        _doubling = new int[windows.Count];
        _placeInDoubling = new int[windows.Count];

        int states = _stride * _stride;
        PointsForX = new int[states];
        PointsForO = new int[states];
        PointsForOther = new int[states];
        Doubles = new bool[states];
        for (int xs = 0; xs <= win; xs++)
        {
            for (int os = 0; os <= win; os++)
            {
                int count = xs + os;
                // Only windows of one side with a free cell score; counts beyond the tables do not occur on the four boards.
                if ((xs == 0) == (os == 0) || count >= win || count >= AI.KScore.Length)
                {
                    continue;
                }
                int state = xs * _stride + os;
                bool xPresent = xs > 0;
                PointsForX[state] = xPresent ? AI.KScore[count] : AI.TScore[count];
                PointsForO[state] = xPresent ? AI.TScore[count] : AI.KScore[count];
                PointsForOther[state] = AI.TScore[count];
                Doubles[state] = count == win - 1;
            }
        }
    }

    public ThreatWindows Windows => _windows;

    /// <summary>A window's points, by state, in a map made for 'x' (its own marks score KScore, o's TScore).</summary>
    public int[] PointsForX { get; }

    public int[] PointsForO { get; }

    /// <summary>For a map made for a character that is neither letter: every window scores TScore.</summary>
    public int[] PointsForOther { get; }

    /// <summary>Whether a window in this state doubles its free cell.</summary>
    public bool[] Doubles { get; }

    public ReadOnlySpan<int> State => _state;

    /// <summary>The windows that double, in no particular order.</summary>
    public ReadOnlySpan<int> Doubling => _doubling.AsSpan(0, _doublingCount);

    public int[] PointsFor(char side) =>
        side == CaroBoard.Computer ? PointsForX : side == CaroBoard.Human ? PointsForO : PointsForOther;

    /// <summary>The windows' points for a map made for <paramref name="side"/>, at their spread slots.</summary>
    public int[] SpreadFor(char side)
    {
        if (side == CaroBoard.Computer)
        {
            return _spreadForX;
        }
        if (side == CaroBoard.Human)
        {
            return _spreadForO;
        }
        for (int w = 0; w < _state.Length; w++)
        {
            _spreadForOther[_windows.SpreadSlots[w]] = PointsForOther[_state[w]];
        }
        return _spreadForOther;
    }

    /// <summary>Counts every window of <paramref name="cells"/> afresh.</summary>
    public void Attach(ReadOnlySpan<char> cells)
    {
        Array.Clear(_state);
        int[] through = _windows.WindowsOfCell;
        int[] first = _windows.WindowsOfCellStart;
        for (int i = 0; i < cells.Length; i++)
        {
            int step = StepOf(cells[i]);
            if (step == 0)
            {
                continue;
            }
            for (int k = first[i]; k < first[i + 1]; k++)
            {
                _state[through[k]] += step;
            }
        }
        _doublingCount = 0;
        int[] slots = _windows.SpreadSlots;
        for (int w = 0; w < _state.Length; w++)
        {
            int state = _state[w];
            _spreadForX[slots[w]] = PointsForX[state];
            _spreadForO[slots[w]] = PointsForO[state];
            _placeInDoubling[w] = -1;
            if (Doubles[state])
            {
                AddDoubling(w);
            }
        }
    }

    /// <summary>Cell <paramref name="index"/> went from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Changed(int index, char before, char after)
    {
        int change = StepOf(after) - StepOf(before);
        if (change == 0)
        {
            return;
        }
        int[] through = _windows.WindowsOfCell;
        int[] slots = _windows.SpreadSlots;
        int[] pointsForX = PointsForX;
        int[] pointsForO = PointsForO;
        bool[] doubles = Doubles;
        for (int k = _windows.WindowsOfCellStart[index]; k < _windows.WindowsOfCellStart[index + 1]; k++)
        {
            int w = through[k];
            int old = _state[w];
            int state = old + change;
            _state[w] = state;
            int slot = slots[w];
            _spreadForX[slot] = pointsForX[state];
            _spreadForO[slot] = pointsForO[state];
            if (doubles[state] != doubles[old])
            {
                if (doubles[state])
                {
                    AddDoubling(w);
                }
                else
                {
                    RemoveDoubling(w);
                }
            }
        }
    }

    private int StepOf(char c) => c == CaroBoard.Computer ? _stride : c == CaroBoard.Human ? 1 : 0;

    private void AddDoubling(int window)
    {
        _placeInDoubling[window] = _doublingCount;
        _doubling[_doublingCount++] = window;
    }

    private void RemoveDoubling(int window)
    {
        int place = _placeInDoubling[window];
        int last = _doubling[--_doublingCount];
        _doubling[place] = last;
        _placeInDoubling[last] = place;
        _placeInDoubling[window] = -1;
    }
}
