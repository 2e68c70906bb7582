/*
 * Runs a recorded script through a whole headless session and checks the outcome twice: on the
 * live game objects, then in the report written to disk. The session has to write the report
 * before it is disposed, and the file is read afterwards. Data and report share one temporary
 * folder, which is deleted at the end even when an assertion fails.
 */
using System.Text.Json.Nodes;
using GameAdd_BlockPuzzle;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class ShippedScriptTests
{
    /// <summary>The script in tools/ plays 8 × 8 to a dead end in the seeded program, as the command line runs it.</summary>
    [Fact]
    public void The_recorded_script_plays_the_small_board_to_its_end_and_the_best_is_the_final_score()
    {
        // A fresh folder for each run keeps a best score stored by another run out of the
        // comparison below.
        string folder = Directory.CreateTempSubdirectory("rez-blockpuzzle-run-").FullName;
        try
        {
            string report = Path.Combine(folder, "report.json");
            var options = new RunOptions
            {
                Headless = true,
                Seed = 19,
                Ads = AdsMode.None,
                Open = "Block Puzzle",
                DataDir = Path.Combine(folder, "data"),
                Script = Path.Combine(AppContext.BaseDirectory, "blockpuzzle", "dead-end-8x8.txt"),
                Report = report,
            };
            int score;
            using (AppSession session = AppSession.Start(options))
            {
                session.Advance(70);
                GameManager game = session.Runtime.Scenes.ActiveScene.Find("BlockPuzzle")!.FindDescendant("Managers")!.GetBehaviour<GameManager>()!;
                score = game.score;
                Assert.True(game.gameOver);
                Assert.Equal(8, BoardManager.BOARD_SIZE);
                Assert.True(score > 0);
                // The default of -1 cannot equal a positive score, so a best score that was not
                // stored fails here.
                Assert.Equal(score, session.Settings.GetInt(Constants.BestScoreKey, -1));
                session.WriteReport();
            }
            JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
            Assert.Equal(BlockPuzzleScene.Name, (string?)facts["scene"]);
            Assert.Equal("DialogEnd", (string?)facts["dialog"]);
            Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
