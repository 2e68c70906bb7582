/// <summary>Who hears the revive offer's outcome.</summary>
public class DialogReviveParam : DialogParam
{
    /// <summary>The player revived (the reward was granted).</summary>
    public Action? _callbackDone;

    /// <summary>The player declined, the countdown ran out, or the rewarded ad failed to show.</summary>
    public Action? _callbackCancel;
}
