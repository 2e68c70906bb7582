using System.Numerics;
using GameAdd_TicTacToe;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.UI;
using TicTacToeGame = GameAdd_TicTacToe.GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Scene;

/// <summary>The real program booted headless into the tic-tac-toe scene, with ways to reach the screen's parts.</summary>
internal sealed class TicTacToeScreenApp(TestApp app) : OpenedGame(app)
{
    /// <summary>Boots into the game's chooser; <paramref name="ads"/> is the ad back-end, none unless given.</summary>
    public static TicTacToeScreenApp Boot(int seed = 1, IAd? ads = null, Action<Runtime>? before = null)
    {
        var app = TestApp.Boot(seed, prepare: _ => AdMgr.BackendFactory = ads == null ? null : () => ads);
        var screen = new TicTacToeScreenApp(app);
        try
        {
            before?.Invoke(app.Runtime);
            app.OpenGame(TicTacToeDevScene.Caption);
            screen.Until(() => LoadedScenes.Find<GameAdd_TicTacToeUI>(app.Runtime) is { IsChooserOpen: true }, 2);
            return screen;
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; returns the frames it took, or fails after <paramref name="seconds"/>.</summary>
    public int Until(Func<bool> done, double seconds = 5) => App.Until(done, seconds);

    /// <summary>Marks on the board now.</summary>
    public int Marks => Screen._dicBoardCells.Count;

    public GameAdd_TicTacToeAI? ComputerGame => Game.InputType as GameAdd_TicTacToeAI;

    public string? Toast => Screen.Kit.ToastShown;

    public string Dialog => Screen.Kit.TopDialogName;

    /// <summary>Waits until the end dialog's button <paramref name="name"/> can be pressed (after the result caption), then presses it and waits until the dialog has gone (its topic is posted then).</summary>
    public void PressWhenShown(string name)
    {
        Until(() => DialogManager.Instance.OnGetDialog(DialogIndex.DialogEnd) is DialogEnd { _rectEnd: { } panel } && panel.Node.LocalScale.X >= 0.99f, 3);
        Press(name);
        Until(() => !DialogManager.Instance.OnGetDialog(DialogIndex.DialogEnd).Node.ActiveSelf, 2);
        Frames(1);
    }

    /// <summary>Presses a mode button and waits until the play area takes input.</summary>
    public void StartMode(string button)
    {
        Press(button);
        Until(() => Screen._canvasPlay!.Interactable, 2);
    }

    public GameAdd_TicTacToeUI Screen => LoadedScenes.Find<GameAdd_TicTacToeUI>(Runtime) ?? throw new InvalidOperationException("No tic-tac-toe screen.");

    public TicTacToeGame Game => LoadedScenes.Find<TicTacToeGame>(Runtime) ?? throw new InvalidOperationException("No tic-tac-toe game.");

    public void Press(string name) => App.Press(name);

    /// <summary>Taps the centre of cell (x, y).</summary>
    public void TapCell(int x, int y)
    {
        Vector2 point = Screen.CellScreenPoint(x, y);
        App.Tap(point.X, point.Y);
    }
}
