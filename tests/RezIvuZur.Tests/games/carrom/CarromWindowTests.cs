using System.Text.Json.Nodes;
using GameAdd_Carrom;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>Carrom opened from the hub in the real window: the board is drawn in its wood, without errors.</summary>
public sealed class CarromWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-carrom-win-{Guid.NewGuid():N}");

    public CarromWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_game_against_the_computer_draws_the_board_its_frame_and_both_strips()
    {
        string shot = Path.Combine(_folder, "carrom.png"), report = Path.Combine(_folder, "report.json");
        string script = Path.Combine(_folder, "steps.txt");
        File.WriteAllText(script, "at 6.5 click BtnAI\n");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", CarromFixture.Caption, "--size", "540x960",
            "--ads", "none", "--seconds", "9", "--script", script, "--screenshot", shot, "--report", report, "--seed", "7",
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(CarromScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");

        // The camera as the board fits a 540 × 960 window (the screen's strips take 750 canvas units at half scale).
        float size = BoardCamera.OrthographicSize(540f, 960f, 0.5f), ppu = 960f / (2f * size);
        float shift = (MenuLayout.ReserveBottom - MenuLayout.ReserveTop) / 2f * 0.5f / ppu;
        (int X, int Y) Pixel(float wx, float wy) => ((int)(270 + wx * ppu), (int)(480 - (wy + shift) * ppu));

        // The frame above the surface: dark wood.
        (int fx, int fy) = Pixel(0f, BoardLayout.Half + BoardLayout.FrameWidth / 2f);
        (byte r, byte g, byte b) = image.GetPixel(fx, fy);
        Assert.True(r > g && g > b && r is > 70 and < 150, $"frame pixel is {r},{g},{b}");
        // The surface near a corner, clear of the coins: light wood.
        (int sx, int sy) = Pixel(-1.6f, 1.1f);
        (r, g, b) = image.GetPixel(sx, sy);
        Assert.True(r > 200 && r > g && g > b, $"surface pixel is {r},{g},{b}");
        // A hole: nearly black.
        (int hx, int hy) = Pixel(BoardLayout.Holes[0].X, BoardLayout.Holes[0].Y);
        (r, g, b) = image.GetPixel(hx, hy);
        Assert.True(r < 40 && g < 40 && b < 40, $"hole pixel is {r},{g},{b}");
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
