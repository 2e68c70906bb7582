using System.Collections;
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>
/// The launcher. Press, drag to aim and release: it fires its whole stock of balls one after another along
/// the aimed line. The first ball to land places the launcher for the next turn, the others glide to it, and
/// when the last has landed (or all were called back) the turn ends: extra balls join the stock and the
/// field steps down a row.
/// </summary>
public sealed class BallSpwaner : MonoSingleton<BallSpwaner>
{
    public const int StartBalls = 40;
    public const float ShotForce = 900f;
    public const float ShotInterval = 0.05f;
    public const float GlideSeconds = 0.3f;
    public const float ReturnSeconds = 0.5f;
    public const float SpeedUpScale = 2f;

    /// <summary>
    /// Once every ball is fired and no brick is left, the balls still flying are called back after this much game
    /// time, so a ball that somehow never lands cannot keep the turn (and the win) waiting.
    /// </summary>
    public const float EmptyFieldSeconds = 5f;

    public bool _isShooting;
    public bool _isTouchEnd;
    public bool _isSpeedUp;
    public bool _isReturning;

    /// <summary>The aiming line's three points.</summary>
    public AimLine? lr;

    public int layerMask = FieldLayers.AimMask;

    /// <summary>The ball count under the launcher.</summary>
    public WorldText? textCountBall;

    public int countBall = StartBalls;
    public int countAddBall;

    /// <summary>Balls that have landed this turn.</summary>
    public readonly List<Ball> list = new();

    public float angle = 90f;
    public Vector2 posShoot;
    public Vector2 posTouchEnd;

    /// <summary>The level's score and the bricks broken in this turn.</summary>
    public readonly TurnScore score = new();

    /// <summary>The speed-up image of the screen (shown while the game runs at double speed).</summary>
    public Action<bool>? ShowSpeedUp;

    /// <summary>Raised whenever a turn has ended, by landing or by calling back.</summary>
    public event Action? TurnEnded;

    private Routine? _shooting;
    private float _emptyFieldTime;

    public int point => score.Point;

    public int bricksBrokenInOnceTime => score.BrokenThisTurn;

    /// <summary>Balls fired so far in this turn.</summary>
    public int FiredThisTurn { get; private set; }

    /// <summary>True while the launcher may aim and fire: no turn running, not called back, not paused, not lost.</summary>
    public bool CanAim => !_isShooting && !_isReturning && Time.TimeScale >= 0.1f && Node.ActiveInHierarchy
        && MenuController.Instance is not { _isLose: true };

    public Vector2 Position => new(Node.Position.X, Node.Position.Y);

    protected override void Start()
    {
        ShowCount();
        EventDispatcher.Instance!.RegisterListener(EventID.ShootBall, _ => StartShooting(), this);
    }

    protected override void Update()
    {
        bool waitingOnAnEmptyField = _isShooting && !_isReturning && _shooting == null && BrickController.Instance is { } field && field.LiveBrickCount() == 0;
        _emptyFieldTime = waitingOnAnEmptyField ? _emptyFieldTime + Time.DeltaTime : 0f;
        if (_emptyFieldTime >= EmptyFieldSeconds)
        {
            _emptyFieldTime = 0f;
            BallReturn();
        }
    }

    // ---- aiming ------------------------------------------------------------------------------------

    /// <summary>The pointer is held at a world point: the launcher turns toward it and the line shows the shot.</summary>
    public void AimAt(Vector2 pointer)
    {
        if (!CanAim)
        {
            return;
        }
        angle = AimRule.Angle(Position, pointer);
        Node.Rotation = angle;
        Vector2 direction = AimRule.Direction(angle);
        RayHit? hit = Runtime.Physics.RayCast(Position, direction, AimRule.RayLength, layerMask);
        lr?.SetPoints(AimRule.Line(Position, angle, hit?.Point, hit?.Normal ?? Vector2.Zero));
    }

    /// <summary>The pointer was released: fire along the last aim.</summary>
    public void Release()
    {
        if (!CanAim || lr is { IsShown: false })
        {
            clearLineShoot();
            return;
        }
        clearLineShoot();
        posShoot = Position;
        EventDispatcher.Instance!.PostEvent(EventID.ShootBall, posShoot);
    }

    /// <summary>Aims at an angle and fires at once (the level checker and scripted play use it).</summary>
    public bool Fire(float degrees)
    {
        if (!CanAim)
        {
            return false;
        }
        AimAt(Position + AimRule.Direction(Math.Clamp(degrees, AimRule.MinAngle, AimRule.MaxAngle)));
        Release();
        return true;
    }

    public void clearLineShoot() => lr?.Clear();

    // ---- shooting ----------------------------------------------------------------------------------

    private void StartShooting()
    {
        if (_isShooting)
        {
            return;
        }
        _isShooting = true;
        _shooting = StartRoutine(ShootBall(posShoot));
    }

    public IEnumerator ShootBall(Vector2 from)
    {
        _isShooting = true;
        SetCountText("");
        list.Clear();
        FiredThisTurn = 0;
        Vector2 force = ShotForce * AimRule.Direction(angle);
        ObjectPool pool = ObjectPool.Instance!;
        for (int i = 0; i < countBall; i++)
        {
            yield return Wait.Seconds(ShotInterval);
            Node node = pool.Spawn(BrickPools.Ball);
            node.GetBehaviour<Ball>()!.Launch(from, force);
            FiredThisTurn++;
        }
        _shooting = null;
    }

