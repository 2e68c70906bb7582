using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Input;
using Stage.Physics;
using Stage.Storage;
using Stage.Tweening;

/// <summary>
/// The one way a game meets the shell: the game-flow dialogs, the toast, ads, the sound and music switches,
/// the game's sounds, the click sound and vibration, the chosen difficulty and mode, analytics, the way home
/// and the replay, the scene's gravity, the life-cycle topics and the back key. It lives on the game's root node; its subscriptions
/// hear the bus while that node is active and end for good when it is destroyed.
///
/// A game's scene started on its own ("--scene NAME") has no shell. The kit then acts as the shell would as
/// far as it can: toasts go to the log, ads never fill, the end of a game leads after a short pause to what
/// the end dialog's main button would do, the pause and revive dialogs are skipped, and home loads the boot
/// scene, which starts the shell and shows the hub.
/// </summary>
public sealed class GameKit : Behaviour
{
    /// <summary>Without the shell, the end of a game is followed by its next level or replay after this long.</summary>
    public const float AloneEndDelay = 1.5f;

    /// <summary>The toast for a rewarded ad that could not be shown.</summary>
    public const string RewardNotReady = "Reward Video Not Ready! Please try again later.";

    /// <summary>The stored music switch (1 on, 0 off; on unless stored), shared by the games that play music.</summary>
    public const string MusicKey = "music_enabled";

    private readonly List<(string Topic, Observer.CallBackObsever Callback)> _subscriptions = new();
    private Observer? _subscribedTo;
    private GameSound? _sound;
    private Vector2? _gravity, _gravityBefore;

    /// <summary>Names the game in log lines.</summary>
    public string GameName { get; set; } = "";

    /// <summary>What the back key does in this game.</summary>
    public BackKeyRoute Back { get; } = new();

    /// <summary>The kit of the game <paramref name="node"/> belongs to: on it or an ancestor, else the one of the loaded scene, else a new one on its root.</summary>
    public static GameKit Of(Node node)
    {
        for (Node? at = node; at != null; at = at.Parent)
        {
            if (at.GetBehaviour<GameKit>() is { IsDestroyed: false } kit)
            {
                return kit;
            }
        }
        if (LoadedScenes.Find<GameKit>(node.Runtime) is { } inScene && ReferenceEquals(inScene.Node.Scene, node.Scene))
        {
            return inScene;
        }
        Node root = node;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        GameKit made = root.AddBehaviour<GameKit>();
        made.GameName = root.Name;
        return made;
    }

    /// <summary>True when the game runs inside the shell (started from the hub), false when its scene runs alone.</summary>
    public static bool HasShell => GameMgr.Instance != null && DialogManager.Exists;

    // ---- dialogs -----------------------------------------------------------------------------------------

