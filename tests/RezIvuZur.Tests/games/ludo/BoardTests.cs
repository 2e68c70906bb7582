/*
 * Checks the geometry and square order of the real Ludo board, which the rules depend on through
 * path indices. A colour's path has 57 squares: 0 to 50 on the shared ring, 51 to 55 in its
 * private column and 56 the finish. The tests read one static board and never change it.
 */
using System.Numerics;
using MiniGame_Ludo;
using static MiniGame_Ludo.Token;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>The board built in code: the cross, every colour's path and the safe squares.</summary>
public class BoardTests
{
    private static readonly LudoBoard Board = new();

    [Theory]
    [InlineData(TokenType.Blue)]
    [InlineData(TokenType.Red)]
    [InlineData(TokenType.Green)]
    [InlineData(TokenType.Yellow)]
    public void Every_path_runs_from_its_start_round_the_ring_to_its_gateway_up_its_column_to_the_finish(TokenType type)
    {
        IReadOnlyList<Square> path = Board.Waypoints.GetWaypoints(type);

        Assert.Equal(LudoBoard.PathLength, path.Count);
        Assert.Equal(WaypointManager.StartingPointName(type), path[0].Name);
        Assert.Equal(WaypointManager.GatewayName(type), path[50].Name);
        Assert.Equal(Board.Waypoints.PrivateWaypoints[type], path.Skip(51));
        Assert.True(path[^1].IsFinishPoint);
        Assert.Equal(path.Count, path.Distinct().Count());
        for (int i = 1; i < path.Count; i++)
        {
            float step = Vector2.Distance(path[i - 1].Position, path[i].Position);
            // Neighbouring squares are one unit apart, or about 1.41 where the path cuts
            // diagonally round an inner corner, so the range admits both but not a skipped square.
            Assert.InRange(step, 0.9f, 1.5f);
        }
        // The start lies beside the colour's own corner.
        Assert.InRange(Vector2.Distance(path[0].Position, Board.BaseCentre(type)), 3f, 4.5f);
        var safe = path.Select((s, i) => (s, i)).Where(p => p.s.isSafe).Select(p => p.i).ToArray();
        // Indices 0, 13, 26 and 39 are the four colours' starts, 8, 21, 34 and 47 are the stars,
        // and 51 to 56 are the private column with the finish. The list is the same for the four
        // colours because the ring repeats every 13 squares.
        Assert.Equal([0, 8, 13, 21, 26, 34, 39, 47, 51, 52, 53, 54, 55, 56], safe);
    }

    [Fact]
    public void The_ring_has_52_squares_on_a_15_by_15_cross_and_the_corners_go_blue_red_green_yellow_clockwise()
    {
        var all = Board.Waypoints.AllSquares().ToList();
        Assert.Equal(52, Board.Waypoints.PublicWaypoints.Count);
        // 24 is six squares for each of four colours, five private and one finish. Counting
        // distinct positions also shows that no two squares overlap.
        Assert.Equal(52 + 24, all.Select(s => s.Position).Distinct().Count());
        Assert.All(all, s => Assert.InRange(MathF.Max(MathF.Abs(s.Position.X), MathF.Abs(s.Position.Y)), 0f, 7f));
        Assert.Equal(8, Board.Waypoints.PublicWaypoints.Count(s => s.isSafe));
        Assert.Equal(4, Board.Waypoints.PublicWaypoints.Count(Board.IsStar));

        Vector2[] corners = [.. Enum.GetValues<TokenType>().Select(Board.BaseCentre)];
        Assert.Equal([new(-4.5f, -4.5f), new(-4.5f, 4.5f), new(4.5f, 4.5f), new(4.5f, -4.5f)], corners);
        Assert.All(Enum.GetValues<TokenType>(), t => Assert.Equal(4, Board.HomeBases.GetHomeBase(t).Count));
    }

    [Fact]
    public void Each_colour_enters_the_ring_thirteen_squares_after_the_one_before_it()
    {
        IReadOnlyList<Square> blue = Board.Waypoints.GetWaypoints(TokenType.Blue);
        foreach (TokenType type in new[] { TokenType.Red, TokenType.Green, TokenType.Yellow })
        {
            IReadOnlyList<Square> path = Board.Waypoints.GetWaypoints(type);
            // Compares references, not positions: colours must share the same Square objects, or
            // tokens of different colours would not meet in one square's list. Green, for example,
            // starts at blue[26].
            Assert.Same(blue[13 * (int)type], path[0]);
        }
    }
}
