using System.Numerics;
using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// Where cells stand, in layout units (1 world unit = 100): flat-topped hexagons in columns, odd columns half a
/// cell higher, y growing upwards. A tray cell stands at the same place times <see cref="Const.SCALED_TILE"/>.
/// </summary>
public static class Tile
{
    public const float EDGE_SIZE = 42f;
    public const float WIDTH = 84f;
    public const float HEIGHT = 72.744f;

    /// <summary>Layout units per world unit.</summary>
    public const float UnitsPerWorld = 100f;

    public static Vector2 Center(Cell cell) => new(
        (1.5f * cell.X + 1f) * EDGE_SIZE,
        HexGrid.IsRaised(cell.X) ? (cell.Y + 1f) * HEIGHT : (cell.Y + 0.5f) * HEIGHT);

    /// <summary>The size of the rectangle holding the centres with the same margin on both sides (min + max, each way).</summary>
    public static Vector2 BoundsSize(IEnumerable<Cell> cells)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        bool any = false;
        foreach (Cell cell in cells)
        {
            Vector2 p = Center(cell);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            any = true;
        }
        return any ? new Vector2(minX + maxX, minY + maxY) : Vector2.Zero;
    }
}

public static class Const
{
    public const float SCALED_TILE = 0.5f;
    public const int MAX_LEVEL = 60;
    public const int Worlds = 4;
    public static readonly string[] WORLD_NAME = ["Beginner", "Advanced", "Expert", "Master"];
}
