/*
 * Checks how a stored level number becomes a group and a number within it, and how a win moves the
 * stored number on. The first tests call LevelChoice.FromStoredNumber directly, with a scripted
 * random whose Asked list shows what was drawn, or with a seeded GameRandom. The later ones take
 * the whole path: a settings store in memory, WaterSortProgress over it, LevelPlay.Start to pick
 * the level, and pours that win it. Their levels come from Group, which makes levels that two
 * known pours solve.
 */
using GameAdd_WaterSort;
using Stage.Core;
using Stage.Storage;

namespace RezIvuZur.Tests.Games.WaterSort;

public class LevelChoiceTests
{
    /// <summary>
    /// The rows fit group (stored - 1) / 100 and number (stored - 1) % 100 + 1: for 200 that is 199
    /// / 100 = 1 and 99 + 1 = 100, so a multiple of 100 still belongs to the group it ends.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(100, 0, 100)]
    [InlineData(101, 1, 1)]
    [InlineData(200, 1, 100)]
    [InlineData(201, 2, 1)]
    [InlineData(301, 3, 1)]
    [InlineData(400, 3, 100)]
    public void Stored_numbers_up_to_400_play_their_group_in_turn_without_drawing(int stored, int group, int number)
    {
        var random = new ScriptedRandom(2);

        LevelChoice choice = LevelChoice.FromStoredNumber(stored, random);

        Assert.Equal((GameMode)group, choice.GameMode);
        Assert.Equal(number, choice.Number);
        // The scripted 2 equals the group expected for 201, so in that row only the empty list
        // proves that nothing was drawn.
        Assert.Empty(random.Asked);
        Assert.Equal(stored == 1, choice.IsTutorial);
    }

    /// <summary>
    /// The number keeps the same hundred-step count past 400: 1234 gives 1233 % 100 + 1 = 34. The
    /// group no longer follows from the stored number, which is why 401 appears with both 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(401, 0, 1)]
    [InlineData(401, 3, 1)]
    [InlineData(450, 1, 50)]
    [InlineData(500, 2, 100)]
    [InlineData(1234, 3, 34)]
    public void Past_400_the_group_is_drawn_from_all_four_and_the_number_runs_on(int stored, int drawn, int number)
    {
        var random = new ScriptedRandom(drawn);

        LevelChoice choice = LevelChoice.FromStoredNumber(stored, random);

        Assert.Equal([(0, 4)], random.Asked);
        Assert.Equal((GameMode)drawn, choice.GameMode);
        Assert.Equal(number, choice.Number);
        Assert.False(choice.IsTutorial);
    }

    [Fact]
    public void Level_401_draws_every_group_from_the_engine_random_and_never_another()
    {
        var random = new GameRandom(5);
        var groups = new HashSet<int>();
        // The seed is fixed, so these 200 draws repeat from run to run. The sorted set must equal
        // 0 to 3, which fails both on a group left out and on one outside the four.
        for (int i = 0; i < 200; i++)
        {
            LevelChoice choice = LevelChoice.FromStoredNumber(401, random);
            Assert.Equal(1, choice.Number);
            groups.Add(choice.Group);
        }
        Assert.Equal([0, 1, 2, 3], groups.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_stored_number_below_one_plays_the_first_level(int stored)
    {
        LevelChoice choice = LevelChoice.FromStoredNumber(stored, new ScriptedRandom(0));

        Assert.Equal((GameMode.Easy, 1, true), (choice.GameMode, choice.Number, choice.IsTutorial));
    }

    [Fact]
    public void Start_plays_the_level_the_stored_number_names_and_a_win_stores_the_next_number()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(WaterSortProgress.NumberLevelKey, 102);
        var progress = new WaterSortProgress(store);
        // Two groups are enough here, because 102 lies below 401 and so names its group without a
        // draw.
        var library = new LevelLibrary([Group(0, 100), Group(100, 100)]);

        LevelPlay play = LevelPlay.Start(progress, library, new ScriptedRandom(0));

        Assert.Equal(new LevelChoice(102, GameMode.Normal, 2), play.Choice);
        Assert.False(play.IsTutorial);
        Assert.Equal(5, play.Board.TubeCount);
        // Starting a level leaves the stored number alone; the win below is what moves it to 103.
        Assert.Equal(102, store.GetInt(WaterSortProgress.NumberLevelKey));
        bool won = false;
        play.Won += () => won = true;
        play.PourThrough(0, 1);
        play.PourThrough(4, 0);
        Assert.True(won);
        Assert.Equal(103, progress.NumberLevel);
    }

    [Fact]
    public void Winning_a_level_reached_by_skipping_stores_the_number_after_it()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(WaterSortProgress.NumberLevelKey, 7);
        var progress = new WaterSortProgress(store);
        var library = new LevelLibrary([Group(0, 100)]);

        // The skip moves 7 to 8 before the level starts, so the win has to count on from 8 and
        // store 9.
        progress.AdvanceLevel();
        LevelPlay play = LevelPlay.Start(progress, library, new ScriptedRandom(0));
        Assert.Equal(8, play.Choice?.Number);
        play.PourThrough(0, 1);
        play.PourThrough(4, 0);

        Assert.Equal(State.Over, play.CurrentState);
        Assert.Equal(9, store.GetInt(WaterSortProgress.NumberLevelKey));
        // A later win test on the over level stores nothing more.
        Assert.True(play.CheckAndGameOver());
        Assert.Equal(9, progress.NumberLevel);
    }

    [Fact]
    public void A_fresh_store_starts_at_the_tutorial()
    {
        var progress = new WaterSortProgress(SettingsStore.InMemory());
        var library = new LevelLibrary([Group(0, 100)]);

        LevelPlay play = LevelPlay.Start(progress, library, new ScriptedRandom(0));

        Assert.Equal(1, progress.NumberLevel);
        Assert.True(play.IsTutorial);
        // The tutorial tube is an index from zero, so the first tap is expected on the first tube.
        Assert.Equal(0, play.TutorialTube);
    }

    /// <summary>
    /// A group of levels numbered from <paramref name="first"/>, each two pours from solved: tube 0's top
    /// onto tube 1, then tube 4 onto tube 0.
    /// </summary>
    private static LevelGroup Group(int first, int count) => new()
    {
        Levels = [.. Enumerable.Range(first + 1, count).Select(no =>
        {
            // Tubes 2 and 3 are full from the start, so only colours 0 and 1 are split: the first
            // pour gathers colour 1 in tube 1, the second gathers colour 0 in tube 0.
            Level level = WaterSortFixtures.Level([0, 0, 1, 1], [1, 1], [2, 2, 2, 2], [3, 3, 3, 3], [0, 0]);
            level.No = no;
            return level;
        })],
    };
}
