using System.Collections;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using Stage.Audio;
using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// The application root. Its creation runs the start-up, in order: keep across scene loads, cap the
/// rendering width, show the empty view, load the saved record and count this start, start the ads, load
/// the mini-game table and aim at 60 frames a second; once the table is there, bring in the hub scene behind
/// the loading overlay. It also takes the player back to the hub, reacts to resume and quit, and runs
/// delayed actions.
/// </summary>
public sealed class GameMgr : PersistentSingleton<GameMgr>
{
    /// <summary>The minimum time the loading overlay stays up at start-up, unless an app-open ad is ready sooner.</summary>
    public const float StartUpWait = 4f;

    /// <summary>This run's local time, replaceable so that tests can fix the hour a start is counted in.</summary>
    internal static Func<DateTime>? LocalClock
    {
        get => RunLocal.Of<RunSlot<Func<DateTime>>>().Value;
        set => RunLocal.Of<RunSlot<Func<DateTime>>>().Value = value;
    }

    /// <summary>Hour of the day (local time) to the number of starts in it; the same map as the saved statistic.</summary>
    public OrderedDictionary<int, int> configTimePlay = new();

    /// <summary>The size the frame is rendered at (the screen, capped at 1080 pixels wide).</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    /// <summary>What the run report shows of views, dialogs and the hub.</summary>
    public ShellRunFacts Facts { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        if (Node.IsDestroyed)
        {
            return;
        }
        if (AppSession.Current is { } session)
        {
            session.Facts = Facts;
        }
        RenderSize = RenderResolution.Capped(Screen.Width, Screen.Height);
        if (RenderSize != (Screen.Width, Screen.Height))
        {
            Log.Info($"Rendering at {RenderSize.Width}x{RenderSize.Height} for a {Screen.Width}x{Screen.Height} screen.");
        }
        ViewMgr views = ViewMgr.Instance;
        DialogManager dialogs = DialogManager.Instance;
        Facts.ViewSource = () => views.NowViewName;
        Facts.DialogSource = () => dialogs.currentDialog?.Node.Name;
        Facts.HubSource = () => (views.dictionary_View.GetValueOrDefault(ViewIndex.StartView) as StartView)?.Captions;
        views.OnInit();
        DataAPIController.Instance.OnInit(() =>
        {
            DataAPIController data = DataAPIController.Instance;
            configTimePlay = data.TimePlay;
            GameConfig.Notifi_Default = data.NotiDefault;
            GameConfig.TimeDelayShowAd = data.AdDelay;
            // The saved sound switch governs the volume from the first frame, not only once it is toggled.
            Audio.MasterVolume = data.Sound ? 1f : 0f;
            CountThisStart();
            AdMgr.Instance.OnInit();
            ConfigMgr config = ConfigMgr.Instance;
            config.StartRoutine(config.OnGetAllResources(OnConfigLoaded));
            Runtime.TargetFrameRate = 60;
        });
    }

    /// <summary>Adds one to the current hour's count of starts and saves the statistic.</summary>
    private void CountThisStart()
    {
        try
        {
            int hour = (LocalClock?.Invoke() ?? DateTime.Now).Hour;
            configTimePlay[hour] = configTimePlay.TryGetValue(hour, out int count) ? count + 1 : 1;
            DataAPIController.Instance.TimePlay = configTimePlay;
        }
        catch (Exception exception)
        {
            // Start-up goes on with whatever the statistic holds.
            Log.Exception(exception, "counting this start");
        }
    }

    private void OnConfigLoaded()
    {
        AppSession.Current?.Startup.Mark("tablePresent");
        Observer.Instance?.AddObserver(GameEventsConfig.OnBackHomeMenu, OnBackHomeMenu);
        LoadingSceneMgr.Instance.LoadSceneByName(GameConfig.NameSceneMenu, StartUpWait,
            () => ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null));
    }

    /// <summary>Back to the hub from a mini game: hide its content or reload the hub scene, then post "levelend".</summary>
    public void OnBackHomeMenu(ObserverParam? data)
    {
        SoundMgr.Instance.OnPlayClickSound();
        if (GameSettingMgr._IsShowInterAll)
        {
            AdMgr.Instance.OnInterstitialView(ReturnToHub);
        }
        else
        {
            ReturnToHub();
        }
    }

    private void ReturnToHub()
    {
        Node? inHubGame = GameSettingMgr._currentMiniGame;
        if (inHubGame.IsAlive())
        {
            inHubGame!.SetActive(false);
            ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null);
        }
        else
        {
            LoadingSceneMgr loader = LoadingSceneMgr.Instance;
            loader.StartRoutine(loader.LoadSceneByIndexProgress(1, () => ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null)));
        }
        Observer.Instance?.Notify(GameEventsConfig.OnEndMiniGame, new ConfigParamEndMiniGame
        {
            nameGame = GameSettingMgr.NameMiniGame,
            _time = (float)Runtime.Time.Time - GameSettingMgr.TimePlayMiniGame,
        });
        if (AdMgr.Instance._typebanner != AdMgr.BannerMax)
        {
            BannerNetworkAds.Instance.LoadBannerAd(true);
        }
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="time"/> seconds of game time.</summary>
    public void OnDeLayAction(float time, Action? callback) => StartRoutine(DelayAction(time, callback));

    /// <summary>The routine behind <see cref="OnDeLayAction"/>, for a caller to run on an object of its own.</summary>
    public IEnumerator DelayAction(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            AdMgr.Instance.ShowAdIfReady(null);
        }
    }

    protected override void OnApplicationQuit()
    {
        _ = new NotificationMgr(false, configTimePlay);
    }
}
