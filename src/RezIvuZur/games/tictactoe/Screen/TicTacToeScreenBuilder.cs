using Stage.Art;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// Builds the tic-tac-toe content: one canvas with the game, its screen, the canvas fit and the sounds; the
/// chooser, the play area and the board are built by the other parts of this class.
/// </summary>
public static partial class TicTacToeScreenBuilder
{
    /// <summary>The content template's path; its root node is named after it.</summary>
    public const string TemplatePath = "GameAdd_TicTacToe";

    public static void Register(ContentLibrary content)
    {
        content.RegisterTemplate(TemplatePath, Build);
        CampaignLevels.Register(content);
    }

    /// <summary>Fills <paramref name="root"/> with the game; everything wakes once all references are set.</summary>
    public static void Build(Node root)
    {
        bool wasActive = root.ActiveSelf;
        root.SetActive(false);
        root.AddBehaviour<GameKit>().GameName = "Tic-tac-toe";
        Canvas canvas = UiFactory.Canvas("TicTacToe Canvas", sortOrder: 0, match: 1f, parent: root);
        Node screenNode = canvas.Node;
        UiFactory.Image("Background", screenNode, Palette.Background).Rect.Stretch();
        Image glow = UiFactory.Image("Glow", screenNode, TicTacToeLook.Accent.WithAlpha(0.16f), Sprites.Glow);
        glow.Rect.Place(Alignment.TopCenter, 0f, 500f, 1800f, 1500f);
        glow.RaycastTarget = false;

        GameAdd_TicTacToe_CanvasScale fit = screenNode.AddBehaviour<GameAdd_TicTacToe_CanvasScale>();
        fit._scaler = canvas;
        GameAdd_TicTacToe game = screenNode.AddBehaviour<GameAdd_TicTacToe>();
        GameAdd_TicTacToeUI ui = screenNode.AddBehaviour<GameAdd_TicTacToeUI>();
        game._TicTacToeUI = ui;
        ui._canvasGame = canvas.Rect;
        ui._sprite_X = Sprites.Cross;
        ui._sprite_O = Sprites.OMark;

        game._clipTick = AudioClip.Get("put");
        game._clipWin = AudioClip.Get("win");
        game._clipLose = AudioClip.Get("lose");
        game._clipDraw = AudioClip.Get("draw");

        BuildChooser(screenNode, ui);
        BuildPlayArea(screenNode, ui);
        root.SetActive(wasActive);
    }
}
