/*
 * Plays the stored input script against the real program and checks that it still wins. The script
 * is first compared with what WinScript generates from the first line of the easy level file, so a
 * changed level or generator fails there, before the run.
 */
using DotConnectLevels;
using GameAdd_DotConnect;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>The shipped winning script, run the way the README gives it: headless, 1080 × 1920, through the hub.</summary>
public class DotConnectScriptTests
{
    [Fact]
    public void The_shipped_script_wins_easy_level_one_and_is_what_the_tool_writes_for_it()
    {
        string path = ScriptPath();
        LevelData first = LevelFormat.Parse(new Stage.Content.ContentLibrary().For(Datas.Folder).LoadText(Datas.LevelFile(0))!.Split('\n')[0]);
        Assert.Equal(WinScript.ForEasyLevelOne(first), File.ReadAllText(path));

        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions { Open = "Dot Connect", Script = path });
        // The run is given 18 simulated seconds to go from the hub to the end dialog; a script
        // that takes longer fails at the dialog check.
        app.Seconds(18);

        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([MainScript.WinLine], end.endParam.txtShow!);
        Assert.Equal(DotConnectScenes.GameName, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, app.Runtime.Settings.GetInt(DotConnectProgress.LevelKey(0)));
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    private static string ScriptPath() => RepositoryFile.Path("tools", "scripts", "dotconnect", "easy-level1-win.txt");
}
