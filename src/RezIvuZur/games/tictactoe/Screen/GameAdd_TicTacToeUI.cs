using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>
/// The tic-tac-toe game as the player sees it: the mode chooser with the board-size chooser, and the play
/// area with the board, the two badges, the difficulty drop-down, undo, hint, settings, back and home.
/// It starts games through <see cref="GameAdd_TicTacToe"/>, draws what the turn controllers decide and shows
/// the end of each game. This file holds its parts and its life cycle; the modes, the play area and the
/// board drawing are in the other parts of the class.
/// </summary>
public sealed partial class GameAdd_TicTacToeUI : Behaviour, ITicTacToeScreen
{
    // ---- mode chooser ---------------------------------------------------------------------------------
    public CanvasGroup? _canvasStart;
    public UiRect? _rectStart;
    public CanvasGroup? _canvasGroupTypePlay;
    public Button? _btnAI;
    public Button? _btnPlayer;
    public Button? _btnCampaign;
    public Text? _txtCampaignLevel;
    public Button? _btnStartHome;
    public GameAdd_ScrollType? _scrollTypeBoard;
    public Button? _leftBtn;
    public Button? _rightBtn;

    // ---- play area ------------------------------------------------------------------------------------
    public CanvasGroup? _canvasPlay;
    public UiRect? _rectPlay;
    public Button? _btnBack;
    public Button? _btnBackMenu;
    public Button? _btnSetting;
    public Button? _btnUndo;
    public Button? _btnHint;
    public GameAdd_TicTacToe_DropDown? _dropDifficulty;
    public Node? _objTime;
    public Text? _txtTime;
    public Text? _txtMode;

    /// <summary>Whose turn it is, in words, under the badges.</summary>
    public Text? _txtStatus;
    public Image? _iconPlayer_1;
    public Image? _iconPlayer_2;
    public Text? _txtPlayer_Name_1;
    public Text? _txtPlayer_Name_2;
    public Text? _txtPlayer_Turn_1;
    public Text? _txtPlayer_Turn_2;
    public CanvasGroup? _badgePlayer_1;
    public CanvasGroup? _badgePlayer_2;
    public Sprite? _sprite_O;
    public Sprite? _sprite_X;
    public UiRect? _transformCircleType;
    public UiRect? _rectLineTypeMiddle;

    public TypePlay _curentTypePlay;

    /// <summary>The campaign level being played, or −1 outside the campaign.</summary>
    public int _numberCampaignPlay = -1;

    public float _timeAnimStart = 0.15f;
    public float _timeAnimation = 0.2f;

    public float ScreenLeft;
    public float ScreenRight;

    private ScreenBoardInput? _boardInput;

    private ScreenBoardInput Pointer => _boardInput ??= new ScreenBoardInput(this);

    /// <summary>Where the game meets the shell: dialogs, toast, ads, sounds and the way home.</summary>
    public GameKit Kit => GameKit.Of(Node);

    /// <summary>The pointer and keyboard on the board, as the turn controllers read them.</summary>
    public IBoardInput BoardInput => Pointer;

    public GameAdd_TicTacToe Game => Node.GetBehaviourInParent<GameAdd_TicTacToe>()
        ?? GameAdd_TicTacToe.Instance
        ?? throw new InvalidOperationException("The tic-tac-toe game is not running.");

    /// <summary>True while the chooser shows and takes input.</summary>
    public bool IsChooserOpen => _canvasStart is { Interactable: true, Alpha: > 0.9f };

    /// <summary>True while the play area shows (it may be closed to input under a dialog).</summary>
    public bool IsPlayShown => _canvasPlay is { Alpha: > 0.1f };

    protected override void Start() => OnInit();

