using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_BrickBreak;

/// <summary>
/// One ball of a volley: it bounces off walls and bricks, picks up the items it flies through and lands once
/// per turn on the floor "WallDown".
/// </summary>
public sealed class Ball : Behaviour, ICollisionHandler, ITriggerHandler
{
    public const string BallTag = "ball";

    /// <summary>The two beam directions of the last line item this ball touched.</summary>
    public Vector2 v2Fisrt;

    public Vector2 v2Second;

    public AudioManager? soundEffect;

    /// <summary>Set once the ball has landed this turn; a landed ball ignores the floor until fired again.</summary>
    public bool Landed { get; private set; }

    public RigidBody Body => _body ??= Node.GetBehaviour<RigidBody>()!;

    private RigidBody? _body;

    /// <summary>Makes the ball ready to be fired again: solid, moving, not landed.</summary>
    public void Launch(Vector2 at, Vector2 force)
    {
        Landed = false;
        SetTrigger(false);
        Body.Position = at;
        Body.Velocity = Vector2.Zero;
        Body.WakeUp();
        Body.AddForce(force);
    }

    /// <summary>
    /// A ball flying almost flat (off a triangle's slant, or sliding along a row's top) is tipped to at least
    /// this many degrees from the horizontal, toward the floor when it is flat, so every volley comes down.
    /// </summary>
    public const float MinSlopeDegrees = 6f;

    protected override void FixedStep()
    {
        if (Landed || Body.IsSleeping)
        {
            return;
        }
        Body.Velocity = Tipped(Body.Velocity);
    }

    public static Vector2 Tipped(Vector2 velocity)
    {
        float speed = velocity.Length();
        if (speed < 1f)
        {
            return velocity;
        }
        float minY = speed * MathF.Sin(MinSlopeDegrees * MathF.PI / 180f);
        if (MathF.Abs(velocity.Y) >= minY)
        {
            return velocity;
        }
        float y = velocity.Y > 1e-3f ? minY : -minY;
        float x = MathF.Sqrt(speed * speed - y * y) * (velocity.X < 0f ? -1f : 1f);
        return new Vector2(x, y);
    }

    public void OnCollisionEnter(Collision collision)
    {
        // A ball leaving the launcher touches the floor on its way up; only a fall onto it lands.
        if (collision.Node.Name == BrickField.FloorName && !Landed && collision.RelativeVelocity.Y > 0f)
        {
            TouchEnd();
        }
    }

    public void TouchEnd()
    {
        Body.Velocity = Vector2.Zero;
        Body.Sleep();
        Landed = true;
        BallSpwaner.Instance!.BallLanded(this);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetBehaviour<BrickItem>() is { } item && !BallSpwaner.Instance!._isReturning)
        {
            crash(item);
        }
    }

    /// <summary>An item this ball flew into: an extra ball for the next turn, or a beam.</summary>
    public void crash(BrickItem item)
    {
        CellKind kind = item.kind;
        Vector2 at = new(item.Node.Position.X, item.Node.Position.Y);
        if (!item.Take())
        {
            return;
        }
        switch (kind)
        {
            case CellKind.AddBall:
                BallSpwaner.Instance!.countAddBall++;
                break;
            case CellKind.CrashRow:
                (v2Fisrt, v2Second) = (-Vector2.UnitX, Vector2.UnitX);
                crashRow(at, vertical: false);
                break;
            case CellKind.CrashColumn:
                (v2Fisrt, v2Second) = (Vector2.UnitY, -Vector2.UnitY);
                crashRow(at, vertical: true);
                break;
            case CellKind.CrashCross:
                crashCross(at);
                break;
        }
    }

    /// <summary>A row or column beam from the item: the sound, the flashing beam and five points off every brick on the line.</summary>
    public void crashRow(Vector2 item, bool vertical)
    {
        (soundEffect ?? AudioManager.Instance)?.Play("laser");
        int skin = BrickController.Instance!.RandomBeamSkin();
        BeamEffect.Show(item, vertical, skin);
        Beam.Strike(Runtime.Physics, item, v2Fisrt, v2Second);
    }

    public void crashCross(Vector2 item)
    {
        (soundEffect ?? AudioManager.Instance)?.Play("laser");
        int skin = BrickController.Instance!.RandomBeamSkin();
        BeamEffect.Show(item, vertical: true, skin);
        BeamEffect.Show(item, vertical: false, skin);
        Beam.Strike(Runtime.Physics, item, Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX);
    }

    /// <summary>While called back the ball passes through everything.</summary>
    public void SetTrigger(bool trigger)
    {
        if (Node.GetBehaviour<CircleCollider>() is { } collider)
        {
            collider.IsTrigger = trigger;
        }
    }
}

/// <summary>The damage of a beam: every brick on the rays from the item takes it once.</summary>
public static class Beam
{
    public static List<Brick> Strike(PhysicsWorld physics, Vector2 from, params Vector2[] directions)
    {
        var struck = new List<Brick>();
        foreach (Vector2 direction in directions)
        {
            foreach (RayHit hit in physics.RayCastAll(from, direction, PhysicsWorld.UnlimitedDistance, FieldLayers.BrickMask))
            {
                if (hit.Collider.Node.GetBehaviour<Brick>() is { IsLive: true } brick && !struck.Contains(brick))
                {
                    struck.Add(brick);
                }
            }
        }
        foreach (Brick brick in struck)
        {
            brick.TakeBeam();
        }
        return struck;
    }
}
