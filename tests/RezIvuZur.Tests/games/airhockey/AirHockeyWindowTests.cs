using System.Text.Json.Nodes;
using GameAdd_AirHockey;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>Air hockey opened from the hub in the real window: the table is drawn in its colours, without errors.</summary>
public sealed class AirHockeyWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-airhockey-win-{Guid.NewGuid():N}");

    public AirHockeyWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_match_against_the_computer_draws_the_table_the_paddles_and_the_score()
    {
        string shot = Path.Combine(_folder, "airhockey.png"), report = Path.Combine(_folder, "report.json");
        string script = Path.Combine(_folder, "steps.txt");
        // The hub comes up after about four seconds and opens the game; then the computer mode is chosen.
        File.WriteAllText(script, "at 7.5 click _btnAI\n");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", AirHockeyFixture.Caption, "--size", "540x960",
            "--ads", "none", "--seconds", "10", "--script", script, "--screenshot", shot, "--report", report,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(AirHockeyScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // Player 1's paddle waits at home: its red ring just right of its centre (screen y from the top).
        float ppu = 960f / (2f * 6.15f);
        int x = (int)(270 + 0.87f * TableLayout.PaddleRadius * ppu), y = (int)(480 - TableLayout.PlayerHome.Y * ppu);
        (byte r, byte g, byte b) = image.GetPixel(x, y);
        Assert.True(r > 200 && g < 120 && b < 140, $"paddle ring pixel is {r},{g},{b}");
        // The top half of the surface: deep blue.
        (r, g, b) = image.GetPixel(420, (int)(480 - 1.5f * ppu));
        Assert.True(b > r + 20 && b > g && r < 80, $"surface pixel is {r},{g},{b}");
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
