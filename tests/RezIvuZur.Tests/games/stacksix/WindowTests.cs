using System.Text.Json.Nodes;
using GameAdd_StackSix;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>Stack six at level 15 in a real window, once the camera has come up to the hexagon: the sky, the hexagon and the tower under it are drawn.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-stacksix-win-{Guid.NewGuid():N}");

    public WindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_level_15_tower_draws_its_hexagon_on_candy_blocks_under_the_sky()
    {
        string shot = Path.Combine(_folder, "ss.png"), report = Path.Combine(_folder, "report.json"), data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{ \"{StackProgress.Key}\": 15 }}");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", StackSixGame.Caption, "--size", "540x960",
            "--ads", "none", "--seconds", "11", "--screenshot", shot, "--report", report, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(StackSixScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");
        // The world is drawn above the banner's strip (88 pixels at this size), the camera anchorWithPlayer above
        // the hexagon; picture rows count from the top.
        float view = 960f - GameAdd_StackSix.CameraController.BannerStrip / 2f, ppu = view / (2f * StackSixScene.ViewHalfHeight);
        int hexagonRow = (int)(view / 2f + CameraFollow.AnchorWithPlayer * ppu);
        (byte r, byte g, byte b) = image.GetPixel(270, hexagonRow);
        Assert.True(r > 220 && g > 170 && b < 150, $"the hexagon's face is {r},{g},{b}");
        (r, g, b) = image.GetPixel(270, hexagonRow + (int)(TowerPlan.Step * ppu) - 10);
        Assert.True(Math.Max(r, Math.Max(g, b)) > 150, $"the block under the hexagon is {r},{g},{b}");
        (r, g, b) = image.GetPixel(40, 330);
        Assert.True(r > g && b > g && r < 160, $"the sky is {r},{g},{b}");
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
