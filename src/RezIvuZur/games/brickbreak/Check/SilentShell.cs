namespace GameAdd_BrickBreak;

/// <summary>A shell that shows nothing and remembers what the game asked of it (for the level checker and tests).</summary>
public sealed class SilentShell : IBrickShell
{
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Vibrations { get; private set; }
    public int Pauses { get; private set; }
    public int HomeCalls { get; private set; }

    /// <summary>What a revive offer does: null declines at once without showing anything.</summary>
    public Func<Action, Action, bool>? Revive { get; set; }

    public bool IsDialogOpen { get; set; }

    public void ShowWin(string text) => Wins++;

    public void ShowLose(string text) => Losses++;

    public bool OfferRevive(Action done, Action declined) => Revive?.Invoke(done, declined) ?? false;

    public void ShowPause(Action closed) => Pauses++;

    public void Click() { }

    public void Home() => HomeCalls++;

    public void Vibrate() => Vibrations++;

    public void BannerOn() { }
}
