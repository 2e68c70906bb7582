using System.Collections;
using System.Numerics;
using Stage.Audio;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_WaterSort;

/// <summary>
/// One tube on screen: its layers of liquid, raising and lowering, and the pour onto another tube (move beside
/// it, tilt over it, run the stream while the amounts change, settle, tilt back, return). Every motion runs by
/// the <see cref="SimpleCoroutine"/> rule, one at a time per tube.
/// </summary>
public sealed class Holder : Behaviour
{
    /// <summary>The order a tube's sprites sort at above the tutorial's dimming overlay (which sorts at 20).</summary>
    public const int TutorialFocusOrder = 21;

    /// <summary>Drawing orders of one tube span this many steps, so that a tube's order lifts all its sprites together.</summary>
    public const int OrderSpan = 100;

    public const float RaiseHeight = 0.5f;
    public const float TiltDegrees = 82f;

    /// <summary>Capacity in units.</summary>
    public int _maxValue = BoardState.DefaultCapacity;

    public Node? _content;
    public Template? _liquidPrefab;
    public Node? _leftSideDeliverPoint;
    public Node? _rightSideDeliverPoint;
    public Vector2 _transferNearOffset = TubeArt.TransferNearOffset;

    /// <summary>A pouring tube's lip ends this high above its target's middle.</summary>
    public float _pourPointHeight = TubeArt.PourPointHeight;

    public SpriteRenderer? _liquidLine;
    public AudioSource? _audio;
    public AudioClip? _liquidTransferClip;
    public AudioClip? _popClip;
    public AudioClip? _putClip;
    public ParticleSystem? _parEffect;

    /// <summary>Drawing order handed to the next layer.</summary>
    public int _NumberSortingLayer;

    private readonly List<Liquid> _liquids = [];
    private readonly Dictionary<WorldDrawable, int> _localOrders = [];
    private Routine? _moveCoroutine;
    private bool _isFront;
    private int _sortingGroupOrder;

    /// <summary>The tube's place in the level (column i of the level is tube i).</summary>
    public int Index { get; internal set; }

    public bool Initialized { get; private set; }

    /// <summary>Raised (selected).</summary>
    public bool IsPending { get; private set; }

    /// <summary>Where the tube stands when raised.</summary>
    public Vector2 PendingPoint { get; private set; }

    /// <summary>Where the tube rests.</summary>
    public Vector3 OriginalPoint { get; private set; }

    public IReadOnlyList<Liquid> Liquids => _liquids;

    public Liquid? TopLiquid => _liquids.Count > 0 ? _liquids[^1] : null;

    public float CurrentTotal
    {
        get
        {
            float total = 0f;
            foreach (Liquid liquid in _liquids)
            {
                total += liquid.Value;
            }
            return total;
        }
    }

    /// <summary>The total, taken to the nearest whole number (halves to the even one), is the capacity or more.</summary>
    public bool IsFull => MathF.Round(CurrentTotal, MidpointRounding.ToEven) >= _maxValue;

    /// <summary>A move or a pour is running.</summary>
    public bool IsMoving => _moveCoroutine is { IsRunning: true };

    /// <summary>The layers as the rules count them.</summary>
    public IEnumerable<LiquidData> Layers => _liquids.Select(liquid => new LiquidData(liquid.GroupId, liquid.Value));

    /// <summary>
    /// The order the tube's sprites sort at, as a whole: 0 normally, <see cref="TutorialFocusOrder"/> to stand
    /// above the tutorial's overlay.
    /// </summary>
    public int SortingGroupOrder
    {
        get => _sortingGroupOrder;
        set
        {
            _sortingGroupOrder = value;
            ApplySorting();
        }
    }

    /// <summary>Drawn in front of the other tubes: every sprite but the stream goes to the "Front" layer.</summary>
    public bool IsFront
    {
        get => _isFront;
        set
        {
            _isFront = value;
            ApplySorting();
        }
    }

    /// <summary>Once only: the layers, bottom first, and the resting and raised points from where the tube stands now.</summary>
    public void Init(IEnumerable<LiquidData> layers)
    {
        if (Initialized)
        {
            return;
        }
        Initialized = true;
        _NumberSortingLayer = -2;
        foreach (LiquidData layer in layers)
        {
            AddLiquid(layer.GroupId, layer.Value);
        }
        Vector3 position = Node.Position;
        PendingPoint = new Vector2(position.X, position.Y + RaiseHeight);
        OriginalPoint = position;
    }

    /// <summary>A new top layer, placed where the layers so far end.</summary>
    public Liquid AddLiquid(int groupId, float value)
    {
        Node node = (_liquidPrefab ?? throw new InvalidOperationException("The tube has no layer template.")).Instantiate(_content ?? Node);
        Vector2 top = GetTopPoint();
        node.LocalPosition = new Vector3(top, 0f);
        _NumberSortingLayer++;
        Liquid liquid = node.GetBehaviour<Liquid>() ?? throw new InvalidOperationException("The layer template has no Liquid.");
        liquid.Attach(this, _liquids.Count == 0);
        liquid.GroupId = groupId;
        liquid.Value = value;
        _liquids.Add(liquid);
        return liquid;
    }

