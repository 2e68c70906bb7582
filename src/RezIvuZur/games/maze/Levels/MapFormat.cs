/*
 * Decides whether a parsed map can be played as a given level. Problems runs through all its
 * checks without stopping at the first failure and returns one message per fault, so an empty list
 * means the map passed. It only reads the map, and relies on MazeNames for the known piece names.
 */
namespace GameAdd_Maze;

/// <summary>What a map must hold to be played: checked by the level tool before writing and by the loader.</summary>
public static class MapFormat
{
    public const int LevelCount = 31;

    /// <summary>The resource name of level <paramref name="n"/>.</summary>
    public static string ResourceName(int n) => "maze_" + n;

    /// <summary>The problems that keep <paramref name="map"/> from being level <paramref name="level"/>; empty when it is fine.</summary>
    public static List<string> Problems(MapConfig map, int level)
    {
        var problems = new List<string>();
        if (map.level != level)
        {
            problems.Add($"its level is {map.level}, not {level}");
        }
        if (map.time <= 0)
        {
            problems.Add($"its time is {map.time}, not positive");
        }
        // A file can hold an explicit null that replaces the list's initial value, so null counts
        // as empty here and for the walls and obstacles below.
        if (map.wallConnects == null || map.wallConnects.Count == 0)
        {
            problems.Add("it has no wall connects");
        }
        else
        {
            foreach (WallConnect piece in map.wallConnects)
            {
                if (!MazeNames.WallConnects.Contains(piece.type))
                {
                    problems.Add($"the wall connect type \"{piece.type}\" is unknown");
                }
            }
        }
        // Having no walls is accepted; only a width of zero or less is reported.
        foreach (Wall wall in map.walls ?? [])
        {
            if (wall.width <= 0)
            {
                problems.Add($"a wall at ({wall.position.x}, {wall.position.y}) has width {wall.width}");
            }
        }
        var obstacles = map.obstacles ?? [];
        foreach (Obstacle o in obstacles)
        {
            if (!MazeNames.IsKnownObstacle(o.nameObstacle))
            {
                problems.Add($"the obstacle \"{o.nameObstacle}\" is unknown");
            }
        }
        // Gates pair up by their full name. Three with one name give "appears 3 times, not twice",
        // while a map without gates forms no group and passes.
        foreach (IGrouping<string, Obstacle> gate in obstacles.Where(o => MazeNames.IsGate(o.nameObstacle)).GroupBy(o => o.nameObstacle))
        {
            if (gate.Count() != 2)
            {
                problems.Add($"the gate {gate.Key} appears {gate.Count()} times, not twice");
            }
        }
        // At least one figure is needed and several are allowed, unlike the tomb, which must
        // appear exactly once.
        if (!obstacles.Any(o => o.nameObstacle == MazeNames.Player))
        {
            problems.Add("it has no figure");
        }
        int tombs = obstacles.Count(o => o.nameObstacle == MazeNames.Tomb);
        if (tombs != 1)
        {
            problems.Add($"it has {tombs} tombs, not one");
        }
        return problems;
    }
}
