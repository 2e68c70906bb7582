using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Launch;

/// <summary>The JSON run report written by --report.</summary>
public static class RunReport
{
    public static JsonObject Build(Runtime runtime, IRunFacts facts, StartupTimeline? startup = null)
    {
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        var report = new JsonObject
        {
            ["frames"] = runtime.Time.FrameCount,
            ["gameSeconds"] = Math.Round(runtime.Time.Time, 3),
            ["realSeconds"] = Math.Round(runtime.Time.RealTime, 3),
            ["scene"] = runtime.Scenes.ActiveScene.Name,
            ["view"] = facts.View,
            ["dialog"] = facts.Dialog,
            ["exceptions"] = runtime.ExceptionCount,
            ["frameMs"] = new JsonObject
            {
                ["update"] = Percentiles(runtime.UpdateTimes),
                ["draw"] = Percentiles(runtime.DrawTimes),
                // Once the hub is first on screen: every frame's update and draw, the wait for the display left out.
                ["work"] = runtime.WorkTimes is { Count: > 0 } work ? Percentiles(work) : null,
            },
            // The frames behind work.max: where a stutter comes from.
            ["slowFrames"] = runtime.SlowestWork is { } slow ? new JsonArray(slow.Slowest.Select(SlowFrame).ToArray()) : null,
            // Milliseconds from the process's start to each step of start-up.
            ["startupMs"] = startup?.Describe(),
            ["warmUp"] = AppSession.Current?.WarmUp?.Describe(),
            ["peakWorkingSetMB"] = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            ["seed"] = runtime.Seed,
        };
        if (facts.Hub is { } hub)
        {
            report["hub"] = new JsonArray(hub.Select(caption => (JsonNode?)JsonValue.Create(caption)).ToArray());
        }
        // What each game has stored, as its hub tile says it.
        var progress = new JsonObject();
        GameResults results = GameResults.Of(runtime);
        foreach (string game in results.Games)
        {
            if (results.LineFor(game, runtime.Settings) is { } line)
            {
                progress[game] = line;
            }
        }
        report["progress"] = progress;
        return report;
    }

    /// <summary>
    /// Writes the report to <paramref name="path"/>; false, with the reason in the log, when it cannot be written
    /// (a full disk, a device that takes nothing), which must not stop the rest of the quit.
    /// </summary>
    public static bool Write(string path, Runtime runtime, IRunFacts facts, StartupTimeline? startup = null)
    {
        string text = Build(runtime, facts, startup).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the report to {path}: {exception.Message}");
            return false;
        }
    }

    private static JsonNode? SlowFrame(FrameCost cost) => new JsonObject
    {
        ["frame"] = cost.Frame,
        ["atSeconds"] = Math.Round(cost.RealSeconds, 2),
        ["scene"] = cost.Scene,
        ["updateMs"] = Math.Round(cost.UpdateMs, 1),
        ["drawMs"] = Math.Round(cost.DrawMs, 1),
        ["jitMs"] = Math.Round(cost.JitMs, 1),
    };

    /// <summary>
    /// Rounds to thousandths of a millisecond: 1.23456 becomes 1.235.
    /// </summary>
    private static JsonObject Percentiles(FrameTimeHistogram histogram) => new()
    {
        ["p50"] = Math.Round(histogram.Percentile(0.50), 3),
        ["p99"] = Math.Round(histogram.Percentile(0.99), 3),
        ["max"] = Math.Round(histogram.MaxMs, 3),
    };
}
