/*
 * Calls the game's rules directly, without a scene or physics, so each expected number can be
 * worked out by hand. The cases follow a level from its text through the placing of cells, hit
 * points and choice of file to the score and the aim. Random rules get a seeded generator and
 * enough draws to reach both ends of their range.
 */
using System.Numerics;
using GameAdd_BrickBreak;
using Stage.Core;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>Parsing, placement, hit points, files past 100, score and aim: the plain rules under the field.</summary>
public class RulesTests
{
    /// <summary>
    /// Only a single digit from 1 to 5 has a meaning; anything else, such as "11", reads as empty
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("1", CellKind.Brick)]
    [InlineData(" 2 ", CellKind.AddBall)]
    [InlineData("\t3\r\n", CellKind.CrashRow)]
    [InlineData("4", CellKind.CrashColumn)]
    [InlineData("5", CellKind.CrashCross)]
    [InlineData("", CellKind.Empty)]
    [InlineData("0", CellKind.Empty)]
    [InlineData("6", CellKind.Empty)]
    [InlineData("x", CellKind.Empty)]
    [InlineData("11", CellKind.Empty)]
    public void Each_cell_is_read_trimmed_and_anything_unknown_is_empty(string cell, CellKind expected) =>
        Assert.Equal(expected, BrickLevel.ReadCell(cell));

    [Fact]
    public void Records_are_columns_and_cells_rows_from_the_bottom_with_blanks_and_trailing_gaps_kept()
    {
        // The blank between the two semicolons still counts as a column with one empty cell, so
        // the column after it keeps its place.
        BrickLevel level = BrickLevel.Parse("1, 0 ,2;;0,3\n");
        Assert.Equal(3, level.ColumnCount);
        Assert.Equal([CellKind.Brick, CellKind.Empty, CellKind.AddBall], level.Column(0));
        Assert.Equal([CellKind.Empty], level.Column(1));
        Assert.Equal([CellKind.Empty, CellKind.CrashRow], level.Column(2));
        // Cells come column by column and leave out the empty ones: the brick, the extra ball two
        // rows up, then the row beam at 0.6 × (2 - 2) = 0.
        PlacedCell[] cells = [.. level.Cells(0.6f)];
        // R = 3: the columns shift by ceil(3 / 2.5) = 2.
        Assert.Equal(new Vector2(-1.2f, 0f), cells[0].Position);
        Assert.Equal(new Vector2(-1.2f, 1.2f), cells[1].Position, new Vector2Comparer());
        Assert.Equal(new Vector2(0f, 0.6f), cells[2].Position, new Vector2Comparer());
    }

    /// <summary>
    /// Columns shift by ceil(r / 2.5) and rows by one for each full ten. With 13 columns and 10
    /// rows, cell (0, 0) stands at 0.6 × (0 - 6) = -3.6 and 0.6 × (0 - 1) = -0.6.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 9, -1.2f, 0f)]
    [InlineData(5, 4, 8, 9, 1.2f, 4.8f)]
    [InlineData(13, 0, 0, 10, -3.6f, -0.6f)]
    [InlineData(13, 12, 10, 11, 3.6f, 5.4f)]
    [InlineData(7, 3, 2, 20, 0f, 0f)]
    public void A_cell_stands_at_space_times_its_column_and_row_shifted_by_the_counts(int r, int i, int j, int l, float x, float y)
    {
        Vector2 at = FieldPlacement.Place(0.6f, i, j, r, l);
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
    }

    [Fact]
    public void Only_five_to_thirteen_odd_columns_stand_centred()
    {
        // The grid is centred where ceil(r / 2.5) equals (r - 1) / 2. For 13 both are 6, but for
        // 15 they are 6 and 7.
        int[] centred = [.. Enumerable.Range(1, 20).Where(FieldPlacement.IsCentred)];
        Assert.Equal([5, 7, 9, 11, 13], centred);
    }

    /// <summary>
    /// The cases sit on both sides of each change of band, 39 and 40, then 70 and 71.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 24)]
    [InlineData(39, 10, 24)]
    [InlineData(40, 25, 29)]
    [InlineData(70, 25, 29)]
    [InlineData(71, 30, 44)]
    [InlineData(250, 30, 44)]
    public void Hit_points_come_from_the_levels_band_and_reach_both_ends(int level, int min, int max)
    {
        Assert.Equal((min, max), BrickHp.Band(level));
        var random = new GameRandom(3);
        // The widest band has 15 values, so 2000 rolls reach both ends, which are inclusive.
        int[] rolls = [.. Enumerable.Range(0, 2000).Select(_ => BrickHp.Roll(level, random))];
        Assert.Equal(min, rolls.Min());
        Assert.Equal(max, rolls.Max());
    }

    [Fact]
    public void Levels_up_to_100_play_their_own_file_and_later_ones_a_random_file_from_30_to_99()
    {
        var random = new GameRandom(5);
        Assert.Equal(1, LevelFiles.FileNumber(1, random));
        Assert.Equal(100, LevelFiles.FileNumber(100, random));
        // Levels from 101 up draw from 70 files; 3000 draws are enough to meet the first and the
        // last.
        int[] past = [.. Enumerable.Range(0, 3000).Select(_ => LevelFiles.FileNumber(101 + random.Range(0, 500), random))];
        Assert.Equal(30, past.Min());
        Assert.Equal(99, past.Max());
        Assert.Equal("LevelData\\lv7", LevelFiles.ResourceName(7));
    }

    [Fact]
    public void The_kth_brick_of_a_turn_is_worth_15_times_k_times_the_level_and_a_new_turn_starts_over()
    {
        var score = new TurnScore();
        score.StartLevel(1);
        Assert.Equal([15, 30, 45], new[] { score.BrickBroken(), score.BrickBroken(), score.BrickBroken() });
        Assert.Equal(90, score.Point);
        score.EndTurn();
        // Starting a level clears the points, while ending a turn clears only the count of broken
        // bricks.
        score.StartLevel(3);
        Assert.Equal(0, score.Point);
        score.BrickBroken();
        score.BrickBroken();
        score.EndTurn();
        Assert.Equal(45 + 90, score.Point);
        // Back to 15 × 1 × 3 = 45; without the new turn the third brick would give 15 × 3 × 3 =
        // 135.
        Assert.Equal(45, score.BrickBroken());
    }

    /// <summary>
    /// The launcher stands at x = 2, so the angle has to come from the offset and not from the
    /// pointer's own position. An offset of (1, 0.01) is about 0.6 degrees and is raised to 10;
    /// (-0.01, -1) points almost straight down and goes to 170 because it lies to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, 0.01f, 10f)]
    [InlineData(-1f, 0.01f, 170f)]
    [InlineData(1f, -1f, 10f)]
    [InlineData(-1f, -1f, 170f)]
    [InlineData(-0.01f, -1f, 170f)]
    [InlineData(0.01f, -1f, 10f)]
    public void The_angle_stays_between_10_and_170_and_a_pointer_below_keeps_its_side(float dx, float dy, float expected) =>
        Assert.Equal(expected, AimRule.Angle(new Vector2(2f, -2.65f), new Vector2(2f + dx, -2.65f + dy)), 2);

    [Fact]
    public void The_aiming_line_bounces_off_what_it_hits_and_ends_at_ten_units_when_nothing_is_in_reach()
    {
        Vector2 launcher = new(0f, -2.65f);
        // The wall's normal points left, so the direction (0.71, 0.71) turns into (-0.71, 0.71).
        Vector2[] bounce = AimRule.Line(launcher, 45f, new Vector2(1f, -1.65f), new Vector2(-1f, 0f));
        Assert.Equal(new Vector2(-0.03f, -2.65f), bounce[0]);
        Vector2 away = Vector2.Normalize(bounce[2] - bounce[1]);
        Assert.Equal(-MathF.Sqrt(0.5f), away.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), away.Y, 4);
        Assert.Equal(2f, Vector2.Distance(bounce[1], bounce[2]), 4);

        Vector2[] open = AimRule.Line(launcher, 90f, null, Vector2.Zero);
        Assert.Equal(launcher.Y + 10f, open[1].Y, 4);
        // With no hit there is no bounce, and the third point falls on the second.
        Assert.Equal(open[1], open[2]);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
