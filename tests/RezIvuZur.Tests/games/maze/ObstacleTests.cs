/*
 * Tests the skull and the gates on MazePlay alone, using straight corridors along the x axis in
 * which every distance can be worked out by hand. A test strokes the figure towards an obstacle,
 * steps the play until things stand still or a condition holds, then reads positions and flags. A
 * Corridor of length n has its end wall's face at x = n, which the skull distances rely on.
 */
using System.Numerics;
using GameAdd_Maze;
using static RezIvuZur.Tests.Games.Maze.MazeFixture;

namespace RezIvuZur.Tests.Games.Maze;

public class ObstacleTests
{
    [Fact]
    public void A_skull_with_a_wall_within_two_units_ahead_stays()
    {
        // The skull's centre is 1.5 from the end wall's face.
        var play = new MazePlay(Corridor(10f, (MazeNames.Player, 6f, 0f), (MazeNames.Skull, 8.5f, 0f), (MazeNames.Tomb, 1f, 0f)));
        // The figure stops 1.05 from the skull's centre, the same gap from which it does push a
        // skull in the tests below.
        Stroke(play, new Vector2(6f, 0f), new Vector2(7.45f, 0f));
        Settle(play);
        SkullPiece skull = Piece<SkullPiece>(play);
        Assert.Equal(new Vector2(8.5f, 0f), skull.Position);
        Assert.False(skull.IsMoving);
    }

    [Fact]
    public void A_pushed_skull_slides_until_its_feeler_meets_a_wall_and_is_not_pushed_again_while_sliding()
    {
        var play = new MazePlay(Corridor(14f, (MazeNames.Player, 1f, 0f), (MazeNames.Skull, 4f, 0f), (MazeNames.Tomb, 0.5f, 5f)));
        SkullPiece skull = Piece<SkullPiece>(play);
        Line(play, new Vector2(1f, 0f), new Vector2(2.95f, 0f));
        // Also stops once the figure stands still, so a push that never happens fails at the next
        // assertion instead of stepping on.
        StepUntil(play, () => skull.IsMoving || !play.Figures[0].IsMoving);
        Assert.True(skull.IsMoving);
        // The push goes away from the figure: it stands to the left, so the skull moves right.
        Assert.Equal(new Vector2(1f, 0f), skull.Direction);
        Settle(play);
        // The end wall's face is at x = 14: the skull stops when that face comes within two units of its centre.
        Assert.InRange(skull.Position.X, 12f - SkullPiece.SpeedMove, 12.01f);
        Assert.False(skull.IsMoving);
    }

    [Fact]
    public void A_sliding_skull_keeps_its_direction_when_the_figure_touches_it_from_another_side()
    {
        var play = new MazePlay(Corridor(14f, (MazeNames.Player, 1f, 0f), (MazeNames.Skull, 4f, 0f), (MazeNames.Tomb, 0.5f, 5f)));
        SkullPiece skull = Piece<SkullPiece>(play);
        Line(play, new Vector2(1f, 0f), new Vector2(2.95f, 0f));
        // The skull must already be sliding, since the rule concerns a second touch and not the
        // first push.
        StepUntil(play, () => skull.IsMoving);
        // The figure jumps ahead of the skull; touching it now must not turn it round.
        play.Figures[0].Position = skull.Position + new Vector2(1.05f, 0f);
        // One step with the figure touching from the right; a fresh push from there would turn the
        // direction to (-1, 0).
        play.Step(Frame);
        Assert.Equal(new Vector2(1f, 0f), skull.Direction);
    }

    [Fact]
    public void The_pencil_keeps_clear_of_a_skull()
    {
        var play = new MazePlay(Corridor(14f, (MazeNames.Player, 1f, 0f), (MazeNames.Skull, 6f, 0f), (MazeNames.Tomb, 13f, 0f)));
        Assert.True(play.Press(play.Figures[0]));
        play.Draw(new Vector2(1f, 0f));
        // The finger runs on to the far side of the skull, so points beyond it, clear in
        // themselves, must be refused as well.
        for (float x = 1.1f; x < 12f; x += 0.1f)
        {
            play.Draw(new Vector2(x, 0f));
        }
        // The stroke ends 1 to 1.2 units before the skull's centre at 6. The range has some width
        // because kept points are at least a fifth of a unit apart and need not land exactly on
        // the limit.
        Assert.InRange(play.Path!.Points[^1].X, 4.8f, 5.0f);
    }

