/*
 * Builds the node tree of the scene and hands its parts to GameScene, which runs the game. Build
 * registers the popup templates, makes the camera and the root, and sets GameScene's fields
 * directly. Board presses reach GameScene.OnBoardPress in two ways: a tile press comes through the
 * pools with its view, and a press on the backdrop comes with null.
 */
using System.Numerics;
using Quenby.Core;
using Quenby.Game.Popups;
using Quenby.Game.UI;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;
using Stage.WorldInput;

namespace Quenby.Game.Scenes;

/// <summary>
/// The block-blast scene: the camera over a soft backdrop (which also takes presses beside the tiles), the
/// manager's loader, the pools, the sound table, the header and booster bar, and the board controller.
/// </summary>
public static class BlockBlastScene
{
    public const string Name = "BlockBlastScene";
    public const int BuildIndex = 4;

    public static void Build(Scene scene)
    {
        Runtime runtime = Runtime.Current!;
        RegisterPopups(runtime);
        Camera2D camera = GameSceneStart.MainCamera(null, Palette.Background, new Vector3(0f, 0f, -10f));

        var root = new Node("BlockBlast");
        root.AddBehaviour<GameKit>().GameName = "Block Blast";
        root.AddBehaviour<Loader>();
        // The fields are set one by one below. GameScene.Start uses gameUi without a null check,
        // so it must be in place before Start runs.
        GameScene game = root.AddBehaviour<GameScene>();
        game.mainCamera = camera;
        game.pools = new Node(nameof(GamePools), root).AddBehaviour<GamePools>();
        game.soundManager = new Node(nameof(SoundManager), root).AddBehaviour<SoundManager>();
        game.gameUi = GameUi.Build(root);
        // Goes on the node of the game UI because the component looks for a Canvas on its own node
        // and does nothing if there is none.
        game.gameUi.Node.AddBehaviour<AdjustCanvasToResolution>();
        game.canvas = game.gameUi.canvas;

        var scoreTexts = new Node("ScoreTexts", game.canvas!.Node);
        // Stretched over the whole canvas, so that the labels, placed from the bottom left, are
        // measured from the canvas's own corner.
        scoreTexts.Rect().Stretch();
        game.scoreTextPool = scoreTexts.AddBehaviour<ObjectPool>();
        game.scoreTextPool.prefab = new Stage.Content.Template("ScoreText", node =>
        {
            Text text = node.AddBehaviour<Text>();
            text.FontSize = 56f;
            text.Color = Palette.Text;
            node.Rect().Place(Alignment.BottomLeft, 0f, 0f, 300f, 90f);
        });
        game.scoreTextPool.initialSize = 4;
        game.pools.TilePressed += view => game.OnBoardPress(view);

        // Presses that miss every tile land here: they end booster mode.
        var backdrop = new Node("Backdrop", root);
        SpriteRenderer glow = backdrop.AddBehaviour<SpriteRenderer>();
        glow.Sprite = Sprites.Glow;
        glow.Color = GameColors.BlockBlast.WithAlpha(0.10f);
        glow.Size = new Vector2(30f, 30f);
        glow.SortingLayer = SortingLayers.Background;
        PointerTarget catchAll = backdrop.AddBehaviour<PointerTarget>();
        // The same size as the glow, so the area that takes presses matches the one that is drawn.
        catchAll.Size = new Vector2(30f, 30f);
        catchAll.Down += _ => game.OnBoardPress(null);
    }

    private static void RegisterPopups(Runtime runtime)
    {
        // The three templates are registered together, so the first one answers for all of them,
        // and building the scene again in the same run does not register them twice. A new popup's
        // template belongs inside this block.
        if (!runtime.Content.HasTemplate(BuyBoostersPopup.TemplateName))
        {
            runtime.Content.RegisterTemplate(BuyBoostersPopup.TemplateName, BuyBoostersPopup.Build);
            runtime.Content.RegisterTemplate(InGameSettingsPopup.TemplateName, InGameSettingsPopup.Build);
            runtime.Content.RegisterTemplate(RegenLevelPopup.TemplateName, RegenLevelPopup.Build);
        }
    }
}
