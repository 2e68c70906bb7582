using System.Text.Json.Serialization;

namespace Quenby.Game.Common;

/// <summary>One level file: the grid, its limit, its goals and its colours.</summary>
public sealed class Level
{
    public int id { get; set; }
    public int width { get; set; }
    public int height { get; set; }

    /// <summary>The cells row by row from the top row; column x, row y is at x + y × width.</summary>
    public List<LevelTile> tiles { get; set; } = [];

    public LimitType limitType { get; set; }
    public int limit { get; set; }

    /// <summary>Moves or seconds taken by a tap that matches nothing; 0 for none.</summary>
    public int penalty { get; set; }

    public List<Goal> goals { get; set; } = [];

    /// <summary>The colours new blocks are drawn from, uniformly by entry.</summary>
    public List<ColorBlockType> availableColors { get; set; } = [];

    public int score1 { get; set; }
    public int score2 { get; set; }
    public int score3 { get; set; }
    public bool awardBoostersWithRemainingMoves { get; set; }
    public BoosterType awardedBoosterType { get; set; }
    public int collectableChance { get; set; }
    public Dictionary<int, bool> availableBoosters { get; set; } = [];
}

[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BlockTile), nameof(BlockTile))]
[JsonDerivedType(typeof(BoosterTile), nameof(BoosterTile))]
public abstract class LevelTile
{
    public BlockerType blockerType { get; set; }
}

public sealed class BlockTile : LevelTile
{
    public BlockType type { get; set; }
}

public sealed class BoosterTile : LevelTile
{
    public BoosterType type { get; set; }
}
