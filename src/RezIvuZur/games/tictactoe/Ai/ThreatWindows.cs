using System.Collections.Concurrent;

namespace GameAdd_TicTacToe;

/// <summary>
/// Every run of W consecutive cells of an N × N board, as flat cell indices (x·N + y), in the order the
/// threat map visits them: columns, rows, rising diagonals, falling diagonals. The order matters because a
/// window can double what a cell has gathered so far.
/// </summary>
internal sealed class ThreatWindows
{
    private static readonly ConcurrentDictionary<(int Size, int Win), ThreatWindows> Cache = new();

    private ThreatWindows(int size, int win, int[] cells)
    {
        Size = size;
        Win = win;
        Cells = cells;
    }

    public int Size { get; }

    public int Win { get; }

    /// <summary>Window w covers Cells[w·Win .. (w + 1)·Win).</summary>
    public int[] Cells { get; }

    public static ThreatWindows For(int size, int win) => Cache.GetOrAdd((size, win), key => Build(key.Size, key.Win));

    private static ThreatWindows Build(int n, int w)
    {
        var cells = new List<int>();
        if (w >= 1)
        {
            for (int x = 0; x < n; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    for (int t = 0; t < w; t++)
                    {
                        cells.Add(x * n + y + t);
                    }
                }
            }
            for (int x = 0; x <= n - w; x++)
            {
                for (int y = 0; y < n; y++)
                {
                    for (int t = 0; t < w; t++)
                    {
                        cells.Add((x + t) * n + y);
                    }
                }
            }
            for (int x = 0; x <= n - w; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    for (int t = 0; t < w; t++)
                    {
                        cells.Add((x + t) * n + y + t);
                    }
                }
            }
            for (int x = w - 1; x < n; x++)
            {
                for (int y = 0; y <= n - w; y++)
                {
                    for (int t = 0; t < w; t++)
                    {
                        cells.Add((x - t) * n + y + t);
                    }
                }
            }
        }
        return new ThreatWindows(n, w, cells.ToArray());
    }
}
