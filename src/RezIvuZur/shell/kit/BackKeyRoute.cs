/// <summary>
/// What the back key (Escape) does in a game, in this order: the popup on top closes (the dialog manager's
/// job), else an active mode ends, else a running game pauses, else the game's start panel goes home. A game
/// fills in the steps it has; a step left empty is skipped.
/// </summary>
public sealed class BackKeyRoute
{
    /// <summary>A mode is running that the back key ends (tic-tac-toe's board, back to its chooser).</summary>
    public Func<bool>? IsModeActive { get; set; }

    public Action? EndMode { get; set; }

    /// <summary>The game is being played and the back key pauses it.</summary>
    public Func<bool>? IsPlaying { get; set; }

    /// <summary>How the game pauses; empty, the kit shows the pause dialog.</summary>
    public Action? Pause { get; set; }

    /// <summary>The game's start panel is on screen; the back key goes home.</summary>
    public Func<bool>? IsOnStartPanel { get; set; }

    /// <summary>
    /// The usual pair for a game with a start panel and a play panel: while <paramref name="isPlaying"/> holds
    /// the back key pauses (by <paramref name="pause"/>), at any other time it leaves the start panel for home.
    /// </summary>
    public void PauseOrHome(Func<bool> isPlaying, Action? pause = null)
    {
        IsPlaying = isPlaying;
        Pause = pause;
        IsOnStartPanel = () => !isPlaying();
    }
}
