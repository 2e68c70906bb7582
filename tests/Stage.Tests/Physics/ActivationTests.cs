/*
 * Checks that bodies and colliders leave the physics world when their node is deactivated, their
 * collider disabled or their node destroyed, and come back when switched on again. The later tests
 * destroy nodes from inside contact callbacks, while the world is still handling the step. They
 * then look at three things: the runtime's exception count, the events each ContactLog gathered,
 * and what the world's queries still find.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class ActivationTests
{
    /// <summary>
    /// The nodes are switched off either directly or through their parent, and both ways must have
    /// the same effect on the world.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_on_an_inactive_node_takes_no_part(bool parentInactive)
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        var holder = new Node("holder");
        var wall = new Node("wall", holder) { LocalPosition = new Vector3(3f, 0f, 0f) };
        wall.AddBehaviour<BoxCollider>().Size = new Vector2(0.5f, 4f);
        var faller = new Node("faller", holder) { LocalPosition = new Vector3(-3f, 5f, 0f) };
        faller.AddBehaviour<RigidBody>();
        faller.AddBehaviour<CircleCollider>();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        var ballBody = ball.GetBehaviour<RigidBody>()!;
        // The ball is outside the holder and free of gravity, so it stays active and flies level
        // at the wall.
        ballBody.GravityScale = 0f;
        ballBody.Velocity = new Vector2(10f, 0f);
        // Lets everything take part in one step first, so that deactivation has to remove bodies
        // already in the world.
        scene.Steps(1);

        Node[] switched = parentInactive ? [holder] : [wall, faller];
        foreach (Node node in switched)
        {
            node.SetActive(false);
        }
        Vector2 fallerAt = PhysicsScene.Flat(faller);
        // 60 steps of 0.02 s carry the ball about 12 units, well past the wall at 3.
        scene.Steps(60);

        Assert.True(ball.Position.X > 8f, "the ball flies through where the wall was");
        Assert.Equal(fallerAt, PhysicsScene.Flat(faller));
        Assert.Null(scene.World.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Null(scene.World.OverlapPoint(fallerAt));
        Assert.False(wall.GetBehaviour<BoxCollider>()!.IsSimulated);
        Assert.False(faller.GetBehaviour<RigidBody>()!.IsSimulated);

        foreach (Node node in switched)
        {
            node.SetActive(true);
        }
        // Setting the node's position brings the ball back to the start for a second flight, now
        // against the active wall.
        ball.LocalPosition = Vector3.Zero;
        ballBody.Velocity = new Vector2(10f, 0f);
        scene.Steps(60);

        Assert.True(ball.Position.X < 3f, "the wall is back");
        Assert.True(faller.Position.Y < 0f, "the body falls again");
        Assert.Equal("wall", scene.World.OverlapPoint(new Vector2(3f, 0f))?.Node.Name);
    }

    [Fact]
    public void A_disabled_collider_leaves_queries_and_contacts_until_enabled_again()
    {
        using var scene = new PhysicsScene();
        Node token = scene.Box(new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), name: "token");
        var box = token.GetBehaviour<BoxCollider>()!;

        // No step runs between the switch and the query, so disabling and enabling must take
        // effect at once.
        box.Enabled = false;
        Assert.Empty(scene.World.OverlapBoxAll(new Vector2(2f, 0f), new Vector2(0.4f, 0.4f)));
        Assert.False(box.IsSimulated);

        box.Enabled = true;
        Assert.Equal("token", scene.World.OverlapBox(new Vector2(2f, 0f), new Vector2(0.4f, 0.4f))?.Node.Name);
        Assert.True(box.IsSimulated);
    }

    [Fact]
    public void A_node_that_destroys_itself_in_its_collision_call_leaves_safely()
    {
        using var scene = new PhysicsScene();
        Node wall = scene.Box(new Vector2(3f, 0f), new Vector2(0.5f, 4f), name: "wall");
        var wallLog = wall.AddBehaviour<ContactLog>();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        var ballLog = ball.AddBehaviour<ContactLog>();
        Vector2 struckAt = default;
        ballLog.OnEnter = _ =>
        {
            struckAt = PhysicsScene.Flat(ball);
            ball.Destroy();
            // The second Destroy and the impulse after it must do nothing harmful; the
            // null-conditional call allows for the body being gone already.
            ball.Destroy();
            ball.GetBehaviour<RigidBody>()?.AddImpulse(new Vector2(5f, 0f));
        };
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(10f, 0f);

        scene.Steps(40);

        Assert.Equal(0, scene.Runtime.ExceptionCount);
        Assert.Equal(["enter wall"], ballLog.Events);
        // The surviving wall still gets its exit, while the destroyed ball gets no further call
        // after its enter.
        Assert.Equal(["enter ball", "exit ball"], wallLog.Events);
        Assert.DoesNotContain(ball, scene.Runtime.Scenes.ActiveScene.Roots);
        Assert.Equal(1, scene.World.BodyCount);
        // The radius of 0.3 around the ball's last centre, near x = 2.55, reaches the wall's face
        // at 2.75; a ball left behind would show up as well.
        Assert.Equal(["wall"], scene.World.OverlapCircleAll(struckAt, 0.3f).Select(c => c.Node.Name));
    }

    [Fact]
    public void A_node_destroyed_in_a_trigger_call_is_out_before_the_next_step_of_the_same_frame()
    {
        using var scene = new PhysicsScene();
        // At triple speed a frame can hold more than one physics step, so a ball destroyed in one
        // step could still be met by the next.
        scene.Runtime.Time.TimeScale = 3f;
        Node pocket = scene.Box(Vector2.Zero, new Vector2(1f, 1f), name: "pocket");
        pocket.GetBehaviour<BoxCollider>()!.IsTrigger = true;
        int potted = 0;
        var pocketLog = pocket.AddBehaviour<ContactLog>();
        // Runs for each step the ball stays inside. Without prompt removal the count would climb,
        // as the ball needs many steps to cross at 2 units per second.
        pocketLog.OnTriggerStayed = other =>
        {
            potted++;
            other.Node.Destroy();
        };
        Node ball = scene.Ball(new Vector2(-1f, 0f), radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(2f, 0f);

        scene.Steps(30);

        Assert.Equal(1, potted);
        Assert.Equal(1, pocketLog.Count("trigger-enter"));
        Assert.Equal(1, pocketLog.Count("trigger-exit"));
        Assert.Equal(0, scene.Runtime.ExceptionCount);
    }

    [Fact]
    public void Destroying_a_body_in_a_call_of_the_other_side_and_creating_one_is_safe()
    {
        using var scene = new PhysicsScene();
        Node brick = scene.Box(new Vector2(3f, 0f), new Vector2(0.5f, 0.5f), name: "brick");
        var brickLog = brick.AddBehaviour<ContactLog>();
        // Removes both sides of the contact being reported and adds a new body, all within one
        // callback.
        brickLog.OnEnter = collision =>
        {
            collision.Node.Destroy();
            brick.Destroy();
            scene.Ball(new Vector2(10f, 10f), name: "spawned");
        };
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(10f, 0f);

        scene.Steps(40);

        Assert.Equal(0, scene.Runtime.ExceptionCount);
        // The brick was destroyed in its own callback, so no exit follows, unlike for the wall
        // that outlives its ball.
        Assert.Equal(["enter ball"], brickLog.Events);
        Assert.Equal("spawned", scene.World.OverlapPoint(new Vector2(10f, 10f))?.Node.Name);
        // Only the spawned ball is left; brick and striker are both gone.
        Assert.Equal(1, scene.World.BodyCount);
    }
}
