/*
 * Checks the collision calls that behaviours on a node receive: the data they carry, how often
 * they come, who hears them and what happens when a handler throws. Bodies meet through a given
 * velocity or gravity while PhysicsScene.Steps runs, and the calls recorded by ContactLog or
 * counted by EnterOnly are examined afterwards. The last test checks that no steps are taken while
 * time stands still.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class CollisionCallTests
{
    /// <summary>
    /// Implements a single method of ICollisionHandler; the stay and exit calls fall to the
    /// interface's default bodies.
    /// </summary>
    private sealed class EnterOnly : Behaviour, ICollisionHandler
    {
        public int Enters { get; private set; }

        public void OnCollisionEnter(Collision collision) => Enters++;
    }

    [Fact]
    public void Enter_carries_the_impact_velocity_contact_points_and_normals_from_each_side()
    {
        using var scene = new PhysicsScene();
        Node wall = scene.Box(new Vector2(3f, 0f), new Vector2(1f, 4f), name: "wall");
        var wallLog = wall.AddBehaviour<ContactLog>();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.5f);
        var ballLog = ball.AddBehaviour<ContactLog>();
        ball.GetBehaviour<CircleCollider>()!.Material = PhysicsMaterial.Bouncy;
        // The ball touches when its centre is at 2.5 - 0.5 = 2. At 5 units a second and 0.02
        // seconds a step that takes about 20 steps, and the other 20 carry it away again, which
        // brings the exit.
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(5f, 0f);

        scene.Steps(40);

        Collision seenByBall = Assert.Single(ballLog.Enters);
        Assert.Same(wall.GetBehaviour<BoxCollider>(), seenByBall.Collider);
        Assert.Same(ball.GetBehaviour<CircleCollider>(), seenByBall.OwnCollider);
        Assert.Null(seenByBall.Body);
        // The relative velocity is the other side's minus the receiver's own: 0 - 5 = -5 for the
        // ball, 5 - 0 = 5 for the wall. It is the velocity from before the bounce, which turns the
        // ball around.
        Assert.Equal(-5f, seenByBall.RelativeVelocity.X, 3);
        // The normal points towards the receiver, so the two sides see opposite signs.
        Assert.Equal(-1f, seenByBall.Normal.X, 4);
        ContactPoint point = Assert.Single(seenByBall.Contacts);
        Assert.Equal(2.5f, point.Point.X, 1);
        Assert.Equal(0f, point.Point.Y, 3);

        Collision seenByWall = Assert.Single(wallLog.Enters);
        Assert.Equal("ball", seenByWall.Node.Name);
        Assert.Same(ball.GetBehaviour<RigidBody>(), seenByWall.Body);
        Assert.Equal(5f, seenByWall.RelativeVelocity.X, 3);
        Assert.Equal(1f, seenByWall.Normal.X, 4);
        Assert.Equal(1, ballLog.Count("exit wall"));
    }

    [Fact]
    public void A_resting_contact_stays_every_step_and_exits_once_when_lifted()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
        Node box = scene.Box(new Vector2(0f, 0.5f), Vector2.One, kind: BodyKind.Dynamic, name: "crate");
        var log = box.AddBehaviour<ContactLog>();

        scene.Steps(20);
        Assert.Equal(1, log.Count("enter floor"));
        // A lasting contact brings one stay a step; the range leaves room for the first step,
        // which brings the enter.
        Assert.InRange(log.Count("stay floor"), 18, 20);
        // The flat underside touches the floor at its two corners.
        Assert.Equal(2, log.Enters[0].Contacts.Count);

        box.LocalPosition = new Vector3(0f, 5f, 0f);
        scene.Steps(2);
        Assert.Equal(1, log.Count("exit floor"));
        Assert.Equal("exit floor", log.Events[^1]);
    }

    [Fact]
    public void Only_active_enabled_handlers_hear_calls_and_a_partial_handler_hears_what_it_implements()
    {
        using var scene = new PhysicsScene();
        Node wall = scene.Box(new Vector2(3f, 0f), new Vector2(1f, 4f), name: "wall");
        var heard = wall.AddBehaviour<EnterOnly>();
        var muted = wall.AddBehaviour<ContactLog>();
        muted.Enabled = false;
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(5f, 0f);

        scene.Steps(40);

        Assert.Equal(1, heard.Enters);
        Assert.Empty(muted.Events);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear_the_call()
    {
        using var scene = new PhysicsScene();
        Node wall = scene.Box(new Vector2(3f, 0f), new Vector2(1f, 4f), name: "wall");
        // The throw leaves OnCollisionEnter itself, so it reaches the code that delivers the
        // calls, which has to count it and go on to the next handler.
        wall.AddBehaviour<ContactLog>().OnEnter = _ => throw new InvalidOperationException("boom");
        var after = wall.AddBehaviour<EnterOnly>();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(5f, 0f);

        scene.Steps(40);

        Assert.Equal(1, after.Enters);
        Assert.Equal(1, scene.Runtime.ExceptionCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_world()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        Node ball = scene.Ball(new Vector2(0f, 5f));
        scene.Steps(10);
        Vector2 at = PhysicsScene.Flat(ball);
        long steps = scene.World.StepCount;

        scene.Runtime.Time.TimeScale = 0f;
        // Frames are run directly, because Steps waits for the step count to rise and would never
        // return at time scale zero.
        for (int i = 0; i < 60; i++)
        {
            scene.Runtime.Frame();
        }

        Assert.Equal(steps, scene.World.StepCount);
        Assert.Equal(at, PhysicsScene.Flat(ball));
    }
}
