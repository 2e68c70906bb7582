using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Window;

/// <summary>A session recorded headless and replayed in a real window with the same seed ends the same way.</summary>
public sealed class RecordReplayWindowTests
{
    private const int Seed = 12;

    [WindowFact]
    public void A_water_sort_win_recorded_headless_replays_in_the_window_to_the_same_end()
    {
        string folder = Directory.CreateTempSubdirectory("rez-record-window-").FullName;
        try
        {
            // The first level poured out in ten taps on a 540 x 960 screen, each well after the last pour, from
            // a few seconds after the game has opened, so that a slow window has opened it too.
            float[] tubes = [67, 337, 202, 472, 202, 337, 202, 472, 202, 67];
            string steps = string.Concat(tubes.Select((x, i) => $"at {9 + 1.5 * i} tap {x} 480\n"));
            File.WriteAllText(Path.Combine(folder, "steps.txt"), steps);
            string recording = Path.Combine(folder, "session.txt");
            JsonObject expected;
            var options = new RunOptions { Open = "Water Sort", Width = 540, Height = 960, Script = Path.Combine(folder, "steps.txt"), Record = recording };
            using (var app = TestApp.Boot(Seed, options: options))
            {
                app.Seconds(30);
                expected = RunReport.Build(app.Runtime, app.Session.Facts);
            }
            Assert.Equal("Level 2", (string?)expected["progress"]!["Water Sort"]);

            // A loaded machine draws the window more slowly: the run lasts well past the last pour and the win.
            using WindowShot shot = WindowShot.Open("Water Sort", 32, File.ReadAllText(recording), "WaterSortScene", more: ["--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            foreach (string fact in new[] { "scene", "view", "dialog", "progress" })
            {
                Assert.True(expected[fact]?.ToJsonString() == shot.Report[fact]?.ToJsonString(),
                    $"{fact}: recorded {expected[fact]?.ToJsonString()}, replayed {shot.Report[fact]?.ToJsonString()}; window report {shot.Report.ToJsonString()}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
