/*
 * Models what can stand in a board slot, and works out what a booster's blast takes and shows.
 * Booster.Create picks the class for a booster type; Resolve then reads the board around the
 * booster's slot and returns the tiles hit, and ShowFx plays the sound and returns the effects.
 * Neither removes anything from the board. Resolve looks at neighbouring boosters to find pairs,
 * so it has to run while they are still in their slots, and for a Bomb it must run before ShowFx,
 * which uses the combo flags it leaves behind.
 */
namespace Quenby.Game.Common;

/// <summary>
/// A tile on the board: the rules' side of a tile object. The scene pairs each one with the object that
/// draws it; <see cref="Slot"/> is kept by the board (-1 while the tile is off the board).
/// </summary>
public abstract class TileEntity
{
    public int Slot { get; internal set; } = -1;

    /// <summary>Whether the player may tap it: colour blocks and boosters.</summary>
    public abstract bool IsTappable { get; }

    /// <summary>Fired by <see cref="Spawn"/>; the scene's object listens to show it.</summary>
    public event Action<TileEntity>? onSpawn;

    /// <summary>Fired by <see cref="Explode"/>.</summary>
    public event Action<TileEntity>? onExplode;

    /// <summary>
    /// Only raises the event: the slot is left as it is, and without a subscriber nothing happens.
    /// </summary>
    public virtual void Spawn() => onSpawn?.Invoke(this);

    public virtual void Explode() => onExplode?.Invoke(this);
}

public sealed class Block(BlockType type) : TileEntity
{
    public readonly BlockType type = type;

    /// <summary>
    /// Depends on the colours having the lowest numbers in BlockType; a kind that is not a colour
    /// must be numbered above Block6, or it becomes tappable and ColorBomb pairs take it.
    /// </summary>
    public bool IsColorBlock => (int)type <= (int)BlockType.Block6;

    public override bool IsTappable => IsColorBlock;

    public override string ToString() => $"{type}@{Slot}";
}

/// <summary>A blocker over a cell. No level places one; the layer stays empty.</summary>
public sealed class Blocker(BlockerType type) : TileEntity
{
    public readonly BlockerType type = type;

    public override bool IsTappable => false;
}

public abstract class Booster(BoosterType type) : TileEntity
{
    public readonly BoosterType type = type;

    public override bool IsTappable => true;

    /// <summary>The tiles its blast takes, its own cell included, in blast order.</summary>
    public virtual List<TileEntity> Resolve(BoardPlay scene, int index) => [];

    /// <summary>The effects of its blast (cells outside the grid are left out).</summary>
    public virtual IEnumerable<BoosterEffect> ShowFx(BoardPlay scene, int index) => [];

    /// <summary>Appends the tile at (x, y) unless it is off the grid, missing, a hole, a collectable or already listed.</summary>
    public static void AddTile(List<TileEntity> list, BoardPlay scene, int x, int y)
    {
        // Tested before the board is read, so blasts may pass coordinates past the edge, such as y
        // - 1 in the top row, without checking them first.
        if (!scene.IsValidTileEntity(x, y))
        {
            return;
        }
        TileEntity? tile = scene.At(x, y);
        // Contains compares by reference, since tiles do not override equality. A tile reached
        // twice, like the crossing cell of a row and a column, keeps its first place in the blast
        // order.
        if (tile == null || tile is Block { type: BlockType.Empty or BlockType.Collectable } || list.Contains(tile))
        {
            return;
        }
        list.Add(tile);
    }

    public override string ToString() => $"{type}@{Slot}";

    /// <summary>
    /// Only Bomb is told its type, as it serves two of them; the other classes fix their own. An
    /// undefined value throws.
    /// </summary>
    public static Booster Create(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => new Bomb(BoosterType.HorizontalBomb),
        BoosterType.VerticalBomb => new Bomb(BoosterType.VerticalBomb),
        BoosterType.Dynamite => new Dynamite(),
        BoosterType.ColorBomb => new ColorBomb(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such booster."),
    };
}

public enum EffectKind
{
    HorizontalLine,
    VerticalLine,
    Dynamite,
    ColorBomb,
}

/// <summary>One effect of a blast at a cell.</summary>
public readonly record struct BoosterEffect(EffectKind Kind, int X, int Y);

public sealed class Bomb : Booster
{
    /// <summary>
    /// Anything but VerticalBomb becomes horizontal, so callers should pass only the two bomb
    /// types, as Create does.
    /// </summary>
    public Bomb(BoosterType type) : base(type) =>
        direction = type == BoosterType.VerticalBomb ? BombDirection.Vertical : BombDirection.Horizontal;

