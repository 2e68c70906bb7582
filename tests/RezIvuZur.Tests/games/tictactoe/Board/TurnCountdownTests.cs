/*
 * The countdown is driven by the caller, which passes in the elapsed seconds each frame and is
 * told once, by a true result, that time has run out.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Board;

public sealed class TurnCountdownTests
{
    [Fact]
    public void ShowsSixForOneFrameThenFiveDownToZeroAndExpiresBelowZero()
    {
        var countdown = new TurnCountdown();
        countdown.Start();
        var shown = new List<string> { countdown.Text };
        int frames = 0;
        while (!countdown.Advance(1f / 60f))
        {
            frames++;
            if (shown[^1] != countdown.Text)
            {
                shown.Add(countdown.Text);
            }
        }
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        // Six seconds at 60 frames make 360 steps; the range leaves room for float rounding, and
        // the expiring step itself is not counted.
        Assert.InRange(frames, 359, 360);
        Assert.False(countdown.IsRunning);
        Assert.False(countdown.Advance(1f));
    }

    [Fact]
    public void AStoppedCountdownNeverExpires()
    {
        var countdown = new TurnCountdown();
        countdown.Start();
        countdown.Stop();
        Assert.False(countdown.Advance(10f));
    }
}
