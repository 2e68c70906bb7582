using System.Numerics;
using GameAdd_Maze;

namespace MazeLevels;

/// <summary>
/// A made level: its map and the strokes (lists of world points, each begun on a figure) that win it, the
/// quickest the tool knows; how many loops it has, and the cells of the tool's winning route against the
/// cells of the map's shortest route when fire is ignored.
/// </summary>
public sealed record MadeLevel(MapConfig Map, List<List<Vector2>> Strokes, int Loops = 0, int RouteCells = 0, int ShortestCells = 0)
{
    /// <summary>The second figure's strokes to the tomb, on a map that has one.</summary>
    public List<List<Vector2>>? Other { get; init; }
}

/// <summary>
/// Makes maze levels on a grid of square cells: level 1 a one-turn corridor, then spanning-tree mazes that
/// grow, with fire in wrong turns, skulls from level 6 standing at turns where pushing them clears the way,
/// and from level 10 parts joined only by pairs of magic gates. From level 8 walls are opened to make loops:
/// several routes of different lengths, the shorter ones past fire. From level 15 every other map has a second
/// figure, a little nearer to the way on or farther. Every map is laid out round the origin.
/// </summary>
public sealed class MazeMaker(Random random)
{
    public const float Cell = 3f;

    private static readonly (int Dr, int Dc)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private sealed record Plan(int Rows, int Cols, int Bands, int Skulls, double FireChance);

    private static Plan PlanFor(int level) => level switch
    {
        <= 5 => new Plan(2 + (level + 1) / 2, 3 + level / 2, 1, 0, 0.4),
        <= 9 => new Plan(5 + (level - 5) / 2, 5, 1, 1, 0.5),
        <= 20 => new Plan(6 + (level - 10) / 4, 6, 2, level >= 14 ? 1 : 0, 0.6),
        _ => new Plan(8 + (level - 21) / 6, 6 + (level - 21) / 6, 3, 1 + (level - 21) / 5, 0.7),
    };

    public const int LoopsFrom = 8, SecondFigureFrom = 15;

    /// <summary>Walls opened to make loops: none before level 8, then two, one more every four levels.</summary>
    public static int Loops(int level) => level < LoopsFrom ? 0 : 2 + (level - LoopsFrom) / 4;

    /// <summary>Seconds of spare time over the slowest winning play: plenty at first, little later.</summary>
    public static float Slack(int level) => Math.Max(6f, 22f - level * 0.6f);

