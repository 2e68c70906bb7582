using System.Numerics;

namespace GameAdd_WaterSort;

/// <summary>Where the tubes of a level stand and how wide a view they need.</summary>
public readonly record struct HolderLayout(IReadOnlyList<Vector2> Positions, float Width, int Rows)
{
    /// <summary>From this many tubes on, they stand in two rows.</summary>
    public const int TwoRowsFrom = 7;

    /// <summary>
    /// The view is never shorter than this many widths: on a wider screen (3:4) the tubes shrink to leave the top
    /// bar, the help line and the bottom buttons the room a phone-shaped screen gives them.
    /// </summary>
    public const float MinHeightPerWidth = 16f / 9f;

    public static bool UsesTwoRows(int tubeCount) => tubeCount >= TwoRowsFrom;

    /// <summary>
    /// The positions of <paramref name="count"/> tubes around <paramref name="origin"/>, <paramref name="spacing"/>
    /// apart. One row (fewer than seven tubes): centred one unit below the origin, width at least four spacings
    /// and at least one spacing per tube. Two rows: the top row takes the larger half; the rows stand a sixth of
    /// the view's height above and below, the width is at least one spacing more than the top row needs. Tubes
    /// are numbered top row first, left to right.
    /// </summary>
    public static HolderLayout PositionsForHolders(int count, Vector2 origin, float spacing, float screenWidth, float screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var positions = new List<Vector2>(count);
        float width = 4 * spacing;
        if (!UsesTwoRows(count))
        {
            width = MathF.Max(width, spacing * count);
            AddRow(positions, count, origin.X, origin.Y - 1, spacing);
            return new HolderLayout(positions, width, count > 0 ? 1 : 0);
        }
        int top = (count + 1) / 2;
        width = MathF.Max(width, spacing * (top + 1));
        float height = width * HeightPerWidth(screenWidth, screenHeight);
        AddRow(positions, top, origin.X, origin.Y + height / 6 - 1, spacing);
        AddRow(positions, count - top, origin.X, origin.Y - height / 6 - 1, spacing);
        return new HolderLayout(positions, width, 2);
    }

    /// <summary>
    /// The camera's orthographic half-height that lets a view of <paramref name="width"/> fill the screen's width,
    /// or its height where the screen is wider than <see cref="MinHeightPerWidth"/> allows.
    /// </summary>
    public static float CameraHalfHeight(float width, float screenWidth, float screenHeight) => width * 0.5f * HeightPerWidth(screenWidth, screenHeight);

    private static float HeightPerWidth(float screenWidth, float screenHeight) => MathF.Max(screenHeight / screenWidth, MinHeightPerWidth);

    private static void AddRow(List<Vector2> positions, int count, float centreX, float y, float spacing)
    {
        float left = centreX - (count - 1) * spacing / 2;
        for (int i = 0; i < count; i++)
        {
            positions.Add(new Vector2(left + spacing * i, y));
        }
    }
}