    /// <summary>A ball touched the floor: it stays, the first one moves the launcher, the last one ends the turn.</summary>
    public void BallLanded(Ball ball)
    {
        if (!_isShooting || _isReturning || list.Contains(ball))
        {
            return;
        }
        list.Add(ball);
        SetCountText(list.Count.ToString());
        if (!_isTouchEnd)
        {
            posTouchEnd = new Vector2(ball.Node.Position.X, FieldLayout.LauncherY);
            _isTouchEnd = true;
            Node.Position = new Vector3(posTouchEnd, Node.Position.Z);
            MoveCountText(new Vector2(posTouchEnd.X, FieldLayout.CountTextY));
        }
        else
        {
            ball.Node.MoveTo(new Vector3(posTouchEnd, ball.Node.Position.Z), GlideSeconds);
        }
        if (list.Count >= countBall)
        {
            cleanAfterShoot();
        }
    }

    public void cleanAfterShoot()
    {
        EndSpeedUp();
        AddCollectedBalls();
        score.EndTurn();
        BrickController.Instance!.StepDown();
        _isTouchEnd = false;
        _isShooting = false;
        list.Clear();
        PutAwayBalls();
        ObjectPool.Instance!.clearAll(BrickPools.FxTemporaire);
        MenuController.Instance?.OnTurnEnded();
        TurnEnded?.Invoke();
    }

    // ---- speed-up and calling back -------------------------------------------------------------------

    /// <summary>Double speed for the rest of the turn.</summary>
    public void SpeedUp()
    {
        if (!_isShooting || _isSpeedUp || Time.TimeScale < 0.1f)
        {
            return;
        }
        _isSpeedUp = true;
        Time.TimeScale = SpeedUpScale;
        ShowSpeedUp?.Invoke(true);
    }

    /// <summary>Back to normal speed (the end of a turn, a loss, a new level).</summary>
    public void EndSpeedUp()
    {
        if (_isSpeedUp)
        {
            Time.TimeScale = 1f;
        }
        _isSpeedUp = false;
        ShowSpeedUp?.Invoke(false);
    }

    /// <summary>Calls every ball back at once: no more shots, the balls glide home through everything, and the turn ends.</summary>
    public void BallReturn()
    {
        if (!_isShooting || _isReturning || Time.TimeScale < 0.1f)
        {
            return;
        }
        _isReturning = true;
        StopRoutine(_shooting);
        _shooting = null;
        Vector2 home = _isTouchEnd ? posTouchEnd : Position;
        List<Node> balls = [.. ObjectPool.Instance!.Active(BrickPools.Ball)];
        int waiting = balls.Count;
        if (waiting == 0)
        {
            cleanAfterReturn();
            return;
        }
        foreach (Node node in balls)
        {
            Ball ball = node.GetBehaviour<Ball>()!;
            ball.SetTrigger(true);
            ball.Body.Velocity = Vector2.Zero;
            Tweens.Kill(node);
            node.MoveTo(new Vector3(home, node.Position.Z), ReturnSeconds).OnComplete(() =>
            {
                ball.SetTrigger(false);
                node.SetActive(false);
                if (--waiting == 0)
                {
                    cleanAfterReturn();
                }
            });
        }
    }

    public void cleanAfterReturn()
    {
        EndSpeedUp();
        list.Clear();
        AddCollectedBalls();
        _isShooting = false;
        _isTouchEnd = false;
        BrickController.Instance!.StepDown();
        score.EndTurn();
        _isReturning = false;
        MenuController.Instance?.OnTurnEnded();
        TurnEnded?.Invoke();
    }

    // ---- level life ----------------------------------------------------------------------------------

    /// <summary>Everything of a turn stops: shots, glides, call-backs; balls go back to the pool.</summary>
    public void StopTurn()
    {
        StopRoutine(_shooting);
        _shooting = null;
        EndSpeedUp();
        PutAwayBalls();
        list.Clear();
        clearLineShoot();
        _isShooting = false;
        _isTouchEnd = false;
        _isReturning = false;
    }

    /// <summary>A new level: 40 balls, nothing collected, nothing landed, the score at zero.</summary>
    public void ResetForLevel(int level)
    {
        StopTurn();
        countBall = StartBalls;
        countAddBall = 0;
        score.StartLevel(level);
    }

    /// <summary>The launcher at its home, the count under it.</summary>
    public void PlaceHome()
    {
        Node.Position = new Vector3(FieldLayout.LauncherHome, 0f);
        Node.Rotation = 90f;
        angle = 90f;
        posTouchEnd = FieldLayout.LauncherHome;
        MoveCountText(new Vector2(0f, FieldLayout.CountTextStartY));
        ShowCount();
    }

    public void ShowCount() => SetCountText(countBall.ToString());

    public void SetCountText(string text)
    {
        if (textCountBall != null)
        {
            textCountBall.Content = text;
        }
    }

    private void MoveCountText(Vector2 at)
    {
        if (textCountBall != null)
        {
            textCountBall.Node.Position = new Vector3(at, textCountBall.Node.Position.Z);
        }
    }

    public void BrickBroken() => score.BrickBroken();

    private void AddCollectedBalls()
    {
        if (countAddBall > 0)
        {
            countBall += countAddBall;
            countAddBall = 0;
        }
        ShowCount();
    }

    private static void PutAwayBalls()
    {
        ObjectPool pool = ObjectPool.Instance!;
        foreach (Node node in pool.Active(BrickPools.Ball).ToArray())
        {
            Tweens.Kill(node);
            node.GetBehaviour<Ball>()!.SetTrigger(false);
        }
        pool.clearAll(BrickPools.Ball);
    }
}