    public MadeLevel? Make(int level)
    {
        if (level == 1)
        {
            return Corridor();
        }
        Plan plan = PlanFor(level);
        var grid = new Grid(plan.Rows, plan.Cols);
        int bandWidth = plan.Cols / plan.Bands;
        var bands = new List<List<(int R, int C)>>();
        for (int b = 0; b < plan.Bands; b++)
        {
            int first = b * bandWidth, last = b == plan.Bands - 1 ? plan.Cols - 1 : first + bandWidth - 1;
            var cells = new List<(int, int)>();
            for (int r = 0; r < plan.Rows; r++)
            {
                for (int c = first; c <= last; c++)
                {
                    cells.Add((r, c));
                    grid.Inside.Add((r, c));
                }
            }
            CarveTree(grid, cells);
            bands.Add(cells);
        }

        var obstacles = new List<Obstacle>();
        var taken = new HashSet<(int, int)>();
        var path = new List<(int R, int C)>();
        var strokes = new List<List<(int R, int C)>>();
        (int R, int C) entry = (0, 0);
        obstacles.Add(Place(MazeNames.Player, grid.Center(entry)));
        taken.Add(entry);
        for (int b = 0; b < plan.Bands; b++)
        {
            Dictionary<(int, int), (int, int)> from = grid.Walk(entry);
            (int R, int C) exit = bands[b].Where(c => !taken.Contains(c)).OrderByDescending(c => Depth(from, c)).ThenBy(c => c).First();
            List<(int R, int C)> leg = Route(from, exit);
            path.AddRange(leg);
            strokes.Add(leg);
            taken.Add(exit);
            if (b == plan.Bands - 1)
            {
                obstacles.Add(Place(MazeNames.Tomb, grid.Center(exit)));
                break;
            }
            string gate = MazeNames.GateName(b);
            obstacles.Add(Place(gate, grid.Center(exit)));
            var leaves = bands[b + 1].Where(c => grid.Links(c).Count == 1).ToList();
            (int R, int C) arrival = leaves[random.Next(leaves.Count)];
            obstacles.Add(Place(gate, grid.Center(arrival)));
            taken.Add(arrival);
            entry = arrival;
        }

        var onPath = new HashSet<(int, int)>(path);
        int shortest = path.Count;
        if (Loops(level) > 0)
        {
            var fires = new HashSet<(int, int)>();
            OpenLoops(grid, bands, onPath, Loops(level));
            shortest = strokes.Sum(leg => grid.Shortest(leg[0], leg[^1], _ => true)!.Count);
            // A shorter way round is shut by fire on a cell of it off the route, until none is left.
            foreach (List<(int R, int C)> leg in strokes)
            {
                while (grid.Shortest(leg[0], leg[^1], c => !fires.Contains(c)) is { } way && way.Count < leg.Count)
                {
                    List<(int R, int C)> offRoute = [.. way.Where(c => !onPath.Contains(c) && !taken.Contains(c))];
                    if (offRoute.Count == 0)
                    {
                        return null;
                    }
                    (int R, int C) cell = offRoute[random.Next(offRoute.Count)];
                    fires.Add(cell);
                    taken.Add(cell);
                    obstacles.Add(Place(MazeNames.HellFire, grid.Center(cell)));
                }
            }
            if (fires.Count == 0)
            {
                // No loop made a shorter way: this draft is dropped.
                return null;
            }
        }
        var pushes = new List<((int R, int C) At, Vector2 Push)>();
        var turns = new List<int>();
        for (int i = 1; i + 1 < path.Count; i++)
        {
            (int R, int C) p = path[i - 1], j = path[i], n = path[i + 1];
            (int dr, int dc) = (j.R - p.R, j.C - p.C);
            (int R, int C) ahead = (j.R + dr, j.C + dc);
            if (Math.Abs(dr) + Math.Abs(dc) == 1 && n != ahead && grid.Links(j).Contains(ahead) && !onPath.Contains(ahead) && !taken.Contains(j))
            {
                turns.Add(i);
            }
        }
        Shuffle(turns);
        if (turns.Count < plan.Skulls)
        {
            // Not enough turns where a skull can be pushed out of the way: this draft is dropped.
            return null;
        }
        foreach (int i in turns.Take(plan.Skulls))
        {
            (int R, int C) j = path[i];
            obstacles.Add(Place(MazeNames.Skull, grid.Center(j)));
            taken.Add(j);
            Vector2 back = grid.Center(path[i - 1]) - grid.Center(j);
            pushes.Add((j, grid.Center(j) + Vector2.Normalize(back) * 1.02f));
            (int R, int C) ahead = (2 * j.R - path[i - 1].R, 2 * j.C - path[i - 1].C);
            taken.Add(ahead);
        }

        foreach ((int R, int C) cell in path)
        {
            foreach ((int R, int C) side in grid.Links(cell))
            {
                if (!onPath.Contains(side) && !taken.Contains(side) && random.NextDouble() < plan.FireChance)
                {
                    obstacles.Add(Place(MazeNames.HellFire, grid.Center(side)));
                    taken.Add(side);
                }
            }
        }

        List<List<Vector2>> route = SplitStrokes(grid, strokes, pushes);
        if (level >= SecondFigureFrom && level % 2 == 1)
        {
            // A second figure in the first part (before the tomb's) with room for one, with a way of its own past no fire and
            // no skull to where the first figure's leg through that part ends; from there the two go on alike.
            // Its way is a little shorter or a little longer than the first figure's, so which one to draw is
            // worth a look.
            for (int b = 0; b + 1 < strokes.Count; b++)
            {
                List<(int R, int C)> leg = strokes[b];
                var shut = new HashSet<(int, int)>(taken.Where(c => c != leg[^1]));
                var starts = bands[b].Where(c => !taken.Contains(c) && !onPath.Contains(c))
                    .Select(c => (Cell: c, Way: grid.Shortest(c, leg[^1], x => !shut.Contains(x))))
                    .Where(t => t.Way != null).ToList();
                if (starts.Count == 0)
                {
                    continue;
                }
                var near = starts.Where(t => t.Way!.Count >= leg.Count * 0.7 && t.Way.Count <= leg.Count * 1.4).ToList();
                List<((int R, int C) Cell, List<(int R, int C)>? Way)> pool = near.Count > 0 ? near : starts;
                ((int R, int C) start, List<(int R, int C)>? way) = pool[random.Next(pool.Count)];
                obstacles.Add(Place(MazeNames.Player, grid.Center(start)));
                return new MadeLevel(grid.ToMap(level, obstacles), route, Loops(level), path.Count, shortest)
                {
                    Other = SplitStrokes(grid, [way!, .. strokes.Skip(b + 1)], pushes),
                };
            }
            return null;
        }
        MapConfig map = grid.ToMap(level, obstacles);
        return new MadeLevel(map, route, Loops(level), path.Count, shortest);
    }

