/*
 * Checks the shipped levels as data: their numbering, contents, solvability and growing length,
 * and that the generator makes the same files again from its default seed. Levels come from one
 * LevelLibrary shared by the tests, while the seed test also reads the files themselves. The
 * tutorial level has a shape of its own, so it skips the last group checks and has a separate
 * test.
 */
using GameAdd_WaterSort;
using Stage.Content;
using WaterSortLevels;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>The level files the game ships, read through the content loader as the game reads them.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the static Lazy keeps the files
    /// from being loaded again each time.
    /// </summary>
    private static readonly Lazy<LevelLibrary> Library = new(() => LevelLibrary.Load(new ContentLibrary().LoadText));

    /// <summary>Per group: colours, tubes and empty tubes (a level has two tubes more than colours), and rows.</summary>
    public static TheoryData<int, int, int, int, int> Groups => new()
    {
        { 0, 3, 4, 2, 1 },
        { 1, 5, 7, 2, 2 },
        { 2, 7, 9, 1, 2 },
        { 3, 10, 12, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_level_holds_each_colour_in_exactly_four_units_and_fits_its_group(int group, int fewestColours, int mostColours, int emptyTubes, int rows)
    {
        IReadOnlyList<Level> levels = Library.Value.LevelsOf(group);

        Assert.Equal(100, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            Level level = levels[i];
            string name = $"group {group} level {i + 1}";
            // Numbers run on across the groups: the fifth level of group 2 (i = 4) must be 2 * 100
            // + 4 + 1 = 205.
            Assert.True(level.No == group * 100 + i + 1, $"{name} is numbered {level.No}");
            Assert.All(level.Map, column => Assert.True(column.Values.Count <= 4, $"{name} overfills a tube"));
            var units = level.Map.SelectMany(column => column.Values).GroupBy(colour => colour).ToList();
            Assert.All(units, colour => Assert.True(colour.Count() == 4 && colour.Key is >= 0 and < 12, $"{name}: colour {colour.Key} × {colour.Count()}"));
            var board = BoardState.FromLevel(level);
            Assert.False(board.IsSolved || board.Tubes.Any(tube => tube.IsCompleted), $"{name} starts with a finished tube");
            Assert.Equal(rows, HolderLayout.PositionsForHolders(level.Map.Count, default, 2, 1080, 1920).Rows);
            // The tutorial level has only four tubes, too few for the colour range of its group.
            if (group == 0 && i == 0)
            {
                continue;
            }
            Assert.InRange(units.Count, fewestColours, mostColours);
            // With four units a tube, two tubes more than colours always leave eight free places:
            // 12 colours fill 48 of the 56 places in 14 tubes. A group without empty tubes has
            // those places spread over the tubes.
            Assert.Equal(units.Count + 2, level.Map.Count);
            Assert.Equal(emptyTubes, level.Map.Count(column => column.Values.Count == 0));
        }
    }

    [Fact]
    public void Every_level_is_solvable_and_the_groups_shortest_solutions_get_longer()
    {
        var medians = new List<int>();
        for (int group = 0; group < 4; group++)
        {
            var lengths = new List<int>();
            foreach (Level level in Library.Value.LevelsOf(group))
            {
                SolverResult result = WaterSortSolver.Solve(level);
                Assert.True(result.Solved, $"level {level.No}: {result.Outcome}");
                lengths.Add(result.Length);
                // Replaying each solution through the tap rules is kept to every 25th number,
                // which is four levels a group.
                if (level.No % 25 == 0)
                {
                    SolverTests.AssertMovesWinThroughTaps(level, result.Moves);
                }
            }
            lengths.Sort();
            // For 100 sorted lengths this takes index 50, the upper of the two middle values.
            medians.Add(lengths[lengths.Count / 2]);
        }
        // Zipping the list with itself shifted by one compares neighbours, and an equal pair fails
        // too.
        Assert.True(medians.Zip(medians.Skip(1)).All(pair => pair.First < pair.Second), $"medians {string.Join(", ", medians)}");
    }

    [Fact]
    public void Level_one_is_won_by_the_tutorials_five_pours_and_by_no_fewer()
    {
        Level level = Library.Value.GetLevel(0, 1);

        Assert.Equal(5, WaterSortSolver.Solve(level).Length);
        // The bound equals the length found, which proves that no shorter solution exists without
        // relying on the search.
        Assert.Equal(5, WaterSortSolver.LowerBound(BoardState.FromLevel(level)));
        Assert.True(LevelFileCheck.TutorialSolvedByItsPours(level));
        Assert.Equal(4, level.Map.Count);
    }

    [Fact]
    public void The_fixed_seed_makes_the_shipped_files_byte_for_byte()
    {
        List<List<GeneratedLevel>> groups = ShippedLevels.Generate(ShippedLevels.DefaultSeed, out _);
        var content = new ContentLibrary();

        for (int group = 0; group < groups.Count; group++)
        {
            string? file = content.ResolveTextFile(LevelLibrary.ShippedGroups[group]);
            Assert.NotNull(file);
            Assert.Equal(ShippedLevels.FileName(group), Path.GetFileName(file));
            Assert.True(ShippedLevels.FileText(groups[group]) == File.ReadAllText(file), $"{file} is not what the seed makes");
            Assert.Empty(LevelFileCheck.Problems(GroupRecipe.Shipped[group], [.. groups[group].Select(level => level.Level)]));
        }
    }
}
