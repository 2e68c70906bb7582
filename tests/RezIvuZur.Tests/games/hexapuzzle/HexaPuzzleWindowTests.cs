using GameAdd_HexaPuzzle;
using HexaPuzzleLevels;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>Hexa puzzle in a real window: World 1 Level 1 solved through the hub by the tool's script, then a look at the picture.</summary>
public sealed class HexaPuzzleWindowTests
{
    [WindowFact]
    public void World_one_level_one_is_solved_in_a_window_without_errors()
    {
        GameLevel first = HexaLevels.Load(new Stage.Content.ContentLibrary().For(HexaLevels.Folder), 1, 1).Value!;

        using WindowShot shot = WindowShot.Open("Hexa Puzzle", 14, WinScript.ForWorldOneLevelOne(LevelLayout.Parse(first).Layout!, 540, 960), HexaPuzzleScenes.MainName, timeout: 120);

        Assert.Equal("DialogEnd", shot.Report["dialog"]?.GetValue<string>());
        Assert.Contains("\"unlocked_level_world_1\": 2", File.ReadAllText(Path.Combine(shot.DataFolder, "settings.json")));
        Assert.True(shot.Image.DistinctColors() >= 24, $"only {shot.Image.DistinctColors()} colours");
    }
}
