/*
 * Covers the level data from text to play: LevelFormat parses and writes one line, LevelChoice
 * picks a line for the stored level and falls back when it is bad, and the tool's checkers judge
 * whole files. Most tests use small hand-made levels whose answer can be worked out on paper; one
 * runs the proof over each of the five game files. Coordinates count from 0, so a grid of 3 takes
 * 0 to 2.
 */
using DotConnectLevels;
using GameAdd_DotConnect;
using Stage.Content;
using Stage.Core;

namespace RezIvuZur.Tests.Games.DotConnect;

public class LevelFileTests
{
    /// <summary>
    /// Rows y = 0 and y = 2 of a 3 × 3 grid, each with a dot at both ends. Key order and spacing
    /// match what Write produces, because a test compares the text after a round trip.
    /// </summary>
    private const string Good = "{\"r\":3,\"l\":[{\"v\":[{\"x\":0,\"y\":0},{\"x\":2,\"y\":0}]},{\"v\":[{\"x\":0,\"y\":2},{\"x\":2,\"y\":2}]}]}";

    /// <summary>
    /// Each line is paired with a piece of the message it must cause. The last one puts 13 upright
    /// pairs on a 9 × 9 grid, nine in rows 0 and 1 and four in rows 2 and 3; no two dots share a
    /// cell, so only the number of pairs can be refused.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "", "blank" },
        { "   ", "blank" },
        { "{\"r\":3,\"l\":[", "not JSON" },
        { "[1,2]", "not a JSON object" },
        { "{\"l\":[]}", "no grid size" },
        { "{\"r\":\"three\",\"l\":[]}", "not a whole number" },
        { "{\"r\":3}", "no pair list" },
        { "{\"r\":3,\"l\":[]}", "no pairs" },
        { "{\"r\":3,\"l\":[{\"v\":[{\"x\":0,\"y\":0}]}]}", "two dots are needed" },
        { "{\"r\":3,\"l\":[{\"v\":[{\"x\":0,\"y\":0},{\"x\":3,\"y\":0}]}]}", "off the 3 × 3 grid" },
        { "{\"r\":3,\"l\":[{\"v\":[{\"x\":0,\"y\":-1},{\"x\":1,\"y\":0}]}]}", "off the 3 × 3 grid" },
        { "{\"r\":3,\"l\":[{\"v\":[{\"x\":0,\"y\":0},{\"x\":1,\"y\":0}]},{\"v\":[{\"x\":1,\"y\":0},{\"x\":2,\"y\":0}]}]}", "a second dot" },
        { "{\"r\":9,\"l\":[" + string.Join(",", Enumerable.Range(0, 13).Select(i => $"{{\"v\":[{{\"x\":{i % 9},\"y\":{i / 9 * 2}}},{{\"x\":{i % 9},\"y\":{i / 9 * 2 + 1}}}]}}")) + "]}", "13 pairs" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_line_that_cannot_be_played_says_why(string line, string reason)
    {
        FormatException error = Assert.Throws<FormatException>(() => LevelFormat.Parse(line));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Sizes_and_points_read_from_numbers_or_strings_and_empty_or_missing_coordinates_read_zero()
    {
        // First and Last are the ends of the point list, so the middle point (1,1) of the first
        // pair does not show up in them. The point with only y = 0 reads as (0,0), and the padded
        // " 2 " reads as 2.
        LevelData level = LevelFormat.Parse("{\"r\":\"4\",\"l\":[{\"v\":[{\"x\":\"\",\"y\":\"3\"},{\"x\":1,\"y\":1},{\"y\":0}]},{\"v\":[{\"x\":\"3\"},{\"x\":3,\"y\":\" 2 \"}]}]}");

        Assert.Equal(4, level.Size);
        Assert.Equal([new GridPoint(0, 3), new GridPoint(0, 0)], [level.Pairs[0].First, level.Pairs[0].Last]);
        Assert.Equal([new GridPoint(3, 0), new GridPoint(3, 2)], [level.Pairs[1].First, level.Pairs[1].Last]);
        Assert.Equal(Good, LevelFormat.Write(LevelFormat.Parse(Good)));
    }

    /// <summary>
    /// Up to a stored 50 the index is the stored level, held between 0 and the last line: 30 with
    /// 20 lines gives 19. Above 50 the line is drawn at random, from index 10 to 49 in a file of
    /// fifty.
    /// </summary>
    public static TheoryData<int, int, int, int> Choices => new()
    {
        // stored cLevel, lines in the file, lowest and highest line played
        { 0, 50, 0, 0 },
        { 49, 50, 49, 49 },
        { 50, 50, 49, 49 },
        { 50, 51, 50, 50 },
        { 51, 50, 10, 49 },
        { 60, 50, 10, 49 },
        { -3, 50, 0, 0 },
        { 30, 20, 19, 19 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_level_picks_its_line(int cLevel, int lines, int lowest, int highest)
    {
        var random = new GameRandom(7);
        // A single draw proves little for the random cases, so 200 are collected to reach both
        // ends of the range. The fixed seed makes the outcome repeat.
        var seen = Enumerable.Range(0, 200).Select(_ => LevelChoice.LineIndex(cLevel, lines, random)).ToHashSet();

        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
    }

    [Fact]
    public void A_bad_line_is_logged_and_the_first_good_line_plays()
    {
        var log = new List<string>();
        string other = Good.Replace("\"r\":3", "\"r\":4");
        string[] lines = ["", "{broken", other, Good];

        LevelData level = LevelChoice.Read(lines, 1, new GameRandom(1), log.Add);

        Assert.Equal(4, level.Size);
        Assert.Contains(log, line => line.Contains("line 2") && line.Contains("not JSON"));
        // With no readable line at all a level still comes back, of size 5, instead of an
        // exception.
        Assert.Equal(5, LevelChoice.Read(["", "{"], 0, new GameRandom(1), log.Add).Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_shipped_file_is_fifty_proved_levels_of_its_grid(int difficulty)
    {
        string? text = new ContentLibrary().For(Datas.Folder).LoadText(Datas.LevelFile(difficulty));

        Assert.NotNull(text);
        FileProof proof = LevelFileCheck.Prove(text, DifficultyRecipe.Shipped[difficulty]);
        Assert.Empty(proof.Problems);
        // SolverSteps has one entry for each level proved, so its count shows that none of the
        // fifty was skipped.
        Assert.Equal(50, proof.SolverSteps.Count);
    }

    [Fact]
    public void The_checker_and_solver_refuse_what_is_not_one_covering()
    {
        // The first path jumps from (0,0) to (2,0) and misses (1,0). The second covers the other
        // six cells, so 8 of 9 are covered and both problems appear.
        LevelData broken = new(3, [new DotPair([new(0, 0), new(2, 0)]), new DotPair([new(0, 1), new(1, 1), new(2, 1), new(2, 2), new(1, 2), new(0, 2)])]);
        Assert.Contains(SolutionCheck.Problems(broken), problem => problem.Contains("not one orthogonal step"));
        Assert.Contains(SolutionCheck.Problems(broken), problem => problem.Contains("1 cell(s) on no path"));

        // Two straight rows on a 2 × 2 grid: only one covering. Dots in opposite corners of 3 × 3: none.
        Assert.True(CoverSolver.Count(new LevelData(2, [new DotPair([new(0, 0), new(1, 0)]), new DotPair([new(0, 1), new(1, 1)])])).IsUnique);
        // Two paths joining opposite corners would have to cross, which no covering allows.
        Assert.Equal(0, CoverSolver.Count(new LevelData(3, [new DotPair([new(0, 0), new(2, 2)]), new DotPair([new(2, 0), new(0, 2)])])).Solutions);
        // One pair in the corners of an empty 3 × 3 grid: a snake can go either way round first.
        Assert.Equal(2, CoverSolver.Count(new LevelData(3, [new DotPair([new(0, 0), new(2, 2)])]), limit: 10).Solutions);
    }
}
