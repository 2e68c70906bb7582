using GameAdd_DotConnect;
using linkDot;

namespace DotConnectLevels;

/// <summary>
/// A player who looks no further than the pair in hand: the pairs are drawn one at a time, each along a
/// shortest way from its first dot to its second through cells nothing lies on yet, pressed, dragged and let
/// go through the game's own rules. When a pair finds no free way the player clears the board and starts again
/// with that pair first; an order tried before means the player gives up. The level counts as solved when the
/// rules call it won (every pair linked; the grid need not be full).
/// </summary>
public static class ShortestPathPlayer
{
    public static bool Solves(LevelData level)
    {
        List<int> order = [.. Enumerable.Range(0, level.Pairs.Count)];
        var tried = new HashSet<string>();
        while (tried.Add(string.Join(",", order)))
        {
            if (Blocked(level, order) is not int pair)
            {
                return true;
            }
            order.Remove(pair);
            order.Insert(0, pair);
        }
        return false;
    }

    /// <summary>Draws the pairs in <paramref name="order"/> on a fresh board: null when the level is won, else the first pair that found no free way.</summary>
    private static int? Blocked(LevelData level, List<int> order)
    {
        var data = new GameData();
        data.init(level);
        var rules = new LinkRules(data);
        foreach (int k in order)
        {
            List<int>? way = ShortestWay(level.Size, data.Cell(level.Pairs[k].First), data.Cell(level.Pairs[k].Last),
                cell => data.ColorData[cell] == 0 && data.DotColorData[cell] == 0);
            if (way == null)
            {
                return k;
            }
            rules.Press(way[0]);
            foreach (int cell in way.Skip(1))
            {
                rules.Hover(cell);
            }
            rules.Release();
            if (data.linkedLines[k + 1] != 1)
            {
                throw new InvalidOperationException($"the rules did not link pair {k + 1} along a free way");
            }
        }
        return data.isWin ? null : throw new InvalidOperationException("every pair is linked but the level is not won");
    }

    /// <summary>
    /// A shortest way of orthogonal steps from <paramref name="from"/> to <paramref name="to"/> (both included),
    /// every cell between them passing <paramref name="free"/>; neighbours are tried right, up, left, down, so
    /// the way found is always the same. Null when there is none.
    /// </summary>
    public static List<int>? ShortestWay(int n, int from, int to, Func<int, bool> free)
    {
        var previous = new int[n * n];
        Array.Fill(previous, -1);
        previous[from] = from;
        var queue = new Queue<int>([from]);
        while (queue.Count > 0)
        {
            int cell = queue.Dequeue();
            if (cell == to)
            {
                var way = new List<int> { to };
                while (way[^1] != from)
                {
                    way.Add(previous[way[^1]]);
                }
                way.Reverse();
                return way;
            }
            int x = cell % n, y = cell / n;
            foreach ((int nx, int ny) in new[] { (x + 1, y), (x, y + 1), (x - 1, y), (x, y - 1) })
            {
                int next = nx + n * ny;
                if (nx >= 0 && ny >= 0 && nx < n && ny < n && previous[next] < 0 && (next == to || free(next)))
                {
                    previous[next] = cell;
                    queue.Enqueue(next);
                }
            }
        }
        return null;
    }
}
