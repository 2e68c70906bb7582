using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Physics;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace MiniGame_Snooker;

/// <summary>
/// The game on the table: aims and plays the cue from a drag anywhere off the screen's buttons, counts what
/// the pockets swallow, shows the score and the hearts, offers the one revive and ends the game. The physics
/// has no gravity while it runs (the table is seen from above).
/// </summary>
public sealed class Snooker2D : SingletonComponent<Snooker2D>
{
    public int numberTotal = 15;

    /// <summary>The cue ball is at rest and a shot may be aimed.</summary>
    public bool follow = true;

    /// <summary>The player is aiming.</summary>
    public bool _isControl;

    public ShotMapping Mapping { get; } = new();

    /// <summary>The layers the aiming probe looks at: the balls and the cushions.</summary>
    public int layerMaskBallsAndWalls = LayerMask.Of(BallLayer, WallLayer);

    public Node? ball;
    public RigidBody? _rigWhiteBall;
    public WhiteBall? _whiteBall;
    public Camera2D? _camera;
    public Text? _txtScore;
    public Text? _txtHeart;
    public Node? _hearts;

    /// <summary>The last aiming point, and its distance from the table's centre.</summary>
    public Vector3 pos;

    public float distanceTouchAndWhiteBall;

    public const int BallLayer = 8;
    public const int WallLayer = 9;
    public const int PocketLayer = 10;

    public SnookerReferee Referee { get; private set; } = new();

    /// <summary>Raised once when the end dialog is asked for.</summary>
    public event Action<Verdict>? Ended;

    /// <summary>Raised for every ball a pocket swallowed while the game counted it (the cue ball too).</summary>
    public event Action<Node>? Pocketed;

    /// <summary>Raised for every shot played, with what it gave.</summary>
    public event Action<Shot>? ShotPlayed;

    private Vector2 _pointerScreen;

    public int _numberScore => Referee.Score;

    public int numberHeart => Referee.Hearts;

    /// <summary>The camera's half-height that fits the table to this screen.</summary>
    public float FittedSize => _camera?.Node.GetBehaviour<ScaleCamera>()?.Fitted ?? 14f;

    protected override void Awake()
    {
        GameKit kit = GameKit.Of(Node);
        kit.OnReplay(kit.ReloadScene);
        kit.Back.IsModeActive = () => _isControl;
        kit.Back.EndMode = CancelAim;
        kit.Back.IsPlaying = () => !Referee.IsOver;
    }

    protected override void OnEnable() => GameKit.Of(Node).UseGravity(Vector2.Zero);

    protected override void Start()
    {
        GameKit.Of(Node).Banner(true);
        Referee = new SnookerReferee(numberTotal);
        _rigWhiteBall ??= ball?.GetBehaviour<RigidBody>();
        _whiteBall ??= ball?.GetBehaviour<WhiteBall>();
        if (!GameKit.SoundOn)
        {
            Audio.MasterVolume = 0f;
        }
        Refresh();
    }

    /// <summary>The aim pad took a press: aiming starts when the probe at the cue ball finds it and a shot is allowed.</summary>
    public void OnPress(PointerEvent e)
    {
        _pointerScreen = e.Position;
        if (!follow || Referee.IsOver || ball == null || GameKit.Of(Node).IsDialogShown)
        {
            return;
        }
        RayHit? hit = Runtime.Physics.RayCast(Flat(ball.Position), Vector2.Zero, 0.1f, layerMaskBallsAndWalls);
        if (hit?.Collider.Node != ball)
        {
            return;
        }
        _isControl = true;
        if (_camera != null)
        {
            Tweens.Kill(_camera);
        }
        Aim();
        _whiteBall?.ShowAim(true);
    }

    public void OnDrag(PointerEvent e) => _pointerScreen = e.Position;

