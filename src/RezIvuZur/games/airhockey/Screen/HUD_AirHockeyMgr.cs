using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_AirHockey;

/// <summary>
/// The air hockey screen: the start panel (against the computer or two players, and home) whose two mode
/// buttons slide in from the sides, and the play panel (back to the start panel, pause, and the computer's
/// difficulty). Choosing a mode labels the two sides and brings the table in.
/// </summary>
public sealed class HUD_AirHockeyMgr : Behaviour
{
    public const string LabelAi = "AI";
    public const string LabelPlayer = "Player";
    public const string LabelPlayer1 = "Player 1";
    public const string LabelPlayer2 = "Player 2";

    /// <summary>Seconds the mode buttons take to slide in or out.</summary>
    public float _timeAnimStart = 0.15f;

    public Button? _btnPause;
    public Button? _btnAI;
    public Button? _btnDual;
    public Button? _btnBack;
    public Button? _btnBackMenu;
    public Dropdown? _dropDifficulty;
    public CanvasGroup? _groupStart;
    public CanvasGroup? _groupPlay;

    /// <summary>The names printed on the two halves of the table.</summary>
    public WorldText? _txtAI;

    public WorldText? _txtPlayer;

    /// <summary>Off-screen x (canvas units from the centre) the mode buttons slide from.</summary>
    public float ScreenLeft => _modeSlide?.OffLeft ?? 0f;

    public float ScreenRight => _modeSlide?.OffRight ?? 0f;

    public AiScript? aiScript;

    private ModeButtonSlide? _modeSlide;

    protected override void Awake()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Banner(true);
        kit.Back.PauseOrHome(IsPlaying, OnClickPause);
        _btnPause?.OnClick.Add(OnClickPause);
        _btnAI?.OnClick.Add(OnClickAI);
        _btnDual?.OnClick.Add(OnClickDual);
        _btnBack?.OnClick.Add(OnClickBack);
        _btnBackMenu?.OnClick.Add(OnClickBackMenu);
        _dropDifficulty?.OnValueChanged.Add(OnValueChangeDifficulty);
        _modeSlide = new ModeButtonSlide(_timeAnimStart, Node.GetBehaviour<UiRect>(), _btnAI, _btnDual);
    }

    protected override void OnEnable() => OnShow();

    /// <summary>A match is on screen: the back key pauses it; otherwise it goes home.</summary>
    private bool IsPlaying() => _groupPlay is { Interactable: true } play && play.Node.ActiveSelf;

    protected override void OnDisable()
    {
        if (_groupPlay != null)
        {
            Tweens.Kill(_groupPlay);
            _groupPlay.Alpha = 0f;
            _groupPlay.Node.SetActive(false);
        }
        if (_groupStart != null)
        {
            Tweens.Kill(_groupStart);
            _groupStart.Alpha = 1f;
            _groupStart.Node.SetActive(true);
            SetTouchable(_groupStart, true);
        }
    }

    /// <summary>The mode buttons slide in from opposite sides.</summary>
    public void OnShow() => _modeSlide?.In();

    /// <summary>The mode buttons slide out, each to its own side.</summary>
    public void OnHide() => _modeSlide?.Out();

    public void OnClickAI()
    {
        if (_dropDifficulty != null)
        {
            _dropDifficulty.SetValueWithoutNotify(GameKit.ChoiceOfDifficulty(GameKit.Difficulty));
            _dropDifficulty.Node.SetActive(true);
        }
        GameKit.Of(Node).Click();
        GameKit.VersusComputer = true;
        SetSideLabels(LabelAi, LabelPlayer);
        OnChangeCanvasShowing(true);
        AirHockeyMgr.Instance.OnPlay();
    }

    public void OnClickDual()
    {
        _dropDifficulty?.Node.SetActive(false);
        GameKit.Of(Node).Click();
        OnChangeCanvasShowing(true);
        GameKit.VersusComputer = false;
        SetSideLabels(LabelPlayer2, LabelPlayer1);
        AirHockeyMgr.Instance.OnPlay();
    }

    /// <summary>Back to the start panel; the table is put away and the score kept.</summary>
    public void OnClickBack()
    {
        GameKit.Of(Node).Click();
        OnChangeCanvasShowing(false);
        OnShow();
        AirHockeyMgr.Instance.OnHide();
    }

    public void OnClickBackMenu() => GameKit.Of(Node).GoHome();

    /// <summary>The pause dialog; the table stops until it is closed (its buttons set the time going again).</summary>
    public void OnClickPause()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true);
    }

    /// <summary>The list sets the computer's speed at once: item 0 easy, 1 medium, any other hard.</summary>
    public void OnValueChangeDifficulty(int index)
    {
        if (aiScript != null)
        {
            aiScript.MaxMovementSpeed = DifficultySpeed.ForListItem(index);
        }
        GameKit.Difficulty = GameKit.DifficultyOfChoice(index);
    }

    /// <summary>Cross-fades to the play panel (true) or back to the start panel (false) over the manager's change time.</summary>
    public void OnChangeCanvasShowing(bool showPlay)
    {
        if (showPlay)
        {
            OnHide();
        }
        PanelFade.CrossFade(showPlay ? _groupPlay : _groupStart, showPlay ? _groupStart : _groupPlay, AirHockeyMgr.Instance._timeChangeField, touchableAtOnce: true);
    }

    private void SetSideLabels(string top, string bottom)
    {
        if (_txtAI != null)
        {
            _txtAI.Content = top;
        }
        if (_txtPlayer != null)
        {
            _txtPlayer.Content = bottom;
        }
    }

    /// <summary>A panel on its way out lets presses through to what is below it.</summary>
    private static void SetTouchable(CanvasGroup group, bool touchable)
    {
        group.Interactable = touchable;
        group.BlocksRaycasts = touchable;
    }
}
