namespace RezIvuZur.Services.Analytics.Desktop;

/// <summary>The desktop attribution service: it keeps each ad-revenue record in the analytics file.</summary>
public static class AttributionService
{
    public const string Backend = "attribution";
    public const string AdRevenueEvent = "ad_revenue";

    public static void TrackAdRevenue(AdRevenueRecord record) => AnalyticsJournal.Current.Append(Backend, AdRevenueEvent, record);
}
