/*
 * Checks the warm-up plays against the shipped game table and by running them. The first test
 * compares captions and looks for each script on disk. The second boots the app at the warm-up's
 * size, lets one script play for its own length, then checks where it ended.
 */
using RezIvuZur.Launch;
using Stage.Core;

namespace RezIvuZur.Tests.Launch;

/// <summary>The warm-up's plays stay true to the games: each reaches the point it is meant to warm up.</summary>
public class WarmUpPlayTests
{
    [Fact]
    public void Every_game_of_the_shipped_hub_has_a_warm_up_play()
    {
        // Skips the heading row and takes the third column; rows that are too short or have it
        // empty are dropped.
        string[] titles = [.. File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Resources", "ConfigMiniGame.tsv"))
            .Skip(1).Select(line => line.Split('\t')).Where(cells => cells.Length > 2 && cells[2].Length > 0).Select(cells => cells[2])];

        // Distinct lets one game have several plays, but a title listed twice in the table would
        // fail.
        Assert.Equal(titles.Order(), WarmUpPlays.All.Select(play => play.Caption).Distinct().Order());
        Assert.All(WarmUpPlays.All, play => Assert.True(File.Exists(play.ScriptPath), play.ScriptPath));
    }

    [Theory]
    [InlineData("tictactoe/warm-up-hard.txt", "StartScene", null, true)] // the hard computer has answered a move
    [InlineData("tictactoe/warm-up-two-players.txt", "StartScene", "DialogEnd", true)]
    [InlineData("watersort/warm-up.txt", "WaterSortScene", "DialogEnd", false)]
    [InlineData("blockblast/warm-up.txt", "BlockBlastScene", null, false)]
    [InlineData("ludo/warm-up.txt", "LudoScene", null, false)]
    [InlineData("blockpuzzle/warm-up.txt", "BlockPuzzleScene", null, false)]
    [InlineData("brickbreak/warm-up.txt", "BrickBreakScene", null, false)]
    [InlineData("carrom/warm-up.txt", "CarromScene", null, false)]
    [InlineData("maze/warm-up.txt", "MazeScene", "DialogEnd", false)]
    [InlineData("airhockey/warm-up.txt", "AirHockeyScene", null, false)]
    [InlineData("crazyarrow/warm-up.txt", "CrazyArrowScene", "DialogEnd", false)]
    [InlineData("dotconnect/warm-up.txt", "GameAdd_DotConnect_Game", "DialogEnd", false)]
    [InlineData("stacksix/warm-up.txt", "StackSixScene", "DialogEnd", false)]
    [InlineData("snooker/warm-up.txt", "SnookerScene", "DialogEnd", false)]
    [InlineData("hexapuzzle/warm-up.txt", "GameAdd_HexaPuzzle_Main", "DialogEnd", false)]
    public void Each_play_ends_in_its_game_with_the_dialog_it_is_meant_to_reach(string script, string scene, string? dialog, bool inHub)
    {
        // Fails unless exactly one play uses this script.
        WarmUpPlay play = Assert.Single(WarmUpPlays.All, p => p.Script == script);
        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions
        {
            Width = WarmUpPlays.Width,
            Height = WarmUpPlays.Height,
            Open = play.Caption,
            Script = play.ScriptPath,
        });

        // The state is judged at this moment, so a play whose Seconds end too early fails the
        // checks below.
        app.Seconds(play.Seconds);

        // Most plays follow a level tool's shipped script: when a game's levels change, so must its play.
        Assert.Equal(scene, app.Runtime.Scenes.ActiveScene.Name);
        // A null in the row means that no dialog may be open.
        Assert.Equal(dialog, DialogManager.Instance.currentDialog?.Node.Name);
        // Only the two tic-tac-toe rows expect this to be alive, and both end in StartScene; the
        // others end in a different scene.
        Assert.Equal(inHub, GameSettingMgr._currentMiniGame.IsAlive());
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
