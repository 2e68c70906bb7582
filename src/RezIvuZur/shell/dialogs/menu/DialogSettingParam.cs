/// <summary>How the settings dialog is opened: from the hub (no home and replay) or from a game.</summary>
public class DialogSettingParam : DialogParam
{
    /// <summary>True when opened from the hub: the home and replay buttons stay hidden.</summary>
    public bool isMenu = true;

    /// <summary>Heard each time the settings dialog has finished hiding.</summary>
    public Action? callback;
}
