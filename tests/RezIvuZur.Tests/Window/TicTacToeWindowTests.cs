using System.Text.Json.Nodes;

namespace RezIvuZur.Tests.Window;

/// <summary>Tic-tac-toe in the real window, opened from the hub by its caption.</summary>
public sealed class TicTacToeWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-tttwin-{Guid.NewGuid():N}");

    public TicTacToeWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void OpenedFromTheHubTheChooserIsDrawnWithItsLogoInThePlayersColours()
    {
        string shot = Path.Combine(_folder, "chooser.png"), report = Path.Combine(_folder, "chooser.json");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", "Tic Tac Toe", "--ads", "none", "--size", "540x960",
            "--seconds", "9", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal("EmptyView", (string?)facts["view"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");
        // Where the strokes of the logo's top-left X cross (a 540 x 960 window shows the canvas at half size).
        (byte r, byte g, byte b) = image.GetPixel(232, 64);
        Assert.True(Math.Abs(r - 0xFF) < 30 && Math.Abs(g - 0x5C) < 30 && Math.Abs(b - 0x7A) < 30, $"the X is {r},{g},{b}");
        // And on the ring of the O at the top right.
        (r, g, b) = image.GetPixel(317, 64);
        Assert.True(Math.Abs(r - 0x3C) < 30 && Math.Abs(g - 0xD3) < 30 && Math.Abs(b - 0xF2) < 30, $"the O is {r},{g},{b}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
