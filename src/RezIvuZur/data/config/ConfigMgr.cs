using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Diagnostics;

/// <summary>Loads the configuration tables at start-up.</summary>
public sealed class ConfigMgr : SingletonComponent<ConfigMgr>
{
    /// <summary>Resource folder of the tables ("" for the top of the resources).</summary>
    public string directory = "";

    private ConfigMiniGame? _configMiniGame;

    /// <summary>The loaded mini-game table; null until loaded.</summary>
    public ConfigMiniGame? _ConfigMiniGame => _configMiniGame;

    /// <summary>Why the mini-game table could not be read (it is then empty); null when it was read.</summary>
    public string? TableProblem { get; private set; }

    public void OnInit(Action? callBack) => StartRoutine(OnGetAllResources(callBack));

    /// <summary>Loads the mini-game table, then calls back on a later frame once it is present.</summary>
    public IEnumerator OnGetAllResources(Action? actionCallback)
    {
        try
        {
            _configMiniGame = Runtime.Content.LoadAsset<ConfigMiniGame>(directory + "/" + ConfigMiniGame.AssetName);
        }
        catch (InvalidDataException exception)
        {
            TableProblem = exception.Message;
            Log.Error($"{exception.Message} The hub opens with no games.");
        }
        // Without a table the hub still opens, in its empty state, rather than the start never ending.
        _configMiniGame ??= new ConfigMiniGame(Runtime.Content);
        yield return Wait.Until(() => _configMiniGame != null);
        actionCallback?.Invoke();
    }
}
