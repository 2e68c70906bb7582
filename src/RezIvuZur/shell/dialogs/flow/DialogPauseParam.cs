/// <summary>How a game pauses: whether the pause dialog offers the difficulty row, and who hears when it closes.</summary>
public class DialogPauseParam : DialogParam
{
    /// <summary>Shows the difficulty row (Easy, Medium, Hard) in the pause dialog.</summary>
    public bool _IsContainDifficulty;

    /// <summary>Heard each time the pause dialog has finished hiding.</summary>
    public Action? callback;
}
