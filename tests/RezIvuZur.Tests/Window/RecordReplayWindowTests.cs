using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Window;

/// <summary>A session recorded in one host and replayed in the other with the same seed ends the same way.</summary>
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

            // The replay plays every recorded frame however slowly the window draws, so on a loaded machine its
            // 32 recorded seconds may take several times as long.
            using WindowShot shot = WindowShot.Open("Water Sort", 32, File.ReadAllText(recording), "WaterSortScene", timeout: 300, more: ["--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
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

    /// <summary>Three brick break volleys, and ten block blast taps, on a 540 x 960 window.</summary>
    public static TheoryData<string, string, double> WindowSessions => new()
    {
        { "Brick Break", "at 8 drag 270 400 270 510 0.4\nat 8.7 click BtnSpeedup\nat 14 drag 270 400 194 510 0.4\nat 14.7 click BtnSpeedup\n" +
            "at 20 drag 270 400 308 586 0.4\nat 20.7 click BtnSpeedup\n", 28 },
        { "Block Blast", string.Concat(Enumerable.Range(0, 10).Select(i => $"at {8 + 1.2 * i} click Tile_{(i * 37) % 81}\n")), 24 },
    };

    [WindowTheory]
    [MemberData(nameof(WindowSessions))]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_end(string caption, string steps, double seconds)
    {
        string folder = Directory.CreateTempSubdirectory("rez-record-in-window-").FullName;
        try
        {
            string recording = Path.Combine(folder, "session.txt");
            JsonNode window;
            using (WindowShot shot = WindowShot.Open(caption, seconds, steps, null, more: ["--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--record", recording]))
            {
                window = shot.Report;
            }
            Assert.Contains(" down ", File.ReadAllText(recording));

            using var app = TestApp.Boot(Seed, options: new RunOptions { Open = caption, Width = 540, Height = 960, Script = recording });
            long frames = window["frames"]!.GetValue<long>();
            while (app.Runtime.Time.FrameCount < frames)
            {
                app.Frames(1);
            }
            JsonObject replayed = RunReport.Build(app.Runtime, app.Session.Facts);
            // The game time too: each frame counted what it counted in the window.
            foreach (string fact in new[] { "scene", "view", "dialog", "progress", "gameSeconds" })
            {
                Assert.True(window[fact]?.ToJsonString() == replayed[fact]?.ToJsonString(),
                    $"{fact}: recorded {window[fact]?.ToJsonString()}, replayed {replayed[fact]?.ToJsonString()}; window report {window.ToJsonString()}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
