namespace Quenby.Game.Common;

/// <summary>What the board tells the scene that draws it. Every method may be left out.</summary>
public interface IBoardListener
{
    /// <summary>A tile was put into a slot at once (a build, a regeneration).</summary>
    void TilePlaced(TileEntity tile, int slot) { }

    /// <summary>A tile on the board falls to a new slot.</summary>
    void TileFell(TileEntity tile, int slot) { }

    /// <summary>A new tile enters from <paramref name="rowsAboveTop"/> rows above its column's top slot and falls to its slot.</summary>
    void TileEntered(TileEntity tile, int slot, int rowsAboveTop) { }

    /// <summary>A tile left the board by breaking (its fragments play) just before it goes back to its pool.</summary>
    void TileDestroyed(TileEntity tile, int slot) { }

    /// <summary>A tile left the board quietly (placing a booster, a regeneration, an award).</summary>
    void TileRemoved(TileEntity tile, int slot) { }

    /// <summary>A booster was made in a slot (its spawn sparkle plays).</summary>
    void BoosterCreated(Booster booster, int slot) { }

    void BoosterEffect(BoosterEffect effect) { }

    /// <summary>A tap that matches nothing.</summary>
    void NoMatches(TileEntity tile) { }

    void PlaySound(string name) { }

    void ShowScoreText(int points, int slot) { }

    void ScoreChanged(int score) { }

    void LimitChanged(int limit) { }

    void HintShown(IReadOnlyList<TileEntity> group) { }

    void HintCleared(IReadOnlyList<TileEntity> group) { }
}

/// <summary>Where the board takes tiles from and gives them back to.</summary>
public interface ITileSource
{
    Block TakeBlock(BlockType type);

    Booster TakeBooster(BoosterType type);

    /// <summary>Gives a tile back; false (and nothing happens) when it was already given back.</summary>
    bool Return(TileEntity tile);
}

/// <summary>A tile source with no objects behind it: every take makes a new tile. For tools and tests.</summary>
public sealed class NewTiles : ITileSource
{
    private readonly HashSet<TileEntity> _returned = [];

    public int Taken { get; private set; }
    public int Returned => _returned.Count;
    public int RefusedReturns { get; private set; }

    public Block TakeBlock(BlockType type)
    {
        Taken++;
        return new Block(type);
    }

    public Booster TakeBooster(BoosterType type)
    {
        Taken++;
        return Booster.Create(type);
    }

    public bool Return(TileEntity tile)
    {
        if (_returned.Add(tile))
        {
            return true;
        }
        RefusedReturns++;
        return false;
    }
}

sealed class SilentListener : IBoardListener
{
    public static readonly SilentListener Instance = new();
}
