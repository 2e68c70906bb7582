using Quenby.Game.Common;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Storage;
using Stage.UI;

namespace Quenby.Game.Popups;

/// <summary>
/// The block-blast manager, one per run (it outlives scene loads): the configuration the purchase popup
/// reads, the coins and the lives. Made by <see cref="Loader"/> on first need; it writes the stored
/// defaults that are missing.
/// </summary>
public sealed class PuzzleMatchManager
{
    public const string CoinsKey = "num_coins";
    public const string LivesKey = "num_lives";
    public const string SoundKey = "sound_enabled";
    public const string MusicKey = "music_enabled";
    public const string NotificationsKey = "notifications_enabled";

    private sealed class Slot
    {
        public PuzzleMatchManager? Value;
    }

    public GameConfiguration gameConfig = new();
    public LivesSystem livesSystem = null!;
    public CoinsSystem coinsSystem = null!;
    public int lastSelectedLevel;
    public bool unlockedNextLevel;

    public static bool Exists => RunLocal.Of<Slot>().Value != null;

    public static PuzzleMatchManager Instance => RunLocal.Of<Slot>().Value ??= Create();

    private static PuzzleMatchManager Create()
    {
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("The block-blast manager needs a running engine.");
        var manager = new PuzzleMatchManager { gameConfig = LoadConfiguration(runtime) };
        SettingsStore settings = runtime.Settings;
        manager.livesSystem = new LivesSystem(settings);
        manager.coinsSystem = new CoinsSystem(settings);
        WriteDefault(settings, LivesKey, manager.gameConfig.maxLives);
        WriteDefault(settings, CoinsKey, manager.gameConfig.initialCoins);
        WriteDefault(settings, SoundKey, 1);
        WriteDefault(settings, MusicKey, 1);
        WriteDefault(settings, NotificationsKey, 1);
        return manager;
    }

    /// <summary>The configuration file, or the built-in defaults (with a log line) when it cannot be read.</summary>
    public static GameConfiguration LoadConfiguration(Runtime runtime)
    {
        var loaded = runtime.Content.For(BlockBlastContent.Folder).LoadJson(LevelFormat.ConfigurationName, BlockBlastJson.Default.GameConfiguration);
        if (loaded.Value is { } config)
        {
            return config;
        }
        Log.Warn($"Block blast: {loaded.Problem} The built-in configuration is used.");
        return new GameConfiguration();
    }

    private static void WriteDefault(SettingsStore settings, string key, int value)
    {
        if (!settings.HasKey(key))
        {
            settings.SetInt(key, value);
        }
    }

    /// <summary>The shell's sound switch, mirrored in "sound_enabled".</summary>
    public static void SetSound(Runtime runtime, bool on)
    {
        runtime.Settings.SetBool(SoundKey, on);
        if (DataAPIController.Exists)
        {
            GameSettingMgr._Sound = on;
        }
    }
}

/// <summary>The coins owned, stored as "num_coins".</summary>
public sealed class CoinsSystem(SettingsStore settings)
{
    public event Action<int>? onCoinsUpdated;

    public int Coins => settings.GetInt(PuzzleMatchManager.CoinsKey);

    public void Subscribe(Action<int> listener) => onCoinsUpdated += listener;

    public void Unsubscribe(Action<int> listener) => onCoinsUpdated -= listener;

    /// <summary>Spends <paramref name="amount"/> coins; false, and nothing spent, when too few are owned.</summary>
    public bool SpendCoins(int amount)
    {
        int coins = Coins;
        if (amount < 0 || coins < amount)
        {
            return false;
        }
        settings.SetInt(PuzzleMatchManager.CoinsKey, coins - amount);
        onCoinsUpdated?.Invoke(coins - amount);
        return true;
    }
}

/// <summary>The lives owned, stored as "num_lives" (the game counts none down yet).</summary>
public sealed class LivesSystem(SettingsStore settings)
{
    public int Lives => settings.GetInt(PuzzleMatchManager.LivesKey);
}

/// <summary>Makes sure the manager exists when the scene wakes.</summary>
public sealed class Loader : Behaviour
{
    protected override void Awake() => _ = PuzzleMatchManager.Instance;
}

/// <summary>Sets its canvas's width-or-height match from the configuration, by screen size.</summary>
public sealed class AdjustCanvasToResolution : Behaviour
{
    protected override void Awake()
    {
        if (Node.GetBehaviour<Canvas>() is not { } canvas)
        {
            return;
        }
        GameConfiguration config = PuzzleMatchManager.Instance.gameConfig;
        ResolutionOverride? match = config.OverrideFor(Screen.Width, Screen.Height);
        canvas.MatchWidthOrHeight = match?.canvasScalingMatch ?? config.defaultCanvasScalingMatch;
    }
}

/// <summary>Where the game's files live and the names they go by.</summary>
public static class BlockBlastContent
{
    public const string Folder = "blockblast";
}
