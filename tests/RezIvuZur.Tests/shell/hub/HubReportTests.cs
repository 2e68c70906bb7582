/*
 * Runs the program for eight seconds in a temporary folder and checks the JSON report it writes. A
 * case may add a script whose single step, at second 5, opens a dialog that must still be on top
 * at the end.
 */
using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Shell;

public class HubReportTests
{
    [Theory]
    [InlineData(false, null, null)]
    [InlineData(true, null, null)]
    [InlineData(true, "at 5 click _btnSetting", "DialogSetting")]
    [InlineData(false, "at 5 key ESCAPE", "DialogExit")]
    public void An_eight_second_run_reports_the_hub_view_its_captions_and_the_dialog_on_top(bool fullTable, string? script, string? dialog)
    {
        string dir = Directory.CreateTempSubdirectory("rez-hubreport-").FullName;
        string report = Path.Combine(dir, "report.json");
        string? scriptFile = null;
        if (script != null)
        {
            scriptFile = Path.Combine(dir, "steps.txt");
            File.WriteAllText(scriptFile, script + "\n");
        }
        string? table = fullTable ? HubFixture.Table(Enumerable.Range(1, 14).ToArray()) : null;
        using (TestApp app = HubFixture.Boot(table, new RunOptions { Seconds = 8, Report = report, Script = scriptFile }, dataDir: dir))
        {
            // The run ends by itself through the Seconds option, and the report is written before
            // the app is disposed.
            app.Session.RunUntilQuit();
            app.Session.WriteReport();
        }

        JsonObject json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal("StartView", (string?)json["view"]);
        // Without a script the expected dialog is null, which a null or absent JSON value also
        // converts to.
        Assert.Equal(dialog, (string?)json["dialog"]);
        Assert.Equal(fullTable ? HubFixture.Captions : HubFixture.ShippedCaptions, json["hub"]!.AsArray().Select(c => (string)c!));
        Assert.Equal(0, (long)json["exceptions"]!);
        // The fixture leaves a folder passed in by the caller alone, so the test deletes it after
        // reading the report.
        Directory.Delete(dir, recursive: true);
    }
}
