using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// "--scene tictactoe": the whole program as it starts, going straight on from the hub into the
/// tic-tac-toe game, for playing and screenshots.
/// </summary>
public static class TicTacToeDevScene
{
    public const string Name = "tictactoe";

    /// <summary>The hub button that opens the game.</summary>
    public const string Caption = "Tic Tac Toe";

    /// <summary>Far from the game scenes' indices; the scene is only reached by name.</summary>
    public const int BuildIndex = 910;

    public static void Build(Scene scene)
    {
        global::BootScene.Build(scene);
        var opener = new Node("Open " + Caption);
        opener.MarkPersistent();
        opener.AddBehaviour<OpenFromHub>();
    }

    /// <summary>Presses the game's hub button once the hub has come on screen, then goes.</summary>
    private sealed class OpenFromHub : Behaviour
    {
        protected override void Update()
        {
            if (!ViewMgr.Instance.IsView(ViewIndex.StartView) || ViewMgr.Instance.OnGetView(ViewIndex.StartView) is not StartView hub
                || hub.baseViewAnimation?.canvasGroup?.Alpha < 1f)
            {
                return;
            }
            hub.PressGame(Caption);
            Node.Destroy();
        }
    }
}
