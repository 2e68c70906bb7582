using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Physics;
using Stage.Tweening;

namespace GameAdd_Carrom;

/// <summary>
/// The game of carrom on the board: starts it with a zoom onto the board, gives the turns, hears the pieces
/// drop, waits for each shot to settle, runs the rules once per shot and shows what follows (the next turn,
/// the revive, the end). The physics has no gravity while it runs (the board is seen from above).
/// </summary>
public sealed class CarromMgr : SingletonComponent<CarromMgr>
{
    public const float TimeDelay = SettleWatch.TimeDelay;
    public const string YourTurn = "Your Turn";
    public const string OpponentTurn = "Opponent Turn";
    public const string Player1Turn = "Player 1 Turn";
    public const string Player2Turn = "Player 2 Turn";

    public Node? _gamePlay;
    public Camera2D? _mainCamera;

    /// <summary>The zoom onto the board, a named ease.</summary>
    public Ease _curveCameraZoom = Ease.OutBack;

    public float _timePlayAnim = 0.6f;

    /// <summary>Every coin and striker whose motion decides whether a shot has settled.</summary>
    public List<RigidBody> _pockets = new();

    public striker? _player_1;
    public striker? _player_2;
    public RigidBody? _rigid_player_1;
    public RigidBody? _rigid_player_2;
    public striker? _currentStriker;
    public RigidBody? _currentRigid;
    public Node? _redPocket;

    public bool playerBottomFirst;

    public bool _isAI;
    public bool _isPlayerDeath;
    public bool isCheckingRed;
    public bool isRevive;

    public MenuCarrom? _menu;

    /// <summary>The rules of the game under way (a fresh one each game).</summary>
    public CarromRules Rules { get; private set; } = new(isAI: true);

    public SettleWatch Settling { get; } = new();

    /// <summary>The game has started and not ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>No shot of this game has settled yet.</summary>
    public bool IsFirstShot => Rules.Shots == 0;

    /// <summary>Raised when the mover's striker has been played.</summary>
    public event Action? ShotPlayed;

    /// <summary>Raised after the rules have run on a settled shot, with their verdict.</summary>
    public event Action<ShotVerdict>? Settled;

    private float _playSize;

    public int _numberWhite => Rules.Shot.White;

    public int _numberBlack => Rules.Shot.Black;

    public int _numberRed => Rules.Shot.Red;

    protected override void Awake()
    {
        GameKit.Of(Node).OnReplay(() => OnReplayMiniGame(null));
        playerBottomFirst = EngineRandom.Range(0, 2) == 1;
        _rigid_player_1 ??= _player_1?.Node.GetBehaviour<RigidBody>();
        _rigid_player_2 ??= _player_2?.Node.GetBehaviour<RigidBody>();
    }

    protected override void OnEnable() => GameKit.Of(Node).UseGravity(Vector2.Zero);

