using System.Numerics;
using Stage.Audio;
using Stage.Core;
using Stage.Diagnostics;
using Stage.UI;
using Stage.WorldInput;

namespace GameAdd_Maze;

/// <summary>
/// The maze's manager: it plays the stored level, turns presses and drags on a figure into strokes, steps
/// the level each frame, shows the clock, and ends with the shell's end dialog. Replay and next level both
/// play the current level, which a win has already moved on.
/// </summary>
public sealed class GameController : Behaviour
{
    public const float MinToAddPoint = StrokePath.MinToAddPoint;
    public const float TimeMovePerUnit = Figure.TimeMovePerUnit;
    public const string WinText = "Amazing!";
    public const string LoseText = "Failed!";

    public float _rangeCheckPencil = StrokePath.RangeCheckPencil;
    public MapLoader? _mapLoader;
    public MazeCamera? _camera;
    public AudioSource? _audioSource;
    public Text? _txtTime;
    public Text? _txtLevel;
    public Button? _btnPause;
    public Button? _btnBack;
    public MazeHandTutorial? _currentTutorial;
    public Node? _drawLayer;

    public readonly Dictionary<int, InputType> _dicInput = new();

    private float _timeShownFor = -1f;

    public static GameController? Instance => Runtime.Current?.Local<RunSlot<GameController>>().Value;

    public bool IsPlaying => Play?.IsPlaying == true;

    /// <summary>The level in play (null before the first load).</summary>
    public MazePlay? Play { get; private set; }

    public float _timeCount => Play?.TimeLeft ?? -1f;

    public int _currentLevel { get; private set; } = -1;

    /// <summary>How many times a level has ended (one end per attempt).</summary>
    public int EndCount { get; private set; }

    public int NumberLevel
    {
        set
        {
            if (_txtLevel != null)
            {
                _txtLevel.Content = "Level " + value;
            }
        }
    }

    protected override void Awake()
    {
        Runtime.Local<RunSlot<GameController>>().Value = this;
        GameKit kit = GameKit.Of(Node);
        kit.GameName = "Maze";
        kit.OnReplay(() => OnPlayLevel(_currentLevel));
        kit.OnNextLevel(() => OnPlayLevel(_currentLevel));
        kit.Back.IsPlaying = () => IsPlaying;
        kit.Back.Pause = OnClickPause;
        _btnPause?.OnClick.Add(OnClickPause);
        _btnBack?.OnClick.Add(() =>
        {
            kit.Click();
            kit.GoHome();
        });
    }

