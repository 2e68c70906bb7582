#pragma warning disable CS8981 // the striker keeps the lower-case name the board gives it
using System.Collections;
using System.Numerics;
using Stage.Audio;
using Stage.Core;
using Stage.Input;
using Stage.Physics;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace GameAdd_Carrom;

/// <summary>
/// One side's striker with its lives, coins and queen and their displays. While it waits on its baseline it
/// is a ghost (it slides through coins without shoving them) and is placed off them when the slider is let
/// go; a person aims by dragging back from it and lets go to shoot, the computer plans its shot and plays it.
/// </summary>
public sealed class striker : Behaviour
{
    public Side side;

    public int numberHeart = SideScore.StartHearts;
    public int numberEarn;
    public int numberRed;

    /// <summary>The baseline's y (negative for the bottom side).</summary>
    public float _startPosY = 1.575f;

    public Slider? _slider_Move;

    public float _NumberMinToAddForce = 10.007f;
    public float _NumberMaxAddForce = 10.007f;
    public float _forceNumber = 200f;

    /// <summary>The layers that count as obstacles for placement and for the computer's line test.</summary>
    public int _layerChecking = LayerMask.Of(BoardLayout.CoinLayer);

    public List<Node> _hole = new();
    public List<Node> _pocketTargetAI = new();

    /// <summary>Sources: 0 break, 1 coin hit, 2 shot, 3 movement.</summary>
    public List<AudioSource> breakshots = new();

    public float _timePlayAnim = 0.2f;

    public bool movestriker;
    public bool isAI;
    public bool isAIMove;
    public bool isDrag;
    public bool ishide = true;
    public Vector3 startpos;
    public Vector3 endpos;
    public Vector3 targetdir;

    public Vector2 _anchorStart;
    public Vector2 posHide;

    public DirectionControl? _directionControl;

    /// <summary>The side's displays: one heart per life, the coins owned, the queen held.</summary>
    public Node? _tran_Heart;

    public Text? _txtEarn;
    public Text? _txtRed;

    public RigidBody? _rigid;
    public CircleCollider? _collider;
    public StrikerLook? _look;

    /// <summary>How near the striker a press must land to start aiming (the pointer's own circle).</summary>
    public const float PressRadius = 0.5f;

    /// <summary>How fast the arrow keys move a waiting striker, in units per second.</summary>
    public const float KeySpeed = 2.2f;

    private bool _keyMoving;
    private bool _breakPlayed;

    public float Radius => _collider?.Radius ?? BoardLayout.StrikerRadius;

    public float MinX => _slider_Move?.MinValue ?? -BoardLayout.SliderHalf;

    public float MaxX => _slider_Move?.MaxValue ?? BoardLayout.SliderHalf;

    public int NumberHeart
    {
        get => numberHeart;
        set
        {
            numberHeart = value;
            if (_tran_Heart != null)
            {
                for (int i = 0; i < _tran_Heart.Children.Count; i++)
                {
                    _tran_Heart.Children[i].SetActive(i < value);
                }
            }
        }
    }

    public int NumberEarn
    {
        get => numberEarn;
        set
        {
            numberEarn = value;
            if (_txtEarn != null)
            {
                _txtEarn.Content = $"{value}/{SideScore.CoinsToOwn}";
            }
        }
    }

    public int NumberRed
    {
        get => numberRed;
        set
        {
            numberRed = value;
            if (_txtRed != null)
            {
                _txtRed.Content = value > 0 ? "Queen" : "";
            }
        }
    }

    /// <summary>Setting it for the computer collects its targets: the black coins and the queen beside the striker, in order.</summary>
    public bool IsAI
    {
        get => isAI;
        set
        {
            isAI = value;
            _pocketTargetAI.Clear();
            if (_directionControl != null)
            {
                _directionControl.isAi = value;
            }
            if (!value || Node.Parent == null)
            {
                return;
            }
            foreach (Node sibling in Node.Parent.Children)
            {
                if (sibling.Name is BoardLayout.Black or BoardLayout.Red)
                {
                    _pocketTargetAI.Add(sibling);
                }
            }
        }
    }

    public IPieceQuery Board => new PhysicsPieceQuery(Runtime.Physics, _layerChecking);

    protected override void Awake()
    {
        _rigid ??= Node.GetBehaviour<RigidBody>();
        _collider ??= Node.GetBehaviour<CircleCollider>();
        _look ??= Node.GetBehaviour<StrikerLook>();
        if (Node.GetBehaviour<PointerTarget>() is { } target)
        {
            target.Down += OnPointerDown;
            target.Dragged += OnPointerDrag;
            target.Up += OnPointerUp;
        }
        _slider_Move?.OnValueChanged.Add(OnSliderMoveChangeValue);
        NumberHeart = numberHeart;
        NumberEarn = numberEarn;
        NumberRed = numberRed;
    }

