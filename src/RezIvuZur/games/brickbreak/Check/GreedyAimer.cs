using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_BrickBreak;

/// <summary>
/// A simple player: over a fan of angles it looks along each shot (and one bounce off a wall) and fires at
/// the lowest brick it can reach, the one that will reach the bottom line first, with a little seeded jitter.
/// </summary>
public sealed class GreedyAimer
{
    public const float FanStep = 2f;

    private readonly GameRandom _random;
    private readonly float _jitter;

    public GreedyAimer(int seed, float jitter = 1.5f)
    {
        _random = new GameRandom(seed);
        _jitter = jitter;
    }

    public float Choose(PhysicsWorld physics, Vector2 launcher)
    {
        float bestAngle = 90f, bestScore = float.NegativeInfinity;
        for (float angle = AimRule.MinAngle + 1f; angle <= AimRule.MaxAngle - 1f; angle += FanStep)
        {
            float score = Score(physics, launcher, AimRule.Direction(angle)) + _random.Range(0f, 0.05f);
            if (score > bestScore)
            {
                (bestScore, bestAngle) = (score, angle);
            }
        }
        return Math.Clamp(bestAngle + _random.Range(-_jitter, _jitter), AimRule.MinAngle, AimRule.MaxAngle);
    }

    /// <summary>
    /// Follows the shot's path through up to <see cref="Bounces"/> bounces off walls and bricks, until it falls
    /// back to the floor: each brick on the way counts, a low brick (one that will reach the bottom line soon)
    /// much more, so a shot that gets above the field and rattles there beats one that comes straight back.
    /// </summary>
    private static float Score(PhysicsWorld physics, Vector2 from, Vector2 direction)
    {
        const int mask = FieldLayers.AimMask;
        float score = 0f;
        // The launcher's ball rests on the floor; a cast from there would stop on it at once.
        from += new Vector2(0f, 0.02f);
        for (int bounce = 0; bounce < Bounces; bounce++)
        {
            RayHit? hit = physics.CircleCast(from, FieldLayout.BallRadius, direction, 30f, mask);
            if (hit is not RayHit h || h.Collider.Node.Name == BrickField.FloorName)
            {
                break;
            }
            if (h.Collider.Node.GetBehaviour<Brick>() is { IsLive: true } brick)
            {
                float y = brick.Node.Position.Y;
                score += 1f + (y < FieldLayout.WarningTop + FieldLayout.SpaceBrick ? 4f : 0f) + MathF.Max(0f, -y) * 0.5f;
            }
            direction = Vector2.Reflect(direction, h.Normal);
            from = h.Centroid + h.Normal * 0.005f;
        }
        return score;
    }

    public const int Bounces = 14;
}
