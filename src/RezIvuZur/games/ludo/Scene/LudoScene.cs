using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;
using Stage.WorldInput;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The Ludo scene: the camera, the backdrop, the board with its dice trays and two spare dice, the game
/// master, the game object (inactive until a game is chosen) and the menu.
/// </summary>
public static class LudoScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "LudoScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 5;

    /// <summary>World units per board square.</summary>
    public const float Cell = 0.55f;

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("Ludo", "Ludo");
        var board = new LudoBoard(Cell);

        Camera2D camera = GameSceneStart.MainCamera(root, Palette.BackgroundDeep);
        camera.OrthographicSize = 8f;
        LudoScreenScale fit = camera.Node.AddBehaviour<LudoScreenScale>();
        (fit.Camera, fit.HalfWidthNeeded, fit.HalfHeightNeeded) = (camera, board.HalfSize + Cell * 0.45f, board.HalfSize + Cell * 2.5f + 1.1f);

        new Node("Background", root).AddBehaviour<FullScreenSprite>();

        var masterNode = new Node(nameof(GameMaster), root);
        GameMaster master = masterNode.AddBehaviour<GameMaster>();
        masterNode.AddBehaviour<AudioSource>();
        LudoSound sound = masterNode.AddBehaviour<LudoSound>();

        var boardNode = new Node("Board", root);
        BoardLook boardLook = boardNode.AddBehaviour<BoardLook>();
        boardLook.Board = board;
        Ornament(root, "OrnamentTop", new Vector2(0f, board.DicePlace(TokenType.Red).Y), 6);
        Ornament(root, "OrnamentBottom", new Vector2(0f, board.DicePlace(TokenType.Blue).Y), 5);

        var gameplay = new Node("GamePlay", root);
        GamePlayInitializer game = gameplay.AddBehaviour<GamePlayInitializer>();
        (game.Board, game.BoardLook, game.Sound) = (board, boardLook, sound);
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            var holder = new Node(type + "DicePlaceHolder", gameplay) { Tag = type + "DicePlaceHolder", Position = new Vector3(board.DicePlace(type), 0f) };
            var diceNode = new Node("Dice" + type, holder);
            DiceLook look = diceNode.AddBehaviour<DiceLook>();
            look.Cell = Cell;
            PointerTarget target = diceNode.AddBehaviour<PointerTarget>();
            target.Size = new Vector2(Cell * 1.9f);
            game.DiceLooks[type] = look;
        }
        gameplay.SetActive(false);
        master._gameplay = gameplay;

        game.Menu = MenuLayout.Build(root);
        root.SetActive(true);
    }

    private static void Ornament(Node root, string name, Vector2 at, int face)
    {
        var node = new Node(name, root) { Position = new Vector3(at, 0f) };
        ScreenOrnament ornament = node.AddBehaviour<ScreenOrnament>();
        (ornament.Face, ornament.Size) = (face, Cell * 0.45f);
    }
}
