/// <summary>
/// The saved application record. Fields carry only their type defaults, because a stored record that lacks
/// a member must read as that default; <see cref="CreateDefault"/> gives a new player's record.
/// </summary>
public class AppData
{
    public AppSetting? appSetting;
    public bool notifi_default;
    public int ad_delay;
    public string? timeplay;

    public static AppData CreateDefault() => new()
    {
        appSetting = AppSetting.CreateDefault(),
        notifi_default = true,
        ad_delay = 30,
        timeplay = "",
    };
}

public class AppSetting
{
    public bool vibrate;
    public bool sound;
    public bool rated;
    public bool music;
    public int ratenumber;

    public static AppSetting CreateDefault() => new()
    {
        vibrate = false,
        sound = true,
        rated = false,
        music = true,
        ratenumber = 2,
    };
}
