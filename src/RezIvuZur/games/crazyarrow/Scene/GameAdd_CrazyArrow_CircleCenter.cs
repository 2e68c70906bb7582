using System.Collections;
using System.Numerics;
using KorvoBase.Base.DesignPattern;
using Stage.Content;
using Stage.Core;
using Stage.Tweening;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The turning target, whose node is the collider "Circle_Center". Each level it gives its arrows back to the
/// pool, takes its pre-placed ones at random angles and a random face, and turns by the level's amount each
/// frame (an amount per frame at 60 frames a second, so it turns alike at any frame rate and stands still
/// while the game is paused).
/// </summary>
public sealed class GameAdd_CrazyArrow_CircleCenter : Behaviour
{
    public const string NameCollider = "Circle_Center";

    /// <summary>A pre-placed arrow's name contains this.</summary>
    public const string NameCheck = "Default";

    public Template? _prefDefault;
    public TargetLook? _sprRender;

    /// <summary>How many faces the target can wear; one is drawn per level.</summary>
    public int _spriteImgCenter = TargetLook.Faces;

    public float _rotateSpeed;
    public float _timeDoPunch = 0.5f;

    private Vector3 _posDefault;
    private Vector3 _scaleStart = Vector3.One;
    private Routine? _rotate;

    /// <summary>How many times the target has been set up for a level.</summary>
    public int Inits { get; private set; }

    /// <summary>Turning now (not during the win spin or after a failure).</summary>
    public bool IsTurning => _rotate is { IsRunning: true };

    protected override void Awake()
    {
        _posDefault = Node.LocalPosition;
        _scaleStart = Node.LocalScale;
    }

    /// <summary>A fresh target for a level: turn speed, <paramref name="numberArrowStart"/> pre-placed arrows, a face.</summary>
    public void OnInit(float rotateSpeed, int numberArrowStart)
    {
        Inits++;
        Tweens.Kill(Node);
        Node.LocalPosition = _posDefault;
        Node.LocalScale = _scaleStart;
        IReadOnlyList<Node> children = Node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Node child = children[i];
            if (child.GetBehaviour<GameAdd_CrazyArrow_Arrow>() == null && !child.Name.Contains(NameCheck, StringComparison.Ordinal))
            {
                continue; // the target's own parts
            }
            PoolingObject.Instance.OnAddPooling(child);
        }
        OnSpawArrowStart(numberArrowStart);
        _rotateSpeed = rotateSpeed;
        if (_sprRender != null)
        {
            _sprRender.Face = EngineRandom.Range(0, _spriteImgCenter);
        }
        StopRoutine(_rotate);
        _rotate = StartRoutine(DoRotate());
    }

    /// <summary>Pre-placed arrows at angles drawn from 0 to 360 degrees.</summary>
    public void OnSpawArrowStart(int count)
    {
        if (_prefDefault == null)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            Node arrow = PoolingObject.Instance.GetPooling(_prefDefault);
            arrow.SetActive(true);
            arrow.SetParent(Node, keepWorldPosition: false);
            arrow.LocalPosition = Vector3.Zero;
            arrow.LocalScale = Vector3.One;
            arrow.LocalRotation = EngineRandom.Range(0f, 360f);
        }
    }

    public IEnumerator DoRotate()
    {
        while (true)
        {
            Node.Rotation += _rotateSpeed * Time.DeltaTime * ArrowLayout.FramesPerSecond;
            yield return null;
        }
    }

    /// <summary>The win: the turn stops and the target swings half a turn further over the win spin.</summary>
    public void OnDoComplete()
    {
        StopRoutine(_rotate);
        float way = _rotateSpeed < 0f ? -1f : 1f;
        Node.RotateTo(Node.LocalRotation + 180f * way, ArrowLayout.EndDelay).SetEase(Ease.OutCubic);
    }

    /// <summary>How far the failure's wobble swells the target, as a share of its size (a full share shrinks it to nothing mid-wobble).</summary>
    public const float FailPunch = 0.25f;

    /// <summary>The failure: the turn stops and the target wobbles.</summary>
    public void OnDoFail()
    {
        Tweens.Kill(Node);
        StopRoutine(_rotate);
        Node.LocalScale = _scaleStart;
        Node.PunchScale(_scaleStart * FailPunch, 1f, 10, 1f);
    }

    /// <summary>A knock of the target's place; nothing in the game calls it.</summary>
    public void OnDoPunch() => Node.PunchPosition(new Vector3(0.1f, 0.1f, 0f), _timeDoPunch, 1, 0.1f);
}
