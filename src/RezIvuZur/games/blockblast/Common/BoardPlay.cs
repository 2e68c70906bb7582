using Stage.Core;

namespace Quenby.Game.Common;

/// <summary>
/// The rules of one block-blast level, with no drawing: the board of tiles (slot = column + row × width,
/// row 0 at the top), taps and the group search, destruction and scoring, boosters and their blasts,
/// gravity and refill, the hint and the regeneration. The limit, the end check and the award are in the
/// other half of the class. Timing is the caller's: a collapse is followed by <see cref="ApplyGravity"/>,
/// <see cref="CheckForCollectables"/> and <see cref="CheckEndGame"/> when the scene's gravity pass says so.
/// </summary>
public sealed partial class BoardPlay
{
    private readonly TileEntity?[] _slots;
    private readonly ITileSource _tiles;

    public BoardPlay(Level level, GameConfiguration config, IRandomSource random, ITileSource? tiles = null, IBoardListener? listener = null)
    {
        Level = level;
        Config = config;
        Random = random;
        _tiles = tiles ?? new NewTiles();
        Listener = listener ?? SilentListener.Instance;
        Width = level.width;
        Height = level.height;
        _slots = new TileEntity?[Width * Height];
        neededCollectables = level.goals.OfType<CollectBlockGoal>()
            .Where(goal => goal.blockType == BlockType.Collectable)
            .Sum(goal => goal.amount);
    }

    public Level Level { get; }
    public GameConfiguration Config { get; }
    public IRandomSource Random { get; }
    public IBoardListener Listener { get; }
    public GameState gameState { get; } = new();
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<TileEntity?> Slots => _slots;

    public int generatedCollectables;
    public readonly int neededCollectables;

    /// <summary>The hinted group; kept until the next hint (a touch only stops its pulse).</summary>
    public readonly List<TileEntity> suggestedMatchBlocks = [];
    public bool suggestedMatch;

    public static (int X, int Y)[] Neighbours(int x, int y) => [(x, y - 1), (x, y + 1), (x - 1, y), (x + 1, y)];

