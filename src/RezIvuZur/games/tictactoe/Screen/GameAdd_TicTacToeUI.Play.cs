using System.Collections;
using System.Numerics;
using Stage.Content;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>The play area: badges and turn indicator, the win-length dots, the turn countdown, undo and hint.</summary>
public sealed partial class GameAdd_TicTacToeUI
{
    private readonly TurnCountdown _countdown = new();
    private Routine? _countdownRoutine;

    /// <summary>The countdown of the timed turn in progress.</summary>
    public TurnCountdown Countdown => _countdown;

    /// <summary>The second side's mark: the first badge (the human, or Player 1) shows the other one.</summary>
    public void OnInitTurnPlayIcon(TurnPlay secondMark)
    {
        TurnPlay first = secondMark == TurnPlay.O ? TurnPlay.X : TurnPlay.O;
        SetBadge(_iconPlayer_1, _txtPlayer_Name_1, _txtPlayer_Turn_1, first);
        SetBadge(_iconPlayer_2, _txtPlayer_Name_2, _txtPlayer_Turn_2, first == TurnPlay.O ? TurnPlay.X : TurnPlay.O);
    }

    private void SetBadge(Image? icon, Text? name, Text? turn, TurnPlay mark)
    {
        Rgba color = TicTacToeLook.MarkColor(mark);
        if (icon != null)
        {
            icon.Sprite = mark == TurnPlay.O ? _sprite_O : _sprite_X;
            icon.Color = color;
        }
        if (name != null)
        {
            name.Color = color;
        }
        if (turn != null)
        {
            turn.Color = color;
        }
    }

    /// <summary>The side to move at full strength, the other dimmed: −1 the first badge, +1 the second, 0 neither.</summary>
    public void OnShowTitlePlayerTurn(int side)
    {
        SetTurn(_badgePlayer_1, _txtPlayer_Turn_1, side < 0);
        SetTurn(_badgePlayer_2, _txtPlayer_Turn_2, side > 0);
        bool twoPlayers = _curentTypePlay == TypePlay.Player;
        string status = side switch
        {
            < 0 => twoPlayers ? "PLAYER 1'S TURN" : "YOUR TURN",
            > 0 => twoPlayers ? "PLAYER 2'S TURN" : "AI IS THINKING…",
            _ => "",
        };
        ShowStatus(status, side < 0 ? _txtPlayer_Name_1?.Color : _txtPlayer_Name_2?.Color);
    }

    /// <summary>The game is over: the winner's badge at full strength, no turn captions.</summary>
    private void ShowWinnerBadge(string text)
    {
        bool firstWon = text is GameTexts.YouWin or GameTexts.Player1Win;
        bool secondWon = text is GameTexts.YouLose or GameTexts.Player2Win;
        SetTurn(_badgePlayer_1, _txtPlayer_Turn_1, firstWon);
        SetTurn(_badgePlayer_2, _txtPlayer_Turn_2, secondWon);
        _txtPlayer_Turn_1?.Node.SetActive(false);
        _txtPlayer_Turn_2?.Node.SetActive(false);
    }

    /// <summary>The line under the badges: whose turn it is, or how the game ended.</summary>
    private void ShowStatus(string text, Rgba? color = null)
    {
        if (_txtStatus != null)
        {
            _txtStatus.Content = text;
            _txtStatus.Color = color ?? Stage.Art.Palette.Text;
        }
    }

    /// <summary>The status line as shown.</summary>
    public string StatusShown => _txtStatus?.Content ?? "";

    private static void SetTurn(CanvasGroup? badge, Text? caption, bool toMove)
    {
        if (badge != null)
        {
            badge.Alpha = toMove ? 1f : TicTacToeLook.DimAlpha;
        }
        caption?.Node.SetActive(toMove);
    }

    /// <summary>Which badge shows at full strength: −1 the first, +1 the second, 0 neither.</summary>
    public int TurnShown => _badgePlayer_1 is { Alpha: > 0.99f } ? -1 : _badgePlayer_2 is { Alpha: > 0.99f } ? 1 : 0;

