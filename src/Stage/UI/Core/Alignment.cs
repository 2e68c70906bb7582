using System.Numerics;

namespace Stage.UI;

/// <summary>One of nine points of a rectangle: used for anchor presets, text alignment and child alignment.</summary>
public enum Alignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>The point as fractions of the rectangle, (0, 0) bottom left, (1, 1) top right.</summary>
    public static Vector2 ToFraction(this Alignment alignment)
    {
        int index = (int)alignment;
        float x = (index % 3) * 0.5f;
        float y = 1f - (index / 3) * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this Alignment alignment) => 1f - ((int)alignment / 3) * 0.5f;
}
