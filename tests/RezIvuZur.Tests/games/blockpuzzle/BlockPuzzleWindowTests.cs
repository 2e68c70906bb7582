using System.Text.Json.Nodes;
using GameAdd_BlockPuzzle;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

/// <summary>The block puzzle opened from the hub in the real window: the small board and a tray of bright pieces, without errors.</summary>
public sealed class BlockPuzzleWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-blockpuzzle-win-{Guid.NewGuid():N}");

    public BlockPuzzleWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void The_small_board_draws_its_empty_cells_and_the_tray()
    {
        string shot = Path.Combine(_folder, "blockpuzzle.png"), report = Path.Combine(_folder, "report.json");
        string script = Path.Combine(_folder, "steps.txt");
        // The hub opens the game at about 4.5 s: accept the privacy notice, then the 8 × 8 board.
        File.WriteAllText(script, "at 4.45 click BtnAccept\nat 5.95 click BtnGame8x8\n");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", BlockPuzzleFixture.Caption, "--size", "540x960",
            "--ads", "none", "--seed", "6", "--seconds", "8.5", "--script", script, "--screenshot", shot, "--report", report,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(BlockPuzzleScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");

        // Cell (x, y) of the 8 × 8 board, through its camera: 960 / (2 × 16 / 9 × 5.85) pixels a cell.
        float ppu = 960f / (2f * 960f / 540f * BoardLayout.HalfWidth);
        Vector2Int Cell(float x, float y) => new((int)(270 + (x - BoardLayout.CameraRest(8).X) * ppu), (int)(480 - (y - BoardLayout.CameraRest(8).Y) * ppu));
        foreach ((int cx, int cy) in new[] { (0, 0), (7, 7), (3, 5) })
        {
            Vector2Int at = Cell(cx, cy);
            (byte r, byte g, byte b) = image.GetPixel(at.X, at.Y);
            Assert.True(r < 70 && g < 80 && b < 100 && b > r, $"empty cell ({cx}, {cy}) pixel is {r},{g},{b}");
        }
        // The tray below the board holds bright pieces.
        int bright = 0;
        for (int y = Cell(0, BoardLayout.TrayY(8) + 1.6f).Y; y < Cell(0, BoardLayout.TrayY(8) - 1.6f).Y; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.GetPixel(x, y);
                bright += Math.Max(r, Math.Max(g, b)) > 170 ? 1 : 0;
            }
        }
        Assert.True(bright > 800, $"only {bright} bright pixels in the tray");
    }

    private readonly record struct Vector2Int(int X, int Y);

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
