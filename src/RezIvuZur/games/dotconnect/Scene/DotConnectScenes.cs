using System.Numerics;
using linkDot;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>The game's two scenes: the difficulty menu and the board.</summary>
public static class DotConnectScenes
{
    public const string MenuName = "GameAdd_DotConnect_Menu";
    public const string GameName = "GameAdd_DotConnect_Game";

    /// <summary>The hub scene is 1; a game's own scene follows at 1 + its hub id, a second scene 100 after that.</summary>
    public const int MenuBuildIndex = 12;
    public const int GameBuildIndex = 112;

    public static void BuildMenu(Scene scene)
    {
        Node root = Root("DotConnectMenu");
        LevelMenu.Build(root);
        root.SetActive(true);
    }

    public static void BuildGame(Scene scene)
    {
        Node root = Root("DotConnectGame");
        var all = new Node("all_game", root);
        var boardNode = new Node(LinkDot.NodeName, all);
        LinkDot board = boardNode.AddBehaviour<LinkDot>();
        MainScript main = MainScript.Build(root, board);
        boardNode.AddBehaviour<BoardFit>().Canvas = main.Node.GetBehaviourInChildren<Canvas>();
        root.SetActive(true);
    }

    /// <summary>The scene's root: inactive until built, with the game kit, the camera and the sound player "music".</summary>
    private static Node Root(string name)
    {
        Node root = GameSceneStart.Root(name, "Dot connect");
        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background, new Vector3(0f, 0f, -10f));
        camera.OrthographicSize = BoardGeometry.CameraHalfHeight;
        GameManager.Create(root);
        return root;
    }
}

/// <summary>Keeps the board as large as the screen allows between the header and the bottom buttons, as the window changes.</summary>
public sealed class BoardFit : Behaviour
{
    private (int, int, float) _fitted = (-1, -1, 0f);

    /// <summary>The panel over the board, whose scale sets how much room its header and buttons take.</summary>
    public Canvas? Canvas { get; set; }

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        if (_fitted != (Screen.Width, Screen.Height, CanvasScale()))
        {
            Fit();
        }
    }

    private float CanvasScale() => Canvas is { ScaleFactor: > 0f } canvas
        ? canvas.ScaleFactor
        : Canvas.ComputeScaleFactor(new Vector2(Screen.Width, Screen.Height), BoardGeometry.Reference, BoardGeometry.Match);

    private void Fit()
    {
        float scale = CanvasScale();
        _fitted = (Screen.Width, Screen.Height, scale);
        (Vector2 corner, float width) = BoardGeometry.Fit(Screen.Width, Screen.Height, scale);
        Node.Position = new Vector3(corner + new Vector2(width / 2f), 0f);
        float s = width / BoardGeometry.Side;
        Node.LocalScale = new Vector3(s, s, 1f);
    }
}
