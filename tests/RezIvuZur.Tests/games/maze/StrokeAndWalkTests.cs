/*
 * Tests how a stroke becomes a path and how the path becomes a walk. StrokePath is fed points
 * directly to see which it keeps, Figure is stepped alone to check facing and timing, and MazePlay
 * joins the two on short corridors, adding presses, winning, losing and the clock. The parts
 * tested alone get their walls and times as arguments, so those tests need no map.
 */
using System.Numerics;
using GameAdd_Maze;
using static RezIvuZur.Tests.Games.Maze.MazeFixture;

namespace RezIvuZur.Tests.Games.Maze;

public class StrokeAndWalkTests
{
    // A wall across the way at x = 5 (from x 4.5 to 5.5), open floor elsewhere.
    private static readonly Box[] WallAhead = [new(new Vector2(5f, 0f), new Vector2(0.5f, 3f))];

    [Fact]
    public void A_stroke_into_a_wall_ends_clear_of_it_and_never_crosses()
    {
        var path = new StrokePath();
        path.Start(Vector2.Zero);
        // The points run on to x = 9, past the wall. Those beyond it are clear of it in
        // themselves, so only the check of the way between points keeps them out.
        for (float x = 0.1f; x < 9f; x += 0.1f)
        {
            path.AddPosition(new Vector2(x, 0f), WallAhead);
        }
        Vector2 end = path.Points[^1];
        // The wall's face is at 4.5, so the last kept point lies 0.5 to 0.7 in front of it.
        Assert.InRange(end.X, 3.8f, 4.0f);
        Assert.All(path.Points, p => Assert.True(WallAhead[0].Distance(p) >= StrokePath.RangeCheckPencil, $"{p} is too near the wall"));
    }

    [Fact]
    public void Points_closer_than_a_fifth_of_a_unit_are_dropped()
    {
        var path = new StrokePath();
        path.Start(Vector2.Zero);
        Assert.False(path.AddPosition(new Vector2(0.15f, 0f), []));
        Assert.True(path.AddPosition(new Vector2(0.25f, 0f), []));
        // The distance is taken from the last kept point: this one is 0.19 from it and is dropped,
        // though it is about 0.31 from the start.
        Assert.False(path.AddPosition(new Vector2(0.25f, 0.19f), []));
        Assert.Equal(2, path.Points.Count);
    }

