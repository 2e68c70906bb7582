/*
 * Runs a crazy arrow script until the session quits and judges it by the JSON report, the stored
 * level and the end dialog's text. Play does the run in a temporary folder and returns these three
 * as a Run, which the tests then check.
 */
using System.Text.Json.Nodes;
using GameAdd_CrazyArrow;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>The shipped scripts, run headless from a fresh data folder as the README gives them.</summary>
public class ScriptRunTests
{
    /// <summary>
    /// EndLine is null when the dialog open at the end is not a DialogEnd or has no text.
    /// </summary>
    private sealed record Run(JsonObject Report, int Stored, string? EndLine);

    private static Run Play(string name, double seconds)
    {
        string folder = Directory.CreateTempSubdirectory("ca-script-").FullName;
        try
        {
            string script = RepositoryFile.Path("tools", "scripts", "crazyarrow", name);
            string report = Path.Combine(folder, "report.json"), data = Path.Combine(folder, "data");
            var options = new RunOptions { Open = CrazyArrowGame.Caption, Script = script, Seconds = seconds, Report = report };
            int stored;
            string? line;
            // The level and the dialog text are read inside this block, while the app is still
            // alive.
            using (TestApp app = TestApp.Boot(seed: 5, dataDir: data, options: options))
            {
                app.Session.RunUntilQuit();
                app.Session.WriteReport();
                stored = app.Runtime.Settings.GetInt(GameAdd_CrazyArrowMgr.PrefLevel);
                line = (DialogManager.Instance.currentDialog as DialogEnd)?.endParam?.txtShow?.FirstOrDefault();
            }
            // The report is parsed into memory here, before the finally block deletes the folder
            // that holds it.
            return new Run(JsonNode.Parse(File.ReadAllText(report))!.AsObject(), stored, line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_winning_script_sticks_seven_arrows_and_takes_next_leaving_level_two_stored()
    {
        Run run = Play("win-level-1.txt", 17);
        Assert.Equal(CrazyArrowScene.Name, (string?)run.Report["scene"]);
        // No dialog is left because taking next closes the end dialog.
        Assert.Null((string?)run.Report["dialog"]);
        Assert.Equal(0, (long)run.Report["exceptions"]!);
        // The data folder starts empty, so the stored 2 can only come from this run.
        Assert.Equal(2, run.Stored);
    }

    [Fact]
    public void The_losing_script_declines_the_revive_and_ends_on_try_again()
    {
        Run run = Play("lose-level-1.txt", 14);
        Assert.Equal(CrazyArrowScene.Name, (string?)run.Report["scene"]);
        Assert.Equal("DialogEnd", (string?)run.Report["dialog"]);
        Assert.Equal(0, (long)run.Report["exceptions"]!);
        Assert.Equal(GameAdd_CrazyArrowMgr.TextTryAgain, run.EndLine);
    }
}
