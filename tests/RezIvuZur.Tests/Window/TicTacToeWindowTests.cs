using System.Globalization;
using System.Text.Json.Nodes;
using GameAdd_TicTacToe;
using RezIvuZur.Tests.Games.TicTacToe.Scene;

namespace RezIvuZur.Tests.Window;

/// <summary>Tic-tac-toe in the real window: opened from the hub, a won row being struck through.</summary>
public sealed class TicTacToeWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-tttwin-{Guid.NewGuid():N}");

    public TicTacToeWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void AWonRowIsStruckThroughInALightLineOverItsMarks()
    {
        // Player 1 takes the bottom row while Player 2 plays the middle one; the screenshot falls during the fill.
        (int, int)[] moves = [(0, 0), (0, 1), (1, 0), (1, 1), (2, 0)];
        string script = Path.Combine(_folder, "win.txt"), shot = Path.Combine(_folder, "win.png"), report = Path.Combine(_folder, "win.json");
        File.WriteAllText(script, OpenFromHubTests.Script(6.5f, 0.5f, 540f, moves));
        double end = 6.5 + 1 + 0.4 * moves.Length + 0.4;

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", "Tic Tac Toe", "--size", "540x960",
            "--seconds", end.ToString(CultureInfo.InvariantCulture), "--script", script,
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");
        // The first cell of the row, under the line: light in every channel (the marks and tiles alone are not).
        var geometry = new BoardGeometry(TicTacToeLook.BoardSize, 3, GameAdd_TicTacToeBoardGame.Gaps[0]);
        int x = (int)(270 + geometry.Coordinate(0) * 0.5f);
        int y = (int)(960 - (960f - TicTacToeLook.BoardDrop + geometry.Coordinate(0)) * 0.5f);
        (byte r, byte g, byte b) = image.GetPixel(x, y);
        Assert.True(r > 150 && g > 150 && b > 150, $"the line's pixel at {x},{y} is {r},{g},{b}");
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
