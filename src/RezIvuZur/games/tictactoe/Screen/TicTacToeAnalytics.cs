using KorvoBase.Base.DesignPattern;

namespace GameAdd_TicTacToe;

/// <summary>A tracked event for the product-analytics back-end: its name and alternating parameter names and values.</summary>
public sealed class ConfigParamTrackingEvent : ObserverParam
{
    /// <summary>The analytics back-end the event is for (2: product analytics).</summary>
    public int analyticType = TicTacToeAnalytics.ProductAnalytics;
    public string eventName = "";
    public string[] paramValue = [];
}

/// <summary>The game's analytics events, posted on the event bus for the analytics manager to pass on.</summary>
public static class TicTacToeAnalytics
{
    public const string Topic = "OnTrackingEvent";

    public const int ProductAnalytics = 2;

    public static void Track(string eventName, params string[] paramValue) =>
        Observer.Instance?.Notify(Topic, new ConfigParamTrackingEvent { eventName = eventName, paramValue = paramValue });
}
