using System.Text.Json.Nodes;
using DotConnectLevels;
using GameAdd_DotConnect;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>Dot connect in a real window: easy level 1 won through the hub by the tool's script, then a look at the picture.</summary>
public sealed class DotConnectWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"rz-dotconnect-{Guid.NewGuid():N}");

    public DotConnectWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void Easy_level_one_is_drawn_and_won_in_a_window_without_errors()
    {
        string shot = Path.Combine(_folder, "w.png"), report = Path.Combine(_folder, "r.json"), script = Path.Combine(_folder, "s.txt");
        LevelData level = LevelFormat.Parse(new Stage.Content.ContentLibrary().For(Datas.Folder).LoadText(Datas.LevelFile(0))!.Split('\n')[0]);
        File.WriteAllText(script, WinScript.ForEasyLevelOne(level, 540, 960));
        string data = Path.Combine(_folder, "data");

        ProgramRun.Result run = ProgramRun.Run(TimeSpan.FromSeconds(120), "--open", "Dot Connect", "--ads", "none", "--size", "540x960",
            "--seconds", "18", "--script", script, "--screenshot", shot, "--report", report, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        JsonNode facts = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(0, facts["exceptions"]!.GetValue<long>());
        Assert.Equal(DotConnectScenes.GameName, facts["scene"]!.GetValue<string>());
        Assert.Equal("DialogEnd", facts["dialog"]?.GetValue<string>());
        Assert.Contains("\"GameAdd_DotConnect_0\": 1", File.ReadAllText(Path.Combine(data, "settings.json")));
        PngImage image = PngImage.Load(shot);
        Assert.True(image.DistinctColors() >= 24, $"only {image.DistinctColors()} colours");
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
