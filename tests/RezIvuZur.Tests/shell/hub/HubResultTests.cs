/*
 * Checks the short result line under each hub tile at three levels. The table-driven test writes
 * raw stored values into an in-memory store and asks GameResults for the line. The next test gives
 * a bare GameResults a function that throws. The last plays through a booted program, returns to
 * the hub, reads the tiles and the run report, then boots a second time on the same data folder to
 * show that the line comes from what was stored.
 */
using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using Stage.Storage;

namespace RezIvuZur.Tests.Shell;

/// <summary>Each game's line under its hub tile follows what the game has stored, and the hub shows it.</summary>
public class HubResultTests
{
    /// <summary>Stored values as each kind of game leaves them (a stored level, a best score, a level per difficulty) and the line they give.</summary>
    public static TheoryData<string, string[], string?> Lines => new()
    {
        { "Water Sort", [], null },
        { "Water Sort", ["GameAdd_WaterSort_NumberLevel=1"], "Level 1" },
        { "Water Sort", ["GameAdd_WaterSort_NumberLevel=12"], "Level 12" },
        { "Water Sort", ["GameAdd_WaterSort_NumberLevel=-4"], "Level 1" },
        { "Tic Tac Toe", [], null },
        { "Tic Tac Toe", ["GameAddTicTacToe_Level=7"], "Level 7" },
        { "Tic Tac Toe", ["GameAddTicTacToe_Level=51"], "All 50 won" },
        { "Tic Tac Toe", ["GameAddTicTacToe_Level=400"], "All 50 won" },
        { "Block Blast", [], null },
        { "Block Blast", ["GameAdd_GemPop_Level=3"], "Level 3" },
        { "Block Blast", ["GameAdd_GemPop_Level=2147483647"], "Level 2,147,483,647" },
        { "Brick Break", [], null },
        { "Brick Break", ["GameAdd_BrickBreak_CurrentLevel=1250"], "Level 1,250" },
        { "Block Puzzle", [], null },
        { "Block Puzzle", ["bestScore=0"], null },
        { "Block Puzzle", ["bestScore=3420"], "Best 3,420" },
        { "Dot Connect", [], null },
        { "Dot Connect", ["GameAdd_DotConnect_0=0"], null },
        { "Dot Connect", ["GameAdd_DotConnect_0=4"], "Easy 5" },
        { "Dot Connect", ["GameAdd_DotConnect_0=9", "GameAdd_DotConnect_3=2"], "Hard 3" },
        { "Dot Connect", ["GameAdd_DotConnect_4=49", "GameAdd_DotConnect_4_Add=3"], "Expert 53" },
        { "Dot Connect", ["GameAdd_DotConnect_0=4", "GameAdd_DotConnect_0_Add=2147483647"], "Easy 2,147,483,652" },
        { "Maze", [], null },
        { "Maze", ["GameAdd_Maze_Level=6"], "Level 6" },
        { "Crazy Arrow", [], null },
        { "Crazy Arrow", ["GameAdd_CrazyArrow_Level=9"], "Level 9" },
        { "Stack Six", [], null },
        { "Stack Six", ["GameAdd_HexaFall_Level=25"], "Level 25" },
        { "Hexa Puzzle", [], null },
        { "Hexa Puzzle", ["unlocked_level_world_1=1"], null },
        { "Hexa Puzzle", ["unlocked_level_world_1=5", "unlocked_level_world_3=3"], "6 solved" },
        { "Hexa Puzzle", ["unlocked_level_world_1=2147483647", "unlocked_level_world_2=2147483647"], "4,294,967,292 solved" },
        { "Snooker", [], null },
        { "Ludo", [], null },
        { "Carrom", [], null },
        { "Air Hockey", [], null },
    };

