/// <summary>An analytics back-end behind <see cref="AnalyticsMgr"/>.</summary>
public interface IAnalytics
{
    void Initilize();

    /// <summary>A named event with its payload (an event-bus payload or null).</summary>
    void OnSendAnalytics(string analyticsName, object? dataSend);

    /// <summary>An event with parameters given as alternating names and values.</summary>
    void OnTrackingEvent(string eventName, string[] paramValue);
}