    /// <summary>The finger is lifted: the view eases back, the aim goes, and an aim under way shoots.</summary>
    public void OnRelease(PointerEvent e)
    {
        _pointerScreen = e.Position;
        if (_camera != null)
        {
            Camera2D camera = _camera;
            Tweens.Kill(camera);
            Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, FittedSize, AimZoom.BackSeconds).SetTarget(camera).SetOwner(Node);
        }
        _whiteBall?.ShowAim(false);
        if (_isControl)
        {
            OnEndDragStick();
        }
        _isControl = false;
    }

    /// <summary>Escape while aiming: the aim is dropped and nothing is played.</summary>
    public void CancelAim()
    {
        _isControl = false;
        _whiteBall?.ShowAim(false);
        if (_camera != null)
        {
            Camera2D camera = _camera;
            Tweens.Kill(camera);
            Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, FittedSize, AimZoom.BackSeconds).SetTarget(camera).SetOwner(Node);
        }
    }

    protected override void Update()
    {
        if (_isControl && follow)
        {
            if (GameKit.Of(Node).IsDialogShown)
            {
                CancelAim();
            }
            else
            {
                Aim();
            }
        }
        if (!follow && _rigWhiteBall != null && _rigWhiteBall.Velocity.LengthSquared() < 0.01f)
        {
            follow = true;
        }
    }

    /// <summary>After the step's pockets: the one thing they decide is shown.</summary>
    protected override void LateUpdate() => Apply(Referee.Decide());

    private void Aim()
    {
        if (_camera == null || ball == null)
        {
            return;
        }
        pos = PointerWorld();
        distanceTouchAndWhiteBall = Vector2.Distance(Flat(Node.Position), Flat(pos));
        _camera.OrthographicSize = AimZoom.Aiming(FittedSize, Flat(Node.Position), Flat(pos));
        // The zoom moves the world under a finger that holds still: the aim follows it this frame.
        pos = PointerWorld();
        float power = Math.Min(ShotMapping.Pull(pos, ball.Position) / Mapping.maxDistance, 1f);
        _whiteBall?.DrawAim(pos, power);
    }

    private Vector3 PointerWorld() => _camera?.ScreenToWorldPoint(_pointerScreen) ?? Vector3.Zero;

    /// <summary>The shot of the release under the finger: the cue's knock as loud as the pull, an impulse on the cue ball.</summary>
    public void OnEndDragStick()
    {
        if (ball == null || _rigWhiteBall == null || Referee.IsOver)
        {
            return;
        }
        if (Mapping.Release(PointerWorld(), ball.Position, follow) is not Shot shot)
        {
            return;
        }
        GameKit.Of(Node).Sound.Play(SnookerSounds.Stick, shot.Volume);
        _rigWhiteBall.WakeUp();
        _rigWhiteBall.AddImpulse(shot.Impulse);
        follow = false;
        ShotPlayed?.Invoke(shot);
    }

    /// <summary>A pocket swallowed a ball: an object ball scores and goes; the cue ball costs a heart and comes back to its spot.</summary>
    public void OnPocketed(Node what)
    {
        if (Referee.IsOver || what.IsDestroyed)
        {
            return;
        }
        if (what.Name == TableLayout.CueBall)
        {
            if (!Referee.PotCue())
            {
                _whiteBall?.Respot();
                return;
            }
            _whiteBall?.Respot();
            GameKit.Of(Node).Sound.Play(SnookerSounds.Pocket);
            GameKit.Of(Node).Vibrate();
            Pocketed?.Invoke(what);
            if (_isControl)
            {
                CancelAim();
            }
        }
        else if (what.Name.Contains(TableLayout.ObjectBall, StringComparison.Ordinal) && Referee.PotObject())
        {
            GameKit.Of(Node).Sound.Play(SnookerSounds.Pocket);
            Pocketed?.Invoke(what);
            what.Destroy();
        }
        Refresh();
    }

    private void Apply(Verdict verdict)
    {
        Refresh();
        GameKit kit = GameKit.Of(Node);
        switch (verdict)
        {
            case Verdict.OfferRevive:
                Log.Info($"Snooker: the revive is offered with {Referee.Score}/{numberTotal} potted.");
                kit.ShowRevive(() => Apply(Referee.Revive(taken: true)), () => Apply(Referee.Revive(taken: false)));
                break;
            case Verdict.Win:
            case Verdict.Lose:
                CancelAim();
                string line = verdict == Verdict.Win ? "You Win" : "You Lose";
                Log.Info($"Snooker: {line} with {Referee.Score}/{numberTotal} potted.");
                kit.ShowEnd(verdict == Verdict.Win ? DialogEndState.WinReplay : DialogEndState.Lose, line);
                Ended?.Invoke(verdict);
                break;
        }
    }

    /// <summary>The hearts still shown in their colour (lost ones stay, greyed).</summary>
    public int HeartsShown => _hearts?.Children.Count(h => h.GetBehaviour<Image>()?.Color == SnookerColors.Heart) ?? 0;

    private void Refresh()
    {
        if (_txtScore != null)
        {
            _txtScore.Content = Referee.ScoreText;
        }
        if (_txtHeart != null)
        {
            _txtHeart.Content = Referee.Hearts.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (_hearts != null)
        {
            for (int i = 0; i < _hearts.Children.Count; i++)
            {
                if (_hearts.Children[i].GetBehaviour<Image>() is { } heart)
                {
                    heart.Color = i < Referee.Hearts ? SnookerColors.Heart : SnookerColors.HeartLost;
                }
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
