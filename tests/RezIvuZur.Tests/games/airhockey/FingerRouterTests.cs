/*
 * Checks which finger drives which paddle. Each call to FingerRouter.Route stands for one frame:
 * it gets the touches of that frame and the paddles, and changes the paddles through
 * IFingerPaddle. The lock lives on the paddle as LockedFingerID, so a test plays a gesture as a
 * series of Route calls on the same FakePaddle objects and then reads their lock and position.
 */
using System.Numerics;
using GameAdd_AirHockey;

namespace RezIvuZur.Tests.Games.AirHockey;

public class FingerRouterTests
{
    /// <summary>A round paddle that records where it was sent.</summary>
    private sealed class FakePaddle(Vector2 at) : IFingerPaddle
    {
        public int? LockedFingerID { get; set; }

        public Vector2 At { get; private set; } = at;

        /// <summary>
        /// Measured from where the paddle is now, so the area that can be grabbed moves along with
        /// it.
        /// </summary>
        public bool Covers(Vector2 world) => Vector2.Distance(world, At) <= 0.45f;

        public void MoveToPosition(Vector2 world) => At = world;
    }

    private static readonly Vector2 BottomHome = new(0f, -4f);
    private static readonly Vector2 TopHome = new(0f, 3f);

    /// <summary>
    /// Began, Held and Lifted build the three phases of a touch; a held one has neither flag set.
    /// </summary>
    private static FingerTouch Began(int id, Vector2 at, bool overUi = false) => new(id, at, Began: true, Ended: false, overUi);

    private static FingerTouch Held(int id, Vector2 at) => new(id, at, Began: false, Ended: false);

    private static FingerTouch Lifted(int id, Vector2 at) => new(id, at, Began: false, Ended: true);

    [Fact]
    public void A_second_finger_on_a_driven_paddle_does_nothing_while_two_fingers_drive_two_paddles()
    {
        var bottom = new FakePaddle(BottomHome);
        var top = new FakePaddle(TopHome);
        IFingerPaddle[] paddles = [bottom, top];

        FingerRouter.Route([Began(1, BottomHome), Began(2, TopHome)], paddles);
        Assert.Equal((1, 2), (bottom.LockedFingerID, top.LockedFingerID));

        // A third finger lands on the bottom paddle, which already has one: it neither takes it nor moves it.
        FingerRouter.Route([Held(1, new Vector2(1f, -3f)), Held(2, new Vector2(-1f, 2f)), Began(3, new Vector2(1f, -3f))], paddles);
        // Finger 3 slides off to (-2, -4) while finger 1 goes to (1.5, -2.5), so the bottom
        // paddle's position shows which of them it obeys.
        FingerRouter.Route([Held(1, new Vector2(1.5f, -2.5f)), Held(2, new Vector2(-1.5f, 1.5f)), Held(3, new Vector2(-2f, -4f))], paddles);
        Assert.Equal(new Vector2(1.5f, -2.5f), bottom.At);
        Assert.Equal(new Vector2(-1.5f, 1.5f), top.At);
        Assert.Equal((1, 2), (bottom.LockedFingerID, top.LockedFingerID));

        // Lifting the first finger frees the paddle; the finger still down does not take it over by sliding on.
        FingerRouter.Route([Lifted(1, new Vector2(1.6f, -2.4f)), Held(3, new Vector2(1.6f, -2.4f))], paddles);
        Assert.Null(bottom.LockedFingerID);
        // The lifting touch still moves the paddle to its last position before the lock is gone:
        // it stood at (1.5, -2.5) a frame earlier.
        Assert.Equal(new Vector2(1.6f, -2.4f), bottom.At);
        FingerRouter.Route([Held(3, new Vector2(0f, -3f))], paddles);
        Assert.Equal(new Vector2(1.6f, -2.4f), bottom.At);
    }

    [Fact]
    public void A_finger_takes_only_a_paddle_it_comes_down_on_and_never_two_or_through_a_button()
    {
        var bottom = new FakePaddle(BottomHome);
        // At 0.3 apart, with a reach of 0.45 each, the two paddles overlap, so a single finger can
        // cover both.
        var neighbour = new FakePaddle(BottomHome + new Vector2(0.3f, 0f));
        IFingerPaddle[] paddles = [bottom, neighbour];

        // 2 units from one paddle and 1.7 from the other, well outside the reach of both.
        FingerRouter.Route([Began(1, BottomHome + new Vector2(2f, 0f))], paddles);
        Assert.True(bottom.LockedFingerID == null && neighbour.LockedFingerID == null, "a finger beside the paddles took one");

        FingerRouter.Route([Began(2, BottomHome, overUi: true)], paddles);
        Assert.True(bottom.LockedFingerID == null && neighbour.LockedFingerID == null, "a press on a button took a paddle");

        // On both at once: the first paddle takes it, the other stays free.
        FingerRouter.Route([Began(3, BottomHome + new Vector2(0.15f, 0f))], paddles);
        // The finger is 0.15 from either centre, so distance cannot decide; the order of the array
        // does.
        Assert.Equal(3, bottom.LockedFingerID);
        Assert.Null(neighbour.LockedFingerID);
    }
}
