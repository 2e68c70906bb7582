using System.Numerics;
using GameAdd_WaterSort;
using RezIvuZur.Tests.Shell;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>
/// The real program booted headless to the hub, then into the water sort scene at a stored level number, with
/// a scripted ad back-end and, when given, levels of the test's own. Tubes are tapped through the pointer at
/// their place on screen, as a player taps them.
/// </summary>
internal sealed class WaterSortGame(TestApp app, FakeAd ad) : OpenedGame(app, ad)
{
    public LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("The water sort scene is not loaded.");

    public LevelPlay Play => Manager.Play!;

    public BoardState Board => Play.Board;

    public IReadOnlyList<Holder> Tubes => Manager._holders;

    public Camera2D Camera => Manager._camera!;

    public int StoredLevel => Runtime.Settings.GetInt(WaterSortProgress.NumberLevelKey, 1);

    /// <summary>Opens the game at <paramref name="storedLevel"/>; <paramref name="levels"/> are groups of levels to play instead of the shipped ones.</summary>
    /// <summary>
    /// Opens the game at <paramref name="storedLevel"/> with the program's own sandbox ads instead of a scripted
    /// back-end when <paramref name="sandboxAds"/> is set.
    /// </summary>
    public static WaterSortGame Open(int storedLevel, IReadOnlyList<Level[]>? levels = null, FakeAd? ad = null, int seed = 1, bool sandboxAds = false)
    {
        string settings = $"{{ \"{WaterSortProgress.NumberLevelKey}\": {storedLevel} }}";
        ad ??= new FakeAd();
        LevelLibrary? library = levels == null ? null : new LevelLibrary(levels.Select(group => new LevelGroup { Levels = [.. group] }));
        void UseLevels(Runtime _) => ResourceManager.LibraryForTests = library;
        TestApp app = sandboxAds
            ? TestApp.Boot(seed, ads: RezIvuZur.Launch.AdsMode.Sandbox, prepare: UseLevels, settings: settings)
            : StartUpTests.BootWithAds(ad, prepare: UseLevels, settings: settings);
        var game = new WaterSortGame(app, ad);
        try
        {
            if (sandboxAds)
            {
                // The start-up shows the sandbox's app-open ad as soon as it fills; the player closes it.
                var ads = RezIvuZur.Services.Ads.Sandbox.SandboxAdLayer.Of(app.Runtime);
                app.Until(() => ads.IsFullScreenShowing, 5, "The app-open ad");
                app.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.Frames(2);
            }
            // In through the hub, as a player comes: the "Water Sort" tile of the shipped table.
            app.OpenGame("Water Sort");
            app.Until(() => LevelManager.Instance?.CurrentState == State.Playing, 2, "The first level");
            Assert.Equal(WaterSortScene.Name, app.Runtime.Scenes.ActiveScene.Name);
            Assert.Equal(State.Playing, game.Manager.CurrentState);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>One level of the test's own as group 0, played at stored number 2 (no tutorial).</summary>
    public static WaterSortGame OpenLevel(Level level, FakeAd? ad = null) =>
        Open(2, [[WaterSortFixtures.Level([0]), level]], ad);

    /// <summary>The middle of a tube on screen, in pixels from the bottom left.</summary>
    public Vector2 ScreenPointOf(int tube) => Camera.WorldToScreenPoint(Tubes[tube].Node.Position);

    /// <summary>A tap on a tube, a little off its middle as a finger would land.</summary>
    public void TapTube(int tube, Vector2 offsetWorld = default)
    {
        Vector3 at = Tubes[tube].Node.Position + new Vector3(offsetWorld, 0f);
        Vector2 point = Camera.WorldToScreenPoint(at);
        App.Tap(point.X, point.Y);
    }

    public void Tap(Vector2 screen) => App.Tap(screen.X, screen.Y);

    public void Press(string name) => App.Press(name);

    /// <summary>Runs frames until no pour runs and no tube moves (at most five seconds).</summary>
    public void Settle()
    {
        for (int i = 0; i < 300 && (Manager.IsTransfer || Tubes.Any(tube => tube.IsMoving)); i++)
        {
            Frames(1);
        }
        Assert.False(Manager.IsTransfer, "a pour is still running");
    }

    /// <summary>Raises <paramref name="from"/>, pours it onto <paramref name="to"/> and waits for the tubes to rest.</summary>
    public void PourThrough(int from, int to)
    {
        TapTube(from);
        Settle();
        Assert.True(Tubes[from].IsPending, $"tube {from} did not rise");
        TapTube(to);
        Assert.True(Manager.IsTransfer, $"no pour from {from} to {to} began");
        Settle();
    }

    /// <summary>What the tubes on screen hold, bottom first, as the rules write it.</summary>
    public List<List<LiquidData>> ScreenLayers() => [.. Tubes.Select(tube => tube.Layers.ToList())];

    /// <summary>The rules' layers of every tube.</summary>
    public List<List<LiquidData>> BoardLayers() => [.. Board.Tubes.Select(tube => tube.Layers.ToList())];

    /// <summary>The toast's message while it shows, else null.</summary>
    public string? ToastShown() =>
        DialogManager.Instance._txtFloating is { Node.ActiveInHierarchy: true } toast ? toast._txt_MessageShow?.Content : null;

    /// <summary>
    /// Runs until the named button is on screen and stays put (its dialog has popped in and laid itself out), at
    /// most <paramref name="seconds"/>.
    /// </summary>
    public void UntilPressable(string button, double seconds = 4)
    {
        Vector2? last = null;
        int still = 0;
        for (int frame = 0; frame < seconds * 60 && still < 10; frame++)
        {
            Frames(1);
            Vector2? now = Runtime.UiLocator?.Invoke(button);
            still = now != null && now == last ? still + 1 : 0;
            last = now;
        }
        Assert.True(still >= 10, $"'{button}' did not come to rest on screen");
    }

    /// <summary>Whether the named UI object is on screen and can be pressed.</summary>
    public bool IsOnScreen(string name) => Runtime.UiLocator?.Invoke(name) != null;
}
