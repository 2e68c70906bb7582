/*
 * Carries the data of events posted through Observer.Notify, which hands one payload instance to
 * the topic's subscribers in turn, so a change made by one is seen by the next. A sender fills a
 * subclass and posts it; a subscriber receives the base type and must cast to reach the fields.
 * Strings start empty and numbers at zero, so an unset field looks like a real empty or zero
 * value.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>Base of every event-bus payload. Analytics writes a payload's public members, which a trimmed build keeps.</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
public class ObserverParam
{
}

public class ConfigParamPlayMiniGame : ObserverParam
{
    public string nameGame = "";
}

/// <summary>
/// MiniGamePayloads.Replay copies these from GameSettingMgr when called; later setting changes
/// don't reach a payload already made.
/// </summary>
public class ConfigParamReplayMiniGame : ObserverParam
{
    public string nameGame = "";
    public string gameType = "";
    public int level;
}

public class ConfigParamContinueMiniGame : ObserverParam
{
    public string nameGame = "";
    public int level;
}

public class ConfigParamEndMiniGame : ObserverParam
{
    public string nameGame = "";

    /// <summary>Seconds played.</summary>
    public float _time;
}

public class ConfigParamOutWhenPlayMiniGame : ObserverParam
{
    public string nameGame = "";
}

public class ConfigParamOnCompleteLevel : ObserverParam
{
    public string nameGame = "";
    public float timePlayLevel;
    public string stateComplete = "";
}

public class ConfigParamUseReward : ObserverParam
{
    public string nameGame = "";
    public string rewardType = "";
}

public class ConfigParamCompleteWatchReward : ObserverParam
{
    public string nameGame = "";
    public string rewardType = "";
}

public class ConfigParamAdRevenue : ObserverParam
{
    public string source = "";
    public double revenue;
    public string networkname = "";
    public string adunitIdentifier = "";
    public string placement = "";
}

/// <summary>Carries the attribution service's ad-revenue record of an app-open ad.</summary>
public class ConfigParamAdRevenueAppOpenAd : ObserverParam
{
    /// <summary>
    /// Stays null until the sender sets it, so subscribers must check before reading.
    /// </summary>
    public AdRevenueRecord? adRevenue;
}

public class ConfigParamViewAds : ObserverParam
{
    public double revenue;
    public string moneyType = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";
}

/// <summary>
/// Repeats the fields of ConfigParamViewAds without inheriting them, so a cast to one type never
/// matches the other.
/// </summary>
public class ConfigParamClickAds : ObserverParam
{
    public double revenue;
    public string moneyType = "";
    public string ad_platform = "";
    public string ad_source = "";
    public string ad_unit_name = "";
    public string ad_format = "";
}
