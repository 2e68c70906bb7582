using System.Numerics;
using GameAdd_DotConnect;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Tweening;
using Stage.UI;
using Stage.WorldInput;

namespace linkDot;

/// <summary>
/// The board ("linkdot"): builds the cells, link pieces and dots of the current level under "container",
/// turns the pointer into presses, drags and releases on cells for <see cref="LinkRules"/>, and keeps the
/// pieces showing what the rules hold. Coordinates are the board's own: it is <see cref="BoardGeometry.Side"/>
/// units wide, centred on its node, and scaled to fit the screen.
/// </summary>
public sealed class LinkDot : Behaviour
{
    public const string NodeName = "linkdot";
    public const string ContainerName = "container";

    /// <summary>Between two dot sounds at least this long passes.</summary>
    public const float SoundGap = 0.2f;

    private readonly List<CellLook> _cells = new();
    private readonly List<LinkLook> _links = new();
    private readonly List<DotLook> _dots = new();
    private readonly List<TouchDots> _touches = new();
    private Node? _container;
    private Node? _dying;
    private PointerTarget? _pointer;
    private Vector2 _lastPointer;
    private bool _soundBlocked;

    public GameData Data { get; } = GameData.getInstance();

    public LinkRules Rules { get; private set; } = null!;

    /// <summary>Runs when every pair is linked.</summary>
    public event Action? Won;

    /// <summary>The cells of the board on screen now, by index (never the ones of a board being cleared).</summary>
    public IReadOnlyList<TouchDots> Cells => _touches;

    /// <summary>The dots on the board now, two per pair.</summary>
    public IReadOnlyList<DotLook> Dots => _dots;

    protected override void Awake()
    {
        Rules = new LinkRules(Data);
        Rules.Stepped += PlayDotSound;
        Rules.PairLinked += OnPairLinked;
        Rules.Won += () => Won?.Invoke();
        _container = new Node(ContainerName, Node);
        _dying = new Node("cleared", Node);
        Node.AddBehaviour<BoardLook>();
        _pointer = Node.AddBehaviour<PointerTarget>();
        _pointer.Size = new Vector2(BoardGeometry.Side, BoardGeometry.Side);
        _pointer.Down += OnDown;
        _pointer.Dragged += OnDragged;
        _pointer.Up += _ => Rules.Release();
    }

    protected override void OnDisable()
    {
        // A stroke never outlives the board it was drawn on.
        Data.endStroke();
    }

    /// <summary>Reads the current level and builds its board.</summary>
    public void init()
    {
        Data.resetData();
        LevelData level = LevelChoice.Read(Datas.getData(Datas.LevelFile(Data.difficulty)), Data.cLevel, Runtime.Random, Log.Warn);
        Data.init(level);
        Build();
    }

