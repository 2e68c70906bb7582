using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stage.Core;
using Stage.Diagnostics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stage.Physics;

/// <summary>
/// The 2D physics world of a runtime, stepped once per fixed step (0.02 s of game time, after the
/// behaviours' FixedStep), so a time scale of 0 freezes it. Each fixed step:
///   1. pending colliders are built; bodies whose nodes were moved are teleported to them; layer and
///      scale changes are applied; destroyed nodes leave the simulation at once;
///   2. gravity scales and physics moves are applied, the world steps, impacts too slow for the solver get
///      their bounce, moves' velocities are restored;
///   3. moved bodies write their pose back to their nodes;
///   4. enter, stay and exit calls go to the handlers (see <see cref="ICollisionHandler"/>, <see cref="ITriggerHandler"/>).
/// One world serves the whole runtime; reach it as runtime.Physics.
///
/// What the solver underneath does not change: bodies keep a skin of about 0.01 units around boxes,
/// polygons and edges and settle about 0.005 units into what they rest on; no body moves more than 2 units
/// in a step (100 units per second). Impacts slower than the world's <see cref="BounceThreshold"/> do not
/// bounce. Only pairs with a dynamic body touch; a kinematic body also meets triggers on static and kinematic bodies; two static
/// colliders never meet. Queries use the exact shapes, without the skin.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly AetherWorld _world;
    private readonly List<BodyLink> _links = new();
    private readonly List<Collider> _pending = new();
    private readonly List<BodyLink> _massDirty = new();
    private readonly List<BodyLink> _gone = new();
    private readonly List<Collider> _goneColliders = new();
    private readonly List<MoveRecord> _moves = new();
    private readonly ContactTracker _contacts = new();
    private readonly SlowBounce _slowBounce = new();
    private readonly StillTriggerScan _stillTriggers;
    private Vector2 _gravity = DefaultGravity;
    private int _nextColliderId;
    private int _matrixVersion;

    public PhysicsWorld()
    {
        _world = new AetherWorld(_gravity.ToAether());
        _world.ContactManager.BeginContact = _contacts.OnBeginContact;
        _world.ContactManager.EndContact = _contacts.OnEndContact;
        _world.ContactManager.PreSolve = _slowBounce.OnPreSolve;
        _world.ContactManager.PostSolve = _slowBounce.OnPostSolve;
        Layers = new LayerCollisionMatrix();
        Layers.Changed += () => _matrixVersion++;
        _stillTriggers = new StillTriggerScan(Layers);
        Overlay = new PhysicsDebugOverlay(this);
    }

    /// <summary>Units per second squared; (0, −9.81) unless set. Top-down games set it to zero.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>
    /// The slowest impact that bounces, in units per second; slower ones stop dead. The solver underneath is made
    /// for bodies about a metre across in worlds some tens of metres wide and bounces nothing under 1 unit per
    /// second; our pieces are some tenths of a unit across on tables 6 to 22 units wide, about a twentieth
    /// of that scale, so a world bounces down to <see cref="DefaultBounceThreshold"/> unless a game sets its own.
    /// Values of 1 or more leave the solver's own threshold. Resting bodies stay at rest whatever the value: an
    /// approach is measured before the step's gravity is added.
    /// </summary>
    public float BounceThreshold { get; set; } = DefaultBounceThreshold;

    public const float DefaultBounceThreshold = 0.05f;

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix Layers { get; }

    /// <summary>Whether casts and overlaps report triggers (true unless set).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a cast that starts inside a collider reports it at distance 0 (true unless set).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>The shapes of colliders and contacts for a debug drawing, and its on/off flag.</summary>
    public PhysicsDebugOverlay Overlay { get; }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _links.Count;

    public int ContactCount => _world.ContactCount;

    internal AetherWorld Aether => _world;

    internal IReadOnlyList<BodyLink> Links => _links;

    public override void FixedStep(float dt)
    {
        Synchronize();
        BeforeStep(dt);
        _slowBounce.Begin(BounceThreshold, dt);
        _world.Step(dt);
        _slowBounce.Apply();
        AfterStep();
        StepCount++;
        _stillTriggers.Run(_world, _links);
        _contacts.Gather(_world, _stillTriggers.Pairs);
        _contacts.Deliver();
    }

    public override void Shutdown()
    {
        _contacts.Clear();
        _world.Clear();
        _links.Clear();
        _pending.Clear();
    }

    /// <summary>
    /// Brings the world up to date with the nodes: builds pending colliders, teleports moved bodies,
    /// applies layer and scale changes and drops destroyed nodes. Runs before every step and query.
    /// </summary>
    internal void Synchronize()
    {
        ResolvePending();
        for (int i = 0; i < _links.Count; i++)
        {
            BodyLink link = _links[i];
            if (link.IsGone)
            {
                _gone.Add(link);
                continue;
            }
            List<Collider> colliders = link.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                Collider collider = colliders[c];
                if (collider.IsDestroyed)
                {
                    _goneColliders.Add(collider);
                    continue;
                }
                if (collider.Node.Layer != collider.BuiltLayer || collider.BuiltMatrixVersion != _matrixVersion)
                {
                    ApplyFilter(collider);
                }
                Vector3 scale = collider.Node.LossyScale;
                if (scale.X != collider.BuiltScale.X || scale.Y != collider.BuiltScale.Y)
                {
                    MarkPending(collider);
                }
            }
            if (link.PoseFromNode() && link.Rigid is { Kind: BodyKind.Dynamic })
            {
                link.Body.Awake = true;
            }
        }
        foreach (BodyLink link in _gone)
        {
            Suspend(link);
        }
        foreach (Collider collider in _goneColliders)
        {
            Detach(collider);
        }
        _gone.Clear();
        _goneColliders.Clear();
        ResolvePending();
    }

    // ---- registration, called by the behaviours ------------------------------------------------------

    internal void AddBody(RigidBody rigid)
    {
        BodyLink? link = rigid.Link;
        if (link == null)
        {
            Vector3 position = rigid.Node.Position;
            Body body = _world.CreateBody(new AVector2(position.X, position.Y), rigid.Node.Rotation * AetherMath.DegToRad, BodyType.Dynamic);
            link = new BodyLink(rigid.Node, body, rigid);
            rigid.Bind(link);
        }
        else
        {
            link.Body.Enabled = true;
            link.PoseFromNode(force: true);
        }
        if (!link.Active)
        {
            link.Active = true;
            _links.Add(link);
        }
        // Colliders below this node that belonged to a body further up, or were static, now belong here.
        foreach (Collider collider in rigid.Node.GetBehavioursInChildren<Collider>())
        {
            if (collider.World == this && collider.IsActiveAndEnabled && collider.Link != link)
            {
                MarkPending(collider);
            }
        }
    }

    internal void RemoveBody(RigidBody rigid)
    {
        if (rigid.Link is { } link)
        {
            Suspend(link);
        }
    }

    internal void DestroyBody(RigidBody rigid)
    {
        if (rigid.Link is not { } link)
        {
            return;
        }
        Suspend(link);
        foreach (Collider collider in link.Colliders.ToArray())
        {
            Detach(collider);
            MarkPending(collider);
        }
        _world.Remove(link.Body);
        rigid.Unbind();
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }
        MarkPending(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        Detach(collider);
        if (collider.Pending)
        {
            collider.Pending = false;
            _pending.Remove(collider);
        }
    }

    internal void MarkPending(Collider collider)
    {
        if (!collider.Pending && collider.World == this && collider.IsActiveAndEnabled)
        {
            collider.Pending = true;
            _pending.Add(collider);
        }
    }

    // ---- building --------------------------------------------------------------------------------------

    private void ResolvePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            Collider collider = _pending[i];
            collider.Pending = false;
            if (!collider.IsActiveAndEnabled || collider.IsDestroyed)
            {
                continue;
            }
            Detach(collider);
            Build(collider, OwnerOf(collider));
        }
        _pending.Clear();
        foreach (BodyLink link in _massDirty)
        {
            link.Rigid?.ApplyMass();
        }
        _massDirty.Clear();
    }

    /// <summary>The nearest bound rigid body on the collider's node or above, else the collider's own static body.</summary>
    private BodyLink OwnerOf(Collider collider)
    {
        for (Node? node = collider.Node; node != null; node = node.Parent)
        {
            RigidBody? rigid = node.GetBehaviour<RigidBody>();
            if (rigid?.Link != null)
            {
                return rigid.Link;
            }
        }
        Node own = collider.Node;
        Vector3 position = own.Position;
        Body body = _world.CreateBody(new AVector2(position.X, position.Y), own.Rotation * AetherMath.DegToRad, BodyType.Static);
        var link = new BodyLink(own, body, null) { Active = true };
        _links.Add(link);
        collider.OwnLink = link;
        return link;
    }

    private void Build(Collider collider, BodyLink link)
    {
        float density = link.Rigid is { UseAutoMass: true } ? collider.Density : 1f;
        var sink = new ShapeSink(collider, link, density);
        collider.BuildShapes(sink);
        collider.Fixtures.AddRange(sink.Created);
        collider.BuiltScale = sink.Scale;
        collider.Link = link;
        link.Colliders.Add(collider);
        foreach (Fixture fixture in collider.Fixtures)
        {
            fixture.IsSensor = collider.IsTrigger;
        }
        collider.ApplySurface();
        ApplyFilter(collider);
        if (link.Rigid != null && !_massDirty.Contains(link))
        {
            _massDirty.Add(link);
        }
    }

    private void Detach(Collider collider)
    {
        if (collider.Link is { } link)
        {
            foreach (Fixture fixture in collider.Fixtures)
            {
                link.Body.Remove(fixture);
            }
            link.Colliders.Remove(collider);
            if (link.Rigid != null && !_massDirty.Contains(link))
            {
                _massDirty.Add(link);
            }
        }
        collider.Fixtures.Clear();
        collider.Link = null;
        if (collider.OwnLink is { } own)
        {
            collider.OwnLink = null;
            _links.Remove(own);
            own.Active = false;
            _world.Remove(own.Body);
        }
    }

    private void Suspend(BodyLink link)
    {
        if (!link.Active)
        {
            return;
        }
        link.Active = false;
        _links.Remove(link);
        link.Body.Enabled = false;
    }

    private void ApplyFilter(Collider collider)
    {
        int layer = collider.Node.Layer;
        if ((uint)layer >= LayerMask.LayerCount)
        {
            Log.Warn($"Node '{collider.Node.Name}' has layer {layer}; physics counts it as layer 0.");
            layer = 0;
        }
        var category = (Category)(1 << layer);
        var collidesWith = (Category)Layers.MaskOf(layer);
        foreach (Fixture fixture in collider.Fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
        collider.BuiltLayer = collider.Node.Layer;
        collider.BuiltMatrixVersion = _matrixVersion;
    }

    // ---- the step ------------------------------------------------------------------------------------

    private void BeforeStep(float dt)
    {
        AVector2 gravity = _gravity.ToAether();
        foreach (BodyLink link in _links)
        {
            if (link.Rigid is not { } rigid || rigid.Kind == BodyKind.Static)
            {
                continue;
            }
            Body body = link.Body;
            link.StepStart = body.Position;
            if (rigid.FreezesPosition || rigid.HasSpeedCap)
            {
                body.LinearVelocity = Held(rigid, body.LinearVelocity);
            }
            if (rigid.Kind == BodyKind.Dynamic && rigid.GravityScale != 1f && rigid.GravityScale != 0f && body.Awake)
            {
                body.ApplyForce(gravity * (rigid.GravityScale * body.Mass));
            }
            if (rigid.MoveTarget == null && rigid.MoveAngle == null)
            {
                continue;
            }
            _moves.Add(new MoveRecord(link, body.LinearVelocity, body.AngularVelocity));
            if (rigid.MoveTarget is Vector2 target)
            {
                body.LinearVelocity = (target.ToAether() - body.Position) * (1f / dt);
            }
            if (rigid.MoveAngle is float degrees)
            {
                body.AngularVelocity = (degrees * AetherMath.DegToRad - body.Rotation) * (1f / dt);
            }
            body.Awake = true;
            rigid.ClearMoves();
        }
    }

    private void AfterStep()
    {
        foreach (MoveRecord move in _moves)
        {
            move.Link.Body.LinearVelocity = move.Velocity;
            move.Link.Body.AngularVelocity = move.AngularVelocity;
        }
        _moves.Clear();
        BounceCorrection.Apply(_contacts.Begun, _gravity);
        foreach (BodyLink link in _links)
        {
            if (link.Rigid is not { Kind: not BodyKind.Static } rigid)
            {
                continue;
            }
            if (rigid.FreezesPosition || rigid.HasSpeedCap)
            {
                Body body = link.Body;
                if (rigid.FreezesPosition)
                {
                    AVector2 at = body.Position;
                    body.Position = new AVector2(rigid.FreezePositionX ? link.StepStart.X : at.X, rigid.FreezePositionY ? link.StepStart.Y : at.Y);
                }
                body.LinearVelocity = Held(rigid, body.LinearVelocity);
            }
            link.PoseToNode();
        }
    }

    /// <summary>A velocity without the frozen axes' parts, cut to the body's speed cap.</summary>
    private static AVector2 Held(RigidBody rigid, AVector2 velocity)
    {
        var v = new Vector2(rigid.FreezePositionX ? 0f : velocity.X, rigid.FreezePositionY ? 0f : velocity.Y);
        return rigid.Capped(v).ToAether();
    }

    private readonly record struct MoveRecord(BodyLink Link, AVector2 Velocity, float AngularVelocity);
}
