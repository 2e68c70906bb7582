using System.Collections;
using System.Globalization;
using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Input;
using Stage.UI;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The crazy arrow level: sets the target and the arrows up, throws on a press (or Space), counts the arrows
/// that stick, and leads a win to the win dialog and a failure to the one revive of the level or the lose
/// dialog; answers the shell's "nextlevel" and "levelreplay". Every reset cancels the pending timed calls and
/// takes back every arrow, so nothing of an old attempt reaches the new one.
/// </summary>
public sealed class GameAdd_CrazyArrowMgr : SingletonComponent<GameAdd_CrazyArrowMgr>
{
    public const string PrefLevel = "GameAdd_CrazyArrow_Level";

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(Stage.Storage.SettingsStore settings) => GameResults.StoredLevel(settings, PrefLevel);
    public const string TextVictory = "Victory";
    public const string TextTryAgain = "Try Again";

    public AudioClip? _clipVictory;
    public AudioClip? _clipLose;
    public GameAdd_CrazyArrow_Effect? _effectCenter;
    public GameAdd_CrazyArrow_CircleCenter? _circleCenter;
    public Button? _btnBack;
    public Button? _btnSetting;
    public Text? _txtLevel;

    /// <summary>The how-to-play line, shown until the first throw of a visit.</summary>
    public Node? _howToPlay;

    public IReadOnlyList<ArrowPaint> _sprArrow = ArrowPaint.All;
    public float _timeNextSpawnArrow = ArrowLayout.TimeNextSpawnArrow;
    public float _numberVelocity = ArrowLayout.NumberVelocity;
    public Vector3 _pointSpawnArrow = ArrowLayout.PointSpawnArrow;

    public Template? _prefArrow;
    public Node? _parentCircle;

    /// <summary>The arrow waiting to be thrown, or null.</summary>
    public GameAdd_CrazyArrow_Arrow? _currentArrow;

    private readonly List<GameAdd_CrazyArrow_Arrow> _loose = new();
    private readonly List<MarkerLook> _markers = new();
    private StoredLevel? _stored;
    private Routine? _spawnCall;
    private Routine? _showEndCall;
    private Routine? _failCall;
    private int _numberLevel = 1;
    private bool _throwPressed;

    /// <summary>The level attempt: counts, phase and the revive.</summary>
    public ArrowRound Round { get; } = new();

    public bool IsEndLevel => Round.IsEndLevel;

    public int number => Round.Number;

    public int _numberArrowInLevel => Round.InLevel;

    public int _numberArrowSpaw => Round.Number;

    public bool isRevive => Round.IsRevive;

    /// <summary>Arrows in flight (thrown, not yet stuck).</summary>
    public IReadOnlyList<GameAdd_CrazyArrow_Arrow> Flying => _loose.Where(a => a.State is ArrowState.Flying or ArrowState.Grazed).ToList();

    /// <summary>The markers of the waiting list, shown or hidden.</summary>
    public IReadOnlyList<MarkerLook> Markers => _markers;

    /// <summary>Arrows stuck in the target; the last one wins the level.</summary>
    public int NumberCurrentArrow
    {
        get => Round.Stuck;
        set
        {
            if (value > Round.Stuck && Round.Stick())
            {
                OnCompleteLevel();
            }
        }
    }

