using System.Collections;
using Stage.Core;
using Stage.UI;

namespace GameAdd_BrickBreak;

/// <summary>
/// The level and the screen: which level plays, its start, the win at the end of the turn that broke the last
/// brick, the loss when a brick reaches the bottom line (with one revive per level while a rewarded ad is
/// ready), the shell's "nextlevel" and "levelreplay", pause, home and the back key.
/// </summary>
public sealed class MenuController : MonoSingleton<MenuController>
{
    public const string LevelKey = "GameAdd_BrickBreak_CurrentLevel";

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(Stage.Storage.SettingsStore settings) => GameResults.StoredLevel(settings, LevelKey);
    public const string WinText = "You Win!";
    public const string LoseText = "Try Again!";
    public const int RevivesPerLevel = 1;

    public int level = 1;

    public Text? pointText;
    public Text? levelText;
    public Button? btnSpeedup;
    public Button? btnReturn;
    public Button? btnPause;
    public Button? btnHome;

    /// <summary>Shown while the game runs at double speed.</summary>
    public Node? imgSpeedUp;

    public bool _isWin;
    public bool _isLose;

    /// <summary>The program around the game (the game kit unless a checker put its own here before the scene woke).</summary>
    public IBrickShell? shell;

    public BallSpwaner? launcher;
    public BrickController? brickField;

    /// <summary>Revives still allowed in this level.</summary>
    public int RevivesLeft { get; private set; } = RevivesPerLevel;

    /// <summary>Losses of this level so far (a revive counts the loss too).</summary>
    public int LossCount { get; private set; }

    private Routine? _levelStart;

    public BallSpwaner Launcher => launcher ??= BallSpwaner.Instance!;

    public BrickController Field => brickField ??= BrickController.Instance!;

    protected override void Awake()
    {
        base.Awake();
        if (shell == null)
        {
            GameKit kit = GameKit.Of(Node);
            kit.GameName = "Brick break";
            kit.OnReplay(() => OnReplayMiniGame(null));
            kit.OnNextLevel(() => OnPlayNextLevelMiniGame(null));
            kit.Back.IsPlaying = () => !_isWin && !_isLose;
            kit.Back.Pause = pauseGame;
            shell = new BrickShell(kit);
        }
        btnSpeedup?.OnClick.Add(() => Pressed(Launcher.SpeedUp));
        btnReturn?.OnClick.Add(() => Pressed(Launcher.BallReturn));
        btnPause?.OnClick.Add(pauseGame);
        btnHome?.OnClick.Add(() => Pressed(OnBackMenu));
    }

    protected override void OnEnable()
    {
        int stored = new StoredLevel(Runtime.Settings, LevelKey).Value;
        if (stored > 1)
        {
            level = stored;
        }
        ShowLevel();
        Shell.BannerOn();
    }

    protected override void OnDisable()
    {
        // Leaving in the middle of a volley at double speed must not leave the hub running fast.
        if (Time.TimeScale != 0f)
        {
            Time.TimeScale = 1f;
        }
    }

    public IBrickShell Shell => shell!;

    private void Pressed(Action action)
    {
        Shell.Click();
        action();
    }

    protected override void Start()
    {
        Launcher.ShowSpeedUp = visible => imgSpeedUp?.SetActive(visible);
        _levelStart = StartRoutine(setLevelCorotine(level));
    }

    protected override void Update()
    {
        if (pointText != null)
        {
            pointText.Content = Launcher.point.ToString();
        }
        if (btnReturn != null)
        {
            btnReturn.Interactable = Launcher._isShooting && !Launcher._isReturning;
        }
        if (btnSpeedup != null)
        {
            btnSpeedup.Interactable = Launcher._isShooting && !Launcher._isSpeedUp;
        }
    }

    // ---- level start ---------------------------------------------------------------------------------

    public IEnumerator setLevelCorotine(int playLevel)
    {
        level = playLevel;
        Runtime.Settings.SetInt(LevelKey, level);
        Launcher.ResetForLevel(level);
        ShowLevel();
        resetUI();
        Field.countBrickSpawn = 0;
        Field.BoardSetup(level);
        RevivesLeft = RevivesPerLevel;
        _isLose = false;
        cleanAfterSetLevel();
        yield return null;
        Launcher.Node.SetActive(true);
        Launcher._isShooting = false;
        Launcher._isTouchEnd = false;
        _levelStart = null;
    }

