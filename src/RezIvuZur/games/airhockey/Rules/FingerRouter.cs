using System.Numerics;

namespace GameAdd_AirHockey;

/// <summary>A paddle a finger can drive.</summary>
public interface IFingerPaddle
{
    /// <summary>The finger that drives the paddle, if any.</summary>
    int? LockedFingerID { get; set; }

    /// <summary>True when the world point lies on the paddle.</summary>
    bool Covers(Vector2 world);

    void MoveToPosition(Vector2 world);
}

/// <summary>One finger this frame, in world units.</summary>
public readonly record struct FingerTouch(int Id, Vector2 World, bool Began, bool Ended, bool OverUi = false);

/// <summary>
/// Each finger drives the paddle it first touched. A paddle without a finger takes a finger that has just
/// come down on it (not on a button above it); from then on that finger moves it until the finger is lifted.
/// A second finger on a paddle that already has one does nothing, and a finger drives one paddle at most,
/// so two fingers drive two paddles at once.
/// </summary>
public static class FingerRouter
{
    public static void Route(IReadOnlyList<FingerTouch> touches, IReadOnlyList<IFingerPaddle> paddles)
    {
        foreach (FingerTouch touch in touches)
        {
            for (int i = 0; i < paddles.Count; i++)
            {
                IFingerPaddle paddle = paddles[i];
                if (paddle.LockedFingerID == null && touch.Began && !touch.OverUi && !IsHeld(paddles, touch.Id) && paddle.Covers(touch.World))
                {
                    paddle.LockedFingerID = touch.Id;
                }
                if (paddle.LockedFingerID == touch.Id)
                {
                    paddle.MoveToPosition(touch.World);
                    if (touch.Ended)
                    {
                        paddle.LockedFingerID = null;
                    }
                }
            }
        }
    }

    private static bool IsHeld(IReadOnlyList<IFingerPaddle> paddles, int finger)
    {
        for (int i = 0; i < paddles.Count; i++)
        {
            if (paddles[i].LockedFingerID == finger)
            {
                return true;
            }
        }
        return false;
    }
}
