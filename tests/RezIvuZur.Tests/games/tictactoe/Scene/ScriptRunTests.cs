/*
 * Boots the program with a script that plays a two-player game, then reads the result from the
 * dialog on top and checks that the runtime counted no exceptions.
 */
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

/// <summary>The shipped two-player scripts, run the way the README gives them: headless, 1080 × 1920, through the hub.</summary>
public class ScriptRunTests
{
    [Theory]
    [InlineData("two-players-win.txt", DialogEndState.WinReplay)]
    [InlineData("two-players-draw.txt", DialogEndState.Draw)]
    public void A_shipped_script_ends_in_the_end_dialog_with_its_result(string script, DialogEndState result)
    {
        string path = RepositoryFile.Path("tools", "TicTacToeLevels", "scripts", script);
        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions { Open = "Tic Tac Toe", Script = path });
        // A fixed time, not a condition: it has to cover the whole script and the end dialog's
        // opening.
        app.Seconds(13);

        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(result, end.endParam!.endState);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
