using RezIvuZur.Services.Analytics.Desktop;
using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// The product-analytics back-end. It records the events it is given and, once its dependencies are there,
/// fetches the remote configuration and applies the banner source it names: the first time a source is sent,
/// and again whenever the remote "must_update" flag is set.
/// </summary>
public sealed class ProductAnalyticsMgr : IAnalytics
{
    public const string SavedKey = "_banner_type_in_game_saved";
    public const string SavedValue = "saved";

    public enum RemoteState
    {
        NotStarted,
        Fetching,
        /// <summary>Unavailable dependencies or a failed fetch: nothing was read.</summary>
        Stopped,

        /// <summary>The fetched values were read and the banner rules applied.</summary>
        Read,
    }

    private sealed class Flags
    {
        public bool InitComplete;
    }

    /// <summary>Set once the service's dependencies were found available.</summary>
    public static bool IsInitComplete
    {
        get => RunLocal.Of<Flags>().InitComplete;
        private set => RunLocal.Of<Flags>().InitComplete = value;
    }

    /// <summary>How far the remote configuration has come this run.</summary>
    public RemoteState Remote { get; private set; }

    public void Initilize()
    {
        Log.Info("Product analytics starting.");
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
        MainThreadQueue main = MainThreadQueue.Of(runtime);
        ProductAnalyticsService service = ProductAnalyticsService.Current;
        Remote = RemoteState.Fetching;
        service.CheckAndFixDependenciesAsync().ContinueWith(check => main.Post(() =>
        {
            if (check.Status != TaskStatus.RanToCompletion || check.Result != DependencyStatus.Available)
            {
                Remote = RemoteState.Stopped;
                return;
            }
            IsInitComplete = true;
            FetchRemote(service, main);
        }), TaskScheduler.Default);
    }

    private void FetchRemote(ProductAnalyticsService service, MainThreadQueue main)
    {
        RemoteConfig config = service.RemoteConfig;
        config.FetchAsync(TimeSpan.Zero).ContinueWith(_ => main.Post(() =>
        {
            if (config.LastFetchStatus != FetchStatus.Success)
            {
                if (config.LastFetchProblem is { } problem)
                {
                    Log.Warn($"The remote configuration was not used: {problem}.");
                }
                Remote = RemoteState.Stopped;
                return;
            }
            config.ActivateAsync().ContinueWith(_ => main.Post(() => ApplyRemote(config)), TaskScheduler.Default);
        }), TaskScheduler.Default);
    }

    private void ApplyRemote(RemoteConfig config)
    {
        try
        {
            Log.Info($"Remote data loaded and ready (last fetch time {config.LastFetchTime:u}).");
            string bannerType = RemoteText(config, "banner_type");
            bool mustUpdate = RemoteFlag(config, "must_update");
            Log.Info("banner_type-------------------------------------" + bannerType);
            Stage.Storage.SettingsStore settings = Runtime.Current!.Settings;
            if ((!settings.HasKey(SavedKey) || mustUpdate) && !string.IsNullOrEmpty(bannerType))
            {
                settings.SetString(SavedKey, SavedValue);
                AdMgr.Instance._Banner_Type = bannerType;
            }
        }
        catch (Exception)
        {
            // A remote value that cannot be applied leaves the banner source as it was.
        }
        Remote = RemoteState.Read;
    }

    private static string RemoteText(RemoteConfig config, string key)
    {
        if (config.TryGetString(key, out string value) || !config.Has(key))
        {
            return value;
        }
        Log.Warn($"The remote value '{key}' is not a text; it was ignored.");
        return "";
    }

    private static bool RemoteFlag(RemoteConfig config, string key)
    {
        if (config.TryGetBool(key, out bool value) || !config.Has(key))
        {
            return value;
        }
        Log.Warn($"The remote value '{key}' is not true or false; it was ignored.");
        return false;
    }

    public void OnSendAnalytics(string analyticsName, object? dataSend) => ProductAnalyticsService.Current.LogEvent(analyticsName, dataSend);

    public void OnTrackingEvent(string eventName, string[] paramValue) => ProductAnalyticsService.Current.LogEvent(eventName, paramValue);
}
