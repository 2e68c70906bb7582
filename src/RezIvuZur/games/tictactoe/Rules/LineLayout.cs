using System.Collections.Concurrent;

namespace GameAdd_TicTacToe;

/// <summary>
/// The lines of an N × N board that the pattern score reads, in the same cells and order as the line string
/// of <see cref="ReferencePatternEvaluator"/>, as flat cell indices (x·N + y). A line with a lead is read as
/// if one free cell stood in front of it: the falling diagonals after the first follow a line feed.
/// </summary>
internal sealed class LineLayout
{
    private static readonly ConcurrentDictionary<(int Size, int Win), LineLayout> Cache = new();

    private LineLayout(int size, int win, int[] cells, int[] starts, bool[] leads)
    {
        Size = size;
        Win = win;
        Cells = cells;
        Starts = starts;
        Leads = leads;
        int longest = 0;
        for (int line = 0; line < leads.Length; line++)
        {
            longest = Math.Max(longest, starts[line + 1] - starts[line] + (leads[line] ? 1 : 0));
        }
        LongestRead = longest;

        ReadLengths = new int[leads.Length];
        int area = size * size;
        LinesOfCellStart = new int[area + 1];
        for (int line = 0; line < leads.Length; line++)
        {
            ReadLengths[line] = starts[line + 1] - starts[line] + (leads[line] ? 1 : 0);
            for (int k = starts[line]; k < starts[line + 1]; k++)
            {
                LinesOfCellStart[cells[k] + 1]++;
            }
        }
        for (int i = 0; i < area; i++)
        {
            LinesOfCellStart[i + 1] += LinesOfCellStart[i];
        }
        LinesOfCell = new int[cells.Length];
        PlaceValues = new int[cells.Length];
        int[] fill = LinesOfCellStart[..area];
        for (int line = 0; line < leads.Length; line++)
        {
            int place = 1;
            for (int k = starts[line + 1] - 1; k >= starts[line]; k--)
            {
                int slot = fill[cells[k]]++;
                LinesOfCell[slot] = line;
                PlaceValues[slot] = place;
                place = unchecked(place * 3);
            }
        }
    }

    public int Size { get; }

    public int Win { get; }

    /// <summary>All lines' cell indices, one line after the other.</summary>
    public int[] Cells { get; }

    /// <summary>Line l covers Cells[Starts[l] .. Starts[l + 1]).</summary>
    public int[] Starts { get; }

    public bool[] Leads { get; }

    public int LineCount => Leads.Length;

    /// <summary>The longest line counted with its lead.</summary>
    public int LongestRead { get; }

    /// <summary>Each line's length, its lead counted.</summary>
    public int[] ReadLengths { get; }

    /// <summary>The lines through cell i are LinesOfCell[LinesOfCellStart[i] .. LinesOfCellStart[i + 1]).</summary>
    public int[] LinesOfCellStart { get; }

    public int[] LinesOfCell { get; }

    /// <summary>The cell's digit weight (a power of 3) in the line at the same slot of <see cref="LinesOfCell"/>.</summary>
    public int[] PlaceValues { get; }

    public static LineLayout For(int size, int win) => Cache.GetOrAdd((size, win), key => Build(key.Size, key.Win));

    private static LineLayout Build(int n, int win)
    {
        var cells = new List<int>();
        var starts = new List<int>();
        var leads = new List<bool>();

        void Line(bool lead, int count, Func<int, (int X, int Y)> at)
        {
            starts.Add(cells.Count);
            leads.Add(lead);
            for (int j = 0; j < count; j++)
            {
                (int x, int y) = at(j);
                cells.Add(x * n + y);
            }
        }

        for (int i = 0; i < n; i++)
        {
            Line(false, n, j => (i, j));
            Line(false, n, j => (j, i));
        }
        for (int i = 0; i <= n - win; i++)
        {
            Line(false, Math.Max(0, n - i), j => (j, i + j));
        }
        for (int k = n - win; k >= 1; k--)
        {
            Line(false, Math.Max(0, n - k), j => (k + j, j));
        }
        for (int i = win - 1; i <= n - 1; i++)
        {
            Line(false, Math.Max(0, i + 1), j => (i - j, j));
        }
        bool afterLineFeed = false;
        for (int k = n - win; k >= 1; k--)
        {
            Line(afterLineFeed, Math.Max(0, n - k), j => (n - 1 - j, k + j));
            afterLineFeed = true;
        }
        starts.Add(cells.Count);
        return new LineLayout(n, win, cells.ToArray(), starts.ToArray(), leads.ToArray());
    }
}
