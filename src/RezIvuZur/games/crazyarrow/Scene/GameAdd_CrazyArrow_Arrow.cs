using System.Numerics;
using Stage.Audio;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_CrazyArrow;

/// <summary>
/// An arrow to throw. It waits taking no contacts, flies straight up once thrown, and settles each physics
/// step's contacts together: another arrow grazed, the target reached (it sticks at the one depth of all stuck
/// arrows), or both at once, which fails.
/// </summary>
public sealed class GameAdd_CrazyArrow_Arrow : Behaviour, ITriggerHandler
{
    /// <summary>The name of a thrown arrow; a pre-placed one's name contains it, so touching either counts.</summary>
    public const string NameArrow = "Arrow";

    public ArrowLook? _sprLine;
    public RigidBody? _rigid2D;
    public AudioClip? _clipCircle;

    private bool _touchedArrow;
    private bool _touchedTarget;
    private Node? _target;

    public ArrowState State { get; private set; } = ArrowState.Waiting;

    /// <summary>It has stuck or has touched another arrow.</summary>
    public bool isTrigger => State is ArrowState.Stuck or ArrowState.Grazed;

    /// <summary>The number printed on its head.</summary>
    public int Number { get; private set; }

    /// <summary>Ready to wait: its picture's colour and its number.</summary>
    public void OnInit(ArrowPaint sprite, int number)
    {
        State = ArrowState.Waiting;
        Number = number;
        (_touchedArrow, _touchedTarget, _target) = (false, false, null);
        if (_sprLine != null)
        {
            _sprLine.Paint = sprite;
            _sprLine.Number = number;
        }
    }

    /// <summary>Thrown: it moves on its own at <paramref name="velocity"/>.</summary>
    public void OnThrow(Vector2 velocity)
    {
        State = ArrowState.Flying;
        if (_rigid2D != null)
        {
            _rigid2D.IsKinematic = false;
            _rigid2D.Velocity = velocity;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (State is not (ArrowState.Flying or ArrowState.Grazed))
        {
            return;
        }
        if (other.Node.Name == GameAdd_CrazyArrow_CircleCenter.NameCollider)
        {
            _touchedTarget = true;
            _target = other.Node;
        }
        else if (other.Node.Name.Contains(NameArrow, StringComparison.Ordinal) && other.Node != Node)
        {
            _touchedArrow = true;
        }
    }

    // The contacts of a step are settled before the next step moves the arrow on, or in the frame's update.
    protected override void FixedStep() => Settle();

    protected override void Update()
    {
        Settle();
        if (State is ArrowState.Flying or ArrowState.Grazed && Node.Position.Y > ArrowLayout.LostAboveY)
        {
            GameAdd_CrazyArrowMgr.Instance.OnArrowLost(this);
        }
    }

    private void Settle()
    {
        if (!_touchedArrow && !_touchedTarget)
        {
            return;
        }
        GameAdd_CrazyArrowMgr mgr = GameAdd_CrazyArrowMgr.Instance;
        (ArrowState state, ContactOutcome outcome) = ArrowContact.Resolve(State, _touchedArrow, _touchedTarget, mgr.IsEndLevel);
        Node? target = _target;
        (_touchedArrow, _touchedTarget, _target) = (false, false, null);
        State = state;
        if (state == ArrowState.Stuck && target != null)
        {
            StickIn(target);
        }
        switch (outcome)
        {
            case ContactOutcome.Grazed:
                mgr.OnArrowGrazed();
                break;
            case ContactOutcome.Stuck:
                if (_clipCircle != null)
                {
                    GameKit.Of(Node).Sound.Play(_clipCircle);
                }
                mgr.NumberCurrentArrow += 1;
                break;
            case ContactOutcome.StuckAndFailed:
                mgr.OnFailLevel();
                break;
        }
    }

    /// <summary>A child of the target at rest, pointing at its centre from straight below, at the stuck depth.</summary>
    private void StickIn(Node target)
    {
        if (_rigid2D != null)
        {
            _rigid2D.Velocity = Vector2.Zero;
            _rigid2D.AngularVelocity = 0f;
            _rigid2D.IsKinematic = true;
        }
        Node.SetParent(target, keepWorldPosition: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = -target.Rotation;
        Node.LocalScale = Vector3.One;
    }
}
