/*
 * Ties the stored win script to the level it solves, then plays it. The file's text must equal
 * what WinScript builds from the parsed first level, so a change to that level or to the builder
 * fails before the app boots. The same path is then passed to the app, and the end dialog, scene,
 * saved progress and exception count are read from it.
 */
using GameAdd_HexaPuzzle;
using HexaPuzzleLevels;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>The shipped script, run the way the README gives it: headless, 1080 × 1920, through the hub.</summary>
public class HexaPuzzleScriptTests
{
    [Fact]
    public void The_shipped_script_solves_world_one_level_one_and_is_what_the_tool_writes_for_it()
    {
        string path = ScriptPath();
        GameLevel first = HexaLevels.Load(new Stage.Content.ContentLibrary().For(HexaLevels.Folder), 1, 1).Value!;
        Assert.Equal(WinScript.ForWorldOneLevelOne(LevelLayout.Parse(first).Layout!), File.ReadAllText(path));

        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions { Open = "Hexa Puzzle", Script = path });
        // Fixed game time, not a wait on a condition: opening and solving must both fit in it.
        app.Seconds(14);

        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal(HexaPuzzleScenes.MainName, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, app.Runtime.Settings.GetInt("unlocked_level_world_1"));
        Assert.True(app.Runtime.Settings.HasKey("level_data_1_1"));
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    private static string ScriptPath() => RepositoryFile.Path("tools", "scripts", "hexapuzzle", "win-world1-level1.txt");
}
