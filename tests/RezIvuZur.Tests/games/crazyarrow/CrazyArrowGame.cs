using GameAdd_CrazyArrow;
using RezIvuZur.Tests.Shell;
using Stage.Core;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>
/// The real program booted headless to the hub and into crazy arrow through its tile, at a stored level, with
/// a scripted ad back-end. Throws are taps on the field, as a player makes them.
/// </summary>
internal sealed class CrazyArrowGame(TestApp app, FakeAd ad) : OpenedGame(app, ad)
{
    public const string Caption = "Crazy Arrow";

    public GameAdd_CrazyArrowMgr Mgr => GameAdd_CrazyArrowMgr.Instance;

    public ArrowRound Round => Mgr.Round;

    public GameAdd_CrazyArrow_CircleCenter Target => Mgr._circleCenter!;

    public int StoredLevel => Runtime.Settings.GetInt(GameAdd_CrazyArrowMgr.PrefLevel, 1);

    public string? TopDialog => DialogManager.Instance.currentDialog?.Node.Name;

    public static CrazyArrowGame Open(int storedLevel = 1, FakeAd? ad = null)
    {
        ad ??= new FakeAd();
        TestApp app = StartUpTests.BootWithAds(ad, settings: $"{{ \"{GameAdd_CrazyArrowMgr.PrefLevel}\": {storedLevel} }}");
        var game = new CrazyArrowGame(app, ad);
        try
        {
            app.OpenGame(Caption);
            app.Until(() => game.Mgr._currentArrow != null, 5, "The first arrow");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Presses a dialog's button once it has come on screen.</summary>
    public void PressWhenShown(string name)
    {
        App.Until(() => Runtime.UiLocator?.Invoke(name) != null, 4, name);
        App.Seconds(0.3);
        App.Press(name);
    }

    /// <summary>A tap on the middle of the field.</summary>
    public void Throw() => App.Tap(Screen.Width / 2f, Screen.Height * 0.3f);

    /// <summary>Waits until no arrow flies and the next one waits (or the attempt is over).</summary>
    public void Settle() => App.Until(() => Mgr.Flying.Count == 0 && (Mgr._currentArrow != null || Round.Phase != RoundPhase.Playing || Round.Number == Round.InLevel), 3, "The throw");

    /// <summary>Throws whenever the nearest stuck arrow is at least <paramref name="clear"/> degrees from the bottom, until the attempt ends.</summary>
    public void PlayClean(float clear = 25f)
    {
        for (int frames = 0; frames < 60 * 60 && Round.Phase == RoundPhase.Playing; frames++)
        {
            if (Mgr._currentArrow != null && Round.CanThrow && NearestToBottom() >= clear)
            {
                Throw();
                Settle();
            }
            else
            {
                App.Frames(1);
            }
        }
    }

    /// <summary>The angle in degrees between straight down from the target's centre and the nearest arrow in it.</summary>
    public float NearestToBottom()
    {
        float nearest = 180f;
        foreach (Node child in Target.Node.Children)
        {
            float world = ((child.Rotation % 360f) + 360f) % 360f;
            nearest = Math.Min(nearest, Math.Min(world, 360f - world));
        }
        return nearest;
    }

    /// <summary>
    /// Turns the target so that an arrow in it will point straight down when a throw made now reaches the rim
    /// (the target turns on during the flight), in the throw's way.
    /// </summary>
    public void PutAnArrowInTheWay()
    {
        Node stuck = Target.Node.Children[0];
        float turnDuringFlight = Target._rotateSpeed * ArrowLayout.FramesPerSecond * ArrowLayout.FlightSeconds;
        Target.Node.Rotation -= stuck.Rotation + turnDuringFlight;
    }
}