    /// <summary>
    /// Builds a fresh level each call: a pair of gates at x = 4 and 10, the figure at 1 and the
    /// tomb at 13.
    /// </summary>
    private static MazePlay GateLevel() => new(Corridor(14f,
        (MazeNames.Player, 1f, 0f), ("MG_A", 4f, 0f), ("MG_A", 10f, 0f), (MazeNames.Tomb, 13f, 0f)));

    [Fact]
    public void Walking_across_a_gate_does_nothing()
    {
        MazePlay play = GateLevel();
        // Passes over the gate at 4 and stops at 7, three units from either gate.
        Stroke(play, new Vector2(1f, 0f), new Vector2(7f, 0f));
        Settle(play);
        Assert.Equal(new Vector2(7f, 0f), play.Figures[0].Position);
        Assert.All(play.Pieces.OfType<GatePiece>(), g => Assert.False(g.IsTrigger));
    }

    [Fact]
    public void Stopping_on_a_gate_moves_the_figure_to_its_partner_without_bouncing_back_and_re_arms_after_stepping_off()
    {
        MazePlay play = GateLevel();
        var sounds = new List<MazeSound>();
        play.Sound += sounds.Add;
        Figure figure = play.Figures[0];
        Stroke(play, new Vector2(1f, 0f), new Vector2(4f, 0f));
        Settle(play);
        Assert.Equal(new Vector2(10f, 0f), figure.Position);
        // Exactly one sound: arriving on the partner must not count as a second use.
        Assert.Equal([MazeSound.Gate], sounds);
        Assert.False(figure.IsMoving);
        // One more second of standing on the partner gate, in which a bounce back would show.
        for (int i = 0; i < 60; i++)
        {
            play.Step(Frame);
        }
        Assert.Equal(new Vector2(10f, 0f), figure.Position);

        // Stepping two units off the gate is what re-arms it; the flags must be clear on both
        // gates before the return.
        Stroke(play, new Vector2(10f, 0f), new Vector2(8f, 0f));
        Settle(play);
        Assert.All(play.Pieces.OfType<GatePiece>(), g => Assert.False(g.IsTrigger || g.IsOnGate));
        Stroke(play, new Vector2(8f, 0f), new Vector2(10f, 0f));
        Settle(play);
        // The return works the other way round, from the gate at 10 to the one at 4.
        Assert.Equal(new Vector2(4f, 0f), figure.Position);
    }

    [Fact]
    public void A_fading_figure_counts_as_moving()
    {
        MazePlay play = GateLevel();
        Figure figure = play.Figures[0];
        Stroke(play, new Vector2(1f, 0f), new Vector2(4f, 0f));
        StepUntil(play, () => figure.IsFading);
        Assert.True(figure.IsMoving);
        // A press during the fade must be refused, or a stroke could begin from a place the figure
        // is about to leave.
        Assert.False(play.Press(figure));
    }

    [Fact]
    public void Gates_pair_only_within_one_map_and_a_lone_gate_does_nothing()
    {
        var play = new MazePlay(Corridor(14f, (MazeNames.Player, 1f, 0f), ("MG_B", 4f, 0f), (MazeNames.Tomb, 13f, 0f)));
        GatePiece lone = Piece<GatePiece>(play);
        // With one gate of its kind in the map there is no partner, so stopping on it leaves the
        // figure where it is.
        Assert.Null(lone.Partner);
        Stroke(play, new Vector2(1f, 0f), new Vector2(4f, 0f));
        Settle(play);
        Assert.Equal(new Vector2(4f, 0f), play.Figures[0].Position);
        Assert.False(lone.IsTrigger);

        MazePlay again = GateLevel();
        // Two gates of one kind are each other's partner, and the link runs both ways.
        var gates = again.Pieces.OfType<GatePiece>().ToList();
        Assert.Same(gates[1], gates[0].Partner);
        Assert.Same(gates[0], gates[1].Partner);
    }
}