    /// <summary>Wires the buttons and works out the off-screen places of the mode buttons.</summary>
    public void OnInit()
    {
        if (_initialised)
        {
            return;
        }
        _initialised = true;
        GameKit kit = Kit;
        kit.Subscribe(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        kit.Subscribe(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextMiniGame);
        // The board's back key ends the game in play (back to the chooser); the chooser's goes home.
        kit.Back.IsModeActive = () => !IsChooserOpen && _canvasPlay is { Interactable: true };
        kit.Back.EndMode = OnClickBack;
        kit.Back.IsOnStartPanel = () => IsChooserOpen;
        _btnAI?.OnClick.Add(OnClickAIType);
        _btnPlayer?.OnClick.Add(OnClickPlayerType);
        _btnCampaign?.OnClick.Add(OnClickCampaign);
        _btnStartHome?.OnClick.Add(OnClickBackMenu);
        _leftBtn?.OnClick.Add(OnClickLeft);
        _rightBtn?.OnClick.Add(OnClickRight);
        _dropDifficulty?.OnValueChanged.Add(OnValueDopdownChange);
        _btnBack?.OnClick.Add(OnClickBack);
        _btnBackMenu?.OnClick.Add(OnClickBackMenu);
        _btnSetting?.OnClick.Add(OnClickSetting);
        _btnHint?.OnClick.Add(OnClickHint);
        _btnUndo?.OnClick.Add(OnClickUndo);
        _modeSlide = new ModeButtonSlide(_timeAnimStart, _btnAI, _btnPlayer, _btnCampaign);
        (ScreenLeft, ScreenRight) = (_modeSlide.OffLeft, _modeSlide.OffRight);
        _board?.OnInit();
    }

    private bool _initialised;
    private ModeButtonSlide? _modeSlide;

    protected override void OnEnable()
    {
        OnInit();
        Kit.Banner(true);
        ShowChooserAnimated();
        RefreshCampaignCaption();
    }

    protected override void OnDisable()
    {
        ResetScreen();
    }

    /// <summary>Back to the chooser at once, with nothing on the board.</summary>
    private void ResetScreen()
    {
        _gameSerial++;
        if (GameAdd_TicTacToe.Instance is { _IsGameStart: true } game)
        {
            game.OnEnd(false);
        }
        OnStopCountTime();
        OnHideAllTick();
        ClearLine();
        if (_canvasPlay != null)
        {
            Tweens.Kill(_canvasPlay);
            _canvasPlay.Alpha = 0f;
            _canvasPlay.Interactable = false;
            _canvasPlay.Node.LocalScale = new Vector3(0f, 0f, 1f);
            _canvasPlay.Node.SetActive(false);
        }
        if (_canvasStart != null)
        {
            Tweens.Kill(_canvasStart);
            _canvasStart.Node.SetActive(true);
            _canvasStart.Alpha = 1f;
            _canvasStart.Interactable = true;
            _canvasStart.BlocksRaycasts = true;
            _canvasStart.Node.LocalScale = Vector3.One;
        }
    }

    /// <summary>The chooser fades in and the mode buttons slide in from the sides.</summary>
    private void ShowChooserAnimated()
    {
        if (_canvasStart == null)
        {
            return;
        }
        _canvasStart.Alpha = 0f;
        _canvasStart.FadeTo(1f, _timeAnimStart);
        _modeSlide?.In();
        if (_btnStartHome != null)
        {
            UiRect home = _btnStartHome.Rect;
            float y = home.AnchoredPosition.Y;
            home.AnchoredPosition = home.AnchoredPosition with { Y = -y };
            home.MoveAnchoredYTo(y, _timeAnimStart).SetEase(Ease.OutCubic);
        }
    }

    protected override void Update()
    {
        InputState input = Runtime.Input;
        Pointer.Track();
        if (input.PointerDown || input.PointerDelta != Vector2.Zero)
        {
            Cursor.IsShown = false;
        }
        // The chooser and the board both play by the arrows, and so does the moment between them.
        Kit.BoardTakesArrows();
        if (IsChooserOpen)
        {
            ChooserKeys(input);
        }
        else if (_canvasPlay is { Interactable: true })
        {
            PlayKeys(input);
        }
        UpdateCursor();
    }

    private void ChooserKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Left) && _leftBtn is { Interactable: true })
        {
            OnClickLeft();
        }
        else if (input.GetKeyDown(Key.Right) && _rightBtn is { Interactable: true })
        {
            OnClickRight();
        }
    }

    private void PlayKeys(InputState input)
    {
        int dx = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        int dy = (input.GetKeyDown(Key.Up) ? 1 : 0) - (input.GetKeyDown(Key.Down) ? 1 : 0);
        if (dx != 0 || dy != 0)
        {
            Cursor.Move(dx, dy);
        }
    }

    /// <summary>A template for a node built by <paramref name="build"/>, so pools can make more of it.</summary>
    internal static Template TemplateOf(string name, Action<Node> build) => new(name, build);
}
