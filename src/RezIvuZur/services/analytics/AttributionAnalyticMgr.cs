/*
 * Ad-revenue events arrive through OnSendAnalytics, become AdRevenueRecord objects and go to
 * AttributionService, which appends them to the run's analytics journal.
 */
using RezIvuZur.Services.Analytics.Desktop;

/// <summary>The attribution back-end: it forwards ad-revenue records and ignores everything else.</summary>
public sealed class AttributionAnalyticMgr : IAnalytics
{
    public const string Currency = "USD";

    /// <summary>The attribution application token, from the account settings (never logged).</summary>
    public string AppToken => AccountSettings.Current.AttributionAppToken;

    public void Initilize()
    {
    }

    public void OnSendAnalytics(string analyticsName, object? dataSend)
    {
        // A case needs both the name and the payload type to match, so "OnAdRevenue" with a null
        // payload is dropped without an error.
        switch (analyticsName)
        {
            case "OnAdRevenue" when dataSend is ConfigParamAdRevenue revenue:
                var record = new AdRevenueRecord(revenue.source)
                {
                    Network = revenue.networkname,
                    AdUnit = revenue.adunitIdentifier,
                    Placement = revenue.placement,
                };
                // No conversion happens here: the amount is passed on as it came, labelled USD.
                record.SetRevenue(revenue.revenue, Currency);
                AttributionService.TrackAdRevenue(record);
                break;
            // This payload already carries a finished record, forwarded unchanged; the pattern
            // rejects a null one.
            case "OnAdRevenueAppOpenAd" when dataSend is ConfigParamAdRevenueAppOpenAd { adRevenue: { } appOpen }:
                AttributionService.TrackAdRevenue(appOpen);
                break;
        }
    }

    public void OnTrackingEvent(string eventName, string[] paramValue)
    {
    }
}
