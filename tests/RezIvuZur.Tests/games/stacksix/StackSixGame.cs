using System.Numerics;
using GameAdd_StackSix;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>
/// The real program booted headless to the hub and into stack six through its tile, at a stored level, with a
/// scripted ad back-end. Taps go to the blocks through the pointer, at their place on the screen.
/// </summary>
internal sealed class StackSixGame(TestApp app, FakeAd ad) : OpenedGame(app, ad)
{
    public const string Caption = "Stack Six";

    public GPController Flow => LoadedScenes.Find<GPController>(Runtime) ?? throw new InvalidOperationException("The stack six scene is not loaded.");

    public LevelSpawner Spawner => Flow.spawner!;

    public Poligon Hexagon => Flow.player!.GetBehaviour<Poligon>()!;

    public GameAdd_StackSix.CameraController Follow => LoadedScenes.Find<GameAdd_StackSix.CameraController>(Runtime)!;

    public Camera2D Camera => Camera2D.Main!;

    public int StoredLevel => Runtime.Settings.GetInt(StackProgress.Key, 1);

    public string? TopDialog => DialogManager.Instance.currentDialog?.Node.Name;

    public static StackSixGame Open(int? storedLevel = 1, FakeAd? ad = null, int seed = 1, bool waitForCamera = true)
    {
        string? settings = storedLevel is int level ? $"{{ \"{StackProgress.Key}\": {level} }}" : null;
        ad ??= new FakeAd();
        TestApp app = TestApp.Boot(seed: seed, prepare: _ => AdMgr.BackendFactory = () => ad, settings: settings);
        var game = new StackSixGame(app, ad);
        try
        {
            app.OpenGame(Caption);
            game.WaitForLevel(waitForCamera);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the tower stands and (unless told not to) the camera has come up to the hexagon.</summary>
    public void WaitForLevel(bool camera = true)
    {
        App.Until(() => LoadedScenes.Find<GPController>(Runtime) is { } flow && flow.Round.Current == RoundFlow.Stage.Ready, 8, "The tower");
        if (camera)
        {
            App.Until(() => Math.Abs(Follow.targetY - CameraFollow.Wanted(Flow.player!.Position.Y, GroundY)) < 0.01f, 8, "The camera on the hexagon");
        }
    }

    public float GroundY => StackSixScene.GroundTop - StackSixScene.GroundThickness / 2f;

    public Box? Block(int index) => Spawner.Blocks.FirstOrDefault(b => b.Node.IsAlive() && b.Node.Name == "Box_" + index);

    /// <summary>A tap through the pointer at a world point.</summary>
    public void TapWorld(Vector2 world)
    {
        Vector2 screen = Camera.WorldToScreenPoint(world);
        App.Tap(screen.X, screen.Y);
    }

    public void TapBlock(int index) => TapWorld(Block(index)!.Node.Position.AsVector2());

    /// <summary>Puts the hexagon beside the platform, where it falls into a loss trigger.</summary>
    public void PushHexagonOff()
    {
        RigidBody body = Flow.player!.GetBehaviour<RigidBody>()!;
        body.Position = new Vector2(StackSixScene.GroundWidth / 2f + 3f, GroundY - 2f);
        App.Frames(3);
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