    public void resetUI()
    {
        Launcher.list.Clear();
        if (pointText != null)
        {
            pointText.Content = "0";
        }
    }

    public void cleanAfterSetLevel()
    {
        Launcher.EndSpeedUp();
        _isWin = false;
        Launcher.StopTurn();
        ObjectPool.Instance!.clearAll(BrickPools.FxTemporaire);
        ObjectPool.Instance!.clearAll(BrickPools.LaserRow);
        Launcher.score.EndTurn();
        Time.TimeScale = 1f;
        Launcher.PlaceHome();
        Launcher.Node.SetActive(false);
    }

    private void ShowLevel()
    {
        if (levelText != null)
        {
            levelText.Content = "LEVEL " + level;
        }
    }

    /// <summary>True once the level has started and the launcher may fire.</summary>
    public bool IsReady => _levelStart == null && Launcher.Node.ActiveSelf && !_isWin && !_isLose;

    // ---- win and loss --------------------------------------------------------------------------------

    /// <summary>The last brick broke: the level is won; the dialog waits for the end of the turn.</summary>
    public void SetWon()
    {
        if (_isWin || _isLose)
        {
            return;
        }
        _isWin = true;
        // Going home now comes back to the next level, as "nextlevel" would.
        new StoredLevel(Runtime.Settings, LevelKey).Value = StoredLevel.After(level);
    }

    /// <summary>Called by the launcher at the end of every turn.</summary>
    public void OnTurnEnded()
    {
        if (!_isWin)
        {
            return;
        }
        foreach (BrickItem item in Field.LiveItems().ToArray())
        {
            item.Take();
        }
        AudioManager.Instance?.Play("win");
        Shell.ShowWin(WinText);
    }

    /// <summary>A brick reached the bottom line: the level is lost, once.</summary>
    public void Lose()
    {
        if (_isLose || _isWin)
        {
            return;
        }
        _isLose = true;
        LossCount++;
        Runtime.Settings.SetInt(LevelKey, level);
        Launcher.StopTurn();
        Launcher.SetCountText("");
        Launcher.Node.SetActive(false);
        AudioManager.Instance?.Play("lose");
        if (RevivesLeft > 0 && Shell.OfferRevive(OnReviveDone, ShowLoss))
        {
            RevivesLeft--;
            return;
        }
        ShowLoss();
    }

    private void ShowLoss() => Shell.ShowLose(LoseText);

    /// <summary>The revive was paid for: the field goes up three rows and the turn starts over with the balls kept.</summary>
    public void OnReviveDone()
    {
        _isLose = false;
        Launcher.EndSpeedUp();
        Field.Lift();
        Launcher.StopTurn();
        cleanAfterSetLevel();
        Launcher.Node.SetActive(true);
    }

    // ---- shell events and controls -------------------------------------------------------------------

    public void OnPlayNextLevelMiniGame(ObserverParam? param) => RestartLevel(StoredLevel.After(level));

    public void OnReplayMiniGame(ObserverParam? param)
    {
        _isLose = false;
        Time.TimeScale = 1f;
        RestartLevel(level);
    }

    private void RestartLevel(int playLevel)
    {
        Launcher.clearLineShoot();
        StopAllRoutines();
        Field.clearAllChild();
        _levelStart = StartRoutine(setLevelCorotine(playLevel));
    }

    public void pauseGame()
    {
        if (Shell.IsDialogOpen || Time.TimeScale == 0f)
        {
            return;
        }
        Shell.Click();
        bool fast = Launcher._isSpeedUp;
        // The dialog's Continue sets normal speed; a volley that ran at double speed goes on at double speed.
        Shell.ShowPause(() =>
        {
            if (fast && Launcher._isSpeedUp && Time.TimeScale == 1f)
            {
                Time.TimeScale = BallSpwaner.SpeedUpScale;
            }
        });
    }

    public void OnBackMenu() => Shell.Home();

    public void Vibrate() => Shell.Vibrate();
}
