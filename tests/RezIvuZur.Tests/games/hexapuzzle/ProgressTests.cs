/*
 * Checks how HexaProgress turns solved levels into stored settings. Solve saves the board under a
 * key for world and level, and raises that world's unlock number only when the solved level is the
 * current one. The tests read the results back through the progress object, the store or the text
 * about to be written, and also cover numbers past the sixtieth level.
 */
using GameAdd_HexaPuzzle;
using Stage.Storage;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

public class ProgressTests
{
    [Fact]
    public void Solving_the_current_level_advances_the_world_and_solving_an_older_one_only_stores_it()
    {
        var store = SettingsStore.InMemory();
        var progress = new HexaProgress(store);
        Assert.Equal(1, progress.GetUnlockLevel(2));
        // The count is the unlock number minus one: 1 gives 0 solved here, and 61 gives 60 further
        // down.
        Assert.Equal("0/60", progress.Solved(2));

        Assert.True(progress.Solve(2, 1, new LevelPrefs()));
        // Level 1 is now behind the unlock number 2, so Solve returns false, yet its board still
        // replaces the empty one saved before.
        Assert.False(progress.Solve(2, 1, new LevelPrefs { piecesPrefs = [new PiecePrefs { id = 3, boardPosition = "1,2" }] }));

        Assert.Equal(2, store.GetInt("unlocked_level_world_2"));
        Assert.Equal(1, progress.GetUnlockLevel(1));
        Assert.Equal("1,2", progress.GetLevelData(2, 1).piecesPrefs[0].boardPosition);
    }

    [Fact]
    public void A_solve_reaches_the_disk_in_one_write_holding_both_the_board_and_the_unlock()
    {
        string dir = Directory.CreateTempSubdirectory("rez-hexa-progress-").FullName;
        try
        {
            var store = SettingsStore.Open(Path.Combine(dir, "settings.json"));
            var written = new List<string>();
            // What a kill at any moment could leave: each version of the file as it is about to replace the last.
            store.BeforeRename = temp => written.Add(File.ReadAllText(temp));
            new HexaProgress(store).Solve(1, 1, new LevelPrefs { piecesPrefs = [new PiecePrefs { id = 0, boardPosition = "0,0" }] });

            // Assert.Single fails if the board and the unlock were written separately, since a
            // stop between the two writes would keep one without the other.
            var stored = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(written))!;
            Assert.Equal(2, (int)stored[HexaProgress.UnlockKey(1)]!);
            Assert.Contains("0,0", (string)stored[HexaProgress.LevelDataKey(1, 1)]!);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Past_sixty_the_count_goes_on_and_each_number_plays_a_stable_layout_of_levels_1_to_59()
    {
        var progress = new HexaProgress(SettingsStore.InMemory());
        progress.SetUnlockLevel(3, 61);
        Assert.Equal("60/60", progress.Solved(3));
        Assert.True(progress.Solve(3, 61, new LevelPrefs()));
        Assert.Equal("61/60", progress.Solved(3));

        Assert.Equal(60, HexaProgress.LayoutOf(1, 60));
        var drawn = Enumerable.Range(61, 300).Select(l => HexaProgress.LayoutOf(1, l)).ToList();
        Assert.All(drawn, n => Assert.InRange(n, 1, 59));
        // Stability alone would pass if each number gave the same layout, so the 300 draws must
        // also spread over more than 30.
        Assert.True(drawn.Distinct().Count() > 30);
        Assert.Equal(drawn, Enumerable.Range(61, 300).Select(l => HexaProgress.LayoutOf(1, l)));
    }
}