    public readonly BombDirection direction;
    /// <summary>
    /// Both flags are written by each Resolve and keep their values until the next one, even if the
    /// neighbours change in between.
    /// </summary>
    public bool hasMatchingCombo;
    public bool hasNonMatchingCombo;

    public ComboType GetCombo(BoardPlay scene, int x, int y)
    {
        bool matching = false, nonMatching = false;
        foreach ((int nx, int ny) in BoardPlay.Neighbours(x, y))
        {
            if (scene.IsValidTileEntity(nx, ny) && scene.At(nx, ny) is Bomb other)
            {
                if (other.direction == direction)
                {
                    matching = true;
                }
                else
                {
                    nonMatching = true;
                }
            }
        }
        // A crossing neighbour outranks a parallel one: a horizontal bomb with one horizontal and
        // one vertical bomb beside it gives NonMatching. The number of neighbours makes no
        // difference.
        return nonMatching ? ComboType.NonMatching : matching ? ComboType.Matching : ComboType.None;
    }

    /// <summary>
    /// The bomb's own line comes first, then the extra ones. On a full 7 × 9 grid a horizontal bomb
    /// takes 7 tiles alone, up to 21 with a matching neighbour, and 7 + 9 - 1 = 15 with a crossing
    /// one.
    /// </summary>
    public override List<TileEntity> Resolve(BoardPlay scene, int index)
    {
        var tiles = new List<TileEntity>();
        // Turns the slot back into a column and a row: with width 7, index 16 gives x = 2, y = 2.
        int x = index % scene.Width, y = index / scene.Width;
        ComboType combo = GetCombo(scene, x, y);
        if (direction == BombDirection.Horizontal)
        {
            AddRow(tiles, scene, y);
            if (combo == ComboType.Matching)
            {
                AddRow(tiles, scene, y - 1);
                AddRow(tiles, scene, y + 1);
            }
            else if (combo == ComboType.NonMatching)
            {
                AddColumn(tiles, scene, x);
            }
        }
        else
        {
            AddColumn(tiles, scene, x);
            if (combo == ComboType.Matching)
            {
                AddColumn(tiles, scene, x - 1);
                AddColumn(tiles, scene, x + 1);
            }
            else if (combo == ComboType.NonMatching)
            {
                AddRow(tiles, scene, y);
            }
        }
        // Stored so that ShowFx draws the same combo without looking at the neighbours again.
        hasMatchingCombo = combo == ComboType.Matching;
        hasNonMatchingCombo = combo == ComboType.NonMatching;
        return tiles;
    }

    /// <summary>
    /// Without an earlier Resolve it would show a single line, or the combo of a previous blast.
    /// The list is built at once, not yielded, so the sound plays on the call itself and just once,
    /// however often the result is enumerated.
    /// </summary>
    public override IEnumerable<BoosterEffect> ShowFx(BoardPlay scene, int index)
    {
        int x = index % scene.Width, y = index / scene.Width;
        var effects = new List<BoosterEffect>();
        EffectKind own = direction == BombDirection.Horizontal ? EffectKind.HorizontalLine : EffectKind.VerticalLine;
        if (hasMatchingCombo)
        {
            // Covers the same three rows or columns as Resolve. For a horizontal bomb at y = 0 the
            // line at -1 is dropped, leaving two effects.
            for (int d = -1; d <= 1; d++)
            {
                (int ex, int ey) = direction == BombDirection.Horizontal ? (x, y + d) : (x + d, y);
                Line(effects, scene, own, ex, ey);
            }
        }
        else if (hasNonMatchingCombo)
        {
            Line(effects, scene, EffectKind.HorizontalLine, x, y);
            Line(effects, scene, EffectKind.VerticalLine, x, y);
        }
        else
        {
            Line(effects, scene, own, x, y);
        }
        scene.Listener.PlaySound("Bomb");
        return effects;
    }

    private static void Line(List<BoosterEffect> effects, BoardPlay scene, EffectKind kind, int x, int y)
    {
        if (scene.IsValidTileEntity(x, y))
        {
            effects.Add(new BoosterEffect(kind, x, y));
        }
    }

