/*
 * Builds the maze scene in code as one node tree under a single root. The camera, map loader,
 * sound source and screen parts are handed to the controller through its public fields, and the
 * root is activated last. From then on the controller drives the game: its Start plays the stored
 * level, which lays out the map and fits the camera.
 */
using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_Maze;

/// <summary>The maze scene: the camera, the manager with its map loader, and the screen (back, pause, level, clock).</summary>
public static class MazeScene
{
    public const string Name = "MazeScene";

    /// <summary>The hub scene is 1; a game with its own scene follows at 1 + its place in the hub.</summary>
    public const int BuildIndex = 9;

    public static void Build(Scene scene)
    {
        Node root = GameSceneStart.Root("Maze", "Maze");

        Camera2D camera = GameSceneStart.MainCamera(root, MazeColors.Floor);
        // Only a starting size; MazeCamera.Fit replaces it once a level's map is set.
        camera.OrthographicSize = MapFit.BaseSize;
        MazeCamera fit = camera.Node.AddBehaviour<MazeCamera>();

        var managers = new Node(nameof(GameController), root);
        MapLoader loader = managers.AddBehaviour<MapLoader>();
        GameController game = managers.AddBehaviour<GameController>();
        game._mapLoader = loader;
        game._camera = fit;
        game._audioSource = managers.AddBehaviour<AudioSource>();
        game._drawLayer = new Node("Paths", managers);

        Canvas canvas = UiFactory.Canvas("MazeCanvas", sortOrder: 0, parent: root);
        game._btnBack = ScreenParts.HeaderButton(canvas.Node, "BtnBack", Icon.Back);
        game._btnPause = ScreenParts.HeaderButton(canvas.Node, "BtnPause", Icon.Pause, right: true);
        // OnPlayLevel replaces this text, and the clock's below, when the first level loads.
        game._txtLevel = ScreenParts.Label("TxtLevel", canvas.Node, "Level 1", 60f, MazeColors.Wall, Alignment.TopCenter, new Vector2(0f, -62f), new Vector2(520f, 80f));
        Image clock = UiFactory.Image("TimeBox", canvas.Node, Palette.Card, null, 36f);
        clock.Rect.Place(Alignment.TopCenter, 0f, -150f, 230f, 76f);
        clock.RaycastTarget = false;
        game._txtTime = ScreenParts.Label("TxtTime", clock.Node, "00:00", 48f, Palette.Text, Alignment.Center, Vector2.Zero, new Vector2(230f, 76f));

        // Keep this after the wiring: GameController.Awake hooks up only buttons already assigned,
        // and its Start needs _mapLoader.
        root.SetActive(true);
    }
}