    protected override void Update()
    {
        if (ishide || movestriker)
        {
            return;
        }
        if (isAI)
        {
            ControlAI();
        }
        else if (isDrag)
        {
            // The power circle keeps growing toward the pull while the finger holds still.
            ShowAim(new Vector2(targetdir.X, targetdir.Y));
        }
        else
        {
            Control();
        }
    }

    /// <summary>Brings the striker to its baseline, clear of the coins, and fades it in; then it may be played.</summary>
    public void OnShow()
    {
        ishide = true;
        movestriker = false;
        isAIMove = false;
        isDrag = false;
        Node.SetActive(true);
        SetGhost(true);
        PutAt(new Vector2(0f, _startPosY));
        OnCalculatorPostionWhenDrop();
        _slider_Move?.SetValueWithoutNotify(Node.Position.X);
        if (!isAI)
        {
            SlideSlider(_anchorStart);
        }
        _directionControl?.OnHide();
        Tweens.Kill(this);
        if (_look != null)
        {
            _look.Alpha = 0f;
        }
        Tweens.Value(0f, 1f, _timePlayAnim, a =>
        {
            if (_look != null)
            {
                _look.Alpha = a;
            }
        }).SetTarget(this).SetOwner(Node).OnComplete(() => ishide = false);
    }

    /// <summary>Hidden at once (no more play), then faded out and put away.</summary>
    public void OnHide()
    {
        ishide = true;
        isDrag = false;
        _directionControl?.OnHideAll();
        if (!isAI)
        {
            SlideSlider(posHide);
        }
        Tweens.Kill(this);
        if (!Node.ActiveSelf)
        {
            return;
        }
        float from = _look?.Alpha ?? 1f;
        Tweens.Value(from, 0f, _timePlayAnim, a =>
        {
            if (_look != null)
            {
                _look.Alpha = a;
            }
        }).SetTarget(this).SetOwner(Node).OnComplete(() => Node.SetActive(false));
    }

    /// <summary>A person's turn: the arrow keys move the striker along the baseline (presses arrive as pointer events).</summary>
    public void Control()
    {
        if (isDrag || _slider_Move == null || GameKit.Of(Node).IsDialogShown)
        {
            return;
        }
        InputState input = Runtime.Input;
        int dir = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        if (dir != 0)
        {
            _keyMoving = true;
            _slider_Move.Value = Math.Clamp(Node.Position.X + dir * KeySpeed * Time.DeltaTime, MinX, MaxX);
        }
        else if (_keyMoving)
        {
            _keyMoving = false;
            OnCalculatorPostionWhenDrop();
        }
    }

    /// <summary>The computer's turn: once, it plans and plays its shot.</summary>
    public void ControlAI()
    {
        if (isAIMove)
        {
            return;
        }
        isAIMove = true;
        StartRoutine(AIMove());
    }

    private IEnumerator AIMove()
    {
        CarromAI? plan = GetTarget();
        float x = plan != null ? Math.Clamp(plan.posCarrom.X, MinX, MaxX) : EngineRandom.Range(MinX, MaxX);
        float glide = plan != null ? 3f * _timePlayAnim : _timePlayAnim;
        yield return Glide(x, glide);
        if (Board.Touching(Flat, Radius) != null)
        {
            PutAt(new Vector2(OnCheckPosition(Flat, 0), _startPosY));
        }
        Vector2 aim;
        if (plan != null)
        {
            aim = (plan._target.Center - Flat) * ShotPlanner.PowerFactor(GameKit.Difficulty, EngineRandom.Source);
        }
        else
        {
            aim = new Vector2(EngineRandom.Range(MinX, MaxX) - Flat.X, -Flat.Y);
        }
        Shoot(aim);
    }

    private IEnumerator Glide(float x, float seconds)
    {
        float from = Node.Position.X;
        Tween move = Tweens.Value(from, x, seconds, v => PutAt(new Vector2(v, _startPosY))).SetEase(Ease.InOutSine).SetOwner(Node);
        yield return Wait.Until(() => !move.IsActive);
    }

    /// <summary>The computer's plan: the first coin and hole that line up clear, else a random pair, else none.</summary>
    public CarromAI? GetTarget()
    {
        _pocketTargetAI.RemoveAll(n => n.IsDestroyed);
        var targets = new List<BoardPiece>();
        foreach (Node target in _pocketTargetAI)
        {
            if (target.ActiveInHierarchy && target.GetBehaviour<CircleCollider>() is { } c && target.GetBehaviour<pocket>() is { } piece)
            {
                targets.Add(new BoardPiece(piece._id, Flatten(target.Position), c.WorldRadius));
            }
        }
        var holes = _hole.Select(h => Flatten(h.Position)).ToList();
        return Planner().GetTarget(targets, holes, EngineRandom.Source);
    }