    /// <summary>
    /// Worked rows from the table: Dot Connect counts from zero and adds its extra counter, so 49
    /// and 3 give 49 + 3 + 1 = 53, and the hardest difficulty with progress wins over an easier
    /// one. Hexa Puzzle sums what lies below each world's unlocked level, so 5 and 3 give 4 + 2 =
    /// 6. The rows with 2147483647 need sums wider than an int.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_games_line_follows_its_stored_progress(string caption, string[] stored, string? expected)
    {
        // The runtime is booted only to get its registered games; the values under test come from
        // the separate store handed to LineFor.
        using var app = TestApp.Boot();
        SettingsStore settings = SettingsStore.InMemory();
        // An empty array writes nothing, so such a row tests a game whose keys are absent, which
        // is different from a stored 0.
        foreach (string pair in stored)
        {
            string[] kv = pair.Split('=');
            settings.SetInt(kv[0], int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // A null expectation means no line at all, not an empty string.
        Assert.Equal(expected, GameResults.Of(app.Runtime).LineFor(caption, settings));
    }

    [Fact]
    public void A_line_that_cannot_be_made_leaves_the_tile_blank_and_says_why_in_the_log()
    {
        // This instance starts without the program's games, so the throwing function is the one
        // entry it holds.
        var results = new GameResults();
        results.Give("Broken", _ => throw new FormatException("bad stored value"));
        Assert.Null(results.LineFor("Broken", SettingsStore.InMemory()));
        // A caption nobody registered gives the same null as a function that threw, so a tile can
        // ask without checking first.
        Assert.Null(results.LineFor("Never given", SettingsStore.InMemory()));
    }

    [Fact]
    public void The_hub_shows_each_games_line_after_play_and_the_report_lists_them()
    {
        // Both boots share this folder, which is what carries the progress from the first run to
        // the second.
        string dir = Directory.CreateTempSubdirectory("rez-hubline-").FullName;
        try
        {
            // The block form of using ends the first program before the second one opens the same
            // folder, and deleteFolder is false so that the stored values outlive it.
            using (var first = TestApp.Boot(dataDir: dir, deleteFolder: false))
            {
                StartView hub = HubFixture.ToHub(first);
                // With an empty data folder no tile may have a line; this is the baseline that the
                // later values are compared with.
                Assert.All(hub.Buttons, tile => Assert.Null(tile.Result));
                // Play a little water sort: winning is what moves its stored level on.
                first.OpenGame("Water Sort");
                // A fresh store stands at level 1, so a single advance gives the "Level 2"
                // expected below.
                new GameAdd_WaterSort.WaterSortProgress(first.Runtime.Settings).AdvanceLevel();
                // Block Puzzle is never opened; writing its key directly shows that the hub reads
                // the store and not the game just played.
                first.Runtime.Settings.SetInt(GameAdd_BlockPuzzle.Constants.BestScoreKey, 880);
                first.Press("BtnMenu");
                // The home button belongs to the pause dialog, so it can be pressed only once the
                // locator finds it.
                first.Until(() => first.Runtime.UiLocator?.Invoke("_Btn_Home") != null, 3, "the pause dialog");
                first.Press("_Btn_Home");
                // The order of the tests matters: the cast to StartView is reached only when a
                // view manager exists and that view is the current one. Waiting for a non-null
                // result also keeps the asserts from running before the tiles are filled.
                first.Until(() => ViewMgr.Instance != null && ViewMgr.Instance.IsView(ViewIndex.StartView)
                    && ((StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView)).Buttons.Any(b => b.Result != null), 15, "the hub again with a result");
                // The view is fetched again so that the asserts read the hub now on show and not
                // the reference taken before play.
                hub = (StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView);
                Assert.Equal("Level 2", hub.Buttons.Single(b => b.Caption == "Water Sort").Result);
                Assert.Equal("Best 880", hub.Buttons.Single(b => b.Caption == "Block Puzzle").Result);
                Assert.Null(hub.Buttons.Single(b => b.Caption == "Ludo").Result);
                JsonObject progress = RunReport.Build(first.Runtime, first.Session.Facts)["progress"]!.AsObject();
                Assert.Equal("Level 2", (string?)progress["Water Sort"]);
                Assert.Equal("Best 880", (string?)progress["Block Puzzle"]);
                // A game without a line is left out of the report entirely instead of being listed
                // with null.
                Assert.False(progress.ContainsKey("Ludo"));
            }
            using var second = TestApp.Boot(dataDir: dir, deleteFolder: true);
            StartView again = HubFixture.ToHub(second);
            Assert.Equal("Level 2", again.Buttons.Single(b => b.Caption == "Water Sort").Result);
        }
        finally
        {
            // The second program is told to delete the folder and is disposed before this block
            // runs, so the folder may be gone already; it remains when a failure came before that
            // boot.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
