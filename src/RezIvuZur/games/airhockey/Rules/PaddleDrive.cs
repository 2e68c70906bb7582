using System.Numerics;

namespace GameAdd_AirHockey;

/// <summary>Where a human paddle goes for a finger, or for the arrow and W A S D keys.</summary>
public static class PaddleDrive
{
    /// <summary>
    /// The point a paddle is moved to for a finger at <paramref name="finger"/>: the paddle stays
    /// <paramref name="ranWithYAxis"/> ahead of the finger toward the centre line (so the finger does not
    /// hide it), inside its boundary however far the finger goes.
    /// </summary>
    public static Vector2 FingerTarget(Vector2 finger, bool isTop, float ranWithYAxis, Boundary boundary)
    {
        float y = isTop ? finger.Y - ranWithYAxis : finger.Y + ranWithYAxis;
        return boundary.Clamp(new Vector2(finger.X, y));
    }

    /// <summary>The direction the held keys ask for: up, down, left and right combine; length 1 or 0.</summary>
    public static Vector2 KeyDirection(bool up, bool down, bool left, bool right)
    {
        var direction = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    /// <summary>One step of keyboard movement at <paramref name="speed"/> units per second, kept in the boundary.</summary>
    public static Vector2 KeyStep(Vector2 position, Vector2 direction, float speed, float dt, Boundary boundary) =>
        boundary.Clamp(position + direction * (speed * dt));
}
