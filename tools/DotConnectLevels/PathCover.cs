using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>
/// Random coverings of an n × n grid by paths: every cell starts as a path of its own, and paths are joined end
/// to end at random until the wanted number is left. A join is refused when the joined path would run alongside
/// itself (two of its cells side by side that are not consecutive), because such paths can nearly always be
/// redrawn another way, which would give the level a second solution.
/// </summary>
public static class PathCover
{
    /// <summary>A covering by <paramref name="pieces"/> paths of at least three cells, or null when the joins got stuck first.</summary>
    public static List<List<GridPoint>>? Make(int n, int pieces, Random random)
    {
        int cells = n * n;
        var owner = new int[cells];
        var paths = new Dictionary<int, List<int>>();
        for (int i = 0; i < cells; i++)
        {
            owner[i] = i;
            paths[i] = [i];
        }
        int refused = 0;
        while (paths.Count > pieces && refused < cells * 30)
        {
            List<int> ids = [.. paths.Keys];
            List<int> short_ = [.. ids.Where(id => paths[id].Count < 3)];
            int id = short_.Count > 0 && random.Next(2) == 0 ? short_[random.Next(short_.Count)] : ids[random.Next(ids.Count)];
            List<int> path = paths[id];
            bool atLast = random.Next(2) == 0;
            int end = atLast ? path[^1] : path[0];
            List<int> ends = [.. Neighbours(end, n).Where(cell => owner[cell] != id && IsEnd(paths[owner[cell]], cell))];
            if (ends.Count == 0)
            {
                refused++;
                continue;
            }
            int next = ends[random.Next(ends.Count)];
            int otherId = owner[next];
            List<int> other = paths[otherId];
            if (Touches(path, other, end, next, n))
            {
                refused++;
                continue;
            }
            var joined = new List<int>(path);
            if (!atLast)
            {
                joined.Reverse();
            }
            var tail = new List<int>(other);
            if (tail[0] != next)
            {
                tail.Reverse();
            }
            joined.AddRange(tail);
            paths.Remove(otherId);
            paths[id] = joined;
            foreach (int cell in tail)
            {
                owner[cell] = id;
            }
            refused = 0;
        }
        if (paths.Count > pieces || paths.Values.Any(path => path.Count < 3))
        {
            return null;
        }
        return [.. paths.Values.Select(path => path.Select(cell => new GridPoint(cell % n, cell / n)).ToList())];
    }

    private static bool IsEnd(List<int> path, int cell) => path[0] == cell || path[^1] == cell;

    /// <summary>True when a cell of <paramref name="a"/> lies beside a cell of <paramref name="b"/> other than at the join.</summary>
    private static bool Touches(List<int> a, List<int> b, int joinA, int joinB, int n)
    {
        var inB = new HashSet<int>(b);
        foreach (int cell in a)
        {
            foreach (int beside in Neighbours(cell, n))
            {
                if (inB.Contains(beside) && !(cell == joinA && beside == joinB))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static IEnumerable<int> Neighbours(int cell, int n)
    {
        int x = cell % n, y = cell / n;
        if (x + 1 < n) yield return cell + 1;
        if (x > 0) yield return cell - 1;
        if (y + 1 < n) yield return cell + n;
        if (y > 0) yield return cell - n;
    }
}
