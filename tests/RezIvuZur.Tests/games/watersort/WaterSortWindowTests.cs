using System.Text.Json.Nodes;
using GameAdd_WaterSort;
using RezIvuZur.Tests.Window;
using Stage.Art;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>The water sort scene in a real window: a tube raised and poured by scripted taps, then a look at the picture.</summary>
public sealed class WaterSortWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-watersort-{Guid.NewGuid():N}");

    public WaterSortWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void The_first_level_draws_its_tubes_and_pours_by_taps_without_errors()
    {
        string shot = Path.Combine(_folder, "w.png"), report = Path.Combine(_folder, "r.json"), script = Path.Combine(_folder, "s.txt");
        // At 540 x 960 the four tubes of the first level stand at x = 67, 202, 337, 472 and y = 480.
        File.WriteAllText(script, "at 0.8 tap 67 480\nat 1.2 tap 337 480\n");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(90), "--scene", WaterSortScene.Name, "--size", "540x960", "--seconds", "3.5",
            "--script", script, "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 24, $"only {image.DistinctColors()} colours");
        Assert.True(Shows(image, Palette.Pieces[0]), "no red liquid on screen");
        Assert.True(Shows(image, Palette.Pieces[2]), "no yellow liquid on screen");
    }

    private static bool Shows(PngImage image, Stage.Core.Rgba colour)
    {
        (int r, int g, int b) = ((int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255));
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (byte pr, byte pg, byte pb) = image.GetPixel(x, y);
                if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) < 24)
                {
                    return true;
                }
            }
        }
        return false;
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