    /// <summary>
    /// Opens <paramref name="count"/> walls between cells of one part that are not joined yet, never between two
    /// cells of the route (a short cut along the route itself could not be shut by fire beside it).
    /// </summary>
    private void OpenLoops(Grid grid, List<List<(int R, int C)>> bands, HashSet<(int, int)> route, int count)
    {
        var closed = new List<((int R, int C), (int R, int C))>();
        foreach (List<(int R, int C)> band in bands)
        {
            var inBand = new HashSet<(int, int)>(band);
            foreach ((int R, int C) cell in band)
            {
                foreach ((int R, int C) other in new[] { (cell.R + 1, cell.C), (cell.R, cell.C + 1) })
                {
                    if (inBand.Contains(other) && !grid.Links(cell).Contains(other) && !(route.Contains(cell) && route.Contains(other)))
                    {
                        closed.Add((cell, other));
                    }
                }
            }
        }
        Shuffle(closed);
        foreach (((int R, int C) a, (int R, int C) b) in closed.Take(count))
        {
            grid.Join(a, b);
        }
    }

    /// <summary>Turns the legs of cells into strokes, cut where a skull must be pushed first.</summary>
    private static List<List<Vector2>> SplitStrokes(Grid grid, List<List<(int R, int C)>> legs, List<((int R, int C) At, Vector2 Push)> pushes)
    {
        var strokes = new List<List<Vector2>>();
        foreach (List<(int R, int C)> leg in legs)
        {
            var current = new List<Vector2>();
            foreach ((int R, int C) cell in leg)
            {
                int push = pushes.FindIndex(p => p.At == cell);
                if (push >= 0)
                {
                    current.Add(pushes[push].Push);
                    strokes.Add(current);
                    current = [pushes[push].Push];
                }
                current.Add(grid.Center(cell));
            }
            strokes.Add(current);
        }
        return strokes;
    }

    private MadeLevel Corridor()
    {
        var grid = new Grid(4, 4);
        var cells = new List<(int, int)> { (0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 3) };
        for (int i = 0; i < cells.Count; i++)
        {
            grid.Inside.Add(cells[i]);
            if (i > 0)
            {
                grid.Join(cells[i - 1], cells[i]);
            }
        }
        var obstacles = new List<Obstacle> { Place(MazeNames.Player, grid.Center((0, 0))), Place(MazeNames.Tomb, grid.Center((3, 3))) };
        MapConfig map = grid.ToMap(1, obstacles);
        var strokes = new List<List<Vector2>>
        {
            new() { grid.Center((0, 0)), grid.Center((0, 3)) },
            new() { grid.Center((0, 3)), grid.Center((3, 3)) },
        };
        return new MadeLevel(map, strokes);
    }

    private void CarveTree(Grid grid, List<(int R, int C)> cells)
    {
        var inBand = new HashSet<(int, int)>(cells);
        var seen = new HashSet<(int, int)> { cells[0] };
        var stack = new Stack<(int R, int C)>();
        stack.Push(cells[0]);
        while (stack.Count > 0)
        {
            (int R, int C) at = stack.Peek();
            var next = Sides.Select(s => (at.R + s.Dr, at.C + s.Dc)).Where(c => inBand.Contains(c) && !seen.Contains(c)).ToList();
            if (next.Count == 0)
            {
                stack.Pop();
                continue;
            }
            (int, int) to = next[random.Next(next.Count)];
            grid.Join(at, to);
            seen.Add(to);
            stack.Push(to);
        }
    }

