using KorvoBase.Base.DesignPattern;

/// <summary>The life-cycle payloads the dialogs post, filled from the run settings at the moment of the press.</summary>
public static class MiniGamePayloads
{
    public static ConfigParamReplayMiniGame Replay() => new()
    {
        nameGame = GameSettingMgr.NameMiniGame,
        level = GameSettingMgr.LevelNumber,
        gameType = GameSettingMgr.GameType,
    };

    public static ConfigParamContinueMiniGame Continue() => new()
    {
        nameGame = GameSettingMgr.NameMiniGame,
        level = GameSettingMgr.LevelNumber,
    };

    public static void Post(string topic, ObserverParam? payload) => Observer.Instance?.Notify(topic, payload);
}
