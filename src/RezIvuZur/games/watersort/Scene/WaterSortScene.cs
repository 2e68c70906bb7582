using System.Numerics;
using Stage.Art;
using Stage.Audio;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_WaterSort;

/// <summary>
/// The water sort scene, loaded again for every level: the camera over a dark backdrop, the level data, the
/// level manager with its tubes, the panel and the win sequence.
/// </summary>
public static class WaterSortScene
{
    /// <summary>The scene's name, as the hub's table row names it.</summary>
    public const string Name = "WaterSortScene";

    public const int BuildIndex = 2;

    /// <summary>The level manager stands this far above the camera's centre, so that the tubes (laid out a unit below it) sit mid-screen.</summary>
    public const float LevelOrigin = 1.0f;

    public static void Build(Scene scene)
    {
        Runtime runtime = Runtime.Current!;
        Camera2D camera = GameSceneStart.MainCamera(null, Palette.Background, new Vector3(0f, 0f, -10f));
        new Node("Backdrop").AddBehaviour<Backdrop>().Camera = camera;

        new Node(nameof(ResourceManager)).AddBehaviour<ResourceManager>();
        GamePlayPanel panel = GamePlayPanel.Build();
        UIManager ui = new Node(nameof(UIManager)).AddBehaviour<UIManager>();
        ui._winEffect = runtime.Content.GetTemplate(WaterSortTemplates.WinEffectPath);

        LevelManager manager = new Node(nameof(LevelManager)) { LocalPosition = new Vector3(0f, LevelOrigin, 0f) }.AddBehaviour<LevelManager>();
        manager._camera = camera;
        manager._holderPrefab = runtime.Content.GetTemplate(WaterSortTemplates.HolderPath);
        manager._tutorialBlur = runtime.Content.GetTemplate(WaterSortTemplates.TutorialBlurPath);
        manager._handTouch = runtime.Content.GetTemplate(WaterSortTemplates.HandTouchPath);
        manager._winClip = AudioClip.Get("win");
        manager.playPanel = panel;
    }
}

/// <summary>The backdrop behind the tubes: a soft glow of the game's colour that fills whatever the camera sees.</summary>
public sealed class Backdrop : Behaviour
{
    private SpriteRenderer? _glow;
    private SpriteRenderer? _floor;

    public Camera2D? Camera { get; set; }

    protected override void Awake()
    {
        _glow = new Node("Glow", Node).AddBehaviour<SpriteRenderer>();
        _glow.Sprite = Sprites.Glow;
        _glow.Color = GameColors.WaterSort.WithAlpha(0.16f);
        _glow.SortingLayer = SortingLayers.Background;
        _floor = new Node("Floor", Node).AddBehaviour<SpriteRenderer>();
        _floor.Sprite = Sprites.GradientFade;
        _floor.Color = Palette.BackgroundDeep.WithAlpha(0.8f);
        _floor.FlipY = true;
        _floor.SortingLayer = SortingLayers.Background;
    }

    protected override void LateUpdate()
    {
        if (Camera == null || _glow == null || _floor == null)
        {
            return;
        }
        Stage.Hosting.PixelRect view = Camera.VisibleWorldRect;
        Vector2 centre = new(view.X + view.Width / 2, view.Y + view.Height / 2);
        _glow.Node.Position = new Vector3(centre.X, centre.Y - view.Height * 0.05f, 0f);
        _glow.Size = new Vector2(view.Width * 1.5f, view.Width * 1.5f);
        _floor.Node.Position = new Vector3(centre.X, view.Y + view.Height * 0.15f, 0f);
        _floor.Size = new Vector2(view.Width, view.Height * 0.3f);
    }
}
