using Quenby.Core;
using Quenby.Game.Common;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;

namespace Quenby.Game.Scenes;

/// <summary>
/// Every pool of the board: one per kind of tile (six colours, holes, balls, stones, collectables and the
/// four boosters) and one per effect. The board takes its tiles here; a tile goes back to the pool it came
/// from, once.
/// </summary>
public sealed class GamePools : Behaviour, ITileSource
{
    /// <summary>World units from one cell to the next.</summary>
    public const float Pitch = 0.88f;

    public readonly List<ObjectPool> blockPools = [];
    public ObjectPool? emptyTilePool, ballPool, stonePool, collectablePool;
    public ObjectPool? horizontalBombPool, verticalBombPool, dynamitePool, colorBombPool;
    public readonly List<ObjectPool> blockParticlesPools = [];
    public ObjectPool? ballParticlesPool, boosterSpawnParticlesPool;
    public ObjectPool? horizontalBombParticlesPool, verticalBombParticlesPool, dynamiteParticlesPool, colorBombParticlesPool;

    private readonly Dictionary<TileEntity, TileView> _views = [];
    private readonly List<ObjectPool> _all = [];

    public IReadOnlyList<ObjectPool> All => _all;

    /// <summary>A pointer went down on a tile.</summary>
    public event Action<TileView>? TilePressed;

    protected override void Awake()
    {
        for (int c = 0; c < 6; c++)
        {
            var type = (BlockType)c;
            blockPools.Add(TilePool($"block{c + 1}Pool", () => new Block(type), 24));
        }
        emptyTilePool = TilePool(nameof(emptyTilePool), () => new Block(BlockType.Empty), 4);
        ballPool = TilePool(nameof(ballPool), () => new Block(BlockType.Ball), 4);
        stonePool = TilePool(nameof(stonePool), () => new Block(BlockType.Stone), 0);
        collectablePool = TilePool(nameof(collectablePool), () => new Block(BlockType.Collectable), 0);
        horizontalBombPool = TilePool(nameof(horizontalBombPool), () => new Bomb(BoosterType.HorizontalBomb), 2);
        verticalBombPool = TilePool(nameof(verticalBombPool), () => new Bomb(BoosterType.VerticalBomb), 2);
        dynamitePool = TilePool(nameof(dynamitePool), () => new Dynamite(), 2);
        colorBombPool = TilePool(nameof(colorBombPool), () => new ColorBomb(), 2);
        for (int c = 0; c < 6; c++)
        {
            Rgba colour = TileArt.GemColours[c];
            blockParticlesPools.Add(EffectPool($"block{c + 1}ParticlesPool", n => BoardEffects.Fragments(n, colour), 8));
        }
        ballParticlesPool = EffectPool(nameof(ballParticlesPool), n => BoardEffects.Fragments(n, Rgba.Hex("#DDE2F0")), 2);
        boosterSpawnParticlesPool = EffectPool(nameof(boosterSpawnParticlesPool), BoardEffects.Sparkle, 2);
        horizontalBombParticlesPool = EffectPool(nameof(horizontalBombParticlesPool), n => BoardEffects.Beam(n, horizontal: true), 2);
        verticalBombParticlesPool = EffectPool(nameof(verticalBombParticlesPool), n => BoardEffects.Beam(n, horizontal: false), 2);
        dynamiteParticlesPool = EffectPool(nameof(dynamiteParticlesPool), n => BoardEffects.Blast(n, GameColors.BlockBlast), 1);
        colorBombParticlesPool = EffectPool(nameof(colorBombParticlesPool), n => BoardEffects.Blast(n, Rgba.White), 1);
    }

    private ObjectPool TilePool(string name, Func<TileEntity> entity, int size)
    {
        ObjectPool pool = new Node(name, Node).AddBehaviour<ObjectPool>();
        pool.prefab = new Template("Tile", node => TileView.Create(node, entity(), Pitch));
        pool.initialSize = size;
        pool.OnCreated = node =>
        {
            TileView view = node.GetBehaviour<TileView>()!;
            _views[view.Entity!] = view;
            view.Target!.Down += _ => TilePressed?.Invoke(view);
        };
        _all.Add(pool);
        return pool;
    }

    private ObjectPool EffectPool(string name, Action<Node> build, int size)
    {
        ObjectPool pool = new Node(name, Node).AddBehaviour<ObjectPool>();
        pool.prefab = new Template("Effect", build);
        pool.initialSize = size;
        // One timer per copy, added when the copy is made: it gives the copy back two seconds after each use.
        pool.OnCreated = node => node.AddBehaviour<AutoKillPooled>();
        _all.Add(pool);
        return pool;
    }

    public ObjectPool PoolOf(BlockType type) => type switch
    {
        <= BlockType.Block6 when type >= BlockType.Block1 => blockPools[(int)type],
        BlockType.Empty => emptyTilePool!,
        BlockType.Ball => ballPool!,
        BlockType.Stone => stonePool!,
        BlockType.Collectable => collectablePool!,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No tile object for this kind."),
    };

    public ObjectPool GetBoosterPool(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => horizontalBombPool!,
        BoosterType.VerticalBomb => verticalBombPool!,
        BoosterType.Dynamite => dynamitePool!,
        BoosterType.ColorBomb => colorBombPool!,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such booster."),
    };

    public TileView ViewOf(TileEntity tile) => _views[tile];

    public bool TryViewOf(TileEntity tile, out TileView view) => _views.TryGetValue(tile, out view!);

    public Block TakeBlock(BlockType type) => (Block)PoolOf(type).GetObject().GetBehaviour<TileView>()!.Entity!;

    public Booster TakeBooster(BoosterType type) => (Booster)GetBoosterPool(type).GetObject().GetBehaviour<TileView>()!.Entity!;

    public bool Return(TileEntity tile) =>
        _views.TryGetValue(tile, out TileView? view) && view.Node.GetBehaviour<PooledObject>()!.Return();

    /// <summary>The fragments of a breaking tile, or null for a tile that leaves none.</summary>
    public Node? GetParticles(TileEntity tile) => tile switch
    {
        Block { IsColorBlock: true } block => blockParticlesPools[(int)block.type].GetObject(),
        Block { type: BlockType.Ball } => ballParticlesPool!.GetObject(),
        _ => null,
    };

    /// <summary>Gives every object in use back, tiles and effects alike.</summary>
    public void ResetAll()
    {
        foreach (ObjectPool pool in _all)
        {
            pool.Reset();
        }
    }

    /// <summary>Copies made so far over all pools; it stops growing once the pools are warm.</summary>
    public int Created => _all.Sum(pool => pool.Created);
}