    public int NumberLevel
    {
        get => _numberLevel;
        set
        {
            _numberLevel = Math.Max(value, 1);
            if (_txtLevel != null)
            {
                _txtLevel.Content = "Level " + _numberLevel.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public static int NumberDefault(int level) => LevelTable.NumberDefault(level);

    public static float NumberSpeed(int level) => LevelTable.NumberSpeed(level);

    public static int NumberArrow(int level) => LevelTable.NumberArrow(level);

    protected override void Awake()
    {
        GameKit kit = GameKit.Of(Node);
        kit.GameName = "Crazy arrow";
        kit.OnReplay(() => OnReplayMiniGame(null));
        kit.OnNextLevel(() => OnNextMiniLevel(null));
        kit.Back.IsPlaying = () => true;
        kit.Back.Pause = OnSetting;
        _btnBack?.OnClick.Add(() =>
        {
            kit.Click();
            kit.GoHome();
        });
        _btnSetting?.OnClick.Add(OnSetting);
    }

    protected override void Start()
    {
        _stored = new StoredLevel(Runtime.Settings, PrefLevel);
        NumberLevel = _stored.Value;
        OnSpawnLevel();
        GameKit.Of(Node).Banner(true);
    }

    private void OnSetting()
    {
        GameKit kit = GameKit.Of(Node);
        kit.Click();
        kit.ShowPause(stopTime: true);
    }

    /// <summary>A press on the playing field (not on the buttons): the throw is tried in this frame's update.</summary>
    public void OnPress() => _throwPressed = true;

    protected override void Update() => OnInput();

    private void OnInput()
    {
        bool pressed = _throwPressed || Runtime.Input.GetKeyDown(Key.Space);
        _throwPressed = false;
        if (!pressed || Time.TimeScale == 0f || GameKit.Of(Node).IsDialogShown || _currentArrow == null)
        {
            return;
        }
        if (!Round.TryThrow(out bool spawnNext))
        {
            return;
        }
        GameAdd_CrazyArrow_Arrow arrow = _currentArrow;
        _currentArrow = null;
        arrow.OnThrow(new Vector2(0f, _numberVelocity));
        _howToPlay?.SetActive(false);
        ShowMarkers();
        if (spawnNext)
        {
            _spawnCall = StartRoutine(After(_timeNextSpawnArrow, OnSpawnArrow));
        }
    }

    public void OnSpawnLevel()
    {
        int level = NumberLevel;
        Round.Start(level);
        _circleCenter?.OnInit(NumberSpeed(level), NumberDefault(level));
        OnSpawnArrow();
        OnSpawCircleLeft(Round.InLevel);
    }

    public void OnSpawnArrow()
    {
        _spawnCall = null;
        if (_prefArrow == null || Round.HasWaiting || Round.Number >= Round.InLevel)
        {
            return;
        }
        int printed = Round.SpawnNext();
        Node node = PoolingObject.Instance.GetPooling(_prefArrow);
        node.SetActive(true);
        node.LocalRotation = 0f;
        node.LocalScale = Vector3.One;
        node.Position = _pointSpawnArrow;
        GameAdd_CrazyArrow_Arrow arrow = node.GetBehaviour<GameAdd_CrazyArrow_Arrow>()!;
        if (arrow._rigid2D != null)
        {
            arrow._rigid2D.IsKinematic = true;
            arrow._rigid2D.Velocity = Vector2.Zero;
        }
        arrow.OnInit(_sprArrow[(printed - 1) % _sprArrow.Count], printed);
        _currentArrow = arrow;
        _loose.Add(arrow);
        ShowMarkers();
    }

    /// <summary>The waiting list for a level of <paramref name="count"/> arrows: markers for the numbers 2 … count.</summary>
    public void OnSpawCircleLeft(int count)
    {
        if (_parentCircle == null)
        {
            return;
        }
        while (_markers.Count < count - 1)
        {
            int i = _markers.Count;
            var node = new Node("Circle_" + (i + 2).ToString(CultureInfo.InvariantCulture), _parentCircle)
            {
                LocalPosition = new Vector3(0f, -i * ArrowLayout.MarkerStep, 0f),
            };
            _markers.Add(node.AddBehaviour<MarkerLook>());
        }
        ShowMarkers();
    }

    /// <summary>Shows a marker for every arrow still to come after the next one, and hides all the others.</summary>
    private void ShowMarkers()
    {
        var numbers = Round.MarkerNumbers.ToList();
        for (int i = 0; i < _markers.Count; i++)
        {
            MarkerLook marker = _markers[i];
            bool shown = i < numbers.Count;
            marker.Node.SetActive(shown);
            if (shown)
            {
                marker.Number = numbers[i];
                marker.Paint = _sprArrow[(numbers[i] - 1) % _sprArrow.Count];
            }
        }
    }

    /// <summary>A thrown arrow touched another: no more throws count; it fails the level at the target.</summary>
    public void OnArrowGrazed() => Round.Graze();

    /// <summary>A thrown arrow went past everything (it cannot once the target is in its way): it goes back, and the level fails.</summary>
    public void OnArrowLost(GameAdd_CrazyArrow_Arrow arrow)
    {
        Log.Warn($"Crazy arrow: arrow {arrow.Number} flew past the target at level {NumberLevel}.");
        PutBack(arrow);
        OnFailLevel();
    }

    public void OnCompleteLevel()
    {
        _loose.RemoveAll(a => a.State == ArrowState.Stuck);
        GameKit kit = GameKit.Of(Node);
        if (_clipVictory != null)
        {
            kit.Sound.Play(_clipVictory);
        }
        _circleCenter?.OnDoComplete();
        _effectCenter?.OnCompleteLevel();
        // Stored at once, so leaving from the win dialog keeps the progress.
        if (_stored != null)
        {
            _stored.Value = StoredLevel.After(NumberLevel);
        }
        Log.Info($"Crazy arrow: level {NumberLevel} won.");
        _showEndCall = StartRoutine(After(ArrowLayout.EndDelay, OnShowEnd));
    }

    public void OnShowEnd()
    {
        _showEndCall = null;
        Round.WinDialogShown();
        GameKit.Of(Node).ShowEnd(DialogEndState.WinNext, TextVictory);
    }

    public void OnFailLevel()
    {
        if (!Round.Fail())
        {
            return;
        }
        if (_clipLose != null)
        {
            GameKit.Of(Node).Sound.Play(_clipLose);
        }
        GameKit.Of(Node).Vibrate();
        _circleCenter?.OnDoFail();
        _effectCenter?.OnFailLevel();
        Log.Info($"Crazy arrow: level {NumberLevel} failed{(Round.IsRevive ? " after the revive" : "")}.");
        _failCall = StartRoutine(After(ArrowLayout.EndDelay, OnFail));
    }

    public void OnFail()
    {
        _failCall = null;
        GameKit kit = GameKit.Of(Node);
        if (Round.AfterFail() == FailNext.Lose)
        {
            kit.ShowEnd(DialogEndState.Lose, TextTryAgain);
            return;
        }
        kit.ShowRevive(
            () =>
            {
                Round.Revived();
                OnResetLevel();
            },
            () =>
            {
                Round.ReviveCancelled();
                kit.ShowEnd(DialogEndState.Lose, TextTryAgain);
            });
    }

    /// <summary>The level afresh: pending calls cancelled, every loose arrow back in the pool, the markers hidden, the level stored.</summary>
    public void OnResetLevel()
    {
        StopRoutine(_spawnCall);
        StopRoutine(_showEndCall);
        StopRoutine(_failCall);
        (_spawnCall, _showEndCall, _failCall) = (null, null, null);
        foreach (GameAdd_CrazyArrow_Arrow arrow in _loose.ToList())
        {
            if (arrow.State != ArrowState.Stuck)
            {
                PutBack(arrow);
            }
        }
        _loose.Clear();
        _currentArrow = null;
        foreach (MarkerLook marker in _markers)
        {
            marker.Node.SetActive(false);
        }
        _stored?.Value = NumberLevel;
        OnSpawnLevel();
    }

    public void OnReplayMiniGame(ObserverParam? param)
    {
        NumberLevel = Round.Replay();
        OnResetLevel();
    }

    public void OnNextMiniLevel(ObserverParam? param)
    {
        NumberLevel = Round.NextLevel();
        OnResetLevel();
    }

    private void PutBack(GameAdd_CrazyArrow_Arrow arrow)
    {
        _loose.Remove(arrow);
        if (arrow._rigid2D != null)
        {
            arrow._rigid2D.Velocity = Vector2.Zero;
            arrow._rigid2D.IsKinematic = true;
        }
        if (_currentArrow == arrow)
        {
            _currentArrow = null;
        }
        PoolingObject.Instance.OnAddPooling(arrow.Node);
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