    /// <summary>The end dialog; alone, what its main button would post follows after <see cref="AloneEndDelay"/>.</summary>
    public void ShowEnd(DialogEndParam param)
    {
        if (HasShell)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, param, null);
            return;
        }
        bool next = param.endState is DialogEndState.WinNext or DialogEndState.LoseNext;
        string topic = next ? GameEventsConfig.OnPlayNextLevelMiniGame : GameEventsConfig.OnReplayMiniGame;
        Log.Info($"{GameName}: the game ended ({param.endState}); without the shell, \"{topic}\" follows in {AloneEndDelay} s.");
        Tweens.Delay(AloneEndDelay, () => DeliverHere(topic, MiniGamePayloads.Replay())).SetOwner(Node);
    }

    /// <summary>The end dialog with a result, one line of text (or none) and nothing in its middle.</summary>
    public void ShowEnd(DialogEndState state, string? line = null) => ShowEnd(new DialogEndParam
    {
        endState = state,
        typeShow = DialogEndTypeShow.None,
        txtShow = line == null ? null : [line],
        imgShow = null,
    });

    /// <summary>Hides the end dialog and calls back once it is gone (at once without the shell).</summary>
    public void HideEnd(Action onHidden)
    {
        if (HasShell && DialogManager.Instance.dicDialog.ContainsKey(DialogIndex.DialogEnd))
        {
            DialogManager.Instance.HideDialog(DialogIndex.DialogEnd, onHidden);
        }
        else
        {
            onHidden();
        }
    }

    /// <summary>
    /// The pause dialog; <paramref name="onClosed"/> runs each time it has closed. With <paramref name="stopTime"/>
    /// game time stops until a button of the dialog sets it going again; <paramref name="withDifficulty"/> adds
    /// its difficulty row (Easy, Medium, Hard) for a game against the computer.
    /// </summary>
    public void ShowPause(Action? onClosed = null, bool stopTime = false, bool withDifficulty = false)
    {
        if (!HasShell)
        {
            Log.Info($"{GameName}: pause (no pause dialog without the shell).");
            return;
        }
        if (stopTime)
        {
            Runtime.Time.TimeScale = 0f;
        }
        DialogPauseParam? param = onClosed == null && !withDifficulty ? null : new DialogPauseParam { callback = onClosed, _IsContainDifficulty = withDifficulty };
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, param, null);
    }

    /// <summary>The revive offer: <paramref name="done"/> once revived, <paramref name="cancel"/> when declined or timed out (at once without the shell).</summary>
    public void ShowRevive(Action done, Action cancel)
    {
        if (!HasShell)
        {
            cancel();
            return;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam { _callbackDone = done, _callbackCancel = cancel }, null);
    }

    /// <summary>The difficulty picker; <paramref name="chosen"/> runs once a level was picked and the dialog has gone (at once, unchanged, without the shell).</summary>
    public void ShowDifficulty(Action chosen)
    {
        if (!HasShell)
        {
            chosen();
            return;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam { callBackWhenSelectDone = chosen }, null);
    }

    /// <summary>A dialog is on screen (the toast is none).</summary>
    public bool IsDialogShown => HasShell && DialogManager.Instance.currentDialog != null;

    /// <summary>The name of the dialog on top, or "".</summary>
    public string TopDialogName => HasShell ? DialogManager.Instance.GetNameCurrentDialog() : "";

    // ---- toast -------------------------------------------------------------------------------------------

    /// <summary>A one-line message that fades (and floats up when <paramref name="move"/>); a time of 0 or less uses the toast's own.</summary>
    public void Toast(string message, float time = -1f, bool move = true)
    {
        if (HasShell && DialogManager.Instance._txtFloating is { } toast)
        {
            toast.OnSetup(message, time, move);
        }
        else
        {
            Log.Info($"{GameName}: {message}");
        }
    }

    /// <summary>The toast on screen now, or null.</summary>
    public string? ToastShown => HasShell && DialogManager.Instance._txtFloating is { } toast && toast.Node.ActiveInHierarchy
        ? toast._txt_MessageShow?.Content
        : null;

    // ---- ads ---------------------------------------------------------------------------------------------

    /// <summary>A rewarded ad: <paramref name="done"/> once it paid; when none could be shown, the "not ready" toast and then <paramref name="failed"/>.</summary>
    public void Rewarded(Action done, Action? failed = null)
    {
        void NotReady()
        {
            Toast(RewardNotReady);
            failed?.Invoke();
        }
        if (AdMgr.Exists)
        {
            AdMgr.Instance.OnRewardView(done, NotReady);
        }
        else
        {
            NotReady();
        }
    }

    /// <summary>True when a rewarded ad could be shown now (never without the shell's ads).</summary>
    public bool IsRewardReady => AdMgr.Exists && AdMgr.Instance.IsRewardReady;

    /// <summary>An interstitial if one is due and ready; <paramref name="then"/> runs after it, or at once.</summary>
    public void Interstitial(Action then)
    {
        if (AdMgr.Exists)
        {
            AdMgr.Instance.OnInterstitialView(then);
        }
        else
        {
            then();
        }
    }

    /// <summary>Shows or hides the banner.</summary>
    public void Banner(bool shown)
    {
        if (AdMgr.Exists)
        {
            AdMgr.Instance.OnBannerView = shown;
        }
    }

    // ---- switches and choices -------------------------------------------------------------------------------

    /// <summary>The player's sound switch (saved); switching it sets the master volume and posts "OnChangeSound".</summary>
    public static bool SoundOn
    {
        get => GameSettingMgr._Sound;
        set => GameSettingMgr._Sound = value;
    }

    /// <summary>The music switch as stored: true/false or 1/0, on when absent.</summary>
    public static bool IsMusicOn(SettingsStore store) => store.GetBool(MusicKey, true);

    /// <summary>The player's music switch, stored under <see cref="MusicKey"/>; music also needs the sound switch on.</summary>
    public bool MusicOn
    {
        get => IsMusicOn(Runtime.Settings);
        set => Runtime.Settings.SetBool(MusicKey, value);
    }

    /// <summary>The difficulty chosen for a game against the computer (the difficulty and pause dialogs set it).</summary>
    public static Difficulty Difficulty
    {
        get => GameSettingMgr._Difficulty;
        set => GameSettingMgr._Difficulty = value;
    }

    /// <summary>
    /// The one reading of a difficulty drop-down: 0 easy, 1 medium, 2 hard; a value below the list reads as
    /// easy and one above it as hard.
    /// </summary>
    public static Difficulty DifficultyOfChoice(int choice) => choice switch
    {
        <= 0 => Difficulty.Easy,
        1 => Difficulty.Medium,
        _ => Difficulty.Hard,
    };

    /// <summary>The drop-down entry of <paramref name="difficulty"/>: 0 easy, 1 medium, 2 hard.</summary>
    public static int ChoiceOfDifficulty(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 0,
        Difficulty.Medium => 1,
        _ => 2,
    };

    /// <summary>True when an interstitial shows before every game started (the remote setting), not only between games.</summary>
    public static bool InterstitialBeforeEveryGame => GameSettingMgr._IsShowInterAll;

    /// <summary>True when the player plays against the computer, false against a second player.</summary>
    public static bool VersusComputer
    {
        get => GameSettingMgr._IsWithAI;
        set => GameSettingMgr._IsWithAI = value;
    }

    // ---- analytics ----------------------------------------------------------------------------------------

    /// <summary>A product-analytics event with alternating parameter names and values; nothing when analytics is not running.</summary>
    public static void Analytics(string eventName, params string[] paramValue)
    {
        if (AnalyticsMgr.Exists)
        {
            AnalyticsMgr.Instance.OnTrackingEvent(AnalyticsMgr.AnalyticType.Product, eventName, paramValue);
        }
    }

    // ---- physics ------------------------------------------------------------------------------------------

    /// <summary>
    /// The physics gravity while this game runs: set now, given back when the game's node is disabled or
    /// destroyed, and set again should it be enabled again.
    /// </summary>
    public void UseGravity(Vector2 gravity)
    {
        _gravity = gravity;
        ApplyGravity();
    }

    private void ApplyGravity()
    {
        if (_gravity is not { } gravity)
        {
            return;
        }
        _gravityBefore ??= Runtime.Physics.Gravity;
        Runtime.Physics.Gravity = gravity;
    }

    private void GiveGravityBack()
    {
        if (_gravityBefore is { } before)
        {
            Runtime.Physics.Gravity = before;
            _gravityBefore = null;
        }
    }

    // ---- sound, vibration, home ----------------------------------------------------------------------------

    /// <summary>The game's sound player: synthesised clips by name, following the sound and music switches.</summary>
    public GameSound Sound => _sound ??= new GameSound(this);

    /// <summary>The click hook every button handler calls first; it follows the sound switch.</summary>
    public void Click()
    {
        if (SoundMgr.Exists)
        {
            SoundMgr.Instance.OnPlayClickSound();
        }
    }

    /// <summary>
    /// A short effect: through the sound manager's pool, or, without the shell, straight on the audio device;
    /// nothing when the sound switch is off. Games play through <see cref="Sound"/>, which comes here.
    /// </summary>
    public void PlaySound(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (SoundMgr.Exists)
        {
            SoundMgr.Instance.OnPlayEffectSound(clip, volume, pitch);
        }
        else if (SoundOn)
        {
            Audio.DeviceOf(Runtime).Play(clip, volume, pitch, loop: false);
        }
    }

    /// <summary>One light haptic, when the vibration switch is on.</summary>
    public void Vibrate() => GameSettingMgr.IsVibrate = true;

    /// <summary>Back to the hub: through the shell, or, alone, by starting the shell from its boot scene.</summary>
    public void GoHome()
    {
        if (HasShell)
        {
            Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
        }
        else
        {
            Log.Info($"{GameName}: home; starting the shell.");
            Runtime.Scenes.LoadAsync(0);
        }
    }

    /// <summary>The scene on screen loaded again (a replay): behind the shell's loading screen, or directly when alone.</summary>
    public void ReloadScene() => LoadScene(Runtime.Scenes.ActiveScene.Name);

    /// <summary>Another scene of this game (a game of two scenes): behind the shell's loading screen, or directly when alone.</summary>
    public void LoadScene(string scene)
    {
        if (LoadingSceneMgr.Exists)
        {
            LoadingSceneMgr.Instance.LoadSceneByName(scene, null);
        }
        else
        {
            Runtime.Scenes.LoadAsync(scene);
        }
    }

    // ---- life-cycle topics ---------------------------------------------------------------------------------

    /// <summary>"levelreplay": the player asked to play again.</summary>
    public void OnReplay(Action handler) => Subscribe(GameEventsConfig.OnReplayMiniGame, _ => handler());

    /// <summary>"nextlevel": the player asked for the next level.</summary>
    public void OnNextLevel(Action handler) => Subscribe(GameEventsConfig.OnPlayNextLevelMiniGame, _ => handler());

    /// <summary>"levelup": the player continued from the pause dialog.</summary>
    public void OnLevelUp(Action handler) => Subscribe(GameEventsConfig.OnContinueMiniGame, _ => handler());

    /// <summary>Hears <paramref name="topic"/> while the game's node is active, until it is destroyed.</summary>
    public void Subscribe(string topic, Observer.CallBackObsever callback)
    {
        _subscriptions.Add((topic, callback));
        if (_subscribedTo != null)
        {
            _subscribedTo.AddObserver(topic, callback);
        }
    }

    private void DeliverHere(string topic, ObserverParam? payload)
    {
        foreach ((string t, Observer.CallBackObsever callback) in _subscriptions.ToArray())
        {
            if (t == topic)
            {
                try
                {
                    callback(payload);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"{GameName} on \"{topic}\"");
                }
            }
        }
    }

    protected override void OnEnable()
    {
        ApplyGravity();
        if (Observer.Instance is { } bus)
        {
            _subscribedTo = bus;
            foreach ((string topic, Observer.CallBackObsever callback) in _subscriptions)
            {
                bus.AddObserver(topic, callback);
            }
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        GiveGravityBack();
        _sound?.StopMusic();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        GiveGravityBack();
        _sound?.StopMusic();
        _subscriptions.Clear();
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is { IsDestroyed: false } bus)
        {
            foreach ((string topic, Observer.CallBackObsever callback) in _subscriptions)
            {
                bus.RemoveObserver(topic, callback);
            }
        }
        _subscribedTo = null;
    }

    // ---- the back key --------------------------------------------------------------------------------------

    protected override void Update()
    {
        InputState input = Runtime.Input;
        if (!input.BackPressed || IsDialogShown)
        {
            // A dialog on top closes itself: the dialog manager answers the key.
            return;
        }
        if (Back.IsModeActive?.Invoke() == true && Back.EndMode is { } endMode)
        {
            input.ConsumeKey(Key.Escape);
            endMode();
        }
        else if (Back.IsPlaying?.Invoke() == true)
        {
            input.ConsumeKey(Key.Escape);
            (Back.Pause ?? (() => ShowPause()))();
        }
        else if (Back.IsOnStartPanel?.Invoke() == true)
        {
            input.ConsumeKey(Key.Escape);
            GoHome();
        }
    }
}
