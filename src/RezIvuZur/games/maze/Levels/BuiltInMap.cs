using System.Numerics;

namespace GameAdd_Maze;

/// <summary>
/// The map that plays when not even level 1's file can be read: a corridor of 3-unit cells that runs along the
/// bottom and up the right side, the figure at its start and the tomb at its end, walled all round.
/// </summary>
public static class BuiltInMap
{
    public const float Cell = 3f;

    private static readonly Vector2[] Corridor =
    [
        new(-4.5f, -4.5f), new(-1.5f, -4.5f), new(1.5f, -4.5f), new(4.5f, -4.5f), new(4.5f, -1.5f), new(4.5f, 1.5f), new(4.5f, 4.5f),
    ];

    public static MapConfig Level1()
    {
        var map = new MapConfig { mapname = "built-in", time = 27, level = 1 };
        var cells = new HashSet<Vector2>(Corridor);
        var posts = new SortedSet<(float X, float Y)>();
        foreach (Vector2 cell in Corridor)
        {
            foreach (Vector2 side in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                if (cells.Contains(cell + side * Cell))
                {
                    continue;
                }
                // A wall on each side with no corridor beyond it, a post at both of its ends.
                Vector2 middle = cell + side * (Cell / 2f), along = new Vector2(side.Y, side.X) * (Cell / 2f);
                map.walls.Add(new Wall { position = new MapVector(middle.X, middle.Y), euler = new MapVector(0f, 0f, side.X != 0f ? 90f : 0f), width = Cell });
                posts.Add(((middle + along).X, (middle + along).Y));
                posts.Add(((middle - along).X, (middle - along).Y));
            }
        }
        foreach ((float x, float y) in posts)
        {
            map.wallConnects.Add(new WallConnect { postion = new MapVector(x, y), type = MazeNames.WallConnect });
        }
        map.obstacles.Add(new Obstacle { position = new MapVector(Corridor[0].X, Corridor[0].Y), nameObstacle = MazeNames.Player });
        map.obstacles.Add(new Obstacle { position = new MapVector(Corridor[^1].X, Corridor[^1].Y), nameObstacle = MazeNames.Tomb });
        return map;
    }
}
