/*
 * Boots the app with a script, a time limit and a report path, lets it run until it quits, and
 * then judges the run from the JSON report and the stored level. The data folder is new for each
 * run, so the level found at the end comes from this run alone.
 */
using System.Text.Json.Nodes;
using GameAdd_BrickBreak;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>The shipped script that wins level 1, run headless from a fresh data folder as the README gives it.</summary>
public class ScriptRunTests
{
    [Fact]
    public void The_winning_script_clears_level_one_and_takes_next_leaving_level_two_stored()
    {
        string folder = Directory.CreateTempSubdirectory("bb-script-").FullName;
        try
        {
            string script = RepositoryFile.Path("tools", "BrickBreakLevels", "scripts", "win-level-1.txt");
            string report = Path.Combine(folder, "report.json"), data = Path.Combine(folder, "data");
            var options = new RunOptions { Open = BrickBreakGame.Caption, Script = script, Seconds = 60, Report = report };
            // Declared outside the using because the setting must be read while the app is alive,
            // whereas the assertions run after it is disposed.
            int stored;
            using (TestApp app = TestApp.Boot(seed: 5, dataDir: data, options: options))
            {
                app.Session.RunUntilQuit();
                app.Session.WriteReport();
                stored = app.Runtime.Settings.GetInt(MenuController.LevelKey);
            }
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Equal(BrickBreakScene.Name, (string?)json["scene"]);
            // No open dialog, together with the brick break scene, shows that the script went past
            // the win dialog.
            Assert.Null((string?)json["dialog"]);
            Assert.Equal(0, (long)json["exceptions"]!);
            Assert.Equal(2, stored);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