    [Fact]
    public void A_way_that_cuts_a_corner_is_refused_though_both_ends_are_clear()
    {
        // The block covers 0.5 to 1.5 on both axes, and the straight way from (0, 1.8) to (1.9,
        // -0.1) runs through (0.9, 0.9).
        var corner = new Box(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        var path = new StrokePath();
        path.Start(new Vector2(0f, 1.8f));
        // Both ends keep 0.5 clear of the block, but the straight way between them passes 0.1 from its corner.
        Assert.False(path.AddPosition(new Vector2(1.9f, -0.1f), [corner]));
        // A refusal does not end the stroke: a point 0.3 on from the start, past the minimum
        // spacing, is still taken.
        Assert.True(path.AddPosition(new Vector2(0f, 1.8f) + new Vector2(0f, -0.3f), []));
    }

    /// <summary>
    /// The last row is the tie: with both axes equal the horizontal one wins, so (1, 1) faces
    /// right.
    /// </summary>
    public static TheoryData<float, float, Facing> Steps => new()
    {
        { 1f, 0f, Facing.Right },
        { -1f, 0.5f, Facing.Left },
        { 0.2f, 1f, Facing.Up },
        { 0.2f, -1f, Facing.Down },
        { 1f, 1f, Facing.Right },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_figure_faces_the_larger_axis_of_each_step_and_ends_facing_down(float dx, float dy, Facing facing)
    {
        var figure = new Figure(0, Vector2.Zero);
        figure.DoMoveWithPath([new Vector2(dx, dy) * 3f]);
        // A tiny first step sets the facing while the figure is still on its way; at the end it
        // turns to face down.
        figure.Step(0.01f);
        Assert.Equal(facing, figure.Facing);
        // The cap of 600 steps keeps a figure that never arrives from hanging the test.
        for (int i = 0; i < 600 && figure.IsMoving; i++)
        {
            figure.Step(Frame);
        }
        Assert.Equal(Facing.Down, figure.Facing);
        Assert.Equal(new Vector2(dx, dy) * 3f, figure.Position);
    }

    [Fact]
    public void A_walk_takes_its_length_times_the_pace_plus_a_pause_per_point()
    {
        var figure = new Figure(0, Vector2.Zero);
        figure.DoMoveWithPath([new Vector2(2f, 0f), new Vector2(2f, 4f)]);
        // The legs are 2 and 4 units long, which makes 6 units of walking, and each of the two
        // points adds one pause.
        float expected = 6f * Figure.TimeMovePerUnit + 2f * Figure.WaitPerPoint;
        // A single step carries the figure through both legs and the first pause to just before
        // the end, so time left over at a point must pass on to the next.
        figure.Step(expected - 0.005f);
        Assert.True(figure.IsWalking);
        figure.Step(0.01f);
        Assert.False(figure.IsWalking);
        Assert.Equal(new Vector2(2f, 4f), figure.Position);
    }

    [Fact]
    public void A_press_and_release_without_moving_moves_nothing_and_the_floor_or_a_walking_figure_starts_nothing()
    {
        var play = new MazePlay(Corridor(8f, (MazeNames.Player, 1f, 0f), (MazeNames.Tomb, 7f, 0f)));
        Figure figure = play.Figures[0];
        // The press lands slightly off the figure's centre and must still find it.
        Assert.True(play.Press(play.FigureAt(new Vector2(1.2f, 0.1f))));
        play.Release();
        Settle(play);
        Assert.Equal(new Vector2(1f, 0f), figure.Position);

        Assert.Null(play.FigureAt(new Vector2(4f, 0f)));
        Assert.False(play.Press(null));

        Stroke(play, new Vector2(1f, 0f), new Vector2(3f, 0f));
        Assert.True(figure.IsMoving);
        // A walking figure is hidden from FigureAt, and Press refuses it as well, so a caller that
        // still holds the figure cannot start a second stroke.
        Assert.Null(play.FigureAt(figure.Position));
        Assert.False(play.Press(figure));
    }

    [Fact]
    public void Walking_onto_the_tomb_wins_and_onto_fire_loses_and_both_stop_the_figure()
    {
        var win = new MazePlay(Corridor(8f, (MazeNames.Player, 1f, 0f), (MazeNames.Tomb, 7f, 0f)));
        Stroke(win, new Vector2(1f, 0f), new Vector2(7f, 0f));
        Settle(win);
        // Result has three states: null while the level runs, true for a win and false for a loss.
        Assert.True(win.Result);
        Assert.False(win.Figures[0].IsMoving);

        var lose = new MazePlay(Corridor(8f, (MazeNames.Player, 1f, 0f), (MazeNames.HellFire, 4f, 0f), (MazeNames.Tomb, 7f, 0f)));
        Stroke(lose, new Vector2(1f, 0f), new Vector2(7f, 0f));
        Settle(lose);
        Assert.False(lose.Result);
        // The fire's centre is at 4, so the figure is stopped about one unit away, on touching it,
        // and not on reaching its centre.
        Assert.InRange(lose.Figures[0].Position.X, 2.9f, 3.1f);
        // The rest of the route to the tomb is dropped, so the walk cannot resume.
        Assert.Empty(lose.Figures[0].MovePoints);
    }

    [Fact]
    public void Time_zero_ends_the_level_on_the_first_check_and_time_runs_one_second_per_second()
    {
        MapConfig map = Corridor(8f, (MazeNames.Player, 1f, 0f), (MazeNames.Tomb, 7f, 0f));
        map.time = 0;
        var zero = new MazePlay(map);
        // Starts as null so that an event that never came is told apart from a loss.
        bool? ended = null;
        zero.Ended += win => ended = win;
        zero.Step(Frame);
        Assert.False(ended);

        map.time = 5;
        var five = new MazePlay(map);
        for (int i = 0; i < 60; i++)
        {
            five.Step(Frame);
        }
        // Sixty steps take off only 59 frames' worth, because the first step checks the time
        // without lowering it: 5 - 59/60 is 4 + 1/60.
        Assert.Equal(4f + Frame, five.TimeLeft, 3);
        // A step of zero length, as during a pause, must leave the clock as it was.
        five.Step(0f);
        Assert.Equal(4f + Frame, five.TimeLeft, 3);
    }

    [Fact]
    public void A_figure_walking_at_the_time_out_is_stopped_and_idle()
    {
        MapConfig map = Corridor(8f, (MazeNames.Player, 1f, 0f), (MazeNames.Tomb, 7f, 0f));
        map.time = 1;
        var play = new MazePlay(map);
        // The route goes there, back and there again, 11 units in all, against a single second on
        // the clock.
        Stroke(play, new Vector2(1f, 0f), new Vector2(5f, 0f), new Vector2(1.5f, 0f), new Vector2(5f, 0f));
        Settle(play);
        Assert.False(play.Result);
        Assert.False(play.Figures[0].IsMoving);
        // Points not yet walked are thrown away at the time-out, as they are on a loss by fire.
        Assert.Empty(play.Figures[0].MovePoints);
    }
}
