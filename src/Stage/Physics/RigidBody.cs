using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// Puts its node under physics. The colliders on the node and below it (down to the next rigid body) form
/// its shape. While it is active the body and the node follow each other: moving the node teleports the
/// body before the next step, and each step writes the body's pose back to the node (z is kept).
/// Angles and angular velocities are in degrees, like the node's rotation.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _linearDrag;
    private float _angularDrag;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float _maxSpeed = float.PositiveInfinity;
    private bool _continuous;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsWorld? _world;

    internal BodyLink? Link { get; private set; }

    internal Vector2? MoveTarget { get; private set; }

    internal float? MoveAngle { get; private set; }

    private Body? LiveBody => Link?.Body;

    public PhysicsWorld World => _world ??= Runtime.Physics;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value)
            {
                return;
            }
            _kind = value;
            if (LiveBody is { } body)
            {
                body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    public bool IsKinematic
    {
        get => _kind == BodyKind.Kinematic;
        set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Mass of a dynamic body (1 by default), whatever the size of its colliders, unless <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => _useAutoMass && LiveBody is { } body ? body.Mass : _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>When set, the mass is the colliders' area times their density.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (_useAutoMass == value)
            {
                return;
            }
            _useAutoMass = value;
            if (Link != null)
            {
                foreach (Collider collider in Link.Colliders)
                {
                    collider.ApplyDensity();
                }
                ApplyMass();
            }
        }
    }

    /// <summary>Linear damping per second: each step multiplies the velocity by max(0, 1 − dt × drag).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            if (LiveBody is { } body)
            {
                body.LinearDamping = _linearDrag;
            }
        }
    }

    /// <summary>Angular damping per second, applied to the spin like <see cref="LinearDrag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (LiveBody is { } body)
            {
                body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>How much of the world's gravity acts on the body (0 for top-down objects).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (LiveBody is { } body)
            {
                body.IgnoreGravity = value != 1f;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }
            _freezeRotation = value;
            if (LiveBody is { } body)
            {
                body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Keeps the body's x where it is: the solver still pushes it, and each step puts it back and stops it on that axis.</summary>
    public bool FreezePositionX { get; set; }

    /// <summary>Keeps the body's y where it is, as <see cref="FreezePositionX"/> does for x.</summary>
    public bool FreezePositionY { get; set; }

    internal bool FreezesPosition => FreezePositionX || FreezePositionY;

    /// <summary>
    /// The fastest the body may move, in units per second (no cap unless set): a faster velocity is cut to
    /// this speed, its direction kept, when it is set and before and after every step.
    /// </summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set
        {
            _maxSpeed = value >= 0f ? value : 0f;
            Velocity = Velocity;
        }
    }

    internal bool HasSpeedCap => !float.IsPositiveInfinity(_maxSpeed);

    /// <summary>
    /// Continuous collision against other moving bodies too, for fast small bodies. Every dynamic body is
    /// already kept from passing through static and kinematic colliders.
    /// </summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (LiveBody is { } body)
            {
                body.IsBullet = value;
            }
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (LiveBody is { } body)
            {
                body.SleepingAllowed = value;
            }
        }
    }

    /// <summary>Units per second (at most 100 in any direction while stepping, and at most <see cref="MaxSpeed"/>).</summary>
    public Vector2 Velocity
    {
        get => LiveBody is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            value = Capped(value);
            _velocity = value;
            if (LiveBody is { } body && _kind != BodyKind.Static)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => LiveBody is { } body ? body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (LiveBody is { } body && _kind != BodyKind.Static)
            {
                body.AngularVelocity = value * AetherMath.DegToRad;
            }
        }
    }

    /// <summary>World position of the body (its node's position until it first takes part).</summary>
    public Vector2 Position
    {
        get => LiveBody is { } body ? body.Position.ToNumerics() : new Vector2(Node.Position.X, Node.Position.Y);
        set
        {
            Node.Position = new Vector3(value, Node.Position.Z);
            Teleported();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => LiveBody is { } body ? body.Rotation * AetherMath.RadToDeg : Node.Rotation;
        set
        {
            Node.Rotation = value;
            Teleported();
        }
    }

    public Vector2 WorldCenterOfMass => LiveBody is { } body ? body.WorldCenter.ToNumerics() : Position;

    public bool IsSleeping => LiveBody is { } body && !body.Awake;

    /// <summary>True while the body takes part in the steps.</summary>
    public bool IsSimulated => Link is { Active: true };

    public IReadOnlyList<Collider> Colliders => Link?.Colliders ?? (IReadOnlyList<Collider>)Array.Empty<Collider>();

    /// <summary>Puts the body to sleep: it stops (velocities zero) until touched, pushed or woken.</summary>
    public void Sleep()
    {
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        if (LiveBody is { } body)
        {
            body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (LiveBody is { } body)
        {
            body.Awake = true;
        }
    }

    // ---- forces ------------------------------------------------------------------------------------

    /// <summary>A force (mass × units / s²) at the centre of mass, acting through the next fixed step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyForce(force.ToAether());
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        }
    }

    /// <summary>A torque acting through the next fixed step (mass × units² / s², radians based).</summary>
    public void AddTorque(float torque)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>Changes the momentum at once: velocity grows by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyLinearImpulse(impulse.ToAether());
        }
    }

    public void AddImpulseAtPosition(Vector2 impulse, Vector2 worldPoint)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());
        }
    }

    public void AddAngularImpulse(float impulse)
    {
        if (Dynamic() is { } body)
        {
            body.ApplyAngularImpulse(impulse);
        }
    }

    /// <summary>Velocity of the body at a world point (linear plus the spin's share).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        LiveBody is { } body ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : _velocity;

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next fixed step, sweeping through the space
    /// between so that it pushes what it meets (a kinematic paddle shoves a puck). The body's own velocity
    /// is restored after that step. The last call before a step wins.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (_kind != BodyKind.Static)
        {
            MoveTarget = position;
        }
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next fixed step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (_kind != BodyKind.Static && !_freezeRotation)
        {
            MoveAngle = degrees;
        }
    }

    internal void ClearMoves()
    {
        MoveTarget = null;
        MoveAngle = null;
    }

    // ---- life cycle --------------------------------------------------------------------------------

    protected override void OnEnable() => World.AddBody(this);

    /// <summary>A body that leaves the simulation comes back at rest, unless code gives it a velocity meanwhile.</summary>
    protected override void OnDisable()
    {
        _world?.RemoveBody(this);
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
    }

    internal Vector2 Capped(Vector2 velocity) =>
        velocity.LengthSquared() > _maxSpeed * _maxSpeed ? (_maxSpeed > 0f ? Vector2.Normalize(velocity) * _maxSpeed : Vector2.Zero) : velocity;

    protected override void OnDestroy() => _world?.DestroyBody(this);

    /// <summary>Called by the world when it first creates the body.</summary>
    internal void Bind(BodyLink link)
    {
        Link = link;
        Body body = link.Body;
        body.BodyType = ToAether(_kind);
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _continuous;
        body.SleepingAllowed = _sleepingAllowed;
        if (_kind != BodyKind.Static)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        }
    }

    internal void Unbind()
    {
        if (Link != null)
        {
            _velocity = Link.Body.LinearVelocity.ToNumerics();
            _angularVelocity = Link.Body.AngularVelocity * AetherMath.RadToDeg;
        }
        Link = null;
        ClearMoves();
    }

    /// <summary>Sets the body's mass from the settings after its shapes or kind changed.</summary>
    internal void ApplyMass()
    {
        if (LiveBody is not { } body || _kind != BodyKind.Dynamic)
        {
            return;
        }
        body.ResetMassData();
        if (_useAutoMass)
        {
            return;
        }
        float shapeMass = body.Mass;
        float inertia = body.Inertia;
        body.Mass = _mass;
        if (shapeMass > 0f && inertia > 0f && !_freezeRotation)
        {
            body.Inertia = inertia * (_mass / shapeMass);
        }
    }

    private void Teleported()
    {
        if (Link is { Active: true } link && link.PoseFromNode() && _kind == BodyKind.Dynamic)
        {
            link.Body.Awake = true;
        }
    }

    private Body? Dynamic() => _kind == BodyKind.Dynamic && Link is { Active: true } link ? link.Body : null;

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
