using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Tests;

/// <summary>
/// Boots the real program in-process on the headless host with a seed and its own data folder, advances
/// time and presses UI objects by name.
/// </summary>
public sealed class TestApp : IDisposable
{
    static TestApp() => Log.ToStandardError = false;

    private readonly bool _ownsFolder;

    private TestApp(AppSession session, bool ownsFolder)
    {
        Session = session;
        _ownsFolder = ownsFolder;
    }

    public AppSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public string DataFolder => Session.DataFolder;

    /// <summary>
    /// Boots with a fresh data folder (deleted on dispose) unless one is given (then kept, unless
    /// <paramref name="deleteFolder"/>). Ads come from <paramref name="ads"/>, not from the options: none fill
    /// unless a test asks for the sandbox, so start-up reaches the hub after its 4 s wait without an app-open
    /// ad in the way. <paramref name="prepare"/> runs once the run's runtime exists, before anything loads: the
    /// place to set the run's test hooks (a scripted ad back-end, a fixed clock, levels of the test's own).
    /// <paramref name="settings"/> (the stored settings as JSON) is written to the folder's settings file first.
    /// </summary>
    public static TestApp Boot(int seed = 1, string? dataDir = null, RunOptions? options = null, bool? deleteFolder = null, AdsMode ads = AdsMode.None, Action<Runtime>? prepare = null, string? settings = null)
    {
        bool owns = deleteFolder ?? dataDir == null;
        dataDir ??= Directory.CreateTempSubdirectory("rez-app-").FullName;
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings);
        }
        var run = (options ?? new RunOptions()) with { Headless = true, Seed = seed, DataDir = dataDir, Ads = ads };
        return new TestApp(AppSession.Start(run, prepare), owns);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Session.Frame();
        }
    }

    public void Seconds(double seconds) => Session.Advance(seconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns the frames it
    /// took; fails when <paramref name="timeout"/> seconds of frames pass without it.
    /// </summary>
    public int Until(Func<bool> condition, double timeout = 5, string? what = null)
    {
        int limit = (int)Math.Ceiling(timeout * 60);
        for (int frames = 0; frames <= limit; frames++)
        {
            if (condition())
            {
                return frames;
            }
            Frames(1);
        }
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {timeout} s.");
    }

    /// <summary>
    /// Waits for the hub, taps the game's tile with this caption as a player would, and runs until the game has
    /// started ("levelstart" posted for it) and the hub has faded away.
    /// </summary>
    public void OpenGame(string caption, double timeout = 15)
    {
        var hub = (StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView);
        Until(() => ViewMgr.Instance.IsView(ViewIndex.StartView) && hub.baseViewAnimation?.canvasGroup?.Alpha >= 1f && hub.Captions != null, timeout, "The hub");
        MiniGameButton tile = hub.Buttons.FirstOrDefault(b => b.Caption == caption)
            ?? throw new InvalidOperationException($"The hub has no game called '{caption}'. Games: {string.Join(", ", hub.Captions!)}.");
        bool started = false;
        void Heard(ObserverParam? p) => started |= p is ConfigParamPlayMiniGame play && play.nameGame == caption;
        KorvoBase.Base.DesignPattern.Observer bus = KorvoBase.Base.DesignPattern.Observer.Instance!;
        bus.AddObserver(GameEventsConfig.OnPlayMiniGame, Heard);
        try
        {
            ScrollIntoView(tile._btnMiniGame!.Rect);
            Vector2 at = tile._btnMiniGame!.Rect.ScreenCenter;
            Tap(at.X, at.Y);
            Until(() => started && !hub.Node.ActiveInHierarchy, timeout, $"'{caption}' opening");
        }
        finally
        {
            bus.RemoveObserver(GameEventsConfig.OnPlayMiniGame, Heard);
        }
        Frames(2);
    }

    /// <summary>
    /// Drags the list that holds <paramref name="item"/> as a player would, until the item is wholly inside the
    /// list's viewport (on a window shaped like 2:3 the hub's last row is below the edge at first).
    /// </summary>
    private void ScrollIntoView(UiRect item)
    {
        if (item.Node.GetBehaviourInParent<ScrollView>() is not { } list)
        {
            return;
        }
        for (int attempt = 0; attempt < 5; attempt++)
        {
            PixelRect view = list.Viewport.ScreenRect, box = item.ScreenRect;
            float shift = box.Y < view.Y ? view.Y - box.Y + 20f : box.YMax > view.YMax ? view.YMax - box.YMax - 20f : 0f;
            if (shift == 0f)
            {
                return;
            }
            var from = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
            Runtime.VirtualInput.PointerDown(from.X, from.Y);
            Frames(1);
            for (int step = 1; step <= 10; step++)
            {
                Runtime.VirtualInput.PointerMove(from.X, from.Y + shift * step / 10f);
                Frames(1);
            }
            Frames(10);
            Runtime.VirtualInput.PointerUp(from.X, from.Y + shift);
            Seconds(1);
        }
    }

    /// <summary>The node of this name in the active scene; fails when there is none.</summary>
    public Node Find(string name) => Runtime.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException($"No node named '{name}'.");

    /// <summary>The behaviour of type <typeparamref name="T"/> on the named node of the active scene.</summary>
    public T Get<T>(string node) where T : class => Find(node).GetBehaviour<T>() ?? throw new InvalidOperationException($"'{node}' has no {typeof(T).Name}.");

    /// <summary>Presses and releases the named UI object (two frames). Fails when it is not on screen.</summary>
    public void Press(string name)
    {
        Vector2 point = Runtime.UiLocator?.Invoke(name)
            ?? throw new InvalidOperationException($"No pressable UI object named '{name}' is on screen.");
        Tap(point.X, point.Y);
    }

    /// <summary>A tap at a screen pixel (origin bottom left): down for one frame, then up.</summary>
    public void Tap(float x, float y)
    {
        Runtime.VirtualInput.PointerDown(x, y);
        Frames(1);
        Runtime.VirtualInput.PointerUp(x, y);
        Frames(1);
    }

    public void Dispose()
    {
        string folder = DataFolder;
        Session.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
