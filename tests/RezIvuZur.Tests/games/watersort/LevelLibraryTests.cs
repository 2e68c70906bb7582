/*
 * Checks how groups of levels are read from JSON and how levels are looked up in them.
 * LevelGroupFormat turns text into a LevelGroup and back, and LevelLibrary holds the groups by
 * index. GetLevel answers exactly the level asked for or an empty one, while FindPlayableLevel
 * goes round and on to other groups until it meets a level that can be played. Load takes its text
 * source as a function, so the tests can hand it a dictionary or the content loader.
 */
using System.Text.Json;
using GameAdd_WaterSort;
using Stage.Content;

namespace RezIvuZur.Tests.Games.WaterSort;

public class LevelLibraryTests
{
    /// <summary>
    /// The numbers 7 and 8 differ from the positions 1 and 2, so a check on No shows that a look-up
    /// goes by position in the list.
    /// </summary>
    private const string TwoLevels = """
        {"levels": [
          {"no": 7, "map": [{"values": [3, 3, 1, 2]}, {"values": []}]},
          {"no": 8, "map": [{"values": [0]}]}
        ]}
        """;

    [Fact]
    public void A_group_is_read_from_its_json_names_and_written_back_to_the_same_group()
    {
        LevelGroup group = LevelGroupFormat.Parse(TwoLevels);

        Assert.Equal([7, 8], group.Levels.Select(level => level.No));
        Assert.Equal([3, 3, 1, 2], group.Levels[0].Map[0].Values);
        Assert.Empty(group.Levels[0].Map[1].Values);

        string written = LevelGroupFormat.Write(group);
        // The written text is compared with its own round trip and not with TwoLevels, because
        // writing does not keep the spacing of the input.
        Assert.Equal(written, LevelGroupFormat.Write(LevelGroupFormat.Parse(written)));
        Assert.Contains("{\"no\":7,\"map\":[{\"values\":[3,3,1,2]},{\"values\":[]}]}", written);
    }

    [Theory]
    [InlineData("""{"levels": [{"no": 1}]}""")]
    [InlineData("""{"levels": [{"no": 1, "map": [{"values": null}, null]}, null]}""")]
    [InlineData("{}")]
    public void Missing_lists_read_as_empty(string json)
    {
        LevelGroup group = LevelGroupFormat.Parse(json);

        // A null left in place of a level, a map or a column would make these nested checks fail,
        // so they cover the lists at all three depths.
        Assert.All(group.Levels, level => Assert.All(level.Map, column => Assert.NotNull(column.Values)));
        // The second row lists two entries of which one is null, so a count of at most one means
        // that the null entry was dropped.
        Assert.True(group.Levels.Count <= 1);
    }

    [Fact]
    public void The_look_up_answers_levels_from_one_and_an_empty_level_outside_the_group()
    {
        var library = new LevelLibrary([LevelGroupFormat.Parse(TwoLevels)]);

        // Groups count from zero but numbers within a group from one, so (0, 0) below is outside
        // the group and not its first level.
        Assert.Equal(7, library.GetLevel(0, 1).No);
        Assert.Equal(8, library.GetLevel(0, 2).No);
        Assert.True(library.GetLevel(0, 0).IsEmpty);
        Assert.True(library.GetLevel(0, 3).IsEmpty);
        Assert.True(library.GetLevel(1, 1).IsEmpty);
        Assert.True(library.GetLevel(-1, 1).IsEmpty);
    }

    [Fact]
    public void A_group_shorter_than_the_number_asked_plays_its_levels_round_again()
    {
        var library = new LevelLibrary([LevelGroupFormat.Parse(TwoLevels), new LevelGroup()]);

        // With two levels, number k lands on index (k - 1) % 2: 3 gives index 0 and level 7, 100
        // gives 99 % 2 = 1 and level 8.
        Assert.Equal([7, 8, 7, 8], new[] { 1, 2, 3, 100 }.Select(k => library.FindPlayableLevel(0, k).No));
    }

    [Theory]
    // A group that did not load (empty) plays a level of the next group that has one, not an empty board.
    [InlineData(1, 1, 22)]
    [InlineData(4, 2, 22)]
    // A level with a tube over its capacity plays the group's next playable level.
    [InlineData(2, 1, 22)]
    [InlineData(2, 2, 22)]
    [InlineData(2, 3, 22)]
    public void A_level_that_cannot_be_played_gives_way_to_the_next_one_that_can(int group, int number, int played)
    {
        // Level 21 has five units in one tube and level 23 has no tubes, so 22 is the only
        // playable level of this group. Asking for number 3 therefore has to go past the end and
        // round to it.
        const string overfull = """
            {"levels": [
              {"no": 21, "map": [{"values": [1, 1, 1, 1, 1]}, {"values": []}]},
              {"no": 22, "map": [{"values": [1, 1]}, {"values": [1, 1]}]},
              {"no": 23, "map": []}
            ]}
            """;
        var library = new LevelLibrary([LevelGroupFormat.Parse(TwoLevels), new LevelGroup(), LevelGroupFormat.Parse(overfull)]);

        Level level = library.FindPlayableLevel(group, number);

        Assert.Equal(played, level.No);
        Assert.True(level.IsPlayable(BoardState.DefaultCapacity));
    }

    [Fact]
    public void Only_when_no_group_has_a_playable_level_is_the_level_empty()
    {
        // One group has no levels and the other only a tube of six units, so the search must stop
        // after going round once, whichever group it starts from.
        var library = new LevelLibrary([new LevelGroup(), LevelGroupFormat.Parse("""{"levels": [{"no": 1, "map": [{"values": [0, 0, 0, 0, 0, 0]}]}]}""")]);

        Assert.True(library.FindPlayableLevel(0, 1).IsEmpty);
        Assert.True(library.FindPlayableLevel(1, 1).IsEmpty);
    }

    [Fact]
    public void A_missing_or_unreadable_group_is_empty_and_reported_while_the_others_load()
    {
        var texts = new Dictionary<string, string> { ["a"] = TwoLevels, ["b"] = "{ not json" };

        // The dictionary has no "c", so its look-up returns null for that name, while "b" returns
        // text that is not JSON.
        LevelLibrary library = LevelLibrary.Load(texts.GetValueOrDefault, ["a", "b", "c"]);

        // A group that fails to load keeps its place as an empty one, so the indexes of the groups
        // after it do not shift.
        Assert.Equal(3, library.GroupCount);
        Assert.Equal(2, library.LevelsOf(0).Count);
        Assert.Empty(library.LevelsOf(1));
        Assert.Empty(library.LevelsOf(2));
        Assert.Equal(2, library.Problems.Count);
        Assert.Contains("'b'", library.Problems[0]);
        Assert.Contains("'c'", library.Problems[1]);
        // The text null is valid JSON but holds no group, so it is refused like broken text.
        Assert.Throws<JsonException>(() => LevelGroupFormat.Parse("null"));
    }

    [Fact]
    public void The_shipped_groups_load_through_the_content_loader_by_their_resource_names()
    {
        var content = new ContentLibrary();

        LevelLibrary library = LevelLibrary.Load(content.LoadText);

        Assert.Empty(library.Problems);
        Assert.Equal(4, library.GroupCount);
        Assert.All(Enumerable.Range(0, 4), group => Assert.Equal(100, library.LevelsOf(group).Count));
        // Level numbers run on across the groups, so the first level of group 1 is 101.
        Assert.Equal(101, library.GetLevel(1, 1).No);
    }
}
