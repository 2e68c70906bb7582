/*
 * Builds the block puzzle's node tree in code and wires its managers to the camera, the world
 * nodes and the screen's parts. Build goes from what is referred to towards what refers to it:
 * camera and world first, then the screen, then the managers, and last the button handlers and the
 * root's activation. Board cells and pieces are not made here; BoardManager.OnInit creates them
 * under the nodes handed over.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The block puzzle scene: the camera, the game's managers, the world of the board and its pieces (hidden on
/// the menu), and the screen with the menu and the game's bar.
/// </summary>
public static class BlockPuzzleScene
{
    /// <summary>The scene's name, as the mini-game table gives it.</summary>
    public const string Name = "BlockPuzzleScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its id in the hub's table.</summary>
    public const int BuildIndex = 6;

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("BlockPuzzle", "Block puzzle");

        // Starts at the rest point for a board of 10; BoardManager.OnInit has GameScaler place the
        // camera again once a board is built.
        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background, new Vector3(BoardLayout.CameraRest(10), -10f));
        GameScaler scaler = camera.Node.AddBehaviour<GameScaler>();
        scaler.mainCamera = camera;

        var game = new Node("Game", root);
        var board = new Node("Board", game);
        var lines = new Node("BoardBG", game);
        BoardBG boardBG = lines.AddBehaviour<BoardBG>();
        boardBG._parent = lines;

        BlockPuzzleScreen.Parts screen = BlockPuzzleScreen.Build(root);

        var managers = new Node("Managers", root);
        managers.AddBehaviour<AudioManager>();
        // Added ahead of GameManager, whose Awake asks ProgressManager.ins for the best score and
        // reads the stored setting only when there is none.
        managers.AddBehaviour<ProgressManager>();
        GameManager gameManager = managers.AddBehaviour<GameManager>();
        (gameManager.scoreText, gameManager.bestScoreText, gameManager.addedPointsShell) = (screen.Score, screen.Best, screen.AddedPoints);
        InputManager input = managers.AddBehaviour<InputManager>();
        input._mainCamera = camera;

        BoardManager boardManager = managers.AddBehaviour<BoardManager>();
        (boardManager.gameTransform, boardManager.boardTransform, boardManager.boardBG, boardManager.mainCamera) = (game, board, boardBG, camera);
        // Order matters: BoardManager.TemplateFor uses a shape's index in ShapeTable.All as the
        // index into this list, and turns to PieceTemplates.For when the index lies past its end.
        boardManager.blockPrefabs = PieceTemplates.All().Take(ShapeTable.Count10x10).ToArray();
        boardManager.blockPrefabs8x8 = PieceTemplates.All().Take(ShapeTable.Count8x8).ToArray();
        boardManager.blockPrefabsRevive = PieceTemplates.For(ShapeTable.Revive);

        DestroyManager destroy = managers.AddBehaviour<DestroyManager>();
        (destroy.bm, destroy.mainCamera, destroy.praiseLayer) = (boardManager, camera, screen.PraiseLayer);
        // DestroyManager picks among these three by the drop's praise, and only when a clear takes
        // two lines or more.
        destroy._prefabs_Great = PraiseWord.Template("Great", Palette.Success);
        destroy._prefabs_Good = PraiseWord.Template("Good", Rgba.Hex("#3CD3F2"));
        destroy._prefabs_Excellent = PraiseWord.Template("Excellent", Palette.Warning);

        ScenesManager scenes = managers.AddBehaviour<ScenesManager>();
        (scenes.transitionPanel, scenes.menuCanvasGroup, scenes.gameCanvasGroup, scenes.gameTransform) = (screen.Transition, screen.Menu, screen.Game, game);
        (scenes._boardMgr, scenes.menu, scenes.pauseScreen, scenes.menuBestText) = (boardManager, screen.MenuSlides, screen.Pause, screen.MenuBest);

        screen.BtnGame10x10.OnClick.Add(scenes.LoadGame10x10);
        screen.BtnGame8x8.OnClick.Add(scenes.LoadGame8x8);
        screen.BtnHome.OnClick.Add(scenes.OnClickButtonHome);
        screen.BtnMenu.OnClick.Add(scenes.LoadMenu);
        screen.BtnRestart.OnClick.Add(scenes.RestartGame);
        screen.BtnPause.OnClick.Add(scenes.ShowPauseScreen);

        // Comes last so that the references above are set before the tree is switched on.
        root.SetActive(true);
    }
}