    private void SetNames(TypePlay mode)
    {
        if (_txtPlayer_Name_1 != null)
        {
            _txtPlayer_Name_1.Content = mode == TypePlay.Player ? GameTexts.Player1 : "You";
        }
        if (_txtPlayer_Name_2 != null)
        {
            _txtPlayer_Name_2.Content = mode == TypePlay.Player ? GameTexts.Player2 : GameTexts.Computer;
        }
        if (_txtPlayer_Turn_1 != null)
        {
            _txtPlayer_Turn_1.Content = "Your turn";
        }
        if (_txtPlayer_Turn_2 != null)
        {
            _txtPlayer_Turn_2.Content = mode == TypePlay.Player ? "Your turn" : "Thinking…";
        }
    }

    /// <summary>One dot per mark needed to win, on a bar sized to them.</summary>
    private void ShowWinLength(int v)
    {
        if (_transformCircleType == null)
        {
            return;
        }
        Node row = _transformCircleType.Node;
        Node first = row.GetChild(0);
        while (row.ChildCount < v)
        {
            first.Instantiate(row);
        }
        for (int i = 0; i < row.ChildCount; i++)
        {
            row.GetChild(i).SetActive(i < v);
        }
        _transformCircleType.SizeDelta = _transformCircleType.SizeDelta with { X = v * 50f };
        if (_rectLineTypeMiddle != null)
        {
            _rectLineTypeMiddle.SizeDelta = _rectLineTypeMiddle.SizeDelta with { X = v * 50f + 36f };
        }
    }

    // ---- countdown --------------------------------------------------------------------------------------

    /// <summary>Starts the six-second countdown of a timed turn; <paramref name="timeout"/> runs when it passes below zero.</summary>
    public void OnCountTime(Action timeout)
    {
        OnStopCountTime();
        _objTime?.SetActive(true);
        _countdown.Start();
        ShowTime();
        _countdownRoutine = StartRoutine(CountDown(timeout));
    }

    private IEnumerator CountDown(Action timeout)
    {
        while (true)
        {
            yield return null;
            if (_countdown.Advance(Time.DeltaTime))
            {
                _countdownRoutine = null;
                _objTime?.SetActive(false);
                timeout();
                yield break;
            }
            ShowTime();
        }
    }

    private void ShowTime()
    {
        if (_txtTime != null)
        {
            _txtTime.Content = _countdown.Text;
        }
    }

    public void OnStopCountTime()
    {
        _countdown.Stop();
        _objTime?.SetActive(false);
        if (_countdownRoutine != null)
        {
            StopRoutine(_countdownRoutine);
            _countdownRoutine = null;
        }
    }

    /// <summary>The countdown as shown, or null while it is hidden.</summary>
    public string? TimeShown => _objTime is { ActiveSelf: true } && _txtTime != null ? _txtTime.Content : null;

    // ---- undo and hint -------------------------------------------------------------------------------

    public void OnClickUndo()
    {
        Kit.Click();
        GameAdd_TicTacToe_Input? controller = GameAdd_TicTacToe.Instance?.InputType;
        if (controller == null || !controller.IsCanUndo())
        {
            Kit.Toast(GameTexts.CantUndo, -1f, true);
            return;
        }
        Kit.Rewarded(() =>
        {
            // The game may have moved on while the ad was up.
            if (controller.IsCanUndo())
            {
                controller.OnUndo(RemoveUndoneMarks);
            }
            else
            {
                Kit.Toast(GameTexts.CantUndo, -1f, true);
            }
        });
    }

    public void OnClickHint()
    {
        Kit.Click();
        GameAdd_TicTacToe_Input? controller = GameAdd_TicTacToe.Instance?.InputType;
        if (controller == null || !controller.IsCanHint())
        {
            Kit.Toast(GameTexts.CantHint, -1f, true);
            return;
        }
        Kit.Rewarded(() =>
        {
            if (controller.IsCanHint())
            {
                controller.OnHint(ShowHint);
            }
            else
            {
                Kit.Toast(GameTexts.CantHint, -1f, true);
            }
        });
    }
}
