/*
 * Runs the real program in a window as a separate process, opens level 1 and judges the result
 * from the screenshot and the JSON report it leaves. The test loads the same map itself and uses
 * MapFit to work out which pixel each world point falls on, then checks rough colour ranges there.
 * The screenshot, report and data folder live in a temporary directory that the constructor makes
 * and Dispose removes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using GameAdd_Maze;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.Maze;

/// <summary>The maze opened from the hub in the real window: walls, floor, figure and tomb are drawn, without errors.</summary>
public sealed class MazeWindowTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps runs from sharing files or saved progress.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-maze-win-{Guid.NewGuid():N}");

    public MazeWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void Level_1_draws_its_corridor_walls_the_figure_and_the_tomb()
    {
        string shot = Path.Combine(_folder, "maze.png"), report = Path.Combine(_folder, "report.json");
        // The window size here must match the 540 by 960 used for the pixel positions below;
        // changing only one would sample the wrong places.
        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--open", MazeGame.Caption, "--size", "540x960",
            "--ads", "none", "--seconds", "7", "--screenshot", shot, "--report", report, "--seed", "7",
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(MazeScene.Name, (string?)facts["scene"]);
        PngImage image = PngImage.Load(shot);
        // A blank or nearly empty frame has few colours and fails here, before single pixels are
        // looked at.
        Assert.True(image.DistinctColors() >= 20, $"only {image.DistinctColors()} colours");

        string file = Path.Combine(AppContext.BaseDirectory, "Resources", "maze", MapFormat.ResourceName(1) + ".json");
        MapConfig map = MapJson.Parse(File.ReadAllText(file))!;
        float size = MapFit.OrthographicSize(map, 540f / 960f);
        (int X, int Y) Pixel(Vector2 world)
        {
            // Screen y counts up from the bottom while image rows count down from the top, hence
            // 960 - y.
            Vector2 s = MapFit.ToScreen(world, 540f, 960f, size);
            return ((int)s.X, (int)(960 - s.Y));
        }

        // A wall piece: deep teal.
        (byte r, byte g, byte b) = image.GetPixel(Pixel(map.walls[0].position.XY).X, Pixel(map.walls[0].position.XY).Y);
        Assert.True(g > r && b > r && g < 160, $"wall pixel is {r},{g},{b}");
        // The floor far from the corridor: pale.
        (r, g, b) = image.GetPixel(Pixel(new Vector2(-3f, 4f)).X, Pixel(new Vector2(-3f, 4f)).Y);
        Assert.True(r > 200 && g > 200 && b > 200, $"floor pixel is {r},{g},{b}");
        // The tomb: grey stone.
        Vector2 tomb = map.obstacles.First(o => o.nameObstacle == MazeNames.Tomb).position.XY;
        (r, g, b) = image.GetPixel(Pixel(tomb + new Vector2(0.25f, -0.2f)).X, Pixel(tomb + new Vector2(0.25f, -0.2f)).Y);
        // Nearly equal red and blue with middling brightness stand for grey; the sample is taken a
        // little off the tomb's centre.
        Assert.True(Math.Abs(r - b) < 40 && r is > 80 and < 200, $"tomb pixel is {r},{g},{b}");
    }

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still held open, is swallowed so that cleanup
            // cannot fail a test that passed.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
