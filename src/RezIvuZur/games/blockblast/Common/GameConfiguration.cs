using System.Text.Json.Serialization;

namespace Quenby.Game.Common;

/// <summary>
/// The game's tunables, read before every level; a field missing from the file keeps the value given here.
/// Maps are keyed by the booster type's integer value.
/// </summary>
public sealed class GameConfiguration
{
    public int numExtraMoves { get; set; } = 5;
    public int numExtraTime { get; set; } = 15;
    public int defaultTileScore { get; set; } = 10;
    public List<TileScoreOverride> tileScoreOverrides { get; set; } = [];

    public Dictionary<int, int> boosterNeededMatches { get; set; } = new()
    {
        [(int)BoosterType.HorizontalBomb] = 5,
        [(int)BoosterType.VerticalBomb] = 5,
        [(int)BoosterType.Dynamite] = 6,
        [(int)BoosterType.ColorBomb] = 7,
    };

    public Dictionary<int, int> ingameBoosterAmount { get; set; } = EveryBooster(1);
    public Dictionary<int, int> ingameBoosterCost { get; set; } = EveryBooster(100);
    public int initialCoins { get; set; } = 250;
    public int maxLives { get; set; } = 5;
    public float defaultZoomLevel { get; set; } = 1f;
    public float defaultCanvasScalingMatch { get; set; } = 0.5f;
    public List<ResolutionOverride> resolutionOverrides { get; set; } = [];

    public int AmountOf(BoosterType type) => ingameBoosterAmount.GetValueOrDefault((int)type, 1);

    public int CostOf(BoosterType type) => ingameBoosterCost.GetValueOrDefault((int)type, 100);

    /// <summary>Points for a destroyed tile: the first override of its kind in list order, else the default.</summary>
    public int GetScore(TileEntity tile)
    {
        foreach (TileScoreOverride entry in tileScoreOverrides)
        {
            bool matches = (entry, tile) switch
            {
                (BlockScore b, Block block) => b.type == block.type,
                (BoosterScore b, Booster booster) => b.type == booster.type,
                _ => false,
            };
            if (matches)
            {
                return entry.score;
            }
        }
        return defaultTileScore;
    }

    /// <summary>The zoom for a screen of this size: the first override naming it, else the default.</summary>
    public ResolutionOverride? OverrideFor(int screenWidth, int screenHeight) =>
        resolutionOverrides.FirstOrDefault(o => o.width == screenWidth && o.height == screenHeight);

    private static Dictionary<int, int> EveryBooster(int value) =>
        Enum.GetValues<BoosterType>().ToDictionary(type => (int)type, _ => value);
}

[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(BlockScore), nameof(BlockScore))]
[JsonDerivedType(typeof(BoosterScore), nameof(BoosterScore))]
[JsonDerivedType(typeof(BlockerScore), nameof(BlockerScore))]
public abstract class TileScoreOverride
{
    public int score { get; set; }
}

public sealed class BlockScore : TileScoreOverride
{
    public BlockType type { get; set; }
}

public sealed class BoosterScore : TileScoreOverride
{
    public BoosterType type { get; set; }
}

public sealed class BlockerScore : TileScoreOverride
{
    public BlockerType type { get; set; }
}

public sealed class ResolutionOverride
{
    public string name { get; set; } = "";
    public int width { get; set; }
    public int height { get; set; }
    public float zoomLevel { get; set; } = 1f;
    public float canvasScalingMatch { get; set; } = 0.5f;
}
