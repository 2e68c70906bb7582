using System.Numerics;

namespace GameAdd_BrickBreak;

/// <summary>The launcher's aim: the angle toward the finger, kept between 10 and 170 degrees, and the aiming line.</summary>
public static class AimRule
{
    public const float MinAngle = 10f;
    public const float MaxAngle = 170f;

    /// <summary>How far the aiming ray looks for an obstacle.</summary>
    public const float RayLength = 10f;

    /// <summary>Length of the aiming line's second part, after the bounce.</summary>
    public const float BounceLength = 2f;

    /// <summary>The line starts a little left of the launcher's centre.</summary>
    public const float LineOffsetX = -0.03f;

    /// <summary>
    /// Degrees from the launcher to the pointer (screen or world, y up), kept in 10..170. A pointer below the
    /// launcher keeps the side it is on: below-left aims at 170 (left), below-right at 10 (right).
    /// </summary>
    public static float Angle(Vector2 launcher, Vector2 pointer)
    {
        Vector2 d = pointer - launcher;
        float angle = MathF.Atan2(d.Y, d.X) * 57.29578f;
        if (angle < 0f)
        {
            return angle < -90f ? MaxAngle : MinAngle;
        }
        return Math.Clamp(angle, MinAngle, MaxAngle);
    }

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// The three points of the aiming line: from the launcher to the first obstacle and two units on along the
    /// bounce; with nothing in reach the line ends where the ray does, without a bounce.
    /// </summary>
    public static Vector2[] Line(Vector2 launcher, float degrees, Vector2? hitPoint, Vector2 hitNormal)
    {
        Vector2 start = new(launcher.X + LineOffsetX, launcher.Y);
        Vector2 direction = Direction(degrees);
        if (hitPoint is not Vector2 hit)
        {
            Vector2 end = launcher + direction * RayLength;
            return [start, end, end];
        }
        Vector2 reflected = Vector2.Reflect(direction, hitNormal);
        Vector2 unit = reflected.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(reflected);
        return [start, hit, hit + BounceLength * unit];
    }
}
