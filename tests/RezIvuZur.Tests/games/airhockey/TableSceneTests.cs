/*
 * Plays the paddles on the real table headless, with simulated fingers and keys, and checks where
 * they end up and which script moves them. Input is queued on the fixture and takes effect when
 * frames are stepped, so each change is followed by Frames or Seconds before anything is asserted.
 * A finger must first go down on a paddle and lock it, and later moves carrying the same finger
 * number then drag that paddle. Expected positions come from TableLayout's boundaries and the
 * paddles' own offsets, so they follow the layout when it changes.
 */
using System.Numerics;
using GameAdd_AirHockey;
using Stage.Input;
using Stage.Physics;
using static RezIvuZur.Tests.Games.AirHockey.AirHockeyFixture;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>The paddles on the real table: who drives them, fingers, keys and boundaries.</summary>
public class TableSceneTests
{
    [Fact]
    public void Two_fingers_drive_the_two_paddles_and_a_second_finger_on_one_of_them_does_nothing()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        Vector2 bottomHome = Flat(table.Bottom.Node.Position), topHome = Flat(table.TopPerson.Node.Position);

        table.FingerDown(1, bottomHome);
        table.FingerDown(2, topHome);
        table.Frames(1);
        // The third finger lands 0.2 beside the home of a paddle that finger 1 already holds. The
        // frame stepped before it makes sure that lock exists.
        table.FingerDown(3, bottomHome + new Vector2(0.2f, 0f));
        table.Frames(1);
        Assert.Equal(1, table.Bottom.LockedFingerID);
        Assert.Equal(2, table.TopPerson.LockedFingerID);

        var bottomTo = new Vector2(-1.5f, -2.5f);
        var topTo = new Vector2(1.2f, 1.5f);
        table.FingerMove(1, bottomTo);
        table.FingerMove(2, topTo);
        table.FingerMove(3, new Vector2(2f, -4f));
        table.Frames(3);
        // Each paddle sits ahead of its own finger toward the centre line; the third finger moved nothing.
        AssertNear(bottomTo + new Vector2(0f, table.Bottom._RanWithYAxis), Flat(table.Bottom.Node.Position));
        // The offset is subtracted here because the top paddle's centre line lies below it. With
        // an offset of 0.5, the bottom paddle would sit at (-1.5, -2.0) and the top one at (1.2,
        // 1.0).
        AssertNear(topTo - new Vector2(0f, table.TopPerson._RanWithYAxis), Flat(table.TopPerson.Node.Position));

