using Stage.Core;
using Stage.Storage;

namespace RezIvuZur.Services.Analytics.Desktop;

/// <summary>
/// The engine's own analytics on this machine: it counts sessions, one per application start, in the stored
/// settings. The hub asks it for that count before prompting for a rating.
/// </summary>
public static class EngineAnalyticsService
{
    public const string SessionCountKey = "engine_analytics_sessions";

    /// <summary>Sessions counted on this machine, this one included.</summary>
    public static int SessionCount => Runtime.Current?.Settings.GetInt(SessionCountKey) ?? 0;

    /// <summary>Counts one more session; called once when the application starts.</summary>
    public static void CountSession(SettingsStore settings) => settings.SetInt(SessionCountKey, settings.GetInt(SessionCountKey) + 1);
}
