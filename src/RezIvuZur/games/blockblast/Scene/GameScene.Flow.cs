/*
 * Runs a level's life around the board: choosing a level, starting its clock, judging its end, and
 * moving on by win, revive, loss or replay. Start wires the kit, the buttons and the back action,
 * then OnPlayLevel loads the configuration, draws a level and hands it to ResetLevelData, which
 * ends in StartGame. CheckEndGame stops the clock and starts one of three delayed endings, whose
 * dialogs lead back through OnPlayNextLevelMiniGame, OnReplayMiniGame or Continue.
 * CreateBackgroundTiles must follow each rebuild, because it reads the level and the tile
 * positions set there.
 */
using System.Collections;
using Quenby.Game.Common;
using Quenby.Game.Popups;
using Quenby.Game.UI;
using Stage.Core;
using Stage.Drawing;
using Stage.Diagnostics;

namespace Quenby.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>
    /// The settings key of the player's progress; changing the text would orphan the level numbers
    /// already stored.
    /// </summary>
    public const string LevelKey = "GameAdd_GemPop_Level";

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(Stage.Storage.SettingsStore settings) => GameResults.StoredLevel(settings, LevelKey);

    /// <summary>A developer setting: the path of a level file to play instead of a drawn one.</summary>
    public const string DevLevelKey = "dev_blockblast_level";

    public const float endGamePopupDelay = 0.75f;
    public const string WinText = "awesome!";
    public const string LoseText = "Try Again!";

    /// <summary>
    /// Set when the lose dialog opens and cleared by ResetLevelData; in between it makes a replay
    /// start over from level 1.
    /// </summary>
    public bool isLoser;
    /// <summary>
    /// The handle of the running countdown, kept so that a penalty or the end of the level can stop
    /// it.
    /// </summary>
    public Routine? countdownCoroutine;
    private int _numberLevel = 1;

    /// <summary>The level number shown and stored.</summary>
    public int NumberLevel
    {
        get => _numberLevel;
        set
        {
            // The value is written first and then read back, so the field and the label show what
            // the store holds rather than what was asked for.
            var stored = new StoredLevel(Runtime.Settings, LevelKey);
            stored.Value = value;
            _numberLevel = stored.Value;
            gameUi?.SetLevelNumber(_numberLevel);
        }
    }

    /// <summary>The level file drawn last (1–20), or 0 for a developer's file.</summary>
    public int LevelFileNumber { get; private set; }

    protected override void Start()
    {
        GameKit kit = Kit;
        kit.GameName = "Block Blast";
        kit.OnReplay(OnReplayMiniGame);
        kit.OnNextLevel(OnPlayNextLevelMiniGame);
        // Back first leaves a popup or booster mode, and a popup wins when both are on.
        kit.Back.IsModeActive = () => IsPopupOpen || boosterMode;
        kit.Back.EndMode = () =>
        {
            if (IsPopupOpen)
            {
                CloseCurrentPopup();
            }
            else
            {
                EndBoosterMode();
            }
        };
        kit.Back.IsPlaying = () => play != null;
        kit.Back.Pause = Pause;
        kit.Banner(true);
        mainCamera ??= Camera2D.Main;
        gameUi!._btnPause!.OnClick.Add(() =>
        {
            kit.Click();
            Pause();
        });
        gameUi.settingsButton!.OnClick.Add(OnSettingsButtonPressed);
        foreach (BuyBoosterButton button in gameUi.boosterButtons)
        {
            button.button!.OnClick.Add(() => OnBoosterButtonPressed(button));
        }
        // The board comes first, since the background cells need its level and positions; the last
        // line then sends the stored number through the setter to show it.
        OnPlayLevel();
        CreateBackgroundTiles();
        NumberLevel = new StoredLevel(Runtime.Settings, LevelKey).Value;
    }

    /// <summary>The pause dialog; the game's clock stops until it closes.</summary>
    public void Pause()
    {
        EndBoosterMode();
        Kit.ShowPause(stopTime: true);
    }

    /// <summary>Reads the configuration and a level file drawn among the twenty, then builds the board.</summary>
    public void OnPlayLevel()
    {
        // Read again for every drawn level and shared with the manager, so the popups and the
        // board work from the same configuration object.
        gameConfig = PuzzleMatchManager.LoadConfiguration(Runtime);
        PuzzleMatchManager.Instance.gameConfig = gameConfig;
        level = DrawLevel();
        ResetLevelData();
    }

    /// <summary>
    /// Tries the developer's file, then random draws, then the plain level, so it returns a level
    /// in every case. Draws are independent and can repeat a bad file, hence the bound of three
    /// tries per level: 60 for twenty files.
    /// </summary>
    private Level DrawLevel()
    {
        string devFile = Runtime.Settings.GetString(DevLevelKey);
        // An unset path skips this step, and a file that fails to load or check falls through to
        // the normal draw.
        if (devFile.Length > 0)
        {
            if (ReadLevelFile(devFile) is { } dev)
            {
                LevelFileNumber = 0;
                Log.Info($"Block blast: playing the level file {devFile} (setting {DevLevelKey}).");
                return dev;
            }
        }
        var content = Runtime.Content.For(BlockBlastContent.Folder);
        for (int attempt = 0; attempt < 3 * LevelFormat.LevelCount; attempt++)
        {
            // The upper bound is exclusive, so the + 1 lets the last level be drawn.
            int n = Runtime.Random.Range(1, LevelFormat.LevelCount + 1);
            var loaded = content.LoadJson(LevelFormat.LevelName(n), BlockBlastJson.Default.Level);
            if (loaded.Value is not { } drawn)
            {
                Log.Warn($"Block blast: {loaded.Problem} Another level is drawn.");
                continue;
            }
            List<string> problems = LevelCheck.Problems(drawn);
            if (problems.Count > 0)
            {
                Log.Warn($"Block blast: level file {LevelFormat.LevelName(n)} cannot be played ({string.Join(" ", problems)}) Another level is drawn.");
                continue;
            }
            LevelFileNumber = n;
            return drawn;
        }
        Log.Warn("Block blast: no level file could be read; a plain level is played.");
        LevelFileNumber = 0;
        return PlainLevel();
    }

    /// <summary>
    /// Gives null, after a log line, both for a file that cannot be read or parsed and for one that
    /// fails LevelCheck. Exceptions outside the filter still reach the caller.
    /// </summary>
    private static Level? ReadLevelFile(string path)
    {
        try
        {
            Level level = LevelFormat.ParseLevel(Stage.Storage.RegularFile.ReadAllText(path));
            List<string> problems = LevelCheck.Problems(level);
            if (problems.Count == 0)
            {
                return level;
            }
            Log.Warn($"Block blast: {path} cannot be played: {string.Join(" ", problems)}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Warn($"Block blast: {path} could not be read: {exception.Message}");
        }
        return null;
    }

    /// <summary>A level to play when no file can be read: 7 × 8 random blocks of four colours, 25 moves, a score to reach.</summary>
    public static Level PlainLevel() => new()
    {
        id = 0,
        width = 7,
        height = 8,
        tiles = [.. Enumerable.Range(0, 56).Select(_ => (LevelTile)new BlockTile { type = BlockType.RandomBlock })],
        limitType = LimitType.Moves,
        limit = 25,
        goals = [new ReachScoreGoal { score = 1000 }],
        availableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2, ColorBlockType.ColorBlock3, ColorBlockType.ColorBlock4],
    };

    /// <summary>
    /// Only the number shown goes up; the level played is a fresh random draw that does not depend
    /// on it.
    /// </summary>
    public void OnPlayNextLevelMiniGame()
    {
        NumberLevel = StoredLevel.After(NumberLevel);
        OnPlayLevel();
        CreateBackgroundTiles();
    }

    /// <summary>
    /// After a loss the number returns to 1 and a new level is drawn. Otherwise the same level
    /// object is built again and the number stays.
    /// </summary>
    public void OnReplayMiniGame()
    {
        if (!isLoser)
        {
            ResetLevelData();
            CreateBackgroundTiles();
            return;
        }
        NumberLevel = 1;
        OnPlayLevel();
        CreateBackgroundTiles();
    }

    /// <summary>The end of every build: the limit, the countdown of a timed level, the goals and the boosters owned.</summary>
    private void StartGame()
    {
        UpdateLimitText();
        // ResetLevelData has already stopped the previous countdown, so only one clock runs.
        if (play!.IsTimed)
        {
            countdownCoroutine = StartRoutine(StartCountdown());
        }
        gameUi?.SetGoals(play.Level.goals, play.gameState);
        gameUi?.SetScore(0);
        foreach (BuyBoosterButton button in gameUi?.boosterButtons ?? [])
        {
            button.UpdateAmount(Runtime.Settings.GetInt(BoosterKey(button.boosterType)));
        }
    }

    /// <summary>
    /// Ticks before it waits, so the first tick comes without a one-second delay. A false tick
    /// means the time is up.
    /// </summary>
    public IEnumerator StartCountdown()
    {
        while (true)
        {
            if (!play!.CountdownTick())
            {
                // Cleared before the check, so that StopCountdown, called from CheckEndGame, does
                // not try to stop the routine it is running in.
                countdownCoroutine = null;
                CheckEndGame();
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
    }

    private void StopCountdown()
    {
        StopRoutine(countdownCoroutine);
        countdownCoroutine = null;
    }

    /// <summary>The end-of-level check after every gravity pass and at the end of the clock.</summary>
    public void CheckEndGame()
    {
        if (play == null)
        {
            return;
        }
        EndOutcome outcome = play.CheckEndGame();
        if (outcome == EndOutcome.None)
        {
            return;
        }
        // The clock, the armed booster and the hint go first, so that none of them stays active
        // during the delay before the dialog.
        StopCountdown();
        EndBoosterMode();
        play.ClearHint();
        switch (outcome)
        {
            case EndOutcome.AwardBoosters:
                StartRoutine(AwardBoosters());
                break;
            case EndOutcome.Win:
                StartRoutine(OpenWinPopupAsync());
                break;
            default:
                StartRoutine(OpenNoMovesOrTimePopupAsync());
                break;
        }
    }

    /// <summary>
    /// Turns what is left into boosters, one each 0.25 seconds, then fires them one by one until
    /// the board holds none, and only then shows the win.
    /// </summary>
    public IEnumerator AwardBoosters()
    {
        yield return Wait.Seconds(0.2f);
        BoardPlay board = play!;
        board.BeginAwardingBoosters();
        while (board.AwardOneBooster())
        {
            yield return Wait.Seconds(0.25f);
        }
        while (board.FirstBooster() is { } booster)
        {
            board.DestroyBooster(booster);
            // Not awaited: the pass drops the tiles after 0.1 seconds, inside the 0.35 second
            // wait, but its later checks overlap the next booster. Each pass also calls
            // CheckEndGame, so an outcome other than None there would start a second ending.
            StartRoutine(ApplyGravityAsync());
            yield return Wait.Seconds(0.35f);
        }
        OpenWinPopup();
    }

    public IEnumerator OpenWinPopupAsync()
    {
        yield return Wait.Seconds(endGamePopupDelay);
        OpenWinPopup();
    }

    public void OpenWinPopup() => Kit.ShowEnd(DialogEndState.WinNext, WinText);

    public IEnumerator OpenNoMovesOrTimePopupAsync()
    {
        yield return Wait.Seconds(endGamePopupDelay);
        OpenNoMovesOrTimePopup();
    }

    /// <summary>
    /// Accepting the revive runs Continue and declining it runs OpenLosePopup, so the loss is not
    /// recorded before the player has chosen.
    /// </summary>
    public void OpenNoMovesOrTimePopup() => Kit.ShowRevive(Continue, OpenLosePopup);

    /// <summary>The revive: the extra moves or seconds, and the level goes on.</summary>
    public void Continue()
    {
        // Only a finished game can be continued; a call during play would hand out extra moves or
        // seconds.
        if (play == null || !play.gameFinished)
        {
            return;
        }
        play.Continue();
        if (play.IsTimed)
        {
            // CheckEndGame stopped the clock when the level ended, so a timed level needs a new
            // one.
            countdownCoroutine = StartRoutine(StartCountdown());
        }
    }

    public void OpenLosePopup()
    {
        isLoser = true;
        Kit.ShowEnd(DialogEndState.Lose, LoseText);
    }

    /// <summary>
    /// Pressing the armed button again disarms it, a button with stock arms its booster, and one
    /// without opens the shop popup.
    /// </summary>
    public void OnBoosterButtonPressed(BuyBoosterButton button)
    {
        Kit.Click();
        if (play == null || play.currentlyAwardingBoosters || !CanPress)
        {
            return;
        }
        if (boosterMode && currentBoosterButton == button)
        {
            EndBoosterMode();
            return;
        }
        if (Runtime.Settings.GetInt(BoosterKey(button.boosterType)) != 0)
        {
            EnableBoosterMode(button);
            return;
        }
        // Another booster may still be armed, and it must not stay so behind the popup.
        EndBoosterMode();
        OpenPopup<BuyBoostersPopup>(BuyBoostersPopup.TemplateName, popup => popup.SetBooster(button));
    }

    /// <summary>
    /// Works as a toggle: with any popup open it closes the current one instead of stacking the
    /// settings on top.
    /// </summary>
    public void OnSettingsButtonPressed()
    {
        Kit.Click();
        if (IsPopupOpen)
        {
            CloseCurrentPopup();
            return;
        }
        EndBoosterMode();
        OpenPopup<InGameSettingsPopup>(InGameSettingsPopup.TemplateName);
    }
}
