using System.Text.Json.Nodes;
using Quenby.Game.Scenes;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>Block blast opened from the hub in the real window: the board in its colours and the purchase popup over it.</summary>
public sealed class BlockBlastWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-blockblast-win-{Guid.NewGuid():N}");

    public BlockBlastWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void The_board_is_drawn_and_a_booster_without_stock_opens_the_purchase_popup()
    {
        string shot = Path.Combine(_folder, "blockblast.png"), report = Path.Combine(_folder, "report.json");
        string script = Path.Combine(_folder, "steps.txt");
        File.WriteAllText(script, "at 7 click BoosterDynamite\n");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", BlockBlastGame.Caption, "--size", "540x960",
            "--ads", "none", "--seconds", "8.5", "--script", script, "--screenshot", shot, "--report", report,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(BlockBlastScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // The popup's orange "Buy" pill sits below the middle of the screen.
        int orange = 0;
        for (int y = 560; y < 760; y += 4)
        {
            for (int x = 150; x < 390; x += 4)
            {
                (byte r, byte g, byte b) = image.GetPixel(x, y);
                orange += r > 200 && g > 100 && g < 170 && b < 100 ? 1 : 0;
            }
        }
        Assert.True(orange > 40, $"only {orange} orange samples where the Buy button should be");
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
