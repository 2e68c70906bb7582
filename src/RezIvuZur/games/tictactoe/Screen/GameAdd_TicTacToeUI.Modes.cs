using System.Numerics;
using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>The modes: the mode buttons, starting a game, the campaign, back, home, settings, the end of a game and replay.</summary>
public sealed partial class GameAdd_TicTacToeUI
{
    /// <summary>Counts game starts and leaves, so that a late hand-off of a finished game is dropped.</summary>
    private int _gameSerial;

    public void OnClickAIType() => OnClickMode(TypePlay.AI, campaign: false);

    public void OnClickPlayerType() => OnClickMode(TypePlay.Player, campaign: false);

    public void OnClickCampaign() => OnClickMode(TypePlay.AI, campaign: true);

    private void OnClickMode(TypePlay mode, bool campaign)
    {
        OnStopCountTime();
        _dropDifficulty?.Node.SetActive(mode == TypePlay.AI && !campaign);
        Kit.Click();
        Action start = () =>
        {
            if (campaign)
            {
                _curentTypePlay = TypePlay.AI;
                StartCampaign(CampaignProgress.ChooseLevel(Runtime.Settings, Runtime.Random));
                return;
            }
            _numberCampaignPlay = -1;
            _curentTypePlay = mode;
            if (mode == TypePlay.AI)
            {
                // The computer mode always starts at medium; the drop-down says so.
                ApplyDifficulty(Difficulty.Medium, store: false);
            }
            OnPlayGame(mode, null);
        };
        if (GameKit.InterstitialBeforeEveryGame)
        {
            Kit.Interstitial(start);
        }
        else
        {
            start();
        }
    }

    private LevelLibrary<ConfigTicTacToeCampaign>? _campaignLevels;

    /// <summary>Loads campaign level <paramref name="level"/> and starts it at the level's own difficulty.</summary>
    private void StartCampaign(int level)
    {
        _campaignLevels ??= CampaignLevels.Library(Runtime.Content);
        ConfigTicTacToeCampaign config = _campaignLevels.Get(level);
        _numberCampaignPlay = level;
        _curentTypePlay = TypePlay.AI;
        ApplyDifficulty(config.Difficulty, store: false);
        OnPlayGame(TypePlay.AI, config);
    }

    /// <summary>
    /// Sets the computer's level and shows it in the drop-down, from one value, so that the two always agree.
    /// <paramref name="store"/> also makes it the run's chosen difficulty (the player picked it).
    /// </summary>
    private void ApplyDifficulty(Difficulty difficulty, bool store)
    {
        if (store)
        {
            GameKit.Difficulty = difficulty;
        }
        GameAdd_TicTacToe.OnSetLevelAI((int)difficulty);
        _dropDifficulty?.SetValueWithoutNotify((int)difficulty);
    }

    /// <summary>The drop-down's entry: 1 medium, 2 hard, anything else easy; it applies to the game in progress.</summary>
    public void OnValueDopdownChange(int entry)
    {
        Difficulty difficulty = entry switch
        {
            1 => Difficulty.Medium,
            2 => Difficulty.Hard,
            _ => Difficulty.Easy,
        };
        ApplyDifficulty(difficulty, store: true);
    }

    /// <summary>Starts a game of <paramref name="mode"/>, on the chosen size or on a campaign level's.</summary>
    public void OnPlayGame(TypePlay mode, ConfigTicTacToeCampaign? level)
    {
        _gameSerial++;
        _dicBoardCells.Clear();
        OnHideAllTick();
        ClearLine();
        OnHideTarget();
        OnStopCountTime();
        if (level != null && _scrollTypeBoard != null)
        {
            _scrollTypeBoard.OnChangeTypeNumber((int)level.Board, null);
            if (level.IsTimed)
            {
                Kit.Toast(GameTexts.TimedLevel, 3f, false);
            }
        }
        TypeBoard kind = _scrollTypeBoard?._boardGameType ?? level?.Board ?? TypeBoard.Line_3;
        int v = (int)kind;
        int n = kind.BoardSize();
        ShowWinLength(v);
        SetUpBoard(kind);
        if (!IsPlayShown)
        {
            ShowPlayArea();
        }
        SetNames(mode);
        SetModeCaption(mode, level);
        _btnHint?.Node.SetActive(mode == TypePlay.AI);
        PlaceUndo(mode);
        // A campaign level is played at its own difficulty, which its caption names instead.
        _dropDifficulty?.Node.SetActive(mode == TypePlay.AI && level == null);
        Cursor.Reset(n);
        Game.OnStart(mode, kind, level, this);
        Track(mode, kind, level);
    }

