/*
 * Tests a bounded list that keeps the frames with the most work and drops the rest. Frames go in
 * one at a time, and Slowest is read back in descending order of WorkMs.
 */
using Stage.Core;

namespace Stage.Tests.Core;

public class SlowFramesTests
{
    /// <summary>
    /// The cases include rising work, where later frames push out earlier ones, falling work, a tie
    /// that keeps both frames, and fewer frames than the capacity.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 40, 12, 3, 60, 7, 41 }, new double[] { 60, 41, 40 })]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, new double[] { 5, 4, 3 })]
    [InlineData(new double[] { 9, 8, 7, 6 }, new double[] { 9, 8, 7 })]
    [InlineData(new double[] { 4, 4, 9 }, new double[] { 9, 4, 4 })]
    [InlineData(new double[] { 2 }, new double[] { 2 })]
    public void Keeps_the_slowest_frames_slowest_first(double[] workMs, double[] expected)
    {
        var slow = new SlowFrames(capacity: 3);
        for (int i = 0; i < workMs.Length; i++)
        {
            // Split between update and draw, so the order follows their sum.
            slow.Add(new FrameCost(i, i / 60.0, "Scene", workMs[i] * 0.25, workMs[i] * 0.75, 0));
        }

        Assert.Equal(expected, slow.Slowest.Select(f => f.WorkMs));
    }

    [Fact]
    public void A_frame_keeps_its_own_facts()
    {
        var slow = new SlowFrames(capacity: 2);
        slow.Add(new FrameCost(10, 1.5, "Hub", 2, 1, 0));
        slow.Add(new FrameCost(11, 1.6, "Game", 70, 5, 40));
        slow.Add(new FrameCost(12, 1.7, "Game", 1, 1, 0));

        FrameCost worst = slow.Slowest[0];
        // WorkMs is update plus draw, 70 + 5 = 75; the 40 ms of JIT time is reported separately
        // and not added.
        Assert.Equal((11L, "Game", 75.0, 40.0), (worst.Frame, worst.Scene, worst.WorkMs, worst.JitMs));
        // With room for two, frame 10 at 3 ms stays and frame 12 at 2 ms is dropped.
        Assert.Equal(10, slow.Slowest[1].Frame);
    }
}
