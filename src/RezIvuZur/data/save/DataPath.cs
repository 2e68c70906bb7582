/// <summary>The storage key of the saved record and the paths of its values.</summary>
public static class DataPath
{
    public static readonly string DataKey = "DataPlayer";
    public static readonly string AppSetting = "appSetting";
    public static readonly string Sound = "appSetting/sound";
    public static readonly string Vibrate = "appSetting/vibrate";
    public static readonly string Rate = "appSetting/rated";
    public static readonly string RateNumber = "appSetting/ratenumber";
    public static readonly string NotiDefault = "notifi_default";
    public static readonly string AdDelay = "ad_delay";
    public static readonly string TimePlay = "timeplay";
}
