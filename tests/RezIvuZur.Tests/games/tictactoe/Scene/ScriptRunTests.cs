using GameAdd_TicTacToe;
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
        string path = RepositoryFile.Path("tools", "scripts", "tictactoe", script);
        using TestApp app = TestApp.Boot(seed: 1, options: new RunOptions { Open = "Tic Tac Toe", Script = path });
        app.Seconds(13);

        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(result, end.endParam!.endState);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The README's hard 11 × 11 script, run with --scene tictactoe as it says: every game it plays is a hard one
    /// on 11 × 11, it plays more than one, and no tap of it ever leaves the game (the hub's tiles lie under them).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_hard_11x11_script_plays_only_hard_11x11_games_and_stays_in_the_game(int seed)
    {
        string path = RepositoryFile.Path("tools", "scripts", "tictactoe", "hard-11x11.txt");
        using TestApp app = TestApp.Boot(seed: seed, options: new RunOptions { Scene = TicTacToeDevScene.Name, Script = path });
        var games = new List<string>();
        bool running = false;
        app.Until(() => LoadedScenes.Find<GameAdd_TicTacToeUI>(app.Runtime) != null, 10);
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            app.Frames(1);
            GameAdd_TicTacToeUI? screen = LoadedScenes.Find<GameAdd_TicTacToeUI>(app.Runtime);
            Assert.True(screen != null, $"seed {seed}: left the game at {app.Runtime.Time.RealTime:F1} s for {app.Runtime.Scenes.ActiveScene.Name}");
            // Each game as it ends (the drop-down turns the first one hard a moment after it began).
            bool now = LoadedScenes.Find<GameAdd_TicTacToe.GameAdd_TicTacToe>(app.Runtime)?._IsGameStart ?? false;
            if (running && !now)
            {
                games.Add($"{screen._scrollTypeBoard?._boardGameType} {(Difficulty)(screen._dropDifficulty?.Value ?? -1)}");
            }
            running = now;
        }

        Assert.True(games.Count >= 2, $"seed {seed}: {games.Count} games");
        Assert.All(games, game => Assert.Equal($"{TypeBoard.Line_6} {Difficulty.Hard}", game));
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
