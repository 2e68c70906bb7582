using System.Numerics;
using GameAdd_TicTacToe;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.UI;
using TicTacToeGame = GameAdd_TicTacToe.GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

/// <summary>The real program booted headless into the tic-tac-toe scene, with ways to reach the screen's parts.</summary>
internal sealed class TicTacToeScreenApp : IDisposable
{
    private TicTacToeScreenApp(TestApp app)
    {
        App = app;
        App.Frames(2);
    }

    public TestApp App { get; }

    public Runtime Runtime => App.Runtime;

    public static TicTacToeScreenApp Boot(int seed = 1, Action<Runtime>? before = null)
    {
        var app = TestApp.Boot(seed, options: new RunOptions { Scene = TicTacToeDevScene.Name });
        before?.Invoke(app.Runtime);
        return new TicTacToeScreenApp(app);
    }

    public GameAdd_TicTacToeUI Screen => LoadedScenes.Find<GameAdd_TicTacToeUI>(Runtime) ?? throw new InvalidOperationException("No tic-tac-toe screen.");

    public TicTacToeGame Game => LoadedScenes.Find<TicTacToeGame>(Runtime) ?? throw new InvalidOperationException("No tic-tac-toe game.");

    public void Press(string name) => App.Press(name);

    public void Seconds(double seconds) => App.Seconds(seconds);

    public void Frames(int count) => App.Frames(count);

    /// <summary>Taps the centre of cell (x, y).</summary>
    public void TapCell(int x, int y)
    {
        Vector2 point = Screen.CellScreenPoint(x, y);
        App.Tap(point.X, point.Y);
    }

    public void Dispose() => App.Dispose();
}
