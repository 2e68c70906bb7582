/*
 * Runs the built program as a process of its own on a fixture level and judges it from outside, by
 * its exit code, its report and the settings it leaves behind. Each case writes settings.json into
 * a fresh temporary folder before the start and reads the same file again after the end.
 */
using System.Text.Json.Nodes;
using Quenby.Game.Scenes;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>The repository's block-blast scripts, run headless by the built program as a person runs them.</summary>
public sealed class ScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no case sees the settings of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rz-blockblast-script-").FullName;

    private static string Scripts => RepositoryFile.Path("tools", "BlockBlastLevels", "scripts");

    /// <summary>
    /// The first two rows run the same script and differ only in when the run is cut off. A null
    /// dialog means that the report names none.
    /// </summary>
    [Theory]
    [InlineData("one-tap.json", "one-tap-win.txt", 10.5, 1, "DialogEnd", 1)] // won: the end dialog is up
    [InlineData("one-tap.json", "one-tap-win.txt", 13, 1, null, 2)] // "Next": level 2 is stored
    [InlineData("timed-out.json", "timed-out-replay.txt", 13.5, 6, null, 1)] // revive declined, lost, replayed from level 1
    public void A_script_plays_a_fixture_level_to_its_end(string level, string script, double seconds, int storedLevel, string? dialog, int levelAfter)
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var settings = new JsonObject { [GameScene.DevLevelKey] = Path.Combine(Scripts, level), [GameScene.LevelKey] = storedLevel };
        File.WriteAllText(Path.Combine(data, "settings.json"), settings.ToJsonString());
        string report = Path.Combine(_folder, "report.json");

        // The invariant culture keeps 10.5 from being written as "10,5" on a machine with a
        // decimal comma.
        ProgramRun.Result run = ProgramRun.RunWithout(TimeSpan.FromSeconds(90), [], "--headless", "--ads", "none", "--data-dir", data,
            "--open", BlockBlastGame.Caption, "--script", Path.Combine(Scripts, script), "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--report", report);

        // Checked before the report is read, since a failed run may have written none and its
        // error output says more.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(BlockBlastScene.Name, (string?)facts["scene"]);
        Assert.Equal(dialog, (string?)facts["dialog"]);
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        JsonNode stored = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        Assert.Equal(levelAfter, stored[GameScene.LevelKey]!.GetValue<int>());
    }

    public void Dispose()
    {
        // A file that is still held open must not fail a finished test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
