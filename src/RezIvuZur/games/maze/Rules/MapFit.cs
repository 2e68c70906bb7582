using System.Numerics;

namespace GameAdd_Maze;

/// <summary>How large the camera's view must be for a map: maps are laid out round the point the camera looks at.</summary>
public static class MapFit
{
    /// <summary>The share of the screen's height the map may fill; the rest is for the header and the banner.</summary>
    public const float PercentMapAndScreen = 0.7f;

    /// <summary>The camera's half height before a map asks for more.</summary>
    public const float BaseSize = 8f;

    /// <summary>The smallest and largest x and y of the wall connects.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(MapConfig map)
    {
        if (map.wallConnects.Count == 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }
        Vector2 min = map.wallConnects[0].postion.XY, max = min;
        foreach (WallConnect piece in map.wallConnects)
        {
            min = Vector2.Min(min, piece.postion.XY);
            max = Vector2.Max(max, piece.postion.XY);
        }
        return (min, max);
    }

    /// <summary>
    /// The camera's half height that shows the map (with a unit of air on each side) across the whole width and
    /// within <see cref="PercentMapAndScreen"/> of the height, never below <paramref name="baseSize"/>.
    /// </summary>
    public static float OrthographicSize(MapConfig map, float aspect, float baseSize = BaseSize)
    {
        (Vector2 min, Vector2 max) = Bounds(map);
        float spanX = MathF.Abs(max.X - min.X + 2f);
        float spanY = MathF.Abs(max.Y - min.Y + 2f);
        float size = baseSize;
        if (2f * size * aspect < spanX)
        {
            size = spanX / (2f * aspect);
        }
        if (2f * size * PercentMapAndScreen < spanY)
        {
            size = spanY / (2f * PercentMapAndScreen);
        }
        return size;
    }

    /// <summary>Where a world point shows on a screen of <paramref name="width"/> × <paramref name="height"/> pixels (origin at the bottom left) under a camera of half height <paramref name="size"/> at the origin.</summary>
    public static Vector2 ToScreen(Vector2 world, float width, float height, float size)
    {
        float pixelsPerUnit = height / (2f * size);
        return new Vector2(width / 2f + world.X * pixelsPerUnit, height / 2f + world.Y * pixelsPerUnit);
    }
}