    /// <summary>Removes and destroys the top layer; nothing when the tube is empty.</summary>
    public void RemoveLiquidTop()
    {
        if (_liquids.Count == 0)
        {
            return;
        }
        Liquid top = _liquids[^1];
        _liquids.RemoveAt(_liquids.Count - 1);
        foreach (SpriteRenderer renderer in top.Node.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true))
        {
            _localOrders.Remove(renderer);
        }
        top.Node.Destroy();
    }

    /// <summary>Where the next layer starts, in the frame of the layers' parent: the heights of the layers so far.</summary>
    public Vector2 GetTopPoint()
    {
        float height = 0f;
        foreach (Liquid liquid in _liquids)
        {
            height += liquid.Size;
        }
        return new Vector2(0f, height);
    }

    /// <summary>Raise. Raising a raised tube is a fault of the caller.</summary>
    public void StartPending()
    {
        if (IsPending)
        {
            throw new InvalidOperationException($"Tube {Index} is raised already.");
        }
        IsPending = true;
        IsFront = true;
        MoveTo(new Vector3(PendingPoint, OriginalPoint.Z), 30f, null);
        PlayClipIfCan(_popClip, 0.35f);
    }

    /// <summary>Lower.</summary>
    public void ClearPending()
    {
        IsPending = false;
        IsFront = false;
        MoveTo(OriginalPoint, 30f, null);
        PlayClipIfCan(_putClip, 0.35f);
    }

    /// <summary>Stops a running move, then moves to <paramref name="point"/>: x and y in a straight line, z toward 0.</summary>
    public void MoveTo(Vector3 point, float speed, Action? finish)
    {
        StopMove();
        _moveCoroutine = StartRoutine(Motion(point, speed, finish));
    }

    /// <summary>
    /// Pours this tube's top layer onto <paramref name="target"/>. <paramref name="settled"/> runs once the liquid
    /// has settled, <paramref name="ended"/> once the tube is back in place. False, with nothing moved and
    /// neither action run, when the pour is not possible (target full, this tube empty, colours differ).
    /// </summary>
    public bool MoveAndTransferLiquid(Holder target, Action? settled, Action? ended)
    {
        IsPending = false;
        Liquid? top = TopLiquid;
        if (target == this || target.IsFull || top == null || (target.TopLiquid is { } other && other.GroupId != top.GroupId))
        {
            return false;
        }
        StopMove();
        _moveCoroutine = StartRoutine(Pour(target, settled, ended));
        return true;
    }

    /// <summary>Plays a clip once when the water sort sound is on.</summary>
    public void PlayClipIfCan(AudioClip? clip, float volume)
    {
        if (clip != null && _audio != null && WaterSortSound.IsOn)
        {
            _audio.PlayOneShot(clip, volume);
        }
    }

    /// <summary>Sorts one of the tube's sprites at <paramref name="localOrder"/> within the tube.</summary>
    internal void SortLayerSprite(WorldDrawable drawable, int localOrder)
    {
        _localOrders[drawable] = localOrder;
        Sort(drawable, localOrder);
    }

    protected override void Awake() => WaterSortSound.Changed += OnSoundChanged;

    protected override void OnDestroy() => WaterSortSound.Changed -= OnSoundChanged;

    private void OnSoundChanged(bool on)
    {
        if (!on)
        {
            _audio?.Stop();
        }
    }

    private void StopMove()
    {
        _moveCoroutine?.Stop();
        _moveCoroutine = null;
    }

    private IEnumerator Motion(Vector3 point, float speed, Action? finish)
    {
        Vector3 start = Node.Position;
        // The end of the run lands on the point itself, not on a sum that misses it by a rounding.
        return SimpleCoroutine.Run(0f, 1f, speed, n =>
            Node.Position = n >= 1f ? point with { Z = 0f } : new Vector3(start.X + (point.X - start.X) * n, start.Y + (point.Y - start.Y) * n, start.Z * (1f - n)), finish);
    }

    /// <summary>The speed that covers <paramref name="distance"/> at 30 units a second, but never takes longer than 1/6 s.</summary>
    private static float TravelSpeed(float distance) => distance <= 1e-5f ? float.PositiveInfinity : MathF.Max(30f / distance, 6f);

    private IEnumerator Pour(Holder target, Action? settled, Action? ended)
    {
        // 1. Beside the target, on this tube's side of it.
        Vector3 targetPosition = target.Node.Position;
        bool thisIsRight = Node.Position.X > targetPosition.X;
        Vector2 near = target._transferNearOffset with { X = MathF.Abs(target._transferNearOffset.X) * (thisIsRight ? 1f : -1f) };
        Vector3 nearPoint = target.Node.TransformPoint(new Vector3(near, 0f));
        yield return Motion(nearPoint, TravelSpeed(Distance2(Node.Position, nearPoint)), null);

        // 2. Tilt over the target so that the pouring lip ends above it.
        bool targetIsRight = targetPosition.X > Node.Position.X;
        Node lip = (targetIsRight ? _rightSideDeliverPoint : _leftSideDeliverPoint) ?? Node;
        float tilt = targetIsRight ? -TiltDegrees : TiltDegrees;
        Vector3 tiltStart = Node.Position;
        float rotationStart = Node.LocalRotation;
        Vector3 tilted = target.Node.TransformPoint(new Vector3(0f, target._pourPointHeight, 0f)) + Rotate(Node.Position - lip.Position, tilt);
        yield return SimpleCoroutine.Run(0f, 1f, 2f, n =>
        {
            Node.Position = Vector3.Lerp(tiltStart, tilted, n);
            Node.LocalRotation = rotationStart + (tilt - rotationStart) * n;
        });

        // 3. Pour: the whole top layer, as much as the target has room for.
        Liquid source = TopLiquid!;
        float sourceStart = source.Value;
        float moved = MathF.Min(sourceStart, target._maxValue - target.CurrentTotal);
        if (target.TopLiquid == null)
        {
            target.AddLiquid(source.GroupId, 0f);
        }
        Liquid poured = target.TopLiquid!;
        float targetStart = poured.Value;
        ShowStream(lip, target, source.Colour);
        PlayPourSound(moved / 5f);
        yield return SimpleCoroutine.Run(0f, 1f, 3f, n =>
        {
            source.Value = sourceStart - n * moved;
            poured.Value = targetStart + n * moved;
            ShowStream(lip, target, source.Colour);
        });

        // 4. Settle on whole units.
        if (source.Value <= 0.05f)
        {
            RemoveLiquidTop();
        }
        else
        {
            source.Value = MathF.Round(source.Value, MidpointRounding.ToEven);
        }
        _audio?.Stop();
        HideStream();
        poured.Value = MathF.Round(poured.Value, MidpointRounding.ToEven);
        if (target._liquids.Count == 1 && poured.Value >= target._maxValue)
        {
            target.PlayCompletedEffect(poured.Colour);
        }
        settled?.Invoke();

        // 5. Tilt back.
        yield return SimpleCoroutine.Run(0f, 1f, 3f, n =>
        {
            Node.Position = Vector3.Lerp(tilted, tiltStart, n);
            Node.LocalRotation = tilt + (rotationStart - tilt) * n;
        });

        // 6. Home.
        yield return Motion(OriginalPoint, TravelSpeed(Distance2(Node.Position, OriginalPoint)), null);

        // 7. Done.
        IsFront = false;
        ended?.Invoke();
    }

    private void PlayCompletedEffect(Rgba colour)
    {
        if (_parEffect == null)
        {
            return;
        }
        _parEffect.Settings.StartColor = Stage.Art.Palette.Lighten(colour, 0.6f);
        _parEffect.Settings.EndColor = colour.WithAlpha(0f);
        _parEffect.Play();
    }

    private void PlayPourSound(float volume)
    {
        if (_audio == null || _liquidTransferClip == null || !WaterSortSound.IsOn)
        {
            return;
        }
        _audio.Clip = _liquidTransferClip;
        _audio.Volume = volume;
        _audio.Play();
    }

    /// <summary>The stream: upright, from the lip down to the liquid in the target, coloured like the layer poured.</summary>
    private void ShowStream(Node lip, Holder target, Rgba colour)
    {
        if (_liquidLine == null)
        {
            return;
        }
        Vector3 from = lip.Position;
        Node content = target._content ?? target.Node;
        float bottom = content.TransformPoint(new Vector3(target.GetTopPoint(), 0f)).Y;
        float length = MathF.Max(0.05f, from.Y - bottom);
        Node stream = _liquidLine.Node;
        stream.SetActive(true);
        stream.Position = new Vector3(from.X, from.Y - length / 2, 0f);
        stream.Rotation = 0f;
        _liquidLine.Size = new Vector2(TubeArt.StreamWidth, length);
        _liquidLine.Color = colour;
    }

    private void HideStream() => _liquidLine?.Node.SetActive(false);

    private void ApplySorting()
    {
        foreach ((WorldDrawable drawable, int order) in _localOrders)
        {
            Sort(drawable, order);
        }
    }

    private void Sort(WorldDrawable drawable, int localOrder)
    {
        bool stream = drawable == _liquidLine;
        drawable.SortingLayer = _isFront && !stream ? SortingLayers.Front : SortingLayers.Default;
        drawable.OrderInLayer = _sortingGroupOrder * OrderSpan + localOrder;
    }

    private static float Distance2(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>Turns a vector by <paramref name="degrees"/> counter-clockwise about the axis out of the screen.</summary>
    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, 0f);
    }
}
