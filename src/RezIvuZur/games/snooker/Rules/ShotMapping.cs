using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>What one release of the cue gives: its power, the cue's volume and the impulse on the cue ball.</summary>
public readonly record struct Shot(float Power, float Strength, float Volume, Vector2 Direction, Vector2 Impulse);

/// <summary>
/// Turns a release of the cue into a shot. The pull is measured in the table's plane, from the cue ball to
/// the point under the finger: a camera standing off the table must not add its distance to every pull.
/// </summary>
public sealed class ShotMapping
{
    /// <summary>Releases nearer the cue ball than this do not shoot.</summary>
    public const float MinPull = 0.1f;

    /// <summary>The pull that gives full power.</summary>
    public float maxDistance = 10f;

    /// <summary>The two ends of the power and volume mapping.</summary>
    public float minDist;

    public float maxDist = -1f;

    public float forceMultiplier = 2.5f;

    /// <summary>The strength of a full shot: <see cref="minDist"/> + 0.02 + 3.</summary>
    public float FullStrength => minDist + 0.02f + 3f;

    /// <summary>The pull in the table's plane (depth ignored).</summary>
    public static float Pull(Vector3 pointer, Vector3 ball) => Vector2.Distance(Flat(pointer), Flat(ball));

    /// <summary>The shot of a release at <paramref name="pointer"/>, or null when it is too short or no shot is allowed.</summary>
    public Shot? Release(Vector3 pointer, Vector3 ball, bool allowed = true)
    {
        float d = Pull(pointer, ball);
        if (d < MinPull || !allowed)
        {
            return null;
        }
        float c = Math.Min(d / maxDistance, 1f);
        float t = -3f * c;
        float volume = Math.Clamp(1f - (t - maxDist) / (minDist - maxDist), 0f, 1f);
        Vector2 toBall = Flat(ball) - Flat(pointer);
        Vector2 u = toBall.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(toBall);
        float m = minDist + 0.02f + 3f * c;
        return new Shot(c, m, volume, u, forceMultiplier * m * u);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
