using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Stage.Core;
using Stage.Diagnostics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Stage.Physics;

/// <summary>
/// Turns the world's contacts into enter, stay and exit calls per pair of colliders. While the world steps it
/// logs every begin and end the solver reports, the ones inside the step's continuous sub-steps included; after
/// the step it compares the pairs touching now with those of the step before, adds the pairs that began and
/// ended inside the step (an enter and an exit), orders the calls as the contacts happened, captures what the
/// calls need, and only then calls the handlers, so a handler may change or destroy anything. A pair is entered
/// once and left once however often its shapes touch inside one step.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>The order of calls with no place in the step's log: after every logged begin and end.</summary>
    private const int AfterTheLog = int.MaxValue;

    private readonly Dictionary<PairKey, Pair> _pairs = new();
    private readonly List<(Contact Contact, AVector2 Velocity)> _begun = new();
    private readonly List<LoggedTouch> _log = new();
    private readonly List<PendingEvent> _events = new();
    private List<Pair> _order = new();
    private List<Pair> _survivors = new();
    private int _stamp;

    /// <summary>
    /// Called by the world when two shapes start touching, before the solver meets them: gives the contact its
    /// surface and logs the begin, with the impact of solid shapes.
    /// </summary>
    public bool OnBeginContact(Contact contact)
    {
        SurfaceMixing.Apply(contact);
        Impact? impact = null;
        if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
        {
            Vector2 velocity = RelativeVelocity(contact);
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            impact = new Impact(velocity, normal.ToNumerics(), contact.Manifold.PointCount, points[0].ToNumerics(), points[1].ToNumerics());
            _begun.Add((contact, velocity.ToAether()));
        }
        Record(contact, began: true, impact);
        return true;
    }

    /// <summary>Called by the world when two shapes stop touching, or a touching contact is removed.</summary>
    public void OnEndContact(Contact contact) => Record(contact, began: false, impact: null);

    /// <summary>Solid contacts that began during the last step, with the velocity of B relative to A as they met.</summary>
    public List<(Contact Contact, AVector2 Velocity)> Begun => _begun;

    /// <summary>Reads the touching pairs and the step's log after a step and works out which calls are due.</summary>
    public void Gather(World world, List<(Fixture A, Fixture B)> extraTriggerPairs)
    {
        _stamp++;
        ContactListHead head = world.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (contact.IsTouching)
            {
                Touch(contact.FixtureA, contact.FixtureB, contact);
            }
        }
        foreach (var (a, b) in extraTriggerPairs)
        {
            Touch(a, b, null);
        }
        for (int i = 0; i < _log.Count; i++)
        {
            LoggedTouch touch = _log[i];
            Pair pair = PairOf(touch.A, touch.B, touch.Trigger);
            if (touch.Began && pair.BeganStamp != _stamp)
            {
                pair.BeganStamp = _stamp;
                pair.FirstBegin = i;
                pair.BeginImpact = touch.Impact;
            }
            else if (!touch.Began)
            {
                pair.EndedStamp = _stamp;
                pair.LastEnd = i;
            }
        }
        _log.Clear();
        _begun.Clear();

        _survivors.Clear();
        foreach (Pair pair in _order)
        {
            bool began = pair.BeganStamp == _stamp;
            int enterAt = began ? pair.FirstBegin : AfterTheLog;
            int exitAt = pair.EndedStamp == _stamp ? pair.LastEnd : AfterTheLog;
            if (pair.Seen == _stamp)
            {
                if (pair.IsNew)
                {
                    pair.IsNew = false;
                    Queue(pair, pair.Trigger ? ContactEvents.TriggerEnter : ContactEvents.CollisionEnter, enterAt);
                }
                else
                {
                    Queue(pair, pair.Trigger ? ContactEvents.TriggerStay : ContactEvents.CollisionStay, AfterTheLog);
                }
                _survivors.Add(pair);
                continue;
            }
            _pairs.Remove(pair.Key);
            if (pair.IsNew && began)
            {
                // Met and parted inside the step: entered with the impact, then left.
                pair.Wanted = Listeners(pair);
                Queue(pair, pair.Trigger ? ContactEvents.TriggerEnter : ContactEvents.CollisionEnter, enterAt);
            }
            if (!pair.IsNew || began)
            {
                pair.Velocity = CurrentRelativeVelocity(pair);
                pair.Points.Clear();
                Queue(pair, pair.Trigger ? ContactEvents.TriggerExit : ContactEvents.CollisionExit, exitAt);
            }
        }
        (_order, _survivors) = (_survivors, _order);
        _events.Sort(static (x, y) => x.At != y.At ? x.At.CompareTo(y.At) : x.Sequence.CompareTo(y.Sequence));
    }

    /// <summary>Calls the handlers for the calls gathered last.</summary>
    public void Deliver()
    {
        foreach (PendingEvent pending in _events)
        {
            Pair pair = pending.Pair;
            bool isExit = pending.Kind is ContactEvents.CollisionExit or ContactEvents.TriggerExit;
            if (isExit ? !pair.Announced : Gone(pair.A) || Gone(pair.B))
            {
                continue;
            }
            if (pending.Kind is ContactEvents.CollisionEnter or ContactEvents.TriggerEnter)
            {
                pair.Announced = true;
            }
            DeliverSide(pending, pair.A, pair.B, pair.BodyNodeA, side: 0);
            DeliverSide(pending, pair.B, pair.A, pair.BodyNodeB, side: 1);
        }
        _events.Clear();
    }

    /// <summary>Forgets every pair (the world is being cleared).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _order.Clear();
        _events.Clear();
        _log.Clear();
        _begun.Clear();
    }

    private void Record(Contact contact, bool began, Impact? impact)
    {
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b || a == b)
        {
            return;
        }
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            impact = impact is Impact i ? i with { Velocity = -i.Velocity, Normal = -i.Normal } : null;
        }
        _log.Add(new LoggedTouch(a, b, trigger, began, impact));
    }

    /// <summary>The pair of two colliders (A before B), made and put in order when it is new.</summary>
    private Pair PairOf(Collider a, Collider b, bool trigger)
    {
        var key = new PairKey(a.Id, b.Id, trigger);
        if (!_pairs.TryGetValue(key, out Pair? pair) || pair.A != a || pair.B != b)
        {
            pair = new Pair(key, a, b, trigger);
            _pairs[key] = pair;
            _order.Add(pair);
        }
        return pair;
    }

    private void Touch(Fixture fixtureA, Fixture fixtureB, Contact? contact)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b || a == b)
        {
            return;
        }
        bool swapped = a.Id > b.Id;
        if (swapped)
        {
            (a, b) = (b, a);
        }
        bool trigger = fixtureA.IsSensor || fixtureB.IsSensor;
        Pair pair = PairOf(a, b, trigger);
        bool first = pair.Seen != _stamp;
        if (first)
        {
            pair.Seen = _stamp;
            pair.Points.Clear();
            pair.Wanted = Listeners(pair);
        }
        if (trigger || contact == null || (pair.Wanted & (ContactEvents.CollisionEnter | ContactEvents.CollisionStay)) == 0)
        {
            return;
        }
        // How they touch now; an enter takes the impact of the pair's first begin in the step instead (see Queue).
        float sign = swapped ? -1f : 1f;
        if (first)
        {
            pair.Velocity = RelativeVelocity(contact) * sign;
        }
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        for (int i = 0; i < contact.Manifold.PointCount; i++)
        {
            pair.Points.Add(new ContactPoint(points[i].ToNumerics(), normal.ToNumerics() * sign));
        }
    }

    /// <summary>A new pair's velocity and points: those of its first begin in the step.</summary>
    private static void TakeImpact(Pair pair)
    {
        if (pair.BeginImpact is not Impact impact)
        {
            return;
        }
        pair.Points.Clear();
        pair.Velocity = impact.Velocity;
        for (int i = 0; i < impact.PointCount; i++)
        {
            pair.Points.Add(new ContactPoint(i == 0 ? impact.Point0 : impact.Point1, impact.Normal));
        }
    }

    private void Queue(Pair pair, ContactEvents kind, int at)
    {
        if (kind is ContactEvents.CollisionEnter && pair.BeganStamp == _stamp)
        {
            TakeImpact(pair);
        }
        if ((pair.Wanted & kind) != 0 || kind is ContactEvents.CollisionEnter or ContactEvents.TriggerEnter)
        {
            _events.Add(new PendingEvent(pair, kind, pair.Velocity, pair.Points.Count == 0 ? Array.Empty<ContactPoint>() : pair.Points.ToArray(), at, _events.Count));
        }
    }

    private static void DeliverSide(PendingEvent pending, Collider own, Collider other, Node? bodyNode, int side)
    {
        DeliverTo(own.Node, pending, own, other, side);
        // A collider below its body's node is heard on both nodes, its own first. When the two are
        // the same node, the check prevents a second call.
        if (bodyNode != null && bodyNode != own.Node)
        {
            DeliverTo(bodyNode, pending, own, other, side);
        }
    }

    private static void DeliverTo(Node node, PendingEvent pending, Collider own, Collider other, int side)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        // The count is fixed before the first call, so behaviours appended by a handler do not
        // hear this event; the second loop bound covers a list that shrinks meanwhile.
        int count = behaviours.Count;
        Collision? collision = null;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            Behaviour behaviour = behaviours[i];
            // Tested right before each call, since the previous handler may have disabled or
            // destroyed this behaviour. The hook mask also guarantees the casts below: a bit is
            // set only for types that implement the matching interface.
            if (!behaviour.IsActiveAndEnabled || behaviour.IsDestroyed || (HandlerHooks.For(behaviour.GetType()) & pending.Kind) == 0)
            {
                continue;
            }
            try
            {
                switch (pending.Kind)
                {
                    case ContactEvents.TriggerEnter:
                        ((ITriggerHandler)behaviour).OnTriggerEnter(other);
                        break;
                    case ContactEvents.TriggerStay:
                        ((ITriggerHandler)behaviour).OnTriggerStay(other);
                        break;
                    case ContactEvents.TriggerExit:
                        ((ITriggerHandler)behaviour).OnTriggerExit(other);
                        break;
                    default:
                        // Built for the first interested behaviour and then shared by the others
                        // on this node.
                        collision ??= SideView(pending, own, other, side);
                        var handler = (ICollisionHandler)behaviour;
                        if (pending.Kind == ContactEvents.CollisionEnter)
                        {
                            handler.OnCollisionEnter(collision);
                        }
                        else if (pending.Kind == ContactEvents.CollisionStay)
                        {
                            handler.OnCollisionStay(collision);
                        }
                        else
                        {
                            handler.OnCollisionExit(collision);
                        }
                        break;
                }
            }
            catch (Exception exception)
            {
                // Caught per behaviour, so one failing handler does not keep the rest from their
                // calls.
                Log.Exception(exception, $"{behaviour.GetType().Name}.{pending.Kind} on '{node.Name}'");
            }
        }
    }

    /// <summary>The collision as side 0 (A) or side 1 (B) sees it: normals toward itself, velocity of the other minus its own.</summary>
    private static Collision SideView(PendingEvent pending, Collider own, Collider other, int side)
    {
        ContactPoint[] points = pending.Points;
        if (side == 0)
        {
            // Stored normals point from A toward B; A wants them pointing toward itself.
            var flipped = new ContactPoint[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                flipped[i] = points[i] with { Normal = -points[i].Normal };
            }
            return new Collision(own, other, pending.Velocity, flipped);
        }
        // Stored normals already point toward B, so only the velocity changes sign: if B moves at
        // (3, 0) and A rests, A is given (3, 0) and B (-3, 0).
        return new Collision(own, other, -pending.Velocity, points);
    }

    /// <summary>
    /// Asks the same nodes that DeliverSide calls. The two must stay in step, or stays and exits
    /// for a node left out here could be dropped in Queue.
    /// </summary>
    private static ContactEvents Listeners(Pair pair)
    {
        ContactEvents events = HandlerHooks.On(pair.A.Node) | HandlerHooks.On(pair.B.Node);
        if (pair.BodyNodeA != null && pair.BodyNodeA != pair.A.Node)
        {
            events |= HandlerHooks.On(pair.BodyNodeA);
        }
        if (pair.BodyNodeB != null && pair.BodyNodeB != pair.B.Node)
        {
            events |= HandlerHooks.On(pair.BodyNodeB);
        }
        return events;
    }

    /// <summary>
    /// Disabled colliders count as gone too, not just destroyed ones.
    /// </summary>
    private static bool Gone(Collider collider) => collider.IsDestroyed || !collider.IsActiveAndEnabled;

    /// <summary>Velocity of B minus velocity of A at the contact's first point (or at the bodies' centres).</summary>
    private static Vector2 RelativeVelocity(Contact contact)
    {
        // Both bodies are measured at the same world point, so their spin counts as well as their
        // travel.
        Body bodyA = contact.FixtureA.Body, bodyB = contact.FixtureB.Body;
        AVector2 at;
        if (contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            at = points[0];
        }
        else
        {
            at = (bodyA.WorldCenter + bodyB.WorldCenter) * 0.5f;
        }
        return (bodyB.GetLinearVelocityFromWorldPoint(ref at) - bodyA.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
    }

    private static Vector2 CurrentRelativeVelocity(Pair pair)
    {
        // A collider without a body counts as standing still.
        Vector2 a = pair.A.AttachedBody?.Velocity ?? Vector2.Zero;
        Vector2 b = pair.B.AttachedBody?.Velocity ?? Vector2.Zero;
        return b - a;
    }

    private readonly record struct PairKey(int A, int B, bool Trigger);

    /// <summary>How two solid shapes met: velocity of B relative to A, the normal from A to B and the points.</summary>
    private readonly record struct Impact(Vector2 Velocity, Vector2 Normal, int PointCount, Vector2 Point0, Vector2 Point1);

    /// <summary>A begin or end as the world reported it during the step, its colliders in pair order (A before B).</summary>
    private readonly record struct LoggedTouch(Collider A, Collider B, bool Trigger, bool Began, Impact? Impact);

    /// <summary>A call due: <see cref="At"/> is its place in the step's log, <see cref="Sequence"/> the order it was queued in.</summary>
    private readonly record struct PendingEvent(Pair Pair, ContactEvents Kind, Vector2 Velocity, ContactPoint[] Points, int At, int Sequence);

    private sealed class Pair(PairKey key, Collider a, Collider b, bool trigger)
    {
        public PairKey Key { get; } = key;
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public Node? BodyNodeA { get; } = a.AttachedBody?.Node;
        public Node? BodyNodeB { get; } = b.AttachedBody?.Node;
        public bool Trigger { get; } = trigger;
        public int Seen { get; set; }
        public int BeganStamp { get; set; }
        public int FirstBegin { get; set; }
        public Impact? BeginImpact { get; set; }
        public int EndedStamp { get; set; }
        public int LastEnd { get; set; }
        public bool IsNew { get; set; } = true;
        public bool Announced { get; set; }
        public ContactEvents Wanted { get; set; }
        public Vector2 Velocity { get; set; }
        public List<ContactPoint> Points { get; } = new();
    }
}
