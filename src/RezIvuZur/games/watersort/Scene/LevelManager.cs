using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.UI;
using Stage.WorldInput;

namespace GameAdd_WaterSort;

/// <summary>
/// The level being played in the water sort scene: it chooses the level from the stored number, builds the
/// tubes, turns taps on their colliders into raises, lowers and pours, takes pours back after a rewarded video,
/// walks the first level's player through its taps, and ends the level when every colour stands alone. The
/// rules are <see cref="LevelPlay"/>'s; this drives the tubes on screen after them.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private sealed class Listeners
    {
        public Action? LevelCompleted;
    }

    public Camera2D? _camera;
    public Template? _holderPrefab;
    public float _minXDistanceBetweenHolders = 1.6f;
    public GamePlayPanel? playPanel;
    public Template? _tutorialBlur;
    public Template? _handTouch;
    public AudioClip? _winClip;

    /// <summary>The tubes in level order.</summary>
    public readonly List<Holder> _holders = [];

    private Node? _tutorial;
    private TutorialHand? _hand;
    private AudioSource? _audio;
    private LevelPlay? _play;
    private WaterSortProgress? _progress;
    private float _fittedWidth;
    private (int Width, int Height) _fittedScreen;

    public static LevelManager? Instance => RunLocal.Of<RunSlot<LevelManager>>().Value is { IsDestroyed: false } live ? live : null;

    /// <summary>Raised when a level is won, after the stored level number went up.</summary>
    public static event Action? LevelCompleted
    {
        add => RunLocal.Of<Listeners>().LevelCompleted += value;
        remove => RunLocal.Of<Listeners>().LevelCompleted -= value;
    }

    /// <summary>The tubes (from 1) the tutorial asks the player to tap, in order.</summary>
    public static IReadOnlyList<int> _tutorialStepClick => LevelPlay.TutorialStepClick;

    public GameMode GameMode { get; private set; }

    /// <summary>Where the game meets the shell.</summary>
    public GameKit Kit { get; private set; } = null!;

    public Level Level { get; private set; } = Level.Empty();

    public State CurrentState => _play?.CurrentState ?? State.None;

    /// <summary>A pour is being animated; taps are ignored.</summary>
    public bool IsTransfer => _play?.IsTransfer ?? false;

    public bool _isTutorial => _play?.IsTutorial ?? false;

    public int numberStep => _play?.NumberStep ?? 0;

    /// <summary>The rules of the level being played.</summary>
    public LevelPlay? Play => _play;

    /// <summary>The tutorial's pointing hand while it is shown.</summary>
    public TutorialHand? Hand => _hand is { IsDestroyed: false } hand && hand.Node.ActiveSelf ? hand : null;

    /// <summary>The tutorial's dimming overlay while the tutorial runs.</summary>
    public Node? TutorialOverlay => _tutorial.IsAlive() ? _tutorial : null;

    /// <summary>After each pour's liquid has settled and the board has taken the pour over.</summary>
    internal event Action<SettleResult>? PourSettled;

    /// <summary>Chooses the level from the stored number, builds it and starts play; the first level starts the tutorial.</summary>
    public void OnInit()
    {
        _progress = new WaterSortProgress(Runtime.Settings);
        LevelChoice choice = LevelChoice.FromStoredNumber(_progress.NumberLevel, Runtime.Random);
        LevelLibrary library = ResourceManager.Instance?._modeAndLevels ?? new LevelLibrary([]);
        GameMode = choice.GameMode;
        Level = library.FindPlayableLevel(choice.Group, choice.Number);
        if (Level.IsEmpty)
        {
            Stage.Diagnostics.Log.Warn($"Water sort has no level to play for group {choice.Group}, number {choice.Number}.");
        }
        _play = new LevelPlay(Level, choice.IsTutorial, _progress);
        _play.Won += OverTheGame;
        LoadLevel();
        playPanel?.Prepare(choice.StoredNumber, choice.IsTutorial);
        Kit.Banner(true);
        if (choice.IsTutorial)
        {
            StartTutorial();
        }
    }

    /// <summary>Builds the tubes in one or two rows and fits the camera to them.</summary>
    public void LoadLevel()
    {
        Vector3 origin = Node.Position;
        float screenWidth = Runtime.Host.ScreenWidth, screenHeight = Runtime.Host.ScreenHeight;
        HolderLayout layout = HolderLayout.PositionsForHolders(Level.Map.Count, new Vector2(origin.X, origin.Y), _minXDistanceBetweenHolders, screenWidth, screenHeight);
        _fittedWidth = layout.Width;
        FitCamera();
        Template template = _holderPrefab ?? Runtime.Content.GetTemplate(WaterSortTemplates.HolderPath);
        for (int i = 0; i < Level.Map.Count; i++)
        {
            Node node = template.Instantiate();
            node.Name = "Holder_" + i;
            node.Position = new Vector3(layout.Positions[i], 0f);
            Holder holder = node.GetBehaviour<Holder>()!;
            holder.Index = i;
            holder.Init(Level.Map[i].ToLayers());
            _holders.Add(holder);
            // A press on a tube picks it; the UI over a tube (the panel, a dialog) takes its presses first.
            (node.GetBehaviour<PointerTarget>() ?? node.AddBehaviour<PointerTarget>()).Down += _ => OnHolderPressed(holder);
        }
    }

    private void OnHolderPressed(Holder holder)
    {
        if (CurrentState == State.Playing && _holders.Contains(holder))
        {
            OnClickHolder(holder);
        }
    }

    /// <summary>A tap on a tube.</summary>
    public void OnClickHolder(Holder tapped)
    {
        if (_play == null)
        {
            return;
        }
        TapResult tap = _play.OnClickHolder(tapped.Index);
        switch (tap.Kind)
        {
            case TapKind.Raised:
                _holders[tap.Tube].StartPending();
                if (_play.TutorialTube >= 0)
                {
                    FocusTutorialOn(_play.TutorialTube);
                }
                break;
            case TapKind.Lowered:
                _holders[tap.Tube].ClearPending();
                break;
            case TapKind.Switched:
                _holders[tap.Lowered].ClearPending();
                _holders[tap.Tube].StartPending();
                break;
            case TapKind.PourStarted:
                StartPour(tap.Pour!.Value);
                break;
        }
    }

    /// <summary>The undo button: one pour taken back for one rewarded video.</summary>
    public void OnClickUndo()
    {
        if (_play == null)
        {
            return;
        }
        switch (_play.OnClickUndo().Kind)
        {
            case UndoKind.NothingToUndo:
                Kit.Toast(WaterSortTexts.NoMoveYet);
                break;
            case UndoKind.NeedsReward:
                Kit.Rewarded(UndoOnePour);
                break;
        }
    }

    /// <summary>The win test, for when liquid has settled; true once the level is won.</summary>
    public bool CheckAndGameOver() => _play?.CheckAndGameOver() ?? false;

    /// <summary>Loads the scene again, which starts the stored level.</summary>
    public void ReloadLevel()
    {
        if (!Runtime.Scenes.IsLoading)
        {
            Runtime.Scenes.LoadAsync(Runtime.Scenes.ActiveScene.Name);
        }
    }

    /// <summary>The reward for a skip: the next level.</summary>
    public void SkipLevel()
    {
        if (Runtime.Scenes.IsLoading)
        {
            return;
        }
        (_progress ?? new WaterSortProgress(Runtime.Settings)).AdvanceLevel();
        ReloadLevel();
    }

    public void OnReplayMiniGame(ObserverParam? data) => ReloadLevel();

    public void OnNextLevelMiniGame(ObserverParam? data) => ReloadLevel();

    protected override void Awake()
    {
        Runtime.Local<RunSlot<LevelManager>>().Value = this;
        _audio = Node.AddBehaviour<AudioSource>();
        GameKit kit = Node.AddBehaviour<GameKit>();
        kit.GameName = "Water sort";
        kit.Subscribe(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        kit.Subscribe(GameEventsConfig.OnPlayNextLevelMiniGame, OnNextLevelMiniGame);
        kit.Back.IsPlaying = () => CurrentState == State.Playing;
        Kit = kit;
    }

    protected override void Start() => OnInit();

    protected override void Update()
    {
        if (_fittedScreen != (Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight))
        {
            // The window changed its shape: the tubes keep their width of the screen.
            FitCamera();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.Local<RunSlot<LevelManager>>().Value, this))
        {
            Runtime.Local<RunSlot<LevelManager>>().Value = null;
        }
    }

    private void FitCamera()
    {
        _fittedScreen = (Runtime.Host.ScreenWidth, Runtime.Host.ScreenHeight);
        if (_camera != null && _fittedWidth > 0f && _fittedScreen.Width > 0)
        {
            _camera.OrthographicSize = HolderLayout.CameraHalfHeight(_fittedWidth, _fittedScreen.Width, _fittedScreen.Height);
        }
    }

    private void StartPour(Pour pour)
    {
        Holder source = _holders[pour.From];
        Holder target = _holders[pour.To];
        _hand?.Node.SetActive(false);
        if (!source.MoveAndTransferLiquid(target, OnPourSettled, () => OnPourEnded(pour)))
        {
            // The tubes on screen no longer allow the pour the rules planned: nothing moves.
            _play!.CancelPour();
            source.ClearPending();
            Stage.Diagnostics.Log.Warn($"The pour {pour} did not fit the tubes on screen and was called off.");
        }
    }

    private void OnPourSettled()
    {
        SettleResult settled = _play!.SettlePour();
        PourSettled?.Invoke(settled);
    }

    private void OnPourEnded(Pour pour)
    {
        _play!.EndPour();
        if (_play.TutorialTube >= 0)
        {
            _holders[pour.From].SortingGroupOrder = 0;
            _holders[pour.To].SortingGroupOrder = 0;
            FocusTutorialOn(_play.TutorialTube);
        }
    }

    private void UndoOnePour()
    {
        if (_play?.ApplyUndo() is not UndoResult undone)
        {
            return;
        }
        if (undone.Lowered >= 0)
        {
            _holders[undone.Lowered].ClearPending();
        }
        MoveData move = undone.Move;
        Holder source = _holders[move.FromHolder];
        Holder target = _holders[move.ToHolder];
        if (source.TopLiquid is { } top && top.GroupId == move.GroupIDForm)
        {
            top.Value = move.ValueFrom;
        }
        else
        {
            source.AddLiquid(move.GroupIDForm, move.ValueFrom);
        }
        if (move.ValueTo > 0)
        {
            target.TopLiquid!.Value = move.ValueTo;
        }
        else
        {
            target.RemoveLiquidTop();
        }
    }

    private void StartTutorial()
    {
        Template blur = _tutorialBlur ?? Runtime.Content.GetTemplate(WaterSortTemplates.TutorialBlurPath);
        _tutorial = blur.Instantiate();
        _tutorial.Position = Vector3.Zero;
        Template hand = _handTouch ?? Runtime.Content.GetTemplate(WaterSortTemplates.HandTouchPath);
        _hand = hand.Instantiate().GetBehaviour<TutorialHand>();
        if (_play!.TutorialTube >= 0)
        {
            FocusTutorialOn(_play.TutorialTube);
        }
    }

    /// <summary>Lifts the tube the tutorial waits for above the overlay and puts the hand on it.</summary>
    private void FocusTutorialOn(int tube)
    {
        if (tube < 0 || tube >= _holders.Count || !_tutorial.IsAlive())
        {
            return;
        }
        _holders[tube].SortingGroupOrder = Holder.TutorialFocusOrder;
        _hand?.PointAt(_holders[tube]);
    }

    /// <summary>The level is won: the tutorial goes, the win sound plays and the listeners hear of it.</summary>
    private void OverTheGame()
    {
        if (_tutorial.IsAlive())
        {
            _tutorial!.Destroy();
        }
        if (_hand is { IsDestroyed: false })
        {
            _hand.Node.Destroy();
        }
        _tutorial = null;
        _hand = null;
        if (_winClip != null && _audio != null && WaterSortSound.IsOn)
        {
            _audio.PlayOneShot(_winClip, 0.35f);
        }
        Runtime.Local<Listeners>().LevelCompleted?.Invoke();
    }
}
