using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

/// <summary>
/// Contacts that come and go inside one fixed step. A bouncy ball at 30 units a second travels 0.6 in a step:
/// off a lone wall it meets the wall and leaves it within the step; in a slot 0.5 wide it meets both walls.
/// </summary>
public class ContactTrackerTests
{
    /// <summary>Walls one unit thick at the given centres, 4 high, and the ball at the origin flying right.</summary>
    private static (PhysicsScene Scene, Node Ball, ContactLog Log) Slot(params (string Name, float X)[] walls)
    {
        var scene = new PhysicsScene();
        foreach ((string name, float x) in walls)
        {
            scene.Box(new Vector2(x, 0f), new Vector2(1f, 4f), name: name);
        }
        Node ball = scene.Ball(Vector2.Zero, radius: 0.1f);
        ball.GetBehaviour<CircleCollider>()!.Material = PhysicsMaterial.Bouncy;
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(30f, 0f);
        return (scene, ball, ball.AddBehaviour<ContactLog>());
    }

    [Fact]
    public void A_ball_that_touches_two_walls_in_one_step_reports_both_in_order_and_the_one_it_left_with_its_exit()
    {
        (PhysicsScene scene, _, ContactLog log) = Slot(("left", -0.75f), ("right", 0.75f));
        using (scene)
        {
            scene.Steps(1);

            // The right wall was met first and left inside the step; the ball still touches the left one.
            Assert.Equal(["enter right", "enter left", "exit right"], log.Events);
            Collision right = log.Enters[0];
            Assert.Equal("right", right.Node.Name);
            Assert.Equal(-30f, right.RelativeVelocity.X, 1);
            Assert.Equal(-1f, right.Normal.X, 3);
            Assert.Equal(0.25f, Assert.Single(right.Contacts).Point.X, 2);
            Assert.Equal(30f, log.Enters[1].RelativeVelocity.X, 1);
        }
    }

    [Fact]
    public void A_single_bounce_enters_once_and_exits_once()
    {
        (PhysicsScene scene, Node ball, ContactLog log) = Slot(("wall", 0.85f));
        using (scene)
        {
            scene.Steps(20);

            Assert.Equal(["enter wall", "exit wall"], log.Events);
            Assert.True(ball.Position.X < -5f, $"the ball went back, to {ball.Position.X:0.00}");
        }
    }

    [Fact]
    public void However_often_a_pair_meets_inside_its_steps_it_is_entered_and_left_in_turn_and_never_twice_in_a_step()
    {
        (PhysicsScene scene, _, ContactLog log) = Slot(("left", -0.75f), ("right", 0.75f));
        using (scene)
        {
            var perStep = new List<List<string>>();
            for (int step = 0; step < 30; step++)
            {
                log.Events.Clear();
                scene.Steps(1);
                perStep.Add([.. log.Events]);
            }

            foreach (string wall in new[] { "left", "right" })
            {
                Assert.All(perStep, events =>
                {
                    Assert.True(events.Count(e => e == "enter " + wall) <= 1, string.Join(", ", events));
                    Assert.True(events.Count(e => e == "exit " + wall) <= 1, string.Join(", ", events));
                });
                // Enter, stays, exit, enter again: the calls of one pair alternate, the first an enter.
                string[] calls = [.. perStep.SelectMany(e => e).Where(e => e.EndsWith(" " + wall, StringComparison.Ordinal) && !e.StartsWith("stay", StringComparison.Ordinal))];
                Assert.NotEmpty(calls);
                for (int i = 0; i < calls.Length; i++)
                {
                    Assert.Equal((i % 2 == 0 ? "enter " : "exit ") + wall, calls[i]);
                }
            }
        }
    }
}
