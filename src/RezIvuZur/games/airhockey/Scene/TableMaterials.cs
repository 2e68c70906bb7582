using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// The table's surfaces. The puck glides on an air cushion (little drag, almost no friction) and comes off
/// the walls lively: a contact takes the larger bounciness of its two sides, so the walls give 0.9. A held
/// paddle, softer, gives back <see cref="PaddleReturn"/> of the puck's speed. Its speed is capped by
/// <see cref="Puck.maxSpeed"/>.
/// </summary>
public static class TableMaterials
{
    public static readonly PhysicsMaterial Wall = new(0.04f, 0.9f);
    public static readonly PhysicsMaterial Puck = new(0.02f, 0.8f);

    /// <summary>The share of its speed the puck keeps off a paddle held still, as off a fixed surface.</summary>
    public const float PaddleReturn = 0.8f;

    /// <summary>
    /// The paddle's surface, which holds against the puck. A hand holds a paddle where it is, but the solver lets a
    /// body of <see cref="PaddleMass"/> give a little under a puck of <see cref="PuckMass"/>, so its bounciness makes
    /// up for that recoil: (1 + e)·M / (M + m) = 1 + <see cref="PaddleReturn"/>, the puck's change of speed off a
    /// fixed surface. The friction is the one the paddle and the puck always had together.
    /// </summary>
    public static readonly PhysicsMaterial Paddle = new(0.045f, (1f + PaddleReturn) * (PaddleMass + PuckMass) / PaddleMass - 1f, SurfaceMix.Own);

    /// <summary>The puck's mass.</summary>
    public const float PuckMass = 1f;

    /// <summary>Linear drag of the puck per second: a shot slows gently as it crosses the table.</summary>
    public const float PuckDrag = 0.3f;

    /// <summary>
    /// Paddles are heavy bodies moved by physics moves rather than kinematic ones: they shove the puck the
    /// same way, but a puck trapped against a wall stops them instead of being squeezed out through it. Their
    /// velocity is cleared before every step, so a knock from the puck never sets them drifting (and no drag
    /// may slow their moves).
    /// </summary>
    public const float PaddleMass = 8f;

    /// <summary>
    /// The puck's speed limit, in units per second. A paddle's strike sends the puck off at 1 + <see cref="PaddleReturn"/>
    /// times the paddle's speed, so the limit keeps a quick flick from outrunning the computer's paddle.
    /// </summary>
    public const float PuckMaxSpeed = 9f;
}
