using System.Numerics;

namespace GameAdd_AirHockey;

/// <summary>A rectangle a paddle or the puck is kept in: the top and bottom y, the left and right x (world units).</summary>
public readonly record struct Boundary(float Up, float Down, float Left, float Right)
{
    /// <summary>The nearest point inside the rectangle.</summary>
    public Vector2 Clamp(Vector2 point) => new(Math.Clamp(point.X, Left, Right), Math.Clamp(point.Y, Down, Up));

    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Down && point.Y <= Up;
}
