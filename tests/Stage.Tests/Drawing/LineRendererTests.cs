/*
 * Checks how a line renderer turns its points into one painter line per segment, with width and
 * colour taken at the segment's midpoint. Each test sets up a DrawingFixture with a camera, runs a
 * frame and reads the recorded calls.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Tests.Drawing;

public class LineRendererTests
{
    [Fact]
    public void Local_points_follow_the_node_and_width_and_colour_run_along_the_length()
    {
        using var f = new DrawingFixture(1080, 1920);
        // 1920 pixels over 2 × 9.6 units gives 100 pixels a unit, so the node at (1, 1) lands on
        // (640, 1060).
        f.AddCamera(9.6f);
        var node = new Node("Line") { LocalPosition = new Vector3(1, 1, 0), LocalRotation = 90f };
        LineRenderer line = node.AddBehaviour<LineRenderer>();
        line.UseWorldSpace = false;
        line.RoundJoints = false;
        line.StartWidth = 0.1f;
        line.EndWidth = 0.3f;
        line.StartColor = Rgba.Black;
        line.EndColor = Rgba.White;
        line.SetPositions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0)]);

        f.Frame();

        List<RecordingPainter.Call> segments = f.Painter.Of("line").ToList();
        Assert.Equal(2, segments.Count);
        // Turned a quarter: local +x is world +y.
        AssertNear(new Vector2(640, 1060), segments[0].A);
        AssertNear(new Vector2(640, 1160), segments[0].B);
        AssertNear(new Vector2(640, 1360), segments[1].B);
        // Midpoints at 1/6 and 4/6 of the length.
        Assert.Equal((0.1f + 0.2f / 6f) * 100f, segments[0].Value, 3);
        Assert.Equal((0.1f + 0.2f * 4f / 6f) * 100f, segments[1].Value, 3);
        Assert.Equal(4f / 6f, segments[1].Color.R, 3);
    }

    [Fact]
    public void A_loop_closes_and_round_joints_cap_every_point()
    {
        using var f = new DrawingFixture();
        f.AddCamera();
        LineRenderer line = new Node("Square").AddBehaviour<LineRenderer>();
        line.Loop = true;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)]);

        f.Frame();

        List<RecordingPainter.Call> segments = f.Painter.Of("line").ToList();
        Assert.Equal(4, segments.Count);
        // Four points give three segments, and the loop adds a fourth from (0, 1) back to the
        // first point.
        Assert.Equal(segments[0].A, segments[3].B);
        Assert.Equal(4, f.Painter.Of("circle").Count());

        // One point makes no segment, even with Loop on.
        line.PositionCount = 1;
        f.Frame();
        Assert.Empty(f.Painter.Of("line"));
    }

    /// <summary>
    /// Compares to two decimals, since the quarter turn can leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