        table.FingerUp(1, bottomTo);
        table.Frames(1);
        // Lifting a finger frees only the paddle it held; the other lock must survive.
        Assert.Null(table.Bottom.LockedFingerID);
        Assert.Equal(2, table.TopPerson.LockedFingerID);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_paddle_dragged_far_past_the_table_stays_inside_its_boundary()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        (PlayerMovement paddle, Boundary boundary)[] paddles = [(table.Bottom, TableLayout.PlayerBoundary), (table.TopPerson, TableLayout.TopBoundary)];
        // Four points lie far outside each corner. The centre spot must stay last, because the
        // checks after the loop rely on where it leaves the paddles.
        Vector2[] far = [new(-30f, -30f), new(30f, 30f), new(30f, -30f), new(-30f, 30f), new(0f, 0f)];
        int finger = 1;
        foreach ((PlayerMovement paddle, Boundary boundary) in paddles)
        {
            table.FingerDown(finger, Flat(paddle.Node.Position));
            table.Frames(1);
            foreach (Vector2 point in far)
            {
                table.FingerMove(finger, point);
                // The boundary is checked on every frame, not just after the last, so a paddle
                // that overshoots and is then pulled back fails too.
                for (int frame = 0; frame < 20; frame++)
                {
                    table.Frames(1);
                    Assert.True(boundary.Contains(Flat(paddle.Node.Position)), $"{paddle.Node.Name} at {paddle.Node.Position} for a finger at {point}");
                }
            }
            table.FingerUp(finger, far[^1]);
            finger++;
        }
        // The last point, the centre spot, is beyond both paddles' halves: each waits at its edge of the centre line.
        Assert.Equal(TableLayout.PlayerBoundary.Up, table.Bottom.Node.Position.Y, 3);
        // The edges facing the centre line are Up for the bottom half and Down for the top half.
        Assert.Equal(TableLayout.TopBoundary.Down, table.TopPerson.Node.Position.Y, 3);
    }

    [Fact]
    public void Against_the_computer_its_script_drives_the_top_paddle_and_between_two_people_a_finger_or_the_keys_do()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        Assert.True(table.Ai.IsActiveAndEnabled);
        Assert.False(table.TopPerson.IsActiveAndEnabled);
        // Only paddles moved by people are in the controller's list, so it holds one here and two
        // in the second match.
        Assert.Equal([table.Bottom], table.Controller.Players);

        table.Press("BtnBack");
        table.Seconds(0.6);
        Assert.False(table.Find("Table").ActiveSelf);
        table.StartMatch(withAi: false);
        // The two scripts must swap within the same fixture. If both stayed active, they would
        // compete for the top paddle.
        Assert.False(table.Ai.IsActiveAndEnabled);
        Assert.True(table.TopPerson.IsActiveAndEnabled);
        Assert.Equal(2, table.Controller.Players.Count);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void In_the_two_player_game_the_arrow_keys_and_W_A_S_D_move_the_top_paddle_at_the_computers_top_speed()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        RigidBody top = table.Get<RigidBody>("Player2");
        Vector2 start = top.Position;

        // Down to the centre line with S, then left with the arrow key, at 20 units a second, stopping at the edges.
        table.Runtime.VirtualInput.KeyDown(Key.S);
        table.Frames(2);
        // A full second at 20 units a second is more than enough to reach the edge, so the paddle
        // must be resting there.
        table.Seconds(1);
        Assert.Equal(TableLayout.TopBoundary.Down, top.Position.Y, 3);
        Assert.Equal(start.X, top.Position.X, 3);
        table.Runtime.VirtualInput.KeyUp(Key.S);
        table.Frames(2);

        table.Runtime.VirtualInput.KeyDown(Key.Left);
        table.Frames(2);
        // Measured two frames after the key went down, so the start of the movement does not
        // shorten the distance.
        Vector2 before = top.Position;
        long steps = table.Runtime.Physics.StepCount;
        table.Frames(3);
        // Movement is counted in physics steps, because a frame need not hold exactly one. If a
        // step were 0.02 s, three of them would give 0.06 s and 20 × 0.06 = 1.2 units.
        float seconds = (table.Runtime.Physics.StepCount - steps) * Stage.Core.GameTime.FixedStep;
        Assert.Equal(DifficultySpeed.Hard * seconds, before.X - top.Position.X, 3);
        table.Seconds(1);
        Assert.Equal(TableLayout.TopBoundary.Left, top.Position.X, 3);
        table.Runtime.VirtualInput.KeyUp(Key.Left);
        table.Frames(2);
        Vector2 resting = top.Position;
        table.Seconds(0.3);
        // Exact equality: once the key is released the paddle must not coast at all.
        Assert.Equal(resting, top.Position);
    }

    [Fact]
    public void Against_the_computer_the_keys_leave_the_top_paddle_to_it()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        // The puck waits in player 1's half right under the computer's home, so the computer drifts there.
        table.PuckBody.Position = new Vector2(0f, -2f);
        table.Seconds(1.5);
        Vector2 home = Flat(table.Ai.Node.Position);
        table.Runtime.VirtualInput.KeyDown(Key.Right);
        table.Frames(2);
        table.Seconds(0.5);
        // Key control at 20 units a second would carry the paddle far past 0.3 in half a second;
        // the tolerance only allows for the computer's own small drift.
        Assert.InRange(table.Ai.Node.Position.X - home.X, -0.3f, 0.3f);
    }

    /// <summary>
    /// The limit applies to the straight-line distance, so errors in X and Y count together.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
