using System.Collections;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Input;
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

    /// <summary>The program around the game; a checker or a test may put its own here before the scene starts.</summary>
    public IBrickShell shell = new BrickShell();

    public BallSpwaner? launcher;
    public BrickController? brickField;

    /// <summary>Revives still allowed in this level.</summary>
    public int RevivesLeft { get; private set; } = RevivesPerLevel;

    /// <summary>Losses of this level so far (a revive counts the loss too).</summary>
    public int LossCount { get; private set; }

    private Routine? _levelStart;
    private bool _listening;

    public BallSpwaner Launcher => launcher ??= BallSpwaner.Instance!;

    public BrickController Field => brickField ??= BrickController.Instance!;

    protected override void Awake()
    {
        base.Awake();
        btnSpeedup?.OnClick.Add(() => Launcher.SpeedUp());
        btnReturn?.OnClick.Add(() => Launcher.BallReturn());
        btnPause?.OnClick.Add(pauseGame);
        btnHome?.OnClick.Add(OnBackMenu);
    }

    protected override void OnEnable()
    {
        int stored = Runtime.Settings.GetInt(LevelKey, 1);
        if (stored > 1)
        {
            level = stored;
        }
        ShowLevel();
        if (Observer.Instance is { } bus && !_listening)
        {
            bus.AddObserver(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
            bus.AddObserver(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
            _listening = true;
        }
        shell.BannerOn();
    }

    protected override void OnDisable()
    {
        if (_listening && Observer.Instance is { } bus)
        {
            bus.RemoveObserver(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
            bus.RemoveObserver(GameEventsConfig.OnPlayNextLevelMiniGame, OnPlayNextLevelMiniGame);
        }
        _listening = false;
        if (Time.TimeScale != 0f)
        {
            Time.TimeScale = 1f;
        }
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
        if (Runtime.Input.BackPressed && !shell.IsDialogOpen)
        {
            Runtime.Input.ConsumeKey(Key.Escape);
            pauseGame();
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
        Runtime.Settings.SetInt(LevelKey, level + 1);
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
        shell.ShowWin(WinText);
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
        Launcher.textCountBall?.SetText("");
        Launcher.Node.SetActive(false);
        AudioManager.Instance?.Play("lose");
        if (RevivesLeft > 0 && shell.OfferRevive(OnReviveDone, ShowLoss))
        {
            RevivesLeft--;
            return;
        }
        ShowLoss();
    }

    private void ShowLoss() => shell.ShowLose(LoseText);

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

    public void OnPlayNextLevelMiniGame(ObserverParam? param) => RestartLevel(level + 1);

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
        if (shell.IsDialogOpen || Time.TimeScale == 0f)
        {
            return;
        }
        SoundMgr.Instance?.OnPlayClickSound();
        bool fast = Launcher._isSpeedUp;
        Time.TimeScale = 0f;
        // The dialog's Continue sets normal speed; a volley that ran at double speed goes on at double speed.
        shell.ShowPause(() =>
        {
            if (fast && Launcher._isSpeedUp && Time.TimeScale == 1f)
            {
                Time.TimeScale = BallSpwaner.SpeedUpScale;
            }
        });
    }

    public void OnBackMenu() => shell.Home();

    public void Vibrate() => shell.Vibrate();
}
