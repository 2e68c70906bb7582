using Stage.Core;
using Stage.Tweening;
using Stage.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>
/// The Ludo menu over the board: four mode buttons (one person against the computer, two, three or four
/// people) that slide in from alternate sides, home, and once a game runs the pause button and the line that
/// says whose turn it is. The back key pauses a game, and leaves the menu for the hub.
/// </summary>
public sealed class MenuLudo : Behaviour
{
    /// <summary>Seconds the buttons take to slide in or out.</summary>
    public float _timeAnimStart = 0.15f;

    public Button? _btn1vs1AI;
    public Button? _btn2Player;
    public Button? _btn3Player;
    public Button? _btn4Player;
    public Button? _btnBack;
    public Button? _btnPause;

    /// <summary>The title, the subtitle and the backdrop of the menu.</summary>
    public CanvasGroup? _title;

    /// <summary>Whose turn it is, during a game.</summary>
    public Text? _txtStatus;

    private ModeButtonSlide? _modeSlide;

    /// <summary>Off-screen x (canvas units from the centre) the mode buttons slide from.</summary>
    public float ScreenLeft => _modeSlide?.OffLeft ?? 0f;

    public float ScreenRight => _modeSlide?.OffRight ?? 0f;

    private float _backY;
    private float _pauseY;

    /// <summary>A game has been chosen (the menu is on its way out or gone).</summary>
    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Back.PauseOrHome(() => IsPlaying, OnClickPause);
        _btn1vs1AI?.OnClick.Add(() => OnPlay(2, 1));
        _btn2Player?.OnClick.Add(() => OnPlay(2, 0));
        _btn3Player?.OnClick.Add(() => OnPlay(3, 0));
        _btn4Player?.OnClick.Add(() => OnPlay(4, 0));
        _btnBack?.OnClick.Add(OnClickBack);
        _btnPause?.OnClick.Add(OnClickPause);
        _modeSlide = new ModeButtonSlide(_timeAnimStart, Node.GetBehaviour<UiRect>(), _btn1vs1AI, _btn2Player, _btn3Player, _btn4Player);
        _backY = _btnBack?.Rect.AnchoredPosition.Y ?? 0f;
        _pauseY = _btnPause?.Rect.AnchoredPosition.Y ?? 0f;
    }

    protected override void OnEnable() => OnShow();

    /// <summary>Keeps the mode buttons off screen during a game, also when the window grows wider.</summary>
    protected override void LateUpdate()
    {
        if (IsPlaying)
        {
            _modeSlide?.KeepOut();
        }
    }

    /// <summary>The buttons slide in from alternate sides, home drops in, pause stays out.</summary>
    public void OnShow()
    {
        IsPlaying = false;
        Place(_btnBack, ScreenParts.HeaderHiddenY);
        Place(_btnPause, ScreenParts.HeaderHiddenY);
        if (_title != null)
        {
            _title.Alpha = 1f;
            _title.Node.SetActive(true);
        }
        _txtStatus?.Node.SetActive(false);
        _modeSlide?.In();
        SlideY(_btnBack, _backY);
    }

    /// <summary>The title goes, the buttons slide back out and home leaves; <paramref name="callback"/> runs when the slide ends.</summary>
    public void OnHide(Action? callback)
    {
        _title?.Node.SetActive(false);
        Tween? last = _modeSlide?.Out();
        SlideY(_btnBack, ScreenParts.HeaderHiddenY);
        if (last == null)
        {
            callback?.Invoke();
            return;
        }
        last.OnComplete(() => callback?.Invoke());
    }

    /// <summary>Starts a game of <paramref name="playerCount"/> colours; with <paramref name="numberAI"/> ≠ 0 every colour after the first is the computer's.</summary>
    public void OnPlay(int playerCount, int numberAI)
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        GameKit.Of(Node).Click();
        (TokenType[] types, TokenPlayer[] players) = LudoMatch.Selection(playerCount, numberAI);
        GameMaster master = GameMaster.Instance;
        (master.SelectedTokens, master.SelectedTokenPlayers) = (types, players);
        OnHide(() =>
        {
            SlideY(_btnPause, _pauseY);
            _txtStatus?.Node.SetActive(true);
            GameMaster.Instance.OnPlay();
        });
    }

    public void OnClickBack() => GameKit.Of(Node).GoHome();

    /// <summary>The pause dialog, without the difficulty row; the game stands still until it closes.</summary>
    public void OnClickPause()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true);
    }

    public void SetStatus(string text, Rgba colour)
    {
        if (_txtStatus != null)
        {
            _txtStatus.Content = text;
            _txtStatus.Color = colour;
        }
    }

    private static void Place(Button? button, float y)
    {
        if (button != null)
        {
            Tweens.Kill(button.Rect);
            button.Rect.AnchoredPosition = button.Rect.AnchoredPosition with { Y = y };
        }
    }

    private Tween? SlideY(Button? button, float to)
    {
        if (button == null)
        {
            return null;
        }
        Tweens.Kill(button.Rect);
        return button.Rect.MoveAnchoredYTo(to, _timeAnimStart).SetEase(Ease.OutCubic);
    }
}