    /// <summary>Starts a game: the board appears as the camera zooms onto it, then the first turn is given.</summary>
    public void OnPlayGame(bool isAI)
    {
        _isAI = isAI;
        Rules = new CarromRules(isAI);
        isRevive = false;
        isCheckingRed = false;
        IsPlaying = true;
        if (_player_2 != null)
        {
            _player_2.IsAI = isAI;
        }
        RefreshDisplays();
        _gamePlay?.SetActive(true);
        if (_mainCamera == null)
        {
            OnSwitchTurn();
            return;
        }
        Camera2D camera = _mainCamera;
        _playSize = camera.OrthographicSize;
        camera.OrthographicSize = 0.01f;
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, _playSize, _timePlayAnim)
            .SetEase(_curveCameraZoom).SetTarget(camera).SetOwner(Node).OnComplete(OnSwitchTurn);
    }

    /// <summary>The other side moves, with a clean shot tally.</summary>
    public void OnSwitchTurn()
    {
        _isPlayerDeath = false;
        Settling.Stop();
        bool player2 = playerBottomFirst;
        playerBottomFirst = !playerBottomFirst;
        Side mover = player2 ? Side.Player2 : Side.Player1;
        Rules.StartTurn(mover);
        (striker? shown, striker? hidden) = player2 ? (_player_2, _player_1) : (_player_1, _player_2);
        _currentStriker = shown;
        _currentRigid = player2 ? _rigid_player_2 : _rigid_player_1;
        hidden?.OnHide();
        shown?.OnShow();
        _menu?.OnShowFloatingText(player2 ? (_isAI ? OpponentTurn : Player2Turn) : (_isAI ? YourTurn : Player1Turn));
    }

    /// <summary>The same side shoots again.</summary>
    public void OnReloadTurn()
    {
        _isPlayerDeath = false;
        Settling.Stop();
        Rules.ReloadTurn();
        _currentStriker?.OnShow();
    }

    /// <summary>The mover's striker has been played: the wait for the board to settle begins.</summary>
    public void OnShot(striker who)
    {
        if (who == _currentStriker)
        {
            Settling.Start();
            ShotPlayed?.Invoke();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying || _currentStriker is not { movestriker: true } mover || !Settling.IsWatching)
        {
            return;
        }
        float speed = mover.Node.ActiveInHierarchy && _currentRigid != null ? _currentRigid.Velocity.Length() : 0f;
        if (Settling.Tick(Time.DeltaTime, speed, IsAllPocketIdle))
        {
            OnCheckComplete();
        }
    }

    /// <summary>Every piece still on the board is at rest (pieces off the board count as still).</summary>
    public bool IsAllPocketIdle()
    {
        _pockets.RemoveAll(b => b.IsDestroyed);
        foreach (RigidBody body in _pockets)
        {
            if (body.Node.ActiveInHierarchy && body.Velocity.Length() > SettleWatch.SlowSpeed)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A piece dropped into a hole.</summary>
    public void OnPocketed(pocket piece)
    {
        if (!IsPlaying || Rules.IsOver)
        {
            return;
        }
        GameKit.Of(Node).Sound.Play(CarromSounds.Pocket);
        RigidBody? body = piece.Node.GetBehaviour<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        if (piece.IsStriker)
        {
            _isPlayerDeath = true;
            Rules.PocketStriker();
            piece.Node.SetActive(false);
        }
        else if (piece.IsQueen)
        {
            Rules.PocketQueen();
            piece.Node.SetActive(false);
        }
        else
        {
            if (piece.IsWhite)
            {
                Rules.PocketWhite();
            }
            else if (piece.IsBlack)
            {
                Rules.PocketBlack();
            }
            piece.Node.Destroy();
        }
    }

    /// <summary>The rules after a settled shot, once.</summary>
    public void OnCheckComplete()
    {
        if (_currentStriker != null)
        {
            _currentStriker.movestriker = false;
        }
        ShotVerdict verdict = Rules.Settle();
        Apply(verdict);
        Settled?.Invoke(verdict);
    }

    private void Apply(ShotVerdict verdict)
    {
        RefreshDisplays();
        if (verdict.QueenReturned)
        {
            ReturnQueen();
        }
        if (verdict.ShowRedMessage is bool show)
        {
            _menu?.OnMessageText(show, CarromRules.RedRecovered);
        }
        isCheckingRed = Rules.IsCheckingRed;
        switch (verdict.Next)
        {
            case NextStep.ReloadTurn:
                OnReloadTurn();
                break;
            case NextStep.SwitchTurn:
                OnSwitchTurn();
                break;
            case NextStep.OfferRevive:
                OnPlayerDeath();
                break;
            case NextStep.GameOver:
                OnShowComplete(verdict.Winner != Rules.Mover);
                break;
        }
    }

    /// <summary>Player 1's last life against the computer: the one revive of the game is offered.</summary>
    public void OnPlayerDeath()
    {
        Log.Info($"Carrom: the revive is offered ({Time.RealTime:0.0} s after start).");
        GameKit.Of(Node).ShowRevive(
            () =>
            {
                isRevive = true;
                Apply(Rules.Revive(taken: true));
            },
            () => Apply(Rules.Revive(taken: false)));
    }

    /// <summary>The end dialog: the winner is the mover, or the other side when the mover lost its last life.</summary>
    public void OnShowComplete(bool isDeath)
    {
        IsPlaying = false;
        Settling.Stop();
        Side winner = isDeath ? Rules.Mover.Other() : Rules.Mover;
        _currentStriker?.OnHide();
        CarromEnd end = CarromEnd.For(winner, _isAI);
        Log.Info($"Carrom: {end.Text} after {Rules.Shots} shots ({Time.RealTime:0.0} s after start).");
        GameKit.Of(Node).ShowEnd(end.State, end.Text);
    }

    /// <summary>"levelreplay": the scene is loaded again (behind the shell's loading screen), back at the start screen.</summary>
    public void OnReplayMiniGame(ObserverParam? param) => GameKit.Of(Node).ReloadScene();

    /// <summary>The queen goes back to the centre, at rest; when the centre is taken, to the nearest free place.</summary>
    private void ReturnQueen()
    {
        if (_redPocket == null)
        {
            return;
        }
        float r = BoardLayout.CoinRadius;
        Vector2 at = FreeSpot.Nearest(Vector2.Zero, p => Runtime.Physics.OverlapCircle(p, r + FreeSpot.Gap, LayerMask.AllBut(HoleLayer)) == null,
            r, BoardLayout.Half - 2f * BoardLayout.PocketRadius);
        _redPocket.SetActive(true);
        _redPocket.Position = new Vector3(at, _redPocket.Position.Z);
        if (_redPocket.GetBehaviour<RigidBody>() is { } body)
        {
            body.Position = at;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>The holes' layer, left out when looking for a free place.</summary>
    public const int HoleLayer = 9;

    private void RefreshDisplays()
    {
        if (_player_1 != null)
        {
            Show(_player_1, Rules.Player1);
        }
        if (_player_2 != null)
        {
            Show(_player_2, Rules.Player2);
        }
    }

    private static void Show(striker side, SideScore score)
    {
        side.NumberHeart = score.Hearts;
        side.NumberEarn = score.Earn;
        side.NumberRed = score.Red;
    }
}
