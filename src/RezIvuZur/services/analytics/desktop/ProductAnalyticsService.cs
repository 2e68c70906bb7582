using RezIvuZur.Launch;
using Stage.Core;

namespace RezIvuZur.Services.Analytics.Desktop;

public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>
/// The product-analytics service on this machine: events go to the analytics file, and it carries the
/// remote configuration. Its dependencies are always present here.
/// </summary>
public sealed class ProductAnalyticsService
{
    public const string Backend = "product";

    public ProductAnalyticsService()
    {
        string? folder = AppSession.Current is { } session ? session.DataFolder : null;
        RemoteConfig = new RemoteConfig(folder);
    }

    public static ProductAnalyticsService Current => RunLocal.Of<ProductAnalyticsService>();

    public RemoteConfig RemoteConfig { get; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name, object? parameters) => AnalyticsJournal.Current.Append(Backend, name, parameters);
}