    private void Track(TypePlay mode, TypeBoard kind, ConfigTicTacToeCampaign? level)
    {
        if (level != null)
        {
            TicTacToeAnalytics.Track(TicTacToeAnalytics.CampaignEvent, "Level", CampaignProgress.Stored(Runtime.Settings).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            TicTacToeAnalytics.Track(TicTacToeAnalytics.GameEvent, "BoardType", kind.ToString(), "PlayType", mode.ToString());
        }
    }

    /// <summary>The play area fades in and grows while the chooser fades out and shrinks.</summary>
    private void ShowPlayArea()
    {
        if (_canvasPlay == null || _canvasStart == null)
        {
            return;
        }
        PanelFade.CrossFade(_canvasPlay, _canvasStart, _timeAnimation, zoom: true);
    }

    /// <summary>Back to the chooser: the game in progress stops and the board empties once the play area has shrunk.</summary>
    public void OnClickBack()
    {
        Kit.Click();
        _gameSerial++;
        if (GameAdd_TicTacToe.Instance is { } game)
        {
            game.OnEnd(false);
        }
        OnStopCountTime();
        OnHideTarget();
        _dropDifficulty?.Hide();
        if (_canvasPlay == null || _canvasStart == null)
        {
            return;
        }
        PanelFade.CrossFade(_canvasStart, _canvasPlay, _timeAnimation, zoom: true, hidden: () =>
        {
            OnHideAllTick();
            ClearLine();
        });
        RefreshCampaignCaption();
    }

    /// <summary>Home: back to the hub.</summary>
    public void OnClickBackMenu() => Kit.GoHome();

    /// <summary>The pause dialog over the game; the board takes taps again once it has closed.</summary>
    public void OnClickSetting()
    {
        Kit.Click();
        if (_canvasPlay != null)
        {
            _canvasPlay.Interactable = false;
        }
        Kit.ShowPause(() =>
        {
            if (_canvasPlay != null && IsPlayShown)
            {
                _canvasPlay.Interactable = true;
            }
        });
    }

    /// <summary>The end of a game: the end dialog with the result; a won campaign level moves the campaign on.</summary>
    public void OnEndLevel(string text, bool draw)
    {
        if (_canvasPlay != null)
        {
            _canvasPlay.Interactable = false;
        }
        // A difficulty list left open would stand over the end dialog.
        _dropDifficulty?.Hide();
        OnStopCountTime();
        DialogEndState result;
        if (draw)
        {
            Game.OnPlaySoundDraw();
            result = DialogEndState.Draw;
        }
        else if (text == GameTexts.YouLose)
        {
            result = DialogEndState.Lose;
        }
        else if (_numberCampaignPlay > 0)
        {
            result = DialogEndState.WinNext;
            _numberCampaignPlay = CampaignProgress.AfterWin(Runtime.Settings, Runtime.Random, _numberCampaignPlay);
        }
        else
        {
            result = DialogEndState.WinReplay;
        }
        if (draw)
        {
            ShowStatus(GameTexts.Draw);
            ShowWinnerBadge("");
        }
        Kit.ShowEnd(result, text.Length == 0 ? GameTexts.Draw : text);
    }

    /// <summary>"levelreplay": the same mode (or campaign level) again.</summary>
    public void OnReplayMiniGame(ObserverParam? param) => Restart();

    /// <summary>"nextlevel": the next campaign level, or the same mode again.</summary>
    public void OnNextMiniGame(ObserverParam? param) => Restart();

    private void Restart()
    {
        if (!IsPlayShown)
        {
            return;
        }
        ClearLine();
        OnHideAllTick();
        OnShowTitlePlayerTurn(0);
        Action restart = () =>
        {
            if (_canvasPlay != null)
            {
                _canvasPlay.Interactable = true;
            }
            if (_numberCampaignPlay <= 0)
            {
                if (_curentTypePlay == TypePlay.AI)
                {
                    GameAdd_TicTacToe.OnSetLevelAI((int)DropDifficulty);
                }
                OnPlayGame(_curentTypePlay, null);
            }
            else
            {
                StartCampaign(_numberCampaignPlay);
            }
        };
        if (Kit.TopDialogName == nameof(DialogIndex.DialogEnd))
        {
            Kit.HideEnd(restart);
        }
        else
        {
            restart();
        }
    }

    /// <summary>The size chooser's left arrow: one size smaller.</summary>
    public void OnClickLeft()
    {
        Kit.Click();
        _scrollTypeBoard?.OnChangeType(-1, null);
    }

    /// <summary>The size chooser's right arrow: one size bigger.</summary>
    public void OnClickRight()
    {
        Kit.Click();
        _scrollTypeBoard?.OnChangeType(1, null);
    }

    /// <summary>The difficulty the drop-down shows.</summary>
    private Difficulty DropDifficulty => (Difficulty)Math.Clamp(_dropDifficulty?.Value ?? 1, 0, 2);

    /// <summary>The campaign button names the level it will start.</summary>
    private void RefreshCampaignCaption()
    {
        if (_txtCampaignLevel == null)
        {
            return;
        }
        int stored = CampaignProgress.Stored(Runtime.Settings);
        _txtCampaignLevel.Content = stored > CampaignLevels.Count ? "All 50 levels won" : $"Level {stored} of {CampaignLevels.Count}";
    }

    private void SetModeCaption(TypePlay mode, ConfigTicTacToeCampaign? level)
    {
        if (_txtMode == null)
        {
            return;
        }
        _txtMode.Node.SetActive(mode != TypePlay.AI || level != null);
        _txtMode.Content = level != null
            ? $"LEVEL {_numberCampaignPlay}  ·  {level.Difficulty.ToString().ToUpperInvariant()}" + (level.IsTimed ? "  ·  TIMED" : "")
            : "TWO PLAYERS";
    }

    /// <summary>Undo sits in the middle when it is the only button at the bottom.</summary>
    private void PlaceUndo(TypePlay mode)
    {
        if (_btnUndo == null)
        {
            return;
        }
        UiRect rect = _btnUndo.Rect;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = mode == TypePlay.AI ? -UndoOffset : 0f };
    }

    private const float UndoOffset = 180f;
}
