using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's two scenes: the world select and the puzzle.</summary>
public static class HexaPuzzleScenes
{
    public const string SelectName = "GameAdd_HexaPuzzle_SelectWorld";
    public const string MainName = "GameAdd_HexaPuzzle_Main";

    /// <summary>The hub scene is 1; the world chooser follows at 1 + the game's hub id (14), the board at 100 + that id.</summary>
    public const int SelectBuildIndex = 15;
    public const int MainBuildIndex = 114;

    /// <summary>The canvas's reference size; tall screens keep its width, wide ones its height.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    public static void BuildSelect(Scene scene)
    {
        Node root = Root("HexaPuzzleSelect");
        HexaPuzzleSelect.Build(root);
        root.SetActive(true);
    }

    public static void BuildMain(Scene scene)
    {
        Node root = Root("HexaPuzzleMain");
        MainController.Build(root);
        root.SetActive(true);
    }

    private static Node Root(string name)
    {
        Node root = GameSceneStart.Root(name, "Hexa puzzle");
        WorldRenderer.Of(Runtime.Current!).Layers.Declare(HexaArt.Layers);
        Camera2D camera = GameSceneStart.MainCamera(root, Palette.Background, new Vector3(0f, 0f, -10f));
        camera.OrthographicSize = RegionLayout.ViewHalfHeight;
        root.AddBehaviour<HexaSound>();
        ScreenFader.Build(root);
        return root;
    }

    /// <summary>The screen's canvas, matched to the window's shape.</summary>
    public static Canvas Canvas(Node root, string name)
    {
        Canvas canvas = UiFactory.Canvas(name, sortOrder: 10, match: 0f, parent: root);
        canvas.Node.AddBehaviour<CanvasMatch>().TallMatch = 0f;
        return canvas;
    }
}