    /// <summary>
    /// A row off the grid adds nothing, because AddTile turns down each of its cells.
    /// </summary>
    private static void AddRow(List<TileEntity> tiles, BoardPlay scene, int y)
    {
        for (int x = 0; x < scene.Width; x++)
        {
            AddTile(tiles, scene, x, y);
        }
    }

    private static void AddColumn(List<TileEntity> tiles, BoardPlay scene, int x)
    {
        for (int y = 0; y < scene.Height; y++)
        {
            AddTile(tiles, scene, x, y);
        }
    }
}

public sealed class Dynamite() : Booster(BoosterType.Dynamite)
{
    /// <summary>
    /// Takes the 3 × 3 square around the cell, or 5 × 5 when another dynamite is a neighbour. The
    /// edge cuts it down: in a corner a lone dynamite reaches 4 cells, not 9.
    /// </summary>
    public override List<TileEntity> Resolve(BoardPlay scene, int index)
    {
        var tiles = new List<TileEntity>();
        int x = index % scene.Width, y = index / scene.Width;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                AddTile(tiles, scene, x + dx, y + dy);
            }
        }
        bool paired = BoardPlay.Neighbours(x, y).Any(n => scene.IsValidTileEntity(n.X, n.Y) && scene.At(n.X, n.Y) is Dynamite);
        if (paired)
        {
            // Adds the outer ring from top to bottom: 5 cells above, 3 on each side, 5 below, so
            // 16 more for 25 in all. The corners belong to the top and bottom rows.
            for (int dx = -2; dx <= 2; dx++)
            {
                AddTile(tiles, scene, x + dx, y - 2);
            }
            for (int dy = -1; dy <= 1; dy++)
            {
                AddTile(tiles, scene, x - 2, y + dy);
                AddTile(tiles, scene, x + 2, y + dy);
            }
            for (int dx = -2; dx <= 2; dx++)
            {
                AddTile(tiles, scene, x + dx, y + 2);
            }
        }
        return tiles;
    }

    /// <summary>
    /// Returns one effect whether or not the dynamite was paired.
    /// </summary>
    public override IEnumerable<BoosterEffect> ShowFx(BoardPlay scene, int index)
    {
        scene.Listener.PlaySound("Dynamite");
        return [new BoosterEffect(EffectKind.Dynamite, index % scene.Width, index / scene.Width)];
    }
}

public sealed class ColorBomb() : Booster(BoosterType.ColorBomb)
{
    /// <summary>
    /// An unpaired call draws a random colour, so a second call for the same blast may return other
    /// tiles; resolve once and keep the list.
    /// </summary>
    public override List<TileEntity> Resolve(BoardPlay scene, int index)
    {
        var tiles = new List<TileEntity>();
        int x = index % scene.Width, y = index / scene.Width;
        var pairedWith = BoardPlay.Neighbours(x, y)
            .Where(n => scene.IsValidTileEntity(n.X, n.Y) && scene.At(n.X, n.Y) is ColorBomb)
            .ToList();
        // A pair takes the colour blocks in slot order, then this bomb, then its partners; balls
        // and other boosters stay.
        if (pairedWith.Count > 0)
        {
            for (int i = 0; i < scene.Slots.Count; i++)
            {
                if (scene.Slots[i] is Block { IsColorBlock: true })
                {
                    AddTile(tiles, scene, i % scene.Width, i / scene.Width);
                }
            }
            AddTile(tiles, scene, x, y);
            foreach ((int nx, int ny) in pairedWith)
            {
                AddTile(tiles, scene, nx, ny);
            }
            return tiles;
        }
        IReadOnlyList<ColorBlockType> colors = scene.Level.availableColors;
        // A colour listed twice in the palette is twice as likely. The palette must not be empty,
        // which LevelCheck demands. If the drawn colour is not on the board, the bomb takes only
        // itself.
        var color = (BlockType)(int)colors[scene.Random.Range(0, colors.Count)];
        for (int i = 0; i < scene.Slots.Count; i++)
        {
            if (scene.Slots[i] is Block block && block.type == color)
            {
                AddTile(tiles, scene, i % scene.Width, i / scene.Width);
            }
        }
        AddTile(tiles, scene, x, y);
        return tiles;
    }

    public override IEnumerable<BoosterEffect> ShowFx(BoardPlay scene, int index)
    {
        scene.Listener.PlaySound("ColorBomb");
        return [new BoosterEffect(EffectKind.ColorBomb, index % scene.Width, index / scene.Width)];
    }
}
