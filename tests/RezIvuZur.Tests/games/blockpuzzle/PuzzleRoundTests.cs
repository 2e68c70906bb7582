/*
 * Checks the rules of the block puzzle on PuzzleRound, Scoring and ClearSweep alone, without a
 * scene. The rounds come from PuzzleFixtures.Round, whose named draws fill the three tray slots
 * first and then supply the replacements, with Dot once the names run out. Tests paint the board
 * directly with Board.Fill, which places cells without scoring, and then let Drop, CheckSpace,
 * Revive or Restart do the work under test.
 */
using GameAdd_BlockPuzzle;
using static RezIvuZur.Tests.Games.BlockPuzzle.PuzzleFixtures;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class PuzzleRoundTests
{
    /// <summary>
    /// The columns are board size, empty cells after the clear, lines cleared and points. In these
    /// rows the empty count is size × size − size × lines, such as 100 − 40 = 60 for four lines on
    /// the large board.
    /// </summary>
    public static TheoryData<int, int, int, int> WorkedScores => new()
    {
        { 8, 56, 1, 19 },
        { 8, 48, 2, 45 },
        { 8, 40, 3, 80 },
        { 10, 90, 1, 28 },
        { 10, 80, 2, 69 },
        { 10, 70, 3, 120 },
        { 10, 60, 4, 176 },
    };

    /// <summary>
    /// Rows 0..l−1 full but for column 0, other cells filled (away from column 0 and the last column) so that
    /// <paramref name="empty"/> cells are left after the clear; a pole of length l closes the rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkedScores))]
    public void A_real_clear_scores_the_worked_values(int size, int empty, int lines, int points)
    {
        // Indexed by length less one; the dot serves as the pole of length 1.
        string[] poles = ["Dot", "Pole 2", "Pole 3", "Pole 4"];
        PuzzleRound round = Round(size, poles[lines - 1], "Bar 2", "Bar 2");
        for (int y = 0; y < lines; y++)
        {
            for (int x = 1; x < size; x++)
            {
                round.Board.Fill(new Cell(x, y));
            }
        }
        // The cleared rows end up empty, so the filler alone decides the final count: 64 − 56 = 8
        // cells for the first case.
        int filler = size * size - empty;
        for (int y = lines; y < size && filler > 0; y++)
        {
            // Leaving out column 0 and the last column keeps filler rows open. The largest case,
            // 40 cells in rows of 8, covers rows 4..8 and leaves the top row empty, so no column
            // closes either.
            for (int x = 1; x < size - 1 && filler > 0; x++, filler--)
            {
                round.Board.Fill(new Cell(x, y));
            }
        }

        DropOutcome drop = round.Drop(0, new Cell(0, 0));

        Assert.Equal(lines, drop.Lines.Count);
        Assert.All(drop.Lines, l => Assert.False(l.IsColumn));
        Assert.Equal(empty, round.Board.EmptyCount);
        Assert.Equal(points, drop.Points);
        Assert.Equal(points, round.Score);
    }

    [Fact]
    public void A_row_and_a_column_in_one_drop_count_two_lines_and_their_shared_cell_vanishes_once()
    {
        PuzzleRound round = Round(8, "Dot", "Bar 2", "Bar 2");
        // Column 3 and row 5 are filled except for their crossing (3, 5), which the dot then
        // closes for both at once.
        for (int i = 0; i < 8; i++)
        {
            if (i != 5)
            {
                round.Board.Fill(new Cell(3, i));
            }
            if (i != 3)
            {
                round.Board.Fill(new Cell(i, 5));
            }
        }

        DropOutcome drop = round.Drop(0, new Cell(3, 5));

        Assert.Equal([new BoardLine(3, true), new BoardLine(5, false)], drop.Lines);
        // Both lines go and nothing else was filled, so the score is worked out with all 64 cells
        // empty.
        Assert.Equal(Scoring.Points(8, 64, 2), drop.Points);
        Assert.Equal(Praise.Great, drop.Praise);
        // Step i takes (3, 7 − i) from the column and (i, 5) from the row. The crossing is listed
        // only when first reached, which gives 8 + 8 − 1 = 15 cells.
        IReadOnlyList<IReadOnlyList<Cell>> steps = ClearSweep.Steps(drop.Lines, 8);
        List<Cell> all = steps.SelectMany(s => s).ToList();
        Assert.Equal(15, all.Count);
        Assert.Single(all, c => c == new Cell(3, 5));
        // The column reaches (3, 5) at step 2 (from the top), the row only at step 3.
        Assert.Equal([new Cell(3, 7), new Cell(0, 5)], steps[0]);
        Assert.Equal([new Cell(3, 5), new Cell(2, 5)], steps[2]);
        Assert.Equal([new Cell(3, 4)], steps[3]);
    }

    /// <summary>
    /// The praise changes at two, three and four lines, and stays at Excellent beyond four.
    /// </summary>
    [Theory]
    [InlineData(1, Praise.None)]
    [InlineData(2, Praise.Great)]
    [InlineData(3, Praise.Good)]
    [InlineData(4, Praise.Excellent)]
    [InlineData(6, Praise.Excellent)]
    public void Praise_comes_only_from_two_lines(int lines, Praise praise) => Assert.Equal(praise, Scoring.PraiseFor(lines));

    /// <summary>
    /// No points earn no stars, matching the best earns three, and at least half of it earns two.
    /// The int.MaxValue rows guard the comparison against overflow: int.MaxValue / 2 + 1 is just
    /// over half, yet doubling it does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 300, 0)]
    [InlineData(20, 20, 3)]
    [InlineData(300, 300, 3)]
    [InlineData(150, 300, 2)]
    [InlineData(149, 300, 1)]
    [InlineData(1, 300, 1)]
    [InlineData(int.MaxValue, int.MaxValue, 3)]
    [InlineData(int.MaxValue / 2 + 1, int.MaxValue, 2)]
    public void A_game_over_earns_stars_from_the_score_against_the_best(int score, int best, int stars) =>
        Assert.Equal(stars, Scoring.GameOverStars(score, best));

    [Theory]
    [InlineData(0, new[] { "Bar 3", "Pole 3", "Dot" })]
    [InlineData(1, new[] { "Bar 2", "Pole 3", "Dot" })]
    [InlineData(2, new[] { "Bar 2", "Bar 3", "Dot" })]
    public void Placing_a_piece_shifts_the_pieces_right_of_it_and_deals_into_the_last_slot(int slot, string[] after)
    {
        PuzzleRound round = Round(10, "Bar 2", "Bar 3", "Pole 3");

        // On an empty board each of the three pieces fits here and closes no line, so only the
        // tray changes.
        round.Drop(slot, new Cell(4, 4));

        Assert.Equal(after, round.Tray.Select(p => p.Name));
    }

    [Fact]
    public void A_piece_that_fits_nowhere_is_held_back_until_a_clear_frees_room()
    {
        // Even columns filled but for the top row, odd cells of the top row filled: only poles fit.
        PuzzleRound round = Round(8, "Bar 3", "Square 2", "Pole 2");
        for (int x = 0; x < 8; x += 2)
        {
            for (int y = 0; y < 7; y++)
            {
                round.Board.Fill(new Cell(x, y));
            }
            round.Board.Fill(new Cell(x + 1, 7));
        }

        // Fill does not refresh Movable, so the check is made explicitly. It returns true only
        // when no piece fits, and here the pole still goes into the odd columns.
        Assert.False(round.CheckSpace());
        Assert.Equal([false, false, true], round.Movable);
        Assert.False(round.CanDrop(0, new Cell(1, 0)));
        Assert.Throws<InvalidOperationException>(() => round.Drop(0, new Cell(1, 0)));

        // The pole closes the bottom row; the row clears and leaves room for the bar, not for the square.
        foreach (int x in new[] { 3, 5, 7 })
        {
            // Together with the even columns this leaves (1, 0) as the only gap in row 0.
            round.Board.Fill(new Cell(x, 0));
        }
        DropOutcome drop = round.Drop(2, new Cell(1, 0));

        Assert.Equal([new BoardLine(0, false)], drop.Lines);
        Assert.False(drop.NoneFits);
        // Row 0 is now free for the bar. The square would also need two neighbours in row 1, where
        // every even column is still filled. The third entry belongs to the newly dealt dot.
        Assert.Equal([true, false, true], round.Movable);
        Assert.Equal(["Bar 3", "Square 2", "Dot"], round.Tray.Select(p => p.Name));
    }

    [Fact]
    public void None_fits_ends_the_game_and_a_revive_deals_three_single_cells()
    {
        PuzzleRound round = Round(8, "Bar 3", "Pole 3", "Square 2");
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                // Three cells in a line have three consecutive sums x + y, one of them divisible
                // by 3, so bar and pole are blocked. A 2 × 2 square covers the sums s, s + 1 and s
                // + 2 and is blocked too.
                if ((x + y) % 3 == 0)
                {
                    round.Board.Fill(new Cell(x, y));
                }
            }
        }

        Assert.True(round.CheckSpace());
        Assert.All(round.Movable, Assert.False);

        round.Revive();

        Assert.All(round.Tray, p => Assert.Same(ShapeTable.Revive, p));
        Assert.All(round.Movable, Assert.True);
        Assert.True(round.Board.FitsAnywhere(round.Tray[0]));
    }

    [Fact]
    public void A_restart_empties_the_board_and_zeroes_the_score()
    {
        PuzzleRound round = Round(10, "Dot", "Dot", "Dot", "Square 3");
        for (int x = 1; x < 10; x++)
        {
            round.Board.Fill(new Cell(x, 0));
        }
        // This cell survives the row clear, so the restart really has something to remove.
        round.Board.Fill(new Cell(5, 5));
        // A score above zero first makes the later check for zero meaningful.
        Assert.True(round.Drop(0, new Cell(0, 0)).Points > 0);

        round.Restart();

        Assert.Equal(0, round.Score);
        Assert.Equal(100, round.Board.EmptyCount);
        Assert.All(round.Movable, Assert.True);
        Assert.Equal(3, round.Tray.Count);
    }
}