    public bool IsCanShoot(BoardPiece target, Vector2 hole, out CarromAI? plan)
    {
        plan = null;
        if (!Planner().IsCanShoot(target, hole, out Vector2 place))
        {
            return false;
        }
        plan = new CarromAI(target, _hole.FindIndex(h => Flatten(h.Position) == hole), place);
        return true;
    }

    public ShotPlanner Planner() => new(Board, _startPosY, MinX, MaxX);

    /// <summary>The slider was let go (or the keys released): the striker is moved off any coin it rests on.</summary>
    public void OnCalculatorPostionWhenDrop()
    {
        float x = OnCheckPosition(Flat, 0);
        PutAt(new Vector2(x, _startPosY));
        _slider_Move?.SetValueWithoutNotify(x);
    }

    /// <summary>The x on the baseline clear of the coins, searched from <paramref name="position"/>.</summary>
    public float OnCheckPosition(Vector2 position, int direction) =>
        new StrikerPlacement(Board, Radius, MinX, MaxX).Place(position.X, position.Y);

    public void OnSliderMoveChangeValue(float value)
    {
        if (ishide || movestriker || isAI)
        {
            return;
        }
        PutAt(new Vector2(value, _startPosY));
    }

    private void OnPointerDown(PointerEvent e)
    {
        if (ishide || movestriker || isAI || GameKit.Of(Node).IsDialogShown)
        {
            return;
        }
        isDrag = true;
        startpos = Node.Position;
        SlideSlider(posHide);
    }

    private void OnPointerDrag(PointerEvent e)
    {
        if (!isDrag)
        {
            return;
        }
        targetdir = new Vector3(Flat - e.WorldPosition, 0f);
        ShowAim(new Vector2(targetdir.X, targetdir.Y));
    }

    private void ShowAim(Vector2 pull)
    {
        if (pull.Length() > _NumberMinToAddForce)
        {
            _directionControl?.OnShowLineWithLength(Power.PowerNumber(pull.Length()), pull);
        }
        else
        {
            _directionControl?.OnHide();
        }
    }

    private void OnPointerUp(PointerEvent e)
    {
        if (!isDrag)
        {
            return;
        }
        isDrag = false;
        Vector2 pull = Flat - e.WorldPosition;
        targetdir = new Vector3(pull, 0f);
        endpos = new Vector3(e.WorldPosition, 0f);
        if (Power.IsShot(pull.Length()) && !ishide && !GameKit.Of(Node).IsDialogShown)
        {
            Shoot(pull);
            return;
        }
        SlideSlider(_anchorStart);
        _directionControl?.OnHide();
    }

    public ShotPower Power => new(_NumberMinToAddForce, (_NumberMaxAddForce - _NumberMinToAddForce) / _forceNumber, _forceNumber);

    /// <summary>Plays the shot: a force of the force number times the aim, for one physics step.</summary>
    public void Shoot(Vector2 aim)
    {
        targetdir = new Vector3(aim, 0f);
        SetGhost(false);
        Play(2, CarromSounds.Shot, 1f);
        _rigid?.WakeUp();
        _rigid?.AddForce(_forceNumber * aim);
        movestriker = true;
        _directionControl?.OnHideAll();
        if (!isAI)
        {
            SlideSlider(posHide);
        }
        CarromMgr.Instance.OnShot(this);
    }

    /// <summary>A knock on a coin: the hit sound as loud as the knock, and on the game's first shot the break.</summary>
    public void OnHitCoin(float relativeSpeed)
    {
        Play(1, CarromSounds.Hit, CarromSounds.HitVolume(relativeSpeed));
        if (!_breakPlayed && CarromMgr.Instance.IsFirstShot)
        {
            _breakPlayed = true;
            Play(0, CarromSounds.Break, 1f);
        }
    }

    /// <summary>Puts the striker down at rest (a pocketed striker keeps no speed).</summary>
    public void PutAt(Vector2 point)
    {
        Node.Position = new Vector3(point, Node.Position.Z);
        if (_rigid != null)
        {
            _rigid.Position = point;
            _rigid.Velocity = Vector2.Zero;
            _rigid.AngularVelocity = 0f;
        }
    }

    /// <summary>A waiting striker passes through coins; a played one is solid.</summary>
    public void SetGhost(bool ghost)
    {
        if (_collider != null && _collider.IsTrigger != ghost)
        {
            _collider.IsTrigger = ghost;
        }
    }

    private void SlideSlider(Vector2 to)
    {
        if (_slider_Move == null)
        {
            return;
        }
        UiRect rect = _slider_Move.Rect;
        Tweens.Kill(rect);
        rect.MoveAnchoredTo(to, _timePlayAnim).SetEase(Ease.OutCubic);
    }

    private void Play(int source, string clip, float volume)
    {
        if (source < breakshots.Count && volume > 0f)
        {
            breakshots[source].PlayOneShot(clip, volume);
        }
    }

    private Vector2 Flat => Flatten(Node.Position);

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);
}
