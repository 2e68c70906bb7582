using DotConnectLevels;
using GameAdd_DotConnect;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>Dot connect in a real window: easy level 1 won through the hub by the tool's script, then a look at the picture.</summary>
public sealed class DotConnectWindowTests
{
    [WindowFact]
    public void Easy_level_one_is_drawn_and_won_in_a_window_without_errors()
    {
        LevelData level = LevelFormat.Parse(new Stage.Content.ContentLibrary().For(Datas.Folder).LoadText(Datas.LevelFile(0))!.Split('\n')[0]);

        using WindowShot shot = WindowShot.Open("Dot Connect", 18, WinScript.ForEasyLevelOne(level, 540, 960), DotConnectScenes.GameName, timeout: 120);

        Assert.Equal("DialogEnd", shot.Report["dialog"]?.GetValue<string>());
        Assert.Contains("\"GameAdd_DotConnect_0\": 1", File.ReadAllText(Path.Combine(shot.DataFolder, "settings.json")));
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 24, $"only {image.DistinctColors()} colours");
    }
}
