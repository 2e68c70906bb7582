/*
 * Boots the headless program on a data folder that does not exist yet and lets the script play
 * until the session quits. The outcome is then judged only from the two JSON files left behind,
 * the run report and the saved settings.
 */
using System.Text.Json.Nodes;
using GameAdd_StackSix;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>The shipped script that wins level 1, run headless from a fresh data folder as the README gives it.</summary>
public class ScriptRunTests
{
    [Fact]
    public void The_winning_script_lands_the_hexagon_on_level_one_and_leaves_level_two_stored()
    {
        string folder = Directory.CreateTempSubdirectory("ss-script-").FullName;
        try
        {
            string script = RepositoryFile.Path("tools", "scripts", "stacksix", "win-level-1.txt");
            string report = Path.Combine(folder, "report.json"), data = Path.Combine(folder, "data");
            var options = new RunOptions { Open = StackSixGame.Caption, Script = script, Seconds = 16, Report = report };
            using (TestApp app = TestApp.Boot(seed: 1, dataDir: data, options: options))
            {
                // The report is written after the loop has ended, so its scene, dialog and
                // exception count describe the state the script finished in.
                app.Session.RunUntilQuit();
                app.Session.WriteReport();
            }
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Equal(StackSixScene.Name, (string?)json["scene"]);
            Assert.Equal("DialogEnd", (string?)json["dialog"]);
            Assert.Equal(0, (long)json["exceptions"]!);
            JsonObject settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!.AsObject();
            // The folder started without settings, so a stored 2 can only come from this run's
            // win.
            Assert.Equal(2, (int)settings[StackProgress.Key]!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
