using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using RezIvuZur.Showcase;
using Stage.Storage;

namespace RezIvuZur.Tests.Window;

/// <summary>The hub and the dialogs in the real window: drawn, without errors, in the colours they should have.</summary>
[Collection(WindowCollection.Name)]
public sealed class HubWindowTests : IDisposable
{
    /// <summary>
    /// Applies to each start of the program: ProgramRun kills a run that exceeds it and throws, and
    /// starts again up to twice after a segmentation fault.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-hubwin-{Guid.NewGuid():N}");

    public HubWindowTests() => Directory.CreateDirectory(_folder);

    /// <summary>A data folder whose settings point the hub at a table of all fourteen games.</summary>
    private string FullHubData()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        string table = Path.Combine(_folder, "games.tsv");
        File.WriteAllText(table, Shell.HubFixture.Table(Enumerable.Range(1, 14).ToArray()));
        // The table's path is stored in the settings file of the folder later passed as
        // --data-dir, so this has to happen before the program starts.
        SettingsStore.Open(Path.Combine(data, "settings.json")).SetString(ContentCatalog.DevTableKey, table);
        return data;
    }

    [WindowFact]
    public void The_full_hub_draws_fourteen_tiles_with_their_accent_badges()
    {
        string shot = Path.Combine(_folder, "hub.png"), report = Path.Combine(_folder, "hub.json");

        // No ads: an app-open ad would hold the hub back until it is closed.
        ProgramRun.Result run = ProgramRun.Run(Patience, "--size", "540x960", "--seconds", "6", "--ads", "none",
            "--screenshot", shot, "--report", report, "--data-dir", FullHubData());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal("StartView", (string?)facts["view"]);
        Assert.Equal(14, facts["hub"]!.AsArray().Count);
        // In a window the start-up wait is real time: the hub comes at least that long after the table.
        JsonObject startup = Launch.StartupReport.Ordered(facts);
        Assert.True((double)startup["hub"]! - (double)startup["tablePresent"]! >= GameMgr.StartUpWait * 1000 - 50, startup.ToJsonString());
        PngImage image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // Beside the icon on the first tile's badge: the tic-tac-toe accent.
        (byte r, byte g, byte b) = image.GetPixel(70, 219);
        Assert.True(Math.Abs(r - 0x74) < 24 && Math.Abs(g - 0x68) < 24 && Math.Abs(b - 0xFF) < 24, $"badge pixel is {r},{g},{b}");
    }

    [WindowFact]
    public void The_dialog_tour_draws_the_settings_dialog_over_the_hub()
    {
        string shot = Path.Combine(_folder, "settings.png"), report = Path.Combine(_folder, "settings.json");
        // The run lasts 1.2 s past the tour's first step, and the report must then name
        // DialogSetting.
        double at = DialogTour.FirstAt + 1.2;

        ProgramRun.Result run = ProgramRun.Run(Patience, "--scene", DialogTour.SceneName, "--size", "540x960", "--ads", "none",
            "--seconds", at.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--report", report, "--data-dir", FullHubData());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal("DialogSetting", (string?)facts["dialog"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because a file is still open, does not
        // fail the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
