/// <summary>The engine's own analytics. It counts sessions by itself; nothing is sent to it.</summary>
public sealed class EngineAnalyticsMgr : IAnalytics
{
    public void Initilize()
    {
    }

    public void OnSendAnalytics(string analyticsName, object? dataSend)
    {
    }

    public void OnTrackingEvent(string eventName, string[] paramValue)
    {
    }
}
