using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// The game's scene singleton: it owns the turn controller of the game in progress, drives it each frame,
/// sets the computer's level and plays the game's sounds.
/// </summary>
public sealed class GameAdd_TicTacToe : SingletonComponent<GameAdd_TicTacToe>, ITurnOwner
{
    public bool IsGamePausing { get; set; }

    public bool _IsGameStart { get; private set; }

    public GameAdd_TicTacToe_Input? _inputType;

    public GameAdd_TicTacToe_Input? InputType => _inputType;

    /// <summary>The game screen; looked up in the scene when not set.</summary>
    public GameAdd_TicTacToeUI? _TicTacToeUI;

    public AudioClip? _clipTick;
    public AudioClip? _clipWin;
    public AudioClip? _clipLose;
    public AudioClip? _clipDraw;

    /// <summary>The board input the controllers read (the screen's pointer and keyboard unless set).</summary>
    public IBoardInput? BoardInput { get; set; }

    // The game sits inside the hub scene and is hidden while the hub shows, where a search of the loaded scenes
    // would not find it: it makes itself the run's instance as it wakes.
    protected override void Awake() => Runtime.Local<RunSlot<GameAdd_TicTacToe>>().Value = this;

    protected override void Start()
    {
        _TicTacToeUI ??= Node.GetBehaviourInParent<GameAdd_TicTacToeUI>() ?? LoadedScenes.Find<GameAdd_TicTacToeUI>(Runtime);
    }

    protected override void OnEnable()
    {
        if (Screen.Height / (float)Math.Max(1, Screen.Width) > 1.7f)
        {
            GameKit.Of(Node).Banner(true);
        }
    }

    /// <summary>Starts a game of <paramref name="mode"/> on <paramref name="kind"/>; a campaign level plays against the computer.</summary>
    public void OnStart(TypePlay mode, TypeBoard kind, ConfigTicTacToeCampaign? level, ITicTacToeScreen screen)
    {
        IsGamePausing = false;
        TurnEnvironment environment = Environment(screen);
        _inputType = mode == TypePlay.Player
            ? new GameAdd_TicTacToePlayer(this, screen, environment)
            : new GameAdd_TicTacToeAI(this, screen, environment, level);
        _inputType.OnStart(kind);
        _IsGameStart = true;
    }

    private TurnEnvironment Environment(ITicTacToeScreen screen) => new()
    {
        Clock = () => Runtime.Time.Time,
        Random = Runtime.Random,
        Input = BoardInput ?? (screen as GameAdd_TicTacToeUI)?.BoardInput ?? NoBoardInput.Instance,
        // A seeded run seeds the opponent too, so that it replays move for move.
        OpponentSeed = Runtime.Seed.HasValue ? () => Runtime.Random.Range(0, int.MaxValue) : AI.ClockSeed,
    };

    public void OnEnd(bool draw)
    {
        _IsGameStart = false;
        _inputType?.OnExit();
    }

    /// <summary>The computer's level: 0 easy (search depth 1), 1 medium (2), anything else hard (3).</summary>
    public static void OnSetLevelAI(int level) => GlobalVariable.maxDepth = level switch
    {
        0 => 1,
        1 => 2,
        _ => 3,
    };

    protected override void Update()
    {
        if (_IsGameStart)
        {
            _inputType?.OnUpdate();
        }
    }

    public void OnPlaySoundTick() => Play(_clipTick);

    public void OnPlaySoundWin() => Play(_clipWin);

    public void OnPlaySoundLose() => Play(_clipLose);

    public void OnPlaySoundDraw() => Play(_clipDraw);

    private void Play(AudioClip? clip)
    {
        if (clip != null)
        {
            GameKit.Of(Node).Sound.Play(clip);
        }
    }

    private sealed class NoBoardInput : IBoardInput
    {
        public static readonly NoBoardInput Instance = new();

        public bool TryRelease(out string position)
        {
            position = "";
            return false;
        }

        public bool TryHold(out string position)
        {
            position = "";
            return false;
        }
    }
}