    public bool IsValidTileEntity(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public TileEntity? At(int x, int y) => _slots[x + y * Width];

    public static bool IsColorBlock(TileEntity? tile) => tile is Block { IsColorBlock: true };

    public static bool IsBoosterBlock(TileEntity? tile) => tile is Booster;

    public static bool IsEmptyBlock(TileEntity? tile) => tile is Block { type: BlockType.Empty };

    public static bool IsStoneBlock(TileEntity? tile) => tile is Block { type: BlockType.Stone };

    /// <summary>Fills the board from the level's cells, row by row from the top, and starts the level.</summary>
    public void Build()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            TileEntity tile = GetTileEntity(Level.tiles[i]);
            if (tile is Block { type: BlockType.Collectable })
            {
                generatedCollectables++;
            }
            Put(i, tile);
            tile.Spawn();
            Listener.TilePlaced(tile, i);
        }
        StartGame();
    }

    /// <summary>The tile for a level cell; a random block takes a colour from the level's colours.</summary>
    public TileEntity GetTileEntity(LevelTile cell) => cell switch
    {
        BoosterTile booster => _tiles.TakeBooster(booster.type),
        BlockTile { type: BlockType.RandomBlock } => _tiles.TakeBlock(RandomColor()),
        BlockTile block => _tiles.TakeBlock(block.type),
        _ => throw new InvalidDataException("A level cell of unknown kind."),
    };

    private BlockType RandomColor() => (BlockType)(int)Level.availableColors[Random.Range(0, Level.availableColors.Count)];

    private void Put(int slot, TileEntity? tile)
    {
        _slots[slot] = tile;
        if (tile != null)
        {
            tile.Slot = slot;
        }
    }

    private void Clear(int slot)
    {
        if (_slots[slot] is { } tile)
        {
            tile.Slot = -1;
        }
        _slots[slot] = null;
    }

    /// <summary>
    /// A tap on the tile in <paramref name="slot"/>. Only colour blocks and boosters answer; nothing happens
    /// before the start, after the end, while boosters are awarded or once the limit is used up.
    /// </summary>
    public TapResult Tap(int slot)
    {
        if (!CanTap || slot < 0 || slot >= _slots.Length || _slots[slot] is not { IsTappable: true } tile)
        {
            return TapResult.Ignored;
        }
        ClearHint();
        return tile is Booster booster ? DestroyBooster(booster) : DestroyBlock((Block)tile);
    }

    public bool CanTap => gameStarted && !gameFinished && !currentlyAwardingBoosters && currentLimit > 0;

    /// <summary>Stops the hint's pulse; the list is kept.</summary>
    public void ClearHint()
    {
        suggestedMatch = false;
        Listener.HintCleared(suggestedMatchBlocks);
    }

    /// <summary>The orthogonally connected group of go's type, in depth-first order; empty for a lone tile.</summary>
    public void GetMatches(TileEntity go, List<TileEntity> matchedTiles)
    {
        if (go is not Block block)
        {
            return;
        }
        int x = go.Slot % Width, y = go.Slot / Width;
        bool any = false;
        foreach ((int nx, int ny) in Neighbours(x, y))
        {
            if (IsValidTileEntity(nx, ny) && At(nx, ny) is Block other && other.type == block.type)
            {
                any = true;
                break;
            }
        }
        if (!any)
        {
            return;
        }
        if (!matchedTiles.Contains(go))
        {
            matchedTiles.Add(go);
        }
        foreach ((int nx, int ny) in Neighbours(x, y))
        {
            if (IsValidTileEntity(nx, ny) && At(nx, ny) is Block other && other.type == block.type && !matchedTiles.Contains(other))
            {
                GetMatches(other, matchedTiles);
            }
        }
    }

    public TapResult DestroyBlock(Block tapped)
    {
        int tappedSlot = tapped.Slot;
        var group = new List<TileEntity>();
        GetMatches(tapped, group);
        if (group.Count == 0)
        {
            Listener.NoMatches(tapped);
            Listener.PlaySound("CubePressError");
            return ApplyPenalty() ? TapResult.Penalty : TapResult.NoMatch;
        }
        int points = 0;
        foreach (TileEntity member in group)
        {
            // A ball broken by an earlier member has left; a member is only ever broken once.
            if (member.Slot < 0 || _slots[member.Slot] != member)
            {
                continue;
            }
            int slot = member.Slot;
            points += DestroyConnectedStones(slot);
            points += DestroyTileEntity(member, slot, true);
        }
        Listener.ShowScoreText(points, tappedSlot);
        UpdateScore(points);
        CreateBooster(group.Count, tappedSlot);
        PerformMove(true);
        return TapResult.Collapsed;
    }

    /// <summary>Breaks the balls and stones around a slot; returns their points.</summary>
    public int DestroyConnectedStones(int idx)
    {
        int points = 0;
        foreach ((int nx, int ny) in Neighbours(idx % Width, idx / Width))
        {
            if (IsValidTileEntity(nx, ny) && At(nx, ny) is Block { type: BlockType.Ball or BlockType.Stone } stone)
            {
                points += DestroyTileEntity(stone, nx + ny * Width, true);
            }
        }
        return points;
    }

    public int DestroyTileEntity(TileEntity tile, int tileIndex, bool playSound)
    {
        if (tile is Block block)
        {
            gameState.collectedBlocks[block.type] = gameState.Collected(block.type) + 1;
        }
        int points = Config.GetScore(tile);
        Listener.TileDestroyed(tile, tileIndex);
        switch (tile)
        {
            case Block { type: BlockType.Ball }:
                Listener.PlaySound("Ball");
                break;
            case Block { type: BlockType.Stone }:
                Listener.PlaySound("Stone");
                break;
            case Block when playSound:
                Listener.PlaySound("CubePress");
                break;
        }
        tile.Explode();
        Clear(tileIndex);
        _tiles.Return(tile);
        return points;
    }

    public void UpdateScore(int points)
    {
        gameState.score += points;
        Listener.ScoreChanged(gameState.score);
    }

    /// <summary>The booster a group of <paramref name="numMatchedBlocks"/> leaves: the highest threshold reached, ties drawn evenly.</summary>
    public BoosterType? BoosterForGroup(int numMatchedBlocks)
    {
        var candidates = Config.boosterNeededMatches
            .Where(entry => entry.Value <= numMatchedBlocks && Enum.IsDefined((BoosterType)entry.Key))
            .OrderBy(entry => entry.Key)
            .ToList();
        if (candidates.Count == 0)
        {
            return null;
        }
        int best = candidates.Max(entry => entry.Value);
        var top = candidates.Where(entry => entry.Value == best).ToList();
        return (BoosterType)top[Random.Range(0, top.Count)].Key;
    }

    public void CreateBooster(int numMatchedBlocks, int blockIdx)
    {
        if (BoosterForGroup(numMatchedBlocks) is { } type)
        {
            CreateBooster(type, blockIdx);
        }
    }

    public Booster CreateBooster(BoosterType type, int blockIdx)
    {
        Booster booster = _tiles.TakeBooster(type);
        booster.Spawn();
        Put(blockIdx, booster);
        Listener.TilePlaced(booster, blockIdx);
        Listener.BoosterCreated(booster, blockIdx);
        return booster;
    }

    public TapResult DestroyBooster(Booster tapped)
    {
        int tappedSlot = tapped.Slot;
        var blocksToDestroy = new List<TileEntity>();
        DestroyBoosterRecursive(tapped, blocksToDestroy, []);
        int points = 0;
        foreach (TileEntity tile in blocksToDestroy)
        {
            if (tile.Slot >= 0 && _slots[tile.Slot] == tile)
            {
                points += DestroyTileEntity(tile, tile.Slot, false);
            }
        }
        Listener.ShowScoreText(points, tappedSlot);
        UpdateScore(points);
        PerformMove(true);
        return TapResult.BoosterFired;
    }

    public void DestroyBoosterRecursive(Booster booster, List<TileEntity> blocksToDestroy, List<TileEntity> usedBoosters)
    {
        List<TileEntity> area = booster.Resolve(this, booster.Slot);
        usedBoosters.Add(booster);
        foreach (BoosterEffect effect in booster.ShowFx(this, booster.Slot))
        {
            Listener.BoosterEffect(effect);
        }
        if (!currentlyAwardingBoosters)
        {
            foreach (TileEntity tile in area)
            {
                if (tile is Booster other && !usedBoosters.Contains(other))
                {
                    usedBoosters.Add(other);
                    DestroyBoosterRecursive(other, blocksToDestroy, usedBoosters);
                }
            }
        }
        foreach (TileEntity tile in area)
        {
            if (!blocksToDestroy.Contains(tile))
            {
                blocksToDestroy.Add(tile);
            }
        }
    }

    /// <summary>
    /// Booster mode: the tile in the slot makes way for a booster of the type (no points, no move, no fall).
    /// False, and nothing changes, for a booster, a hole, a ball or an empty slot.
    /// </summary>
    public bool PlaceBooster(int slot, BoosterType type)
    {
        if (!CanTap || slot < 0 || slot >= _slots.Length || _slots[slot] is not Block { IsColorBlock: true } tile)
        {
            return false;
        }
        ClearHint();
        Listener.TileRemoved(tile, slot);
        Clear(slot);
        _tiles.Return(tile);
        CreateBooster(type, slot);
        return true;
    }

    /// <summary>Tiles fall through holes to the lowest free slot above a stone; new blocks drop in from above.</summary>
    public void ApplyGravity()
    {
        for (int x = 0; x < Width; x++)
        {
            for (int y = Height - 1; y >= 0; y--)
            {
                int from = x + y * Width;
                if (_slots[from] is not { } tile || IsEmptyBlock(tile) || IsStoneBlock(tile))
                {
                    continue;
                }
                int target = -1;
                for (int below = y + 1; below < Height; below++)
                {
                    TileEntity? there = _slots[x + below * Width];
                    if (IsStoneBlock(there))
                    {
                        break;
                    }
                    if (there == null)
                    {
                        target = x + below * Width;
                    }
                }
                if (target >= 0)
                {
                    Clear(from);
                    Put(target, tile);
                    Listener.TileFell(tile, target);
                }
            }
        }
        for (int x = 0; x < Width; x++)
        {
            int n = 0;
            for (int y = 0; y < Height && !IsStoneBlock(_slots[x + y * Width]); y++)
            {
                if (_slots[x + y * Width] == null)
                {
                    n++;
                }
            }
            for (int y = 0; y < Height && n > 0 && !IsStoneBlock(_slots[x + y * Width]); y++)
            {
                int slot = x + y * Width;
                if (_slots[slot] != null)
                {
                    continue;
                }
                TileEntity tile = CreateNewBlock();
                Put(slot, tile);
                Listener.TileEntered(tile, slot, n);
                n--;
            }
        }
    }

    public TileEntity CreateNewBlock()
    {
        int r = Random.Range(0, 100);
        TileEntity tile;
        if (generatedCollectables < neededCollectables && r < Level.collectableChance)
        {
            generatedCollectables++;
            tile = _tiles.TakeBlock(BlockType.Collectable);
        }
        else
        {
            tile = _tiles.TakeBlock(RandomColor());
        }
        tile.Spawn();
        return tile;
    }

    /// <summary>
    /// Takes the collectables that reached the bottom of their column; true when any was taken (then
    /// another gravity pass is due).
    /// </summary>
    public bool CheckForCollectables()
    {
        bool any = false;
        for (int x = 0; x < Width; x++)
        {
            for (int y = Height - 1; y >= 0; y--)
            {
                int slot = x + y * Width;
                if (IsEmptyBlock(_slots[slot]))
                {
                    continue;
                }
                if (_slots[slot] is Block { type: BlockType.Collectable } collectable)
                {
                    gameState.collectedBlocks[BlockType.Collectable] = gameState.Collected(BlockType.Collectable) + 1;
                    Listener.ShowScoreText(100, slot);
                    Listener.TileDestroyed(collectable, slot);
                    Listener.PlaySound("Collectable");
                    collectable.Explode();
                    Clear(slot);
                    _tiles.Return(collectable);
                    any = true;
                }
                break;
            }
        }
        return any;
    }

    /// <summary>
    /// Looks for a group to hint: up to 99 tiles drawn at random, then, if those were unlucky, every slot
    /// in turn. True with the group in <see cref="suggestedMatchBlocks"/>; false when the board holds no
    /// group at all and must be regenerated. Nothing happens while a hint shows.
    /// </summary>
    public bool HighlightRandomMatch()
    {
        if (suggestedMatch)
        {
            return true;
        }
        suggestedMatchBlocks.Clear();
        int draws = 0;
        while (suggestedMatchBlocks.Count == 0 && draws < 99)
        {
            int slot = Random.Range(0, _slots.Length);
            if (_slots[slot] is not { } tile)
            {
                continue;
            }
            draws++;
            if (IsColorBlock(tile))
            {
                GetMatches(tile, suggestedMatchBlocks);
            }
        }
        for (int slot = 0; slot < _slots.Length && suggestedMatchBlocks.Count == 0; slot++)
        {
            if (IsColorBlock(_slots[slot]))
            {
                GetMatches(_slots[slot]!, suggestedMatchBlocks);
            }
        }
        if (suggestedMatchBlocks.Count == 0)
        {
            return false;
        }
        suggestedMatch = true;
        Listener.HintShown(suggestedMatchBlocks);
        return true;
    }

    /// <summary>Whether any colour block has a same-colour neighbour.</summary>
    public bool HasAnyGroup()
    {
        for (int slot = 0; slot < _slots.Length; slot++)
        {
            if (_slots[slot] is Block { IsColorBlock: true } block)
            {
                int x = slot % Width, y = slot / Width;
                if ((x + 1 < Width && _slots[slot + 1] is Block right && right.type == block.type)
                    || (y + 1 < Height && _slots[slot + Width] is Block down && down.type == block.type))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Every colour block makes way for a new random one; boosters, balls and holes stay.</summary>
    public void RegenerateLevel()
    {
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                int slot = x + y * Width;
                if (_slots[slot] is Block { IsColorBlock: true } old)
                {
                    Listener.TileRemoved(old, slot);
                    Clear(slot);
                    _tiles.Return(old);
                    TileEntity tile = CreateNewBlock();
                    Put(slot, tile);
                    Listener.TilePlaced(tile, slot);
                }
            }
        }
    }

    /// <summary>Gives every tile back to the source (a new build follows).</summary>
    public void ReturnAll()
    {
        for (int slot = 0; slot < _slots.Length; slot++)
        {
            if (_slots[slot] is { } tile)
            {
                Listener.TileRemoved(tile, slot);
                Clear(slot);
                _tiles.Return(tile);
            }
        }
    }
}

public enum TapResult
{
    /// <summary>Nothing there to tap, or taps are closed.</summary>
    Ignored,

    /// <summary>A lone block: no move, no penalty (none set or one already running).</summary>
    NoMatch,

    /// <summary>A lone block, and a penalty started.</summary>
    Penalty,

    Collapsed,
    BoosterFired,
}
