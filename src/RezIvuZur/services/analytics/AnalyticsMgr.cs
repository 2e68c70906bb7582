using KorvoBase.Base.DesignPattern;
using Stage.Diagnostics;

/// <summary>
/// Fans analytics out to the enabled back-ends: the engine's analytics, product analytics (with the remote
/// configuration) and attribution. It hears the mini-game life cycle and the ad topics on the event bus while
/// it is enabled, and takes direct tracking calls.
/// </summary>
public sealed class AnalyticsMgr : SingletonComponent<AnalyticsMgr>
{
    public enum AnalyticType
    {
        None = 0,
        Engine = 1,
        Product = 2,
        Attribution = 3,
    }

    /// <summary>The back-ends to enable, each at most once, in the order they are created.</summary>
    public List<AnalyticType> _typeAnalytics = new();

    /// <summary>The back-ends, built when the manager starts.</summary>
    public Dictionary<AnalyticType, IAnalytics> _arrAnalytics = new();

    /// <summary>Topic → event name passed on; a topic mapped to null is heard and dropped.</summary>
    private static readonly (string Topic, string? Event)[] Topics =
    [
        (GameEventsConfig.OnPlayMiniGame, "levelstart"),
        (GameEventsConfig.OnEndMiniGame, "levelend"),
        (GameEventsConfig.OnViewAds, "view_ads"),
        (GameEventsConfig.OnClickAds, "click_ads"),
        (GameEventsConfig.OnAdRevenue, "OnAdRevenue"),
        (GameEventsConfig.OnAdRevenueAppOpenAd, "OnAdRevenueAppOpenAd"),
        (GameEventsConfig.OnReplayMiniGame, null),
        (GameEventsConfig.OnContinueMiniGame, null),
        (GameEventsConfig.OnOutWhenPlayMiniGame, null),
        (GameEventsConfig.OnCompleteLevelMiniGame, null),
        (GameEventsConfig.OnUseReward, null),
        (GameEventsConfig.OnUserCompleteWatchReward, null),
    ];

    private readonly List<(string Topic, Observer.CallBackObsever Handler)> _handlers = new();

    protected override void Awake()
    {
        foreach ((string topic, string? name) in Topics)
        {
            _handlers.Add((topic, name == null ? Ignore : param => OnSendAnalytics(name, param)));
        }
    }

    protected override void OnEnable()
    {
        Observer? bus = Observer.Instance;
        if (bus == null)
        {
            Log.Warn("Analytics found no event bus; it hears no life-cycle events.");
            return;
        }
        foreach ((string topic, Observer.CallBackObsever handler) in _handlers)
        {
            bus.AddObserver(topic, handler);
        }
    }

    protected override void OnDisable()
    {
        Observer? bus = Observer.Instance;
        foreach ((string topic, Observer.CallBackObsever handler) in _handlers)
        {
            bus?.RemoveObserver(topic, handler);
        }
    }

    protected override void Start()
    {
        _arrAnalytics = new Dictionary<AnalyticType, IAnalytics>();
        foreach (AnalyticType type in _typeAnalytics)
        {
            IAnalytics? backend = type switch
            {
                AnalyticType.Engine => new EngineAnalyticsMgr(),
                AnalyticType.Product => new ProductAnalyticsMgr(),
                AnalyticType.Attribution => new AttributionAnalyticMgr(),
                _ => null,
            };
            if (backend != null)
            {
                _arrAnalytics.TryAdd(type, backend);
            }
        }
        foreach (IAnalytics backend in _arrAnalytics.Values)
        {
            backend.Initilize();
        }
    }

    /// <summary>An event for one back-end, if it is enabled; <paramref name="paramValue"/> alternates names and values.</summary>
    public void OnTrackingEvent(AnalyticType typeTracking, string eventName, string[] paramValue)
    {
        if (_arrAnalytics.TryGetValue(typeTracking, out IAnalytics? backend))
        {
            backend.OnTrackingEvent(eventName, paramValue);
        }
    }

    /// <summary>A bus event for every enabled back-end. A back-end that throws ends the event's fan-out.</summary>
    public void OnSendAnalytics(string nameEvent, ObserverParam? param)
    {
        if (_arrAnalytics.Count == 0)
        {
            return;
        }
        try
        {
            foreach (IAnalytics backend in _arrAnalytics.Values)
            {
                backend.OnSendAnalytics(nameEvent, param);
            }
        }
        catch (Exception)
        {
            // Analytics never disturbs the game.
        }
    }

    private static void Ignore(ObserverParam? param)
    {
    }
}
