using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;

namespace GameAdd_Maze;

/// <summary>
/// Reads a level's map and lays it out from pooled pieces under the containers "WallConnects", "Walls",
/// "Obstacles" and "Shadows". A map that is missing or cannot be played is logged and level 1 plays instead;
/// when level 1's cannot either, the built-in map does.
/// </summary>
public sealed class MapLoader : Behaviour
{
    public const string Folder = "maze";

    public readonly Dictionary<string, Template> _dicPref = new(StringComparer.Ordinal);
    public Node? _mapPool;
    public Vector3 _ShadowDistance = new(0.12f, -0.16f, 0f);
    public float percentMapAndScreen = MapFit.PercentMapAndScreen;

    private Node? _wallConnects, _walls, _obstacles, _shadows;

    /// <summary>The nodes of the obstacles laid out by the last load, in map order.</summary>
    public List<Node> Placed { get; } = new();

    protected override void Awake() => Init();

    public void Init()
    {
        if (_dicPref.Count > 0)
        {
            return;
        }
        foreach (Template template in MazeTemplates.WallConnects.Concat(MazeTemplates.Obstacles).Concat(MazeTemplates.Shadows).Append(MazeTemplates.Wall))
        {
            _dicPref[MazeTemplates.NameOf(template)] = template;
        }
        if (!PoolingObject.Exists)
        {
            // Started alone, without the shell's pool: the maze keeps one of its own.
            new Node(nameof(PoolingObject), Node).AddBehaviour<PoolingObject>();
        }
        _mapPool ??= new Node("MapPool", Node);
        _wallConnects = Container("WallConnects");
        _walls = Container("Walls");
        _obstacles = Container("Obstacles");
        _shadows = Container("Shadows");
    }

    private Node Container(string name) => _mapPool!.Find(name) ?? new Node(name, _mapPool);

    /// <summary>The map of level <paramref name="numberLevel"/>, or level 1's (or the built-in one) when that one cannot be played; the level number read is returned too.</summary>
    public (MapConfig Map, int Level) Read(int numberLevel)
    {
        GameContent content = Runtime.Content.For(Folder);
        foreach (int n in numberLevel == 1 ? [1] : new[] { numberLevel, 1 })
        {
            Loaded<MapConfig> loaded = content.LoadJson(MapFormat.ResourceName(n), MazeJson.Content.MapConfig);
            if (loaded.Value is { } map)
            {
                List<string> problems = MapFormat.Problems(map, n);
                if (problems.Count == 0)
                {
                    return (map, n);
                }
                Log.Warn($"Maze: {MapFormat.ResourceName(n)} cannot be played: {string.Join("; ", problems)}.");
            }
            else
            {
                Log.Warn($"Maze: {loaded.Problem}");
            }
        }
        Log.Warn("Maze: not even the first map can be read; a built-in map plays.");
        return (BuiltInMap.Level1(), 1);
    }

    /// <summary>Every piece back to the shared pool.</summary>
    public void DisableMap()
    {
        foreach (Node? container in (Node?[])[_wallConnects, _walls, _obstacles, _shadows])
        {
            if (container == null)
            {
                continue;
            }
            foreach (Node child in container.Children.ToArray())
            {
                PoolingObject.Instance.OnAddPooling(child);
            }
        }
        Placed.Clear();
    }

    /// <summary>Lays out <paramref name="map"/>: walls and posts with their shadows, then the obstacles.</summary>
    public void LoadMap(MapConfig map)
    {
        Init();
        DisableMap();
        PoolingObject pool = PoolingObject.Instance;
        for (int i = 0; i < map.wallConnects.Count; i++)
        {
            WallConnect piece = map.wallConnects[i];
            Node node = Take(pool, piece.type, _wallConnects!, piece.postion.XY);
            node.LocalRotation = piece.euler.z;
            node.GetBehaviour<WallLook>()!.Half = new Vector2(MazeSizes.WallThickness / 2f);
            Shadow(pool, node, new Vector2(MazeSizes.WallThickness / 2f));
        }
        foreach (Wall wall in map.walls)
        {
            Node node = Take(pool, MazeNames.Wall, _walls!, wall.position.XY);
            // Wall looks are drawn axis-aligned from their half size; the rotation is kept for completeness.
            node.LocalRotation = 0f;
            Vector2 half = MazeTemplates.Half(wall.width, wall.euler.z);
            node.GetBehaviour<WallLook>()!.Half = half;
            Shadow(pool, node, half);
        }
        foreach (Obstacle obstacle in map.obstacles)
        {
            Placed.Add(Take(pool, obstacle.nameObstacle, _obstacles!, obstacle.position.XY));
        }
    }

    private Node Take(PoolingObject pool, string name, Node parent, Vector2 at)
    {
        Node node = pool.GetPooling(_dicPref[name]);
        node.SetParent(parent);
        node.Position = new Vector3(at, 0f);
        return node;
    }

    private void Shadow(PoolingObject pool, Node piece, Vector2 half)
    {
        Node shadow = Take(pool, MazeNames.ShadowOf(piece.Name), _shadows!, Vec2(piece.Position + _ShadowDistance));
        shadow.GetBehaviour<ShadowLook>()!.Half = half;
    }

    private static Vector2 Vec2(Vector3 v) => new(v.X, v.Y);
}
