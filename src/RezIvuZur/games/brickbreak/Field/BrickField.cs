/*
 * Assembles the field's node tree in code. Build adds the managers first, then the walls and
 * trigger zones, the pools, the brick controller and the launcher, and returns the main pieces in
 * Parts. Wall and Zone create their nodes at once, while the Make methods are handed to the pool
 * as makers, each building one node under the pool node it is given. BrickController calls
 * SetUpPhysics when it is enabled. Other classes reach these nodes by name, tag and child
 * position, so a change to any of those here must be matched there.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace GameAdd_BrickBreak;

/// <summary>
/// Builds the playing field under a parent: walls, the floor "WallDown", the triggers "WarningBottom" and
/// "GameOver", the pools with their templates, the field controller with its brick and item containers, the
/// launcher with its aiming line and ball count, and the game's sound and event managers. The scene and the
/// level checker build the same field.
/// </summary>
public static class BrickField
{
    public const string FloorName = "WallDown";
    /// <summary>
    /// Brick compares the name of the trigger it touches with this one and GameOverName, so the
    /// zone nodes must carry exactly these names.
    /// </summary>
    public const string WarningName = "WarningBottom";
    public const string GameOverName = "GameOver";
    public const string ControllerName = "BrickController";
    public const string LauncherName = "BallSpwaner";

    /// <summary>A small downward pull, so that no ball flies sideways for ever.</summary>
    public const float BallGravityScale = 0.08f;

    public const int BallPoolSize = 60;

    /// <summary>
    /// Shared by walls, balls and bricks; the zones and items are triggers and take no material.
    /// </summary>
    public static readonly PhysicsMaterial Bouncy = PhysicsMaterial.Bouncy;

    public sealed record Parts(BrickController Field, BallSpwaner Launcher, ObjectPool Pool, Node Warning);

    public static Parts Build(Node parent)
    {
        new Node(EventDispatcher.ObjectName, parent).AddBehaviour<EventDispatcher>();
        new Node(nameof(AudioManager), parent).AddBehaviour<AudioManager>();
        new Node("FieldLook", parent).AddBehaviour<FieldLook>();

        // Each centre lies half a thickness outside the field, so the inner face falls exactly on
        // the field's edge. The side walls are 20 high around y = 1.5, reaching from -8.5 to 11.5,
        // and the ceiling and floor run one unit past each side to close the corners.
        Wall(parent, "WallLeft", new Vector2(-FieldLayout.HalfWidth - FieldLayout.WallThickness / 2f, 1.5f), new Vector2(FieldLayout.WallThickness, 20f));
        Wall(parent, "WallRight", new Vector2(FieldLayout.HalfWidth + FieldLayout.WallThickness / 2f, 1.5f), new Vector2(FieldLayout.WallThickness, 20f));
        Wall(parent, "WallUp", new Vector2(0f, FieldLayout.CeilingY + FieldLayout.WallThickness / 2f), new Vector2(2f * FieldLayout.HalfWidth + 2f, FieldLayout.WallThickness));
        Wall(parent, FloorName, new Vector2(0f, FieldLayout.FloorY - FieldLayout.WallThickness / 2f), new Vector2(2f * FieldLayout.HalfWidth + 2f, FieldLayout.WallThickness));

        float zoneLeft = 2f * FieldLayout.HalfWidth;
        // The two zones meet at GameOverTop, so a brick stepping down enters the warning band
        // before the loss band. Both are as wide as the field.
        Zone(parent, GameOverName, FieldLayout.FloorY - 1f, FieldLayout.GameOverTop, zoneLeft);
        Zone(parent, WarningName, FieldLayout.GameOverTop, FieldLayout.WarningTop, zoneLeft);

        var warning = new Node("warning", parent);
        warning.AddBehaviour<WarningLook>();
        // Starts hidden; BrickController switches it on and off as bricks enter and leave the
        // warning band.
        warning.SetActive(false);

        var poolNode = new Node(nameof(ObjectPool), parent);
        // The node stays inactive until preAllocations is filled, so the pool first becomes active
        // with its whole list in place.
        poolNode.SetActive(false);
        ObjectPool pool = poolNode.AddBehaviour<ObjectPool>();
        // Each entry joins a pool name, the maker of its nodes and a count. The name must be the
        // one that callers pass to Spawn.
        pool.preAllocations.AddRange(
        [
            new PreAllocation(BrickPools.Ball, MakeBall, BallPoolSize),
            new PreAllocation(BrickPools.Brick, p => MakeBrick(p, triangle: false), 60),
            new PreAllocation(BrickPools.Triangle, p => MakeBrick(p, triangle: true), 60),
            new PreAllocation(BrickPools.AddBall, p => MakeItem(p, CellKind.AddBall), 8),
            new PreAllocation(BrickPools.CrashRow, p => MakeItem(p, CellKind.CrashRow), 4),
            new PreAllocation(BrickPools.CrashColumn, p => MakeItem(p, CellKind.CrashColumn), 4),
            new PreAllocation(BrickPools.CrashCross, p => MakeItem(p, CellKind.CrashCross), 4),
            new PreAllocation(BrickPools.LaserRow, MakeBeam, 6),
            new PreAllocation(BrickPools.FxTemporaire, MakeBurst, 16),
        ]);
        poolNode.SetActive(true);

        var fieldNode = new Node(ControllerName, parent);
        // The order of these two nodes matters: BrickController takes child 0 as the brick
        // container and child 1 as the item container.
        new Node("Bricks", fieldNode);
        new Node("Items", fieldNode);
        BrickController field = fieldNode.AddBehaviour<BrickController>();
        field.warning = warning;

        var launcherNode = new Node(LauncherName, parent) { Position = new Vector3(FieldLayout.LauncherHome, 0f) };
        BallSpwaner launcher = launcherNode.AddBehaviour<BallSpwaner>();
        launcherNode.AddBehaviour<LauncherLook>();
        launcher.lr = new Node("AimLine", parent).AddBehaviour<AimLine>();
        var countNode = new Node("textCountBall", parent) { Position = new Vector3(0f, FieldLayout.CountTextStartY, 0f) };
        launcher.textCountBall = countNode.AddBehaviour<WorldText>();
        launcher.textCountBall.Height = 0.22f;
        launcher.textCountBall.OrderInLayer = 45;
        return new Parts(field, launcher, pool, warning);
    }

    /// <summary>Applies the field's layer rules to the world; <see cref="LayerCollisionMatrix.Reset"/> undoes it.</summary>
    public static void SetUpPhysics(PhysicsWorld physics)
    {
        // Balls feel this gravity multiplied by BallGravityScale, so a change here also changes
        // how strongly they are drawn down.
        physics.Gravity = PhysicsWorld.DefaultGravity;
        FieldLayers.Apply(physics.Layers);
    }

    /// <summary>
    /// Makes a solid box that balls bounce off. The position is the box's centre, not its edge, so
    /// callers add the half thickness themselves.
    /// </summary>
    private static void Wall(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var node = new Node(name, parent) { Position = new Vector3(centre, 0f), Layer = FieldLayers.Wall };
        BoxCollider box = node.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.Material = Bouncy;
    }

    /// <summary>
    /// Turns two heights into a centred trigger box: a bottom of -4 and a top of -3 give a centre
    /// of -3.5 and a height of 1. The top must be above the bottom, or the height is not positive.
    /// </summary>
    private static void Zone(Node parent, string name, float bottom, float top, float width)
    {
        var node = new Node(name, parent) { Position = new Vector3(0f, (bottom + top) / 2f, 0f), Layer = FieldLayers.Zone };
        BoxCollider box = node.AddBehaviour<BoxCollider>();
        box.Size = new Vector2(width, top - bottom);
        box.IsTrigger = true;
    }

    private static Node MakeBall(Node pool)
    {
        var node = new Node(BrickPools.Ball, pool) { Tag = Ball.BallTag, Layer = FieldLayers.Ball };
        RigidBody body = node.AddBehaviour<RigidBody>();
        body.Mass = 1f;
        body.GravityScale = BallGravityScale;
        // Bounces change the ball's path but do not spin it.
        body.FreezeRotation = true;
        body.SleepingAllowed = true;
        CircleCollider collider = node.AddBehaviour<CircleCollider>();
        collider.Radius = FieldLayout.BallRadius;
        collider.Material = Bouncy;
        node.AddBehaviour<Ball>();
        node.AddBehaviour<BallLook>();
        return node;
    }

    /// <summary>
    /// The tag decides more than the shape: Brick picks its skin list by it, and BoardSetup turns
    /// only triangles.
    /// </summary>
    private static Node MakeBrick(Node pool, bool triangle)
    {
        var node = new Node(triangle ? BrickPools.Triangle : BrickPools.Brick, pool)
        {
            Tag = triangle ? Brick.TriangleTag : Brick.SquareTag,
            Layer = FieldLayers.Brick,
        };
        RigidBody body = node.AddBehaviour<RigidBody>();
        // Kinematic, so ball hits do not push the brick; it moves only when the field carries it
        // down or up.
        body.Kind = BodyKind.Kinematic;
        float size = FieldLayout.BrickSize;
        if (triangle)
        {
            PolygonCollider polygon = node.AddBehaviour<PolygonCollider>();
            // The corners come from BrickLook and are scaled by the same size as the square's
            // sides, so both kinds follow BrickSize.
            polygon.SetPoints(BrickLook.TriangleCorners.Select(p => p * size));
            polygon.Material = Bouncy;
        }
        else
        {
            BoxCollider box = node.AddBehaviour<BoxCollider>();
            box.Size = new Vector2(size, size);
            box.Material = Bouncy;
        }
        node.AddBehaviour<Brick>();
        node.AddBehaviour<BrickLook>();
        return node;
    }

    /// <summary>
    /// Works only for kinds that have a pool name, as the name is taken from the kind itself. The
    /// kind is fixed here because BrickItem.Place sets only the skin.
    /// </summary>
    private static Node MakeItem(Node pool, CellKind kind)
    {
        var node = new Node(kind.PoolName()!, pool) { Layer = FieldLayers.Item };
        CircleCollider trigger = node.AddBehaviour<CircleCollider>();
        trigger.Radius = FieldLayout.ItemRadius;
        trigger.IsTrigger = true;
        node.AddBehaviour<BrickItem>().kind = kind;
        node.AddBehaviour<ItemLook>();
        return node;
    }

    /// <summary>
    /// Has no collider, so the beam is only a picture; bricks lose points through Brick.TakeBeam
    /// instead.
    /// </summary>
    private static Node MakeBeam(Node pool)
    {
        var node = new Node(BrickPools.LaserRow, pool);
        node.AddBehaviour<BeamEffect>();
        node.AddBehaviour<BeamLook>();
        return node;
    }

    private static Node MakeBurst(Node pool)
    {
        var node = new Node(BrickPools.FxTemporaire, pool);
        BrickBurst.Build(node);
        return node;
    }
}