    protected override void Start()
    {
        GameKit.Of(Node).Banner(true);
        OnPlayLevel(LevelProgress.Stored(Runtime.Settings).Value);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.Local<RunSlot<GameController>>().Value, this))
        {
            Runtime.Local<RunSlot<GameController>>().Value = null;
        }
    }

    private void OnClickPause()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true, withDifficulty: false);
    }

    /// <summary>Plays level <paramref name="numberLevel"/> from the start: whatever the last attempt left running stops first.</summary>
    public void OnPlayLevel(int numberLevel)
    {
        ClearInput();
        if (Play != null)
        {
            Play.Ended -= OnEnd;
            Play.Sound -= OnSound;
        }
        (MapConfig map, int level) = _mapLoader!.Read(LevelProgress.Clamp(numberLevel));
        _currentLevel = level;
        NumberLevel = level;
        _mapLoader.LoadMap(map);
        Play = new MazePlay(map);
        Play.Ended += OnEnd;
        Play.Sound += OnSound;
        Bind();
        if (_camera != null)
        {
            _camera.Map = map;
            _camera.Fit();
        }
        ShowTime();
        Tutorial(level == 1);
        Log.Info($"Maze: level {level} ({map.time} s).");
    }

    private void Bind()
    {
        int figure = 0, piece = 0;
        for (int i = 0; i < _mapLoader!.Placed.Count; i++)
        {
            Node node = _mapLoader.Placed[i];
            if (node.GetBehaviour<PlayerController>() is { } player)
            {
                player.Bind(Play!.Figures[figure++]);
            }
            else if (node.GetBehaviour<ObstacleBase>() is { } obstacle)
            {
                obstacle.Bind(Play!.Pieces[piece++]);
            }
        }
    }

    private void Tutorial(bool shown)
    {
        if (!shown || Play == null)
        {
            if (_currentTutorial != null)
            {
                _currentTutorial.Node.Destroy();
                _currentTutorial = null;
            }
            return;
        }
        if (_currentTutorial == null)
        {
            _currentTutorial = new Node(nameof(MazeHandTutorial), Node).AddBehaviour<MazeHandTutorial>();
        }
        _currentTutorial.pointsMove = TutorialPoints(Play);
    }

    /// <summary>Level 1's corridor: from the figure to its turn and on to the tomb.</summary>
    private static List<Vector2> TutorialPoints(MazePlay play)
    {
        Vector2 start = play.Figures[0].Position;
        Vector2 end = play.Pieces.OfType<TombPiece>().First().Position;
        return [start, new Vector2(end.X, start.Y), end];
    }

    private bool TakesInput => IsPlaying && Runtime.Time.TimeScale != 0f;

    /// <summary>A press on a figure: a stroke from it begins, unless it is walking or the level is not taking input.</summary>
    public void OnFigureDown(PlayerController player, PointerEvent e)
    {
        if (e.PointerId != 0 || !TakesInput || Play == null)
        {
            return;
        }
        if (player.State is { } figure && Play.Press(figure))
        {
            _dicInput[0] = new InputType { _player = player };
        }
    }

    public void OnFigureDrag(PointerEvent e)
    {
        if (e.PointerId != 0 || !_dicInput.TryGetValue(0, out InputType? input) || !TakesInput || Play == null)
        {
            return;
        }
        Draw(e.WorldPosition, input);
    }

    /// <summary>The held pointer at <paramref name="position"/>: the first call starts the line at the figure, later ones add points.</summary>
    public void Draw(Vector2 position, InputType input)
    {
        Play!.Draw(position);
        if (input._path == null && Play.Path != null)
        {
            input._path = PathGameObject.Make(_drawLayer ?? Node, Play.Path);
        }
    }

    public void OnFigureUp(PointerEvent e)
    {
        if (e.PointerId != 0 || !_dicInput.ContainsKey(0))
        {
            return;
        }
        Play?.Release();
        ClearInput();
    }

    private void ClearInput()
    {
        foreach (InputType input in _dicInput.Values)
        {
            input._path?.Node.Destroy();
        }
        _dicInput.Clear();
        Play?.Release();
    }

    protected override void Update()
    {
        if (Play == null)
        {
            return;
        }
        Play.Step(Runtime.Time.DeltaTime);
        ShowTime();
    }

    private void ShowTime()
    {
        if (Play != null && _txtTime != null && Play.TimeLeft != _timeShownFor)
        {
            _timeShownFor = Play.TimeLeft;
            _txtTime.Content = MazeClock.Format(Play.TimeLeft);
        }
    }

    private void OnSound(MazeSound sound) => _audioSource?.PlayOneShot(sound switch
    {
        MazeSound.Win => "win",
        MazeSound.Lose => "lose",
        _ => "pour",
    });

    /// <summary>The level is over: a win stores the next level and shows "Amazing!", a loss shows "Failed!".</summary>
    public void OnEnd(bool isWin)
    {
        ClearInput();
        ShowTime();
        EndCount++;
        GameKit kit = GameKit.Of(Node);
        if (isWin)
        {
            if (_currentLevel == 1)
            {
                Tutorial(false);
            }
            _currentLevel = LevelProgress.AfterWin(_currentLevel);
            Runtime.Settings.SetInt(LevelProgress.Key, _currentLevel);
            kit.ShowEnd(DialogEndState.WinNext, WinText);
        }
        else
        {
            if (Play?.TimeLeft <= 0f)
            {
                _audioSource?.PlayOneShot("lose");
            }
            kit.ShowEnd(DialogEndState.Lose, LoseText);
        }
    }
}
