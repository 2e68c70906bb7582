namespace GameAdd_BrickBreak;

/// <summary>What the game asks of the program around it: dialogs, the revive offer, the way home, a vibration.</summary>
public interface IBrickShell
{
    void ShowWin(string text);

    void ShowLose(string text);

    /// <summary>Offers a revive; false when none can be offered now (then the loss shows at once).</summary>
    bool OfferRevive(Action done, Action declined);

    void ShowPause(Action closed);

    bool IsDialogOpen { get; }

    void Click();

    void Home();

    void Vibrate();

    void BannerOn();
}

/// <summary>The game kit as the game uses it: the end dialog with the game's own line, the revive while a rewarded ad is ready.</summary>
public sealed class BrickShell(GameKit kit) : IBrickShell
{
    public GameKit Kit => kit;

    public void ShowWin(string text) => kit.ShowEnd(DialogEndState.WinNext, text);

    public void ShowLose(string text) => kit.ShowEnd(DialogEndState.Lose, text);

    public bool OfferRevive(Action done, Action declined)
    {
        if (!kit.IsRewardReady)
        {
            return false;
        }
        kit.ShowRevive(done, declined);
        return true;
    }

    public void ShowPause(Action closed) => kit.ShowPause(closed, stopTime: true);

    public bool IsDialogOpen => kit.IsDialogShown;

    public void Click() => kit.Click();

    public void Home() => kit.GoHome();

    public void Vibrate() => kit.Vibrate();

    public void BannerOn() => kit.Banner(true);
}
