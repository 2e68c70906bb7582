using Stage.Core;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_Carrom;

/// <summary>
/// The carrom screen: the start panel (against the computer with its difficulty, or two people, and home)
/// and the play panel (pause, both sides' lives, coins and queen, the turn banner and the queen's message).
/// Escape pauses a game, or leaves the start panel for the hub; a dialog on top answers it first.
/// </summary>
public sealed class MenuCarrom : Behaviour
{
    public float _timePlayAnim = 0.25f;

    /// <summary>Seconds the mode buttons take to slide in or out.</summary>
    public float _timeAnimStart = 0.15f;

    public Button? _btnBack;
    public Button? _btnPause;
    public Button? _btnAI;
    public Button? _btnHuman;
    public CanvasGroup? _hudPlay;
    public CanvasGroup? _hudStart;
    public Text? _txtMessage;
    public UiRect? _rectMessage;
    public Text? _txtFloating;
    public Dropdown? _dropDownLevel;

    /// <summary>The two sides' names on the play panel.</summary>
    public Text? _txtName1;

    public Text? _txtName2;

    private Tween? _floating;
    private ModeButtonSlide? _modeSlide;

    protected override void Awake()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Banner(true);
        kit.Back.PauseOrHome(IsPlaying, OnClickPause);
        _btnAI?.OnClick.Add(OnClickAI);
        _btnHuman?.OnClick.Add(OnClickHuman);
        _btnBack?.OnClick.Add(OnClickBack);
        _btnPause?.OnClick.Add(OnClickPause);
        if (_dropDownLevel != null)
        {
            _dropDownLevel.SetValueWithoutNotify(GameKit.ChoiceOfDifficulty(GameKit.Difficulty));
            _dropDownLevel.OnValueChanged.Add(OnValueChangeDropDown);
        }
        if (_rectMessage != null)
        {
            _rectMessage.Node.SetActive(false);
        }
        BannerNode?.SetActive(false);
        _modeSlide = new ModeButtonSlide(_timeAnimStart, Node.GetBehaviour<UiRect>(), _btnAI, _btnHuman);
    }

    /// <summary>The mode buttons slide in from opposite sides.</summary>
    protected override void OnEnable() => _modeSlide?.In();

    /// <summary>The turn banner's plate, with its text inside.</summary>
    private Node? BannerNode => _txtFloating?.Node.Parent;

    /// <summary>The play panel is up: Escape pauses; otherwise it leaves for the hub.</summary>
    private bool IsPlaying() => _hudPlay is { } play && play.Node.ActiveSelf && play.Alpha > 0.5f;

    public void OnClickAI()
    {
        GameKit.Of(Node).Click();
        OnPlay(true);
    }

    public void OnClickHuman()
    {
        GameKit.Of(Node).Click();
        OnPlay(false);
    }

    /// <summary>The play panel fades in (taking presses once it is there), the start panel out, and the game starts.</summary>
    public void OnPlay(bool isAI)
    {
        if (_txtName1 != null && _txtName2 != null)
        {
            (_txtName1.Content, _txtName2.Content) = isAI ? ("You", "Computer") : ("Player 1", "Player 2");
        }
        _modeSlide?.Out();
        PanelFade.CrossFade(_hudPlay, _hudStart, _timePlayAnim);
        CarromMgr.Instance.OnPlayGame(isAI);
    }

    public void OnClickPause()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true, withDifficulty: true);
    }

    public void OnClickBack() => GameKit.Of(Node).GoHome();

    /// <summary>Item 0 is easy, 1 medium, 2 hard.</summary>
    public void OnValueChangeDropDown(int index) => GameKit.Difficulty = GameKit.DifficultyOfChoice(index);

    /// <summary>The queen's message: shown by scaling its panel up, hidden by scaling it down and putting it away.</summary>
    public void OnMessageText(bool show, string message)
    {
        if (_rectMessage == null)
        {
            return;
        }
        Node panel = _rectMessage.Node;
        Tweens.Kill(panel);
        if (show)
        {
            if (_txtMessage != null)
            {
                _txtMessage.Content = message;
            }
            panel.SetActive(true);
            panel.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
            panel.ScaleTo(1f, _timePlayAnim).SetEase(Ease.OutBack);
        }
        else if (panel.ActiveSelf)
        {
            panel.ScaleTo(0f, _timePlayAnim).OnComplete(() => panel.SetActive(false));
        }
    }

    public bool IsBannerShown => BannerNode is { ActiveSelf: true };

    public bool IsMessageShown => _rectMessage is { } rect && rect.Node.ActiveSelf && rect.Node.LocalScale.X > 0.5f;

    /// <summary>The turn banner, for a second.</summary>
    public void OnShowFloatingText(string message)
    {
        if (_txtFloating == null)
        {
            return;
        }
        _floating?.Kill();
        _txtFloating.Content = message;
        Node? banner = BannerNode;
        banner?.SetActive(true);
        _floating = Tweens.Delay(1f, () => banner?.SetActive(false)).SetOwner(Node);
    }
}
