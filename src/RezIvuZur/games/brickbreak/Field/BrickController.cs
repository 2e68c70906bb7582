using System.Numerics;
using Stage.Core;
using Stage.Physics;
using Stage.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>
/// The field: bricks under child 0, items under child 1. It reads a level file, places its bricks and items,
/// steps down after every turn, and lights the warning while any brick stands in the band above the loss line.
/// </summary>
public sealed class BrickController : MonoSingleton<BrickController>
{
    /// <summary>Skins of the two brick kinds and of the extra ball (indices into the look's colours).</summary>
    public readonly int[] listSpriteSquare = [0, 1, 2, 3, 4];
    public readonly int[] listSpriteTriangle = [0, 1, 2, 3, 4];
    public readonly int[] listSpriteAddBall = [0, 1, 2];
    public readonly int[] listLazerBeam = [0, 1, 2, 3, 4];
    public readonly float[] listRotate = [0f, 90f, -90f, 180f];
    public readonly string[] listTagBrick = [Brick.SquareTag, Brick.TriangleTag];

    public float spaceBrick = FieldLayout.SpaceBrick;

    /// <summary>The warning glow above the loss line.</summary>
    public Node? warning;

    public int countBrickSpawn;

    public string myString = "";

    public BrickLevel? brickArray;

    /// <summary>When set, every brick gets the top of its band's hit points (the level checker plays the hardest case).</summary>
    public bool HardestHp;

    /// <summary>Reads a level file by its resource name; null when it is missing.</summary>
    public Func<string, string?>? LoadText;

    private readonly HashSet<Brick> _inWarning = new();

    public Node Bricks => Node.GetChild(0);

    public Node Items => Node.GetChild(1);

    protected override void Awake()
    {
        base.Awake();
        MapLevelFiles(Runtime.Content);
    }

    /// <summary>Each level's resource name resolves to its shipped file.</summary>
    public static void MapLevelFiles(Stage.Content.ContentLibrary content)
    {
        for (int file = 1; file <= LevelFiles.LimitLevel; file++)
        {
            content.MapText(LevelFiles.ResourceName(file), LevelFiles.ShippedPath(file));
        }
    }

    protected override void OnEnable() => BrickField.SetUpPhysics(Runtime.Physics);

    protected override void OnDisable() => Runtime.Physics.Layers.Reset();

    public void BoardSetup(int level)
    {
        Tweens.Kill(Node);
        // Every level starts from the field's home, wherever the last one's steps and revives left it.
        Node.Position = FieldLayout.FieldHome;
        _inWarning.Clear();
        int file = LevelFiles.FileNumber(level, Runtime.Random);
        myString = getLevelData(file);
        brickArray = BrickLevel.Parse(myString);
        ObjectPool pool = ObjectPool.Instance!;
        foreach (PlacedCell cell in brickArray.Cells(spaceBrick))
        {
            if (cell.Kind == CellKind.Brick)
            {
                countBrickSpawn++;
                Node node = pool.SpawnRandom(listTagBrick);
                node.SetParent(Bricks, keepWorldPosition: false);
                node.LocalPosition = new Vector3(cell.Position, 0f);
                node.LocalRotation = node.Tag == Brick.TriangleTag ? listRotate[Runtime.Random.Range(0, listRotate.Length)] : 0f;
                node.GetBehaviour<Brick>()!.Place(level);
            }
            else if (cell.Kind.PoolName() is string name)
            {
                spawnItem(name, cell.Position);
            }
        }
    }

    /// <summary>The level file's text; a file that cannot be played is logged and the next good one (or a built-in level) stands in.</summary>
    public string getLevelData(int file) => LevelSource.Read(file, LoadText ?? Runtime.Content.LoadText).Text;

    public Node spawnItem(string name, Vector2 at)
    {
        Node node = ObjectPool.Instance!.Spawn(name);
        node.SetParent(Items, keepWorldPosition: false);
        node.LocalPosition = new Vector3(at, -1f);
        int skin = name == BrickPools.AddBall ? listSpriteAddBall[Runtime.Random.Range(0, listSpriteAddBall.Length)] : 0;
        node.GetBehaviour<BrickItem>()!.Place(skin);
        return node;
    }

    /// <summary>Puts every brick and item back in its pool.</summary>
    public void clearAllChild()
    {
        StopAllRoutines();
        Tweens.Kill(Node);
        ObjectPool pool = ObjectPool.Instance!;
        foreach (Node child in Items.Children.ToArray())
        {
            pool.PutBack(child);
        }
        foreach (Node child in Bricks.Children.ToArray())
        {
            pool.PutBack(child);
        }
        _inWarning.Clear();
        UpdateWarning();
    }

    /// <summary>One of the first five beam skins, at random.</summary>
    public int RandomBeamSkin() => listLazerBeam[Runtime.Random.Range(0, Math.Min(5, listLazerBeam.Length))];

    public int GetSpriteRandomBrick(string kind)
    {
        int[] skins = kind == Brick.TriangleTag ? listSpriteTriangle : listSpriteSquare;
        return skins[Runtime.Random.Range(0, skins.Length)];
    }

    public int GetHpBrick(int level) => HardestHp ? BrickHp.Band(level).Max : BrickHp.Roll(level, Runtime.Random);

    public IEnumerable<Brick> LiveBricks()
    {
        foreach (Node child in Bricks.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<Brick>() is { IsLive: true } brick)
            {
                yield return brick;
            }
        }
    }

    public int LiveBrickCount() => LiveBricks().Count();

    public IEnumerable<BrickItem> LiveItems()
    {
        foreach (Node child in Items.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<BrickItem>() is { IsLive: true } item)
            {
                yield return item;
            }
        }
    }

    /// <summary>The field moves down one row; items that pass the loss line go.</summary>
    public Tween StepDown() => MoveBy(-FieldLayout.StepDown, FieldLayout.StepDownSeconds);

    /// <summary>A revive lifts the field three rows.</summary>
    public Tween Lift() => MoveBy(FieldLayout.ReviveLift, FieldLayout.ReviveSeconds);

    private Tween MoveBy(float dy, float seconds)
    {
        Tweens.Kill(Node, complete: true);
        Vector3 to = Node.Position + new Vector3(0f, dy, 0f);
        Node node = Node;
        return node.MoveTo(to, seconds).SetTarget(node).SetOwner(node).OnComplete(PutAwayFallenItems);
    }

    private void PutAwayFallenItems()
    {
        foreach (BrickItem item in LiveItems().ToArray())
        {
            if (item.Node.Position.Y < FieldLayout.GameOverTop)
            {
                item.Take();
            }
        }
    }

    public void WarningEnter(Brick brick)
    {
        _inWarning.Add(brick);
        UpdateWarning();
    }

    public void WarningLeave(Brick brick)
    {
        if (_inWarning.Remove(brick))
        {
            UpdateWarning();
        }
    }

    /// <summary>True while any live brick stands in the warning band.</summary>
    public bool IsWarning => _inWarning.Any(brick => brick.IsLive);

    protected override void LateUpdate() => UpdateWarning();

    private void UpdateWarning()
    {
        bool on = IsWarning;
        if (warning != null && warning.ActiveSelf != on)
        {
            warning.SetActive(on);
        }
    }
}