    /// <summary>Takes the current pieces off the board at once (no input, no lookup by name) and shrinks them away.</summary>
    public void clear()
    {
        if (_container == null || _dying == null)
        {
            return;
        }
        // One group per clear, shrinking each of its pieces about its own centre with a single tween.
        var group = new Node("cleared", _dying);
        Node[] pieces = [.. _container.Children];
        var scales = new Vector3[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i].Name = "cleared";
            pieces[i].SetParent(group, keepWorldPosition: false);
            scales[i] = pieces[i].LocalScale;
        }
        Tweens.Value(1f, 0f, 0.2f, t =>
        {
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i].LocalScale = scales[i] * t;
            }
        }).SetOwner(group).OnComplete(group.Destroy);
        _cells.Clear();
        _links.Clear();
        _dots.Clear();
        _touches.Clear();
        Data.endStroke();
    }

    public void OnPlayNextLevelMiniGame()
    {
        clear();
        init();
    }

    private void Build()
    {
        int n = Data.bsize;
        float a = BoardGeometry.Side / n;
        float o = a / 2 - a * n / 2;
        for (int i = 0; i < n * n; i++)
        {
            int x = i % n, y = i / n;
            var local = new Vector3(o + a * x, o + a * y, 0f);
            var square = new Node($"bg{x}_{y}", _container) { LocalPosition = local, LocalScale = new Vector3(a, a, 1f) };
            CellLook cell = square.AddBehaviour<CellLook>();
            cell.OrderInLayer = 1;
            TouchDots touch = square.AddBehaviour<TouchDots>();
            (touch.tx, touch.ty, touch.id, touch.Rules) = (x, y, x + n * y, Rules);
            _cells.Add(cell);
            _touches.Add(touch);
            foreach ((string name, float angle) in new[] { ("linkr", 0f), ("linku", 90f), ("linkl", 180f), ("linkd", 270f) })
            {
                var piece = new Node($"{name}{x}_{y}", _container) { LocalPosition = local, LocalScale = new Vector3(a, a, 1f), LocalRotation = angle };
                LinkLook link = piece.AddBehaviour<LinkLook>();
                link.OrderInLayer = 2;
                _links.Add(link);
            }
        }
        for (int k = 0; k < Data.dotPoses.Count; k++)
        {
            foreach (GridPoint point in new[] { Data.dotPoses[k].First, Data.dotPoses[k].Last })
            {
                Node cell = _cells[Data.Cell(point)].Node;
                var node = new Node("dot", cell) { LocalScale = Vector3.Zero };
                DotLook dot = node.AddBehaviour<DotLook>();
                dot.Colour = k + 1;
                _dots.Add(dot);
                Tweens.Sequence().AppendInterval(0.1f).Append(node.ScaleTo(0.9f, 1f).SetEase(Ease.OutBounce)).SetOwner(node);
            }
        }
        Follow();
    }

    protected override void LateUpdate() => Follow();

    /// <summary>The pieces show what the rules hold: the covering colour of each cell and of each link.</summary>
    private void Follow()
    {
        int[] colours = Data.ColorData;
        for (int i = 0; i < _cells.Count && i < colours.Length; i++)
        {
            _cells[i].Colour = _touches[i].colorPath ? colours[i] : 0;
        }
        int[] links = Data.LinkColor;
        for (int i = 0; i < _links.Count && i < links.Length; i++)
        {
            _links[i].Colour = links[i];
        }
    }

    /// <summary>The point in cell units (cell (x, y) covers [x, x + 1) × [y, y + 1)).</summary>
    private Vector2 CellUnits(Vector2 world)
    {
        Vector3 local = Node.InverseTransformPoint(new Vector3(world, 0f));
        return (new Vector2(local.X, local.Y) + new Vector2(BoardGeometry.Side / 2)) * (Data.bsize / BoardGeometry.Side);
    }

    private TouchDots? CellAt(int x, int y) =>
        x >= 0 && y >= 0 && x < Data.bsize && y < Data.bsize && Data.Cell(x, y) < _touches.Count ? _touches[Data.Cell(x, y)] : null;

    private void OnDown(PointerEvent e)
    {
        _lastPointer = CellUnits(e.WorldPosition);
        CellAt((int)MathF.Floor(_lastPointer.X), (int)MathF.Floor(_lastPointer.Y))?.OnPress();
    }

    private void OnDragged(PointerEvent e)
    {
        Vector2 now = CellUnits(e.WorldPosition);
        foreach (GridPoint cell in CellWalk.Between(_lastPointer.X, _lastPointer.Y, now.X, now.Y).Skip(1))
        {
            CellAt(cell.X, cell.Y)?.OnHover();
        }
        _lastPointer = now;
    }

    private void PlayDotSound()
    {
        if (_soundBlocked)
        {
            return;
        }
        GameManager.playSfx("d" + Runtime.Random.Range(0, 6));
        _soundBlocked = true;
        Tweens.Delay(SoundGap, () => _soundBlocked = false).SetOwner(Node);
    }

    private void OnPairLinked(int colour)
    {
        foreach (DotLook dot in _dots)
        {
            if (dot.Colour == colour)
            {
                dot.Pulse();
            }
        }
    }
}
