using System.Numerics;
using System.Text.Json.Serialization;

namespace GameAdd_Maze;

/// <summary>A point or rotation as map files write it: an object with x, y and z.</summary>
public sealed class MapVector
{
    public float x;
    public float y;
    public float z;

    public MapVector()
    {
    }

    public MapVector(float x, float y, float z = 0f) => (this.x, this.y, this.z) = (x, y, z);

    [JsonIgnore]
    public Vector2 XY => new(x, y);
}

/// <summary>A corner or junction piece; <see cref="type"/> names its template ("postion" is spelled as the files have it).</summary>
public sealed class WallConnect
{
    public MapVector postion = new();
    public MapVector euler = new();
    public string type = "";
}

/// <summary>A straight wall piece <see cref="width"/> units long.</summary>
public sealed class Wall
{
    public MapVector position = new();
    public MapVector euler = new();
    public float width;
}

/// <summary>Every other placed object, the player figures included; <see cref="nameObstacle"/> names its template.</summary>
public sealed class Obstacle
{
    public MapVector position = new();
    public string nameObstacle = "";
}

/// <summary>One maze level as its file holds it.</summary>
public sealed class MapConfig
{
    public string mapname = "";
    public int time;
    public int level;
    public List<WallConnect> wallConnects = new();
    public List<Wall> walls = new();
    public List<Obstacle> obstacles = new();
}
