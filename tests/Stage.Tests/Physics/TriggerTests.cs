/*
 * Checks what trigger colliders report and that they exert no force. Each test sets up bodies in a
 * scene, attaches logs where events matter, runs a number of steps and then reads the counts and
 * order of the logged events or the bodies' motion. Logs have to be attached before the steps,
 * since they record events as they happen.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, true)]
    public void One_pass_through_a_trigger_fires_enter_and_exit_once_on_both_sides(BodyKind moverKind, bool moverIsTrigger)
    {
        using var scene = new PhysicsScene();
        Node zone = scene.Box(new Vector2(3f, 0f), new Vector2(1f, 1f), name: "zone");
        // Exactly one of the pair is a trigger in each case, and both sides must still be told.
        zone.GetBehaviour<BoxCollider>()!.IsTrigger = !moverIsTrigger;
        Node mover = scene.Ball(Vector2.Zero, radius: 0.2f, kind: moverKind, name: "mover");
        mover.GetBehaviour<CircleCollider>()!.IsTrigger = moverIsTrigger;
        mover.GetBehaviour<RigidBody>()!.Velocity = new Vector2(5f, 0f);
        var zoneLog = zone.AddBehaviour<ContactLog>();
        var moverLog = mover.AddBehaviour<ContactLog>();

        // The two overlap while the mover's centre runs from x 2.3 to 3.7, the zone's edges
        // widened by the radius. That takes several steps, hence the stay events.
        scene.Steps(100);

        Assert.True(mover.Position.X > 6f, "the mover should have passed the zone");
        foreach (ContactLog log in new[] { zoneLog, moverLog })
        {
            Assert.Equal(1, log.Count("trigger-enter"));
            Assert.Equal(1, log.Count("trigger-exit"));
            Assert.True(log.Count("trigger-stay") > 3);
            // No solid contact may be logged next to the trigger events.
            Assert.Equal(0, log.Count("enter"));
            int enter = log.Events.FindIndex(e => e.StartsWith("trigger-enter", StringComparison.Ordinal));
            int exit = log.Events.FindIndex(e => e.StartsWith("trigger-exit", StringComparison.Ordinal));
            Assert.True(enter < exit);
            // Once the exit is logged no trigger event may follow, so a late stay would fail here.
            Assert.All(log.Events.Skip(exit + 1), e => Assert.DoesNotContain("trigger", e));
        }
        Assert.Equal("trigger-enter mover", zoneLog.Events[0]);
        Assert.Equal("trigger-enter zone", moverLog.Events[0]);
    }

    [Fact]
    public void A_trigger_does_not_push()
    {
        using var scene = new PhysicsScene();
        Node zone = scene.Box(new Vector2(1f, 0f), new Vector2(1f, 1f), kind: BodyKind.Dynamic, name: "zone");
        zone.GetBehaviour<BoxCollider>()!.IsTrigger = true;
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(4f, 0f);

        // Both bodies are dynamic, so a solid contact would slow the ball and shift the zone; the
        // comparisons are exact because nothing may act on either.
        scene.Steps(50);

        Assert.Equal(new Vector2(4f, 0f), ball.GetBehaviour<RigidBody>()!.Velocity);
        Assert.Equal(1f, zone.Position.X);
    }

    [Fact]
    public void Switching_a_collider_to_a_trigger_while_inside_turns_the_collision_into_an_overlap()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        // The floor's top is at y 0 and the ball's lowest point starts there, so they touch from
        // the beginning and gravity keeps them together.
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
        Node ball = scene.Ball(new Vector2(0f, 0.5f), radius: 0.5f);
        var log = ball.AddBehaviour<ContactLog>();
        scene.Steps(20);
        Assert.Equal(1, log.Count("enter floor"));

        // The change comes in mid-contact. The solid contact has to end and the overlap begin,
        // each reported once, although the ball has not left the floor.
        ball.GetBehaviour<CircleCollider>()!.IsTrigger = true;
        scene.Steps(2);

        Assert.Equal(1, log.Count("exit floor"));
        Assert.Equal(1, log.Count("trigger-enter floor"));
        scene.Steps(60);
        Assert.True(ball.Position.Y < -1f, "a trigger falls through the floor");
        // The overlap ends when the ball's top clears the floor's underside at y -1, that is with
        // its centre below -1.5.
        Assert.Equal(1, log.Count("trigger-exit floor"));
    }
}
