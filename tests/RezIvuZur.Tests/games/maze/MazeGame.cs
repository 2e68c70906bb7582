using System.Numerics;
using GameAdd_Maze;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Drawing;

namespace RezIvuZur.Tests.Games.Maze;

/// <summary>
/// The real program booted headless and taken through the hub into the maze, with a finger that draws on
/// the figures as a player would.
/// </summary>
internal sealed class MazeGame : OpenedGame
{
    public const string Caption = "Maze";

    private MazeGame(TestApp app)
        : base(app)
    {
    }

    public static MazeGame Open(int seed = 3, int? storedLevel = null, string? script = null, Action<Runtime>? prepare = null)
    {
        var app = TestApp.Boot(seed, options: script == null ? null : new RunOptions { Open = Caption, Script = script },
            prepare: runtime =>
            {
                prepare?.Invoke(runtime);
                if (storedLevel is int n)
                {
                    runtime.Settings.SetInt(LevelProgress.Key, n);
                }
            });
        var game = new MazeGame(app);
        try
        {
            if (script == null)
            {
                app.OpenGame(Caption);
                app.Until(() => GameController.Instance?.Play != null, 5, "the first level");
            }
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No maze manager.");

    public MazePlay Play => Controller.Play!;

    public Camera2D Camera => Runtime.Scenes.ActiveScene.Find("Main Camera")!.GetBehaviour<Camera2D>()!;

    public string TopDialog => DialogManager.Instance.GetNameCurrentDialog();

    public DialogEnd? End => DialogManager.Instance.currentDialog as DialogEnd;

    public int Stored => Runtime.Settings.GetInt(LevelProgress.Key, 1);

    public string Text(string name) => Runtime.Scenes.ActiveScene.Find(name)!.GetBehaviour<Stage.UI.Text>()!.Content;

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(world);

    /// <summary>A finger down at <paramref name="from"/>, moved through the points a tenth of a unit a frame, and lifted.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        Vector2 s = Screen(from);
        Runtime.VirtualInput.PointerDown(s.X, s.Y);
        App.Frames(1);
        Vector2 last = from;
        foreach (Vector2 p in through)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(last, p) / 0.1f));
            for (int k = 1; k <= steps; k++)
            {
                Vector2 at = Screen(Vector2.Lerp(last, p, k / (float)steps));
                Runtime.VirtualInput.PointerMove(at.X, at.Y);
                App.Frames(1);
            }
            last = p;
        }
        Vector2 end = Screen(last);
        Runtime.VirtualInput.PointerUp(end.X, end.Y);
        App.Frames(1);
    }

    /// <summary>Runs until every figure stands still (or a dialog shows).</summary>
    public void Settle(double timeout = 20) =>
        App.Until(() => TopDialog.Length > 0 || !Play.Figures.Any(f => f.IsMoving), timeout, "the figures standing still");

    /// <summary>Level 1's corridor walked in two strokes: along to its turn, then up to the tomb.</summary>
    public void WinLevel1()
    {
        Vector2 figure = Play.Figures[0].Position, tomb = Play.Pieces.OfType<TombPiece>().First().Position;
        var turn = new Vector2(tomb.X, figure.Y);
        Drag(figure, turn);
        Settle();
        Drag(turn, tomb);
        App.Until(() => TopDialog == nameof(DialogIndex.DialogEnd), 10, "the end dialog");
    }
}
