/*
 * Checks the level files: how LevelFormat writes and reads them, what LevelCheck refuses, and that
 * the shipped files agree with LevelMaker and are neither too easy nor too hard. The format and
 * check tests work on small levels from Boards.Level. The last two read the JSON files copied next
 * to the test binaries, so those must be present in the output folder.
 */
using System.Text.Json.Nodes;
using BlockBlastLevels;
using Quenby.Game.Common;

namespace RezIvuZur.Tests.Games.BlockBlast;

public class LevelFileTests
{
    [Fact]
    public void Files_lead_entries_with_their_class_and_write_enums_and_map_keys_as_numbers()
    {
        Level level = Boards.Level(["1H", "o?"], limitType: LimitType.Time, goals: [new CollectBlockGoal { blockType = BlockType.Ball, amount = 1 }]);
        level.availableBoosters = new() { [(int)BoosterType.Dynamite] = true };
        string text = LevelFormat.Write(level);
        // Reads the raw JSON instead of using ParseLevel, so a change made to both writer and
        // reader still fails here. Existing files depend on these names and numbers: Time as 1,
        // Ball as 8, Dynamite as key "2".
        JsonNode json = JsonNode.Parse(text)!;
        Assert.Equal("BlockTile", json["tiles"]![0]!["$type"]!.GetValue<string>());
        Assert.Equal("BoosterTile", json["tiles"]![1]!["$type"]!.GetValue<string>());
        Assert.Equal(1, json["limitType"]!.GetValue<int>());
        Assert.Equal(8, json["goals"]![0]!["blockType"]!.GetValue<int>());
        Assert.True(json["availableBoosters"]!["2"]!.GetValue<bool>());
        Level back = LevelFormat.ParseLevel(text);
        // Writing the parsed level again must give the same text, so nothing is lost on the way.
        Assert.Equal(text, LevelFormat.Write(back));
        Assert.IsType<BoosterTile>(back.tiles[1]);
    }

    /// <summary>
    /// This holds inside the cost map as well: only key 3 is given, yet the dynamite still costs
    /// its default 100. A null text yields a configuration of defaults.
    /// </summary>
    [Fact]
    public void A_configuration_keeps_the_defaults_of_fields_it_leaves_out()
    {
        GameConfiguration config = LevelFormat.ParseConfiguration("""{ "numExtraMoves": 9, "ingameBoosterCost": { "3": 250 } }""");
        Assert.Equal(9, config.numExtraMoves);
        Assert.Equal(250, config.CostOf(BoosterType.ColorBomb));
        Assert.Equal(100, config.CostOf(BoosterType.Dynamite));
        Assert.Equal(7, config.boosterNeededMatches[(int)BoosterType.ColorBomb]);
        Assert.Equal(new GameConfiguration().numExtraTime, LevelFormat.ParseConfiguration(null).numExtraTime);
    }

    /// <summary>
    /// Pairs a piece of the expected message with the change that provokes it, applied to a sound
    /// two by two level. Changes are kept narrow: width 1 by height 4 still matches the four tiles,
    /// so the size rule is what answers. The last entry asks for two balls where the board places
    /// one.
    /// </summary>
    public static TheoryData<string, Action<Level>> BadLevels => new()
    {
        { "kind 9", level => level.tiles[0] = new BlockTile { type = BlockType.Stone } },
        { "kind 10", level => level.tiles[0] = new BlockTile { type = BlockType.Collectable } },
        { "booster 7", level => level.tiles[0] = new BoosterTile { type = (BoosterType)7 } },
        { "3 cells", level => level.tiles.RemoveAt(0) },
        { "at least 2", level => { level.width = 1; level.height = 4; } },
        { "not one of the six", level => level.availableColors.Add((ColorBlockType)6) },
        { "No colours", level => level.availableColors.Clear() },
        { "Stone", level => level.goals.Add(new CollectBlockGoal { blockType = BlockType.Stone, amount = 1 }) },
        { "Collectable", level => level.goals.Add(new CollectBlockGoal { blockType = BlockType.Collectable, amount = 1 }) },
        { "blockers", level => level.goals.Add(new CollectBlockerGoal { blockerType = BlockerType.Ice, amount = 1 }) },
        { "places 1", level => level.goals.Add(new CollectBlockGoal { blockType = BlockType.Ball, amount = 2 }) },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void The_check_refuses_what_cannot_be_built_or_won(string problem, Action<Level> spoil)
    {
        Level level = Boards.Level(["1o", "23"], colours: [0, 1, 2]);
        // Proves the level clean first, so the problem found below comes from the change.
        Assert.Empty(LevelCheck.Problems(level));
        spoil(level);
        Assert.Contains(LevelCheck.Problems(level), found => found.Contains(problem));
    }

    [Fact]
    public void The_shipped_levels_are_the_makers_and_pass_the_check()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast");
        var maker = new LevelMaker(LevelMaker.DefaultSeed);
        int timed = 0;
        for (int id = 1; id <= LevelFormat.LevelCount; id++)
        {
            Level shipped = LevelFormat.ParseLevel(File.ReadAllText(Path.Combine(folder, "LevelsGemPop", $"{id}.json")));
            Assert.Empty(LevelCheck.Problems(shipped));
            Level draft = maker.Draft(id);
            // The limit is the one field not compared: the draft takes over the shipped value, and
            // everything else must match.
            draft.limit = shipped.limit;
            Assert.Equal(LevelFormat.Write(draft), LevelFormat.Write(shipped));
            timed += shipped.limitType == LimitType.Time ? 1 : 0;
        }
        Assert.Equal(5, timed);
        // Compared with the raw file text, so even a difference in spacing fails, whereas levels
        // are parsed and written again first.
        Assert.Equal(LevelFormat.Write(LevelMaker.Configuration()), File.ReadAllText(Path.Combine(folder, "game_configuration.json")));
    }

    [Fact]
    public void The_greedy_player_wins_a_shipped_level_inside_the_band()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast");
        GameConfiguration config = LevelFormat.ParseConfiguration(File.ReadAllText(Path.Combine(folder, "game_configuration.json")));
        foreach (int id in new[] { 3, 8 })
        {
            Level level = LevelFormat.ParseLevel(File.ReadAllText(Path.Combine(folder, "LevelsGemPop", $"{id}.json")));
            double rate = LevelMaker.WinRate(level, config);
            Assert.InRange(rate, LevelMaker.LowestWinRate, LevelMaker.HighestWinRate);
            // Integer division, kept at 1 or more: a limit of 20 becomes 6. With the same board
            // and fewer moves the rate must drop, which shows that the limit really governs the
            // difficulty.
            level.limit = Math.Max(1, level.limit / 3);
            Assert.True(LevelMaker.WinRate(level, config) < rate);
        }
    }
}
