/*
 * Boots the app with options that open carrom and name a script, lets it run, then checks the end
 * dialog's state and text, the active scene and the exception count.
 */
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>The timed scripts shipped for carrom, run the way the README gives them: headless, 1080 × 1920, seed 7.</summary>
public class CarromScriptTests
{
    [Theory]
    [InlineData("lose-three-strikers.txt", DialogEndState.Lose, "Opponent Win!")]
    [InlineData("two-players-win.txt", DialogEndState.WinReplay, "Player 1 Win!")]
    public void A_script_plays_a_whole_game_to_its_end(string script, DialogEndState state, string text)
    {
        using TestApp app = TestApp.Boot(seed: 7, options: new RunOptions { Open = "Carrom", Script = ScriptPath(script) });
        // The wait is fixed rather than polled: the script must reach its end dialog within 45
        // seconds, and that dialog must still be open then.
        app.Seconds(45);

        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(state, end.endParam!.endState);
        Assert.Equal([text], end.endParam.txtShow!);
        Assert.Equal(GameAdd_Carrom.CarromScene.Name, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    private static string ScriptPath(string name) => RepositoryFile.Path("tools", "scripts", "carrom", name);
}
