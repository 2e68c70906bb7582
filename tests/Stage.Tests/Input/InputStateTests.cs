using System.Numerics;
using Stage.Input;

namespace Stage.Tests.Input;

/// <summary>
/// Button changes reported as the device saw them: each frame takes one change of each finger, at the place it
/// happened, so nothing that happened between two frames is lost.
/// </summary>
public sealed class InputStateTests
{
    private static readonly Vector2 A = new(100, 200), B = new(400, 260);

    /// <summary>One frame: the host reports the changes it saw, then the device's state at the poll.</summary>
    private static IReadOnlyList<Touch> Frame(InputState input, (Vector2 At, bool Pressed)[] changes, Vector2 now, bool held)
    {
        input.BeginFrame();
        foreach ((Vector2 at, bool pressed) in changes)
        {
            input.AddFingerChange(0, at, pressed);
        }
        input.SetFinger(0, now, held);
        input.EndFrame();
        return input.Touches;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_press_then_a_release_at_the_press()
    {
        var input = new InputState();
        Frame(input, [], A, held: false);

        Touch press = Assert.Single(Frame(input, [(A, true), (A, false)], A, held: false));
        Assert.Equal((TouchPhase.Began, A), (press.Phase, press.Position));
        Assert.True(input.PointerDown);
        Assert.Equal(A, input.PointerPosition);

        Touch release = Assert.Single(Frame(input, [], A, held: false));
        Assert.Equal((TouchPhase.Ended, A), (release.Phase, release.Position));
        Assert.True(input.PointerUp);

        Assert.Empty(Frame(input, [], A, held: false));
        Assert.False(input.PointerDown || input.PointerUp || input.PointerHeld);
    }

    [Fact]
    public void A_flick_begins_where_it_was_pressed_and_moves_on_the_next_frame()
    {
        var input = new InputState();
        Frame(input, [], A, held: false);

        // Pressed at A; by the poll the pointer is already at B.
        Touch press = Assert.Single(Frame(input, [(A, true)], B, held: true));
        Assert.Equal((TouchPhase.Began, A), (press.Phase, press.Position));
        Assert.Equal(A, input.PointerPosition);

        Touch move = Assert.Single(Frame(input, [], B, held: true));
        Assert.Equal((TouchPhase.Moved, B, B - A), (move.Phase, move.Position, move.DeltaPosition));

        // Released at B and pressed again at A within one frame: a frame each, in order.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame(input, [(B, false), (A, true)], A, held: true)).Phase);
        Touch again = Assert.Single(Frame(input, [], A, held: true));
        Assert.Equal((TouchPhase.Began, A), (again.Phase, again.Position));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame(input, [], A, held: true)).Phase);
    }

    [Fact]
    public void Each_finger_takes_its_own_change_in_the_same_frame()
    {
        var input = new InputState();
        input.BeginFrame();
        input.AddFingerChange(0, A, true);
        input.AddFingerChange(2, B, true);
        input.AddFingerChange(0, A, false);
        input.EndFrame();
        Assert.Equal([(0, TouchPhase.Began), (2, TouchPhase.Began)], input.Touches.Select(t => (t.Id, t.Phase)).OrderBy(t => t.Id));

        input.BeginFrame();
        input.SetFinger(2, B, true);
        input.EndFrame();
        Assert.Equal([(0, TouchPhase.Ended), (2, TouchPhase.Stationary)], input.Touches.Select(t => (t.Id, t.Phase)).OrderBy(t => t.Id));
    }
}
