using System.Collections.Concurrent;

namespace GameAdd_TicTacToe;

/// <summary>
/// Every run of W consecutive cells of an N × N board, as flat cell indices (x·N + y), in the order the
/// threat map visits them: columns, rows, rising diagonals, falling diagonals. The order matters because a
/// window can double what a cell has gathered so far. Also lists, for each cell, the windows through it.
/// </summary>
internal sealed class ThreatWindows
{
    private static readonly ConcurrentDictionary<(int Size, int Win), ThreatWindows> Cache = new();

    private ThreatWindows(int size, int win, int[] cells, byte[] directions)
    {
        Size = size;
        Win = win;
        Cells = cells;
        Directions = directions;
        Count = directions.Length;
        Starts = new int[Count];
        for (int w = 0; w < Count; w++)
        {
            Starts[w] = cells[w * win];
        }
        // Cell p lies in the window of direction d that starts at p − t·step(d), for t = 0 … W − 1.
        int[] steps = [1, size, size + 1, -(size - 1)];
        Reach = new int[4][];
        for (int d = 0; d < 4; d++)
        {
            Reach[d] = new int[Math.Max(win, 0)];
            for (int t = 0; t < win; t++)
            {
                Reach[d][t] = -t * steps[d];
            }
        }
        Padding = Math.Max(0, win - 1) * (size + 1);

        // The windows' points are spread over their cells from one array holding, for each direction, the points
        // at each window's start cell, with room on both sides for the reach offsets and whole vectors.
        Lanes = (size * size + 15) / 16 * 16;
        int block = 2 * Padding + Lanes;
        SpreadLength = 4 * block;
        SpreadSlots = new int[Count];
        for (int w = 0; w < Count; w++)
        {
            SpreadSlots[w] = directions[w] * block + Padding + Starts[w];
        }
        Taps = new int[4 * Math.Max(win, 0)];
        for (int d = 0, k = 0; d < 4; d++)
        {
            for (int t = 0; t < win; t++, k++)
            {
                Taps[k] = d * block + Padding + Reach[d][t];
            }
        }

        int area = size * size;
        WindowsOfCellStart = new int[area + 1];
        foreach (int cell in cells)
        {
            WindowsOfCellStart[cell + 1]++;
        }
        for (int i = 0; i < area; i++)
        {
            WindowsOfCellStart[i + 1] += WindowsOfCellStart[i];
        }
        WindowsOfCell = new int[cells.Length];
        int[] fill = WindowsOfCellStart[..area];
        for (int k = 0; k < cells.Length; k++)
        {
            WindowsOfCell[fill[cells[k]]++] = k / win;
        }
    }

    public int Size { get; }

    public int Win { get; }

    public int Count { get; }

    /// <summary>0 column, 1 row, 2 rising diagonal, 3 falling diagonal, for each window.</summary>
    public byte[] Directions { get; }

    /// <summary>Each window's first cell; within one direction no two windows share it.</summary>
    public int[] Starts { get; }

    /// <summary>Reach[d][t]: offset from a cell to the start of the direction-d window that holds it at position t.</summary>
    public int[][] Reach { get; }

    /// <summary>The largest |offset| in <see cref="Reach"/>.</summary>
    public int Padding { get; }

    /// <summary>The cell count rounded up to whole vectors of 16.</summary>
    public int Lanes { get; }

    /// <summary>Length of the spread array: four direction blocks of padding, lanes, padding.</summary>
    public int SpreadLength { get; }

    /// <summary>Where each window's points go in the spread array.</summary>
    public int[] SpreadSlots { get; }

    /// <summary>For cell p, the windows through it keep their points at spread[Taps[k] + p], for every k.</summary>
    public int[] Taps { get; }

    /// <summary>Window w covers Cells[w·Win .. (w + 1)·Win).</summary>
    public int[] Cells { get; }

    /// <summary>The windows through cell i are WindowsOfCell[WindowsOfCellStart[i] .. WindowsOfCellStart[i + 1]).</summary>
    public int[] WindowsOfCellStart { get; }

    public int[] WindowsOfCell { get; }

    public static ThreatWindows For(int size, int win) => Cache.GetOrAdd((size, win), key => Build(key.Size, key.Win));

    private static ThreatWindows Build(int n, int w)
    {
        var cells = new List<int>();
        var directions = new List<byte>();
        void Window(byte direction, Func<int, int> cellAt)
        {
            directions.Add(direction);
            for (int t = 0; t < w; t++)
            {
                cells.Add(cellAt(t));
            }
        }
        if (w >= 1)
        {
            for (int x = 0; x < n; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    Window(0, t => x * n + y + t);
                }
            }
            for (int x = 0; x <= n - w; x++)
            {
                for (int y = 0; y < n; y++)
                {
                    Window(1, t => (x + t) * n + y);
                }
            }
            for (int x = 0; x <= n - w; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    Window(2, t => (x + t) * n + y + t);
                }
            }
            for (int x = w - 1; x < n; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    Window(3, t => (x - t) * n + y + t);
                }
            }
        }
        return new ThreatWindows(n, w, cells.ToArray(), directions.ToArray());
    }
}
