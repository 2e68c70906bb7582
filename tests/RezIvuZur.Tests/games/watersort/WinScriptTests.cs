/*
 * Boots the whole program with a shipped input script and checks, from the stored settings and the
 * written report, that the script wins water sort's first level and ends on the end dialog.
 */
using System.Text.Json.Nodes;
using GameAdd_WaterSort;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.WaterSort;

public class WinScriptTests
{
    [Fact]
    public void The_shipped_script_wins_the_first_level_from_the_hub()
    {
        string folder = Directory.CreateTempSubdirectory("rez-ws-script-").FullName;
        try
        {
            string script = RepositoryFile.Path("tools", "scripts", "watersort", "win-first-level.txt");
            string report = Path.Combine(folder, "report.json");
            var options = new RunOptions { Open = "Water Sort", Script = script, Seconds = 24, Report = report };
            // Disposed at the end of this block, before the report is read and the folder that
            // holds its data is deleted.
            using (TestApp app = TestApp.Boot(seed: 3, dataDir: Path.Combine(folder, "data"), options: options))
            {
                app.Session.RunUntilQuit();
                app.Session.WriteReport();
                // An unset number reads as 1, so 2 proves that the win was stored.
                Assert.Equal(2, app.Runtime.Settings.GetInt(WaterSortProgress.NumberLevelKey, 1));
            }
            JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            Assert.Equal("DialogEnd", (string?)json["dialog"]);
            Assert.Equal(0, (long)json["exceptions"]!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