    private void Shuffle<T>(List<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static int Depth(Dictionary<(int, int), (int, int)> from, (int, int) cell)
    {
        int depth = 0;
        while (from.TryGetValue(cell, out (int, int) back) && back != cell)
        {
            cell = back;
            depth++;
        }
        return depth;
    }

    private static List<(int R, int C)> Route(Dictionary<(int, int), (int, int)> from, (int, int) to)
    {
        var route = new List<(int R, int C)> { to };
        while (from[to] != to)
        {
            to = from[to];
            route.Add(to);
        }
        route.Reverse();
        return route;
    }

    private static Obstacle Place(string name, Vector2 at) => new() { nameObstacle = name, position = new MapVector(at.X, at.Y) };

    /// <summary>The cells, which of them are joined, and how they turn into wall pieces.</summary>
    private sealed class Grid(int rows, int cols)
    {
        private readonly HashSet<((int, int), (int, int))> _joined = new();

        public HashSet<(int R, int C)> Inside { get; } = new();

        public Vector2 Center((int R, int C) cell) => new((cell.C - (cols - 1) / 2f) * Cell, (cell.R - (rows - 1) / 2f) * Cell);

        public void Join((int, int) a, (int, int) b)
        {
            _joined.Add((a, b));
            _joined.Add((b, a));
        }

        public List<(int R, int C)> Links((int R, int C) cell) =>
            Sides.Select(s => (cell.R + s.Dr, cell.C + s.Dc)).Where(c => _joined.Contains((cell, c))).ToList();

        /// <summary>A shortest way of joined cells from <paramref name="from"/> to <paramref name="to"/>, both included, through cells <paramref name="open"/> lets by; null when there is none.</summary>
        public List<(int R, int C)>? Shortest((int R, int C) from, (int R, int C) to, Func<(int R, int C), bool> open)
        {
            var back = new Dictionary<(int, int), (int, int)> { [from] = from };
            var queue = new Queue<(int R, int C)>([from]);
            while (queue.Count > 0)
            {
                (int R, int C) at = queue.Dequeue();
                if (at == to)
                {
                    return Route(back, to);
                }
                foreach ((int R, int C) next in Links(at).Where(c => c == to || open(c)))
                {
                    if (back.TryAdd(next, at))
                    {
                        queue.Enqueue(next);
                    }
                }
            }
            return null;
        }

        /// <summary>Breadth-first from <paramref name="start"/>: each reached cell and the one it was reached from.</summary>
        public Dictionary<(int, int), (int, int)> Walk((int, int) start)
        {
            var from = new Dictionary<(int, int), (int, int)> { [start] = start };
            var queue = new Queue<(int R, int C)>();
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                (int R, int C) at = queue.Dequeue();
                foreach ((int R, int C) next in Links(at))
                {
                    if (from.TryAdd(next, at))
                    {
                        queue.Enqueue(next);
                    }
                }
            }
            return from;
        }

        public MapConfig ToMap(int level, List<Obstacle> obstacles)
        {
            var map = new MapConfig { mapname = "maze_" + level, level = level, obstacles = obstacles };
            var posts = new SortedSet<(int, int)>();
            foreach ((int R, int C) cell in Inside.OrderBy(c => c))
            {
                Vector2 center = Center(cell);
                foreach ((int dr, int dc) in Sides)
                {
                    (int R, int C) other = (cell.R + dr, cell.C + dc);
                    if (_joined.Contains((cell, other)) || (Inside.Contains(other) && other.CompareTo(cell) < 0))
                    {
                        continue;
                    }
                    Vector2 mid = center + new Vector2(dc, dr) * (Cell / 2f);
                    bool upright = dc != 0;
                    map.walls.Add(new Wall { position = new MapVector(mid.X, mid.Y), euler = new MapVector(0, 0, upright ? 90 : 0), width = Cell });
                    // The corners of a side, in half-cell steps from the grid's corner.
                    (int x2, int y2) = (2 * cell.C + 1 + dc, 2 * cell.R + 1 + dr);
                    posts.Add(upright ? (x2, y2 - 1) : (x2 - 1, y2));
                    posts.Add(upright ? (x2, y2 + 1) : (x2 + 1, y2));
                }
            }
            foreach ((int x2, int y2) in posts)
            {
                var at = new Vector2((x2 / 2f - cols / 2f) * Cell, (y2 / 2f - rows / 2f) * Cell);
                map.wallConnects.Add(new WallConnect { postion = new MapVector(at.X, at.Y), type = MazeNames.WallConnect });
            }
            return map;
        }
    }
}
