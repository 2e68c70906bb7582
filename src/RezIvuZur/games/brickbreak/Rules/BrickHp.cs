using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>Hit points of a new brick: three bands by level.</summary>
public static class BrickHp
{
    /// <summary>The band's lowest and highest hit points (both included).</summary>
    public static (int Min, int Max) Band(int level) => level switch
    {
        < 40 => (10, 24),
        <= 70 => (25, 29),
        _ => (30, 44),
    };

    public static int Roll(int level, IRandomSource random)
    {
        (int min, int max) = Band(level);
        return random.Range(min, max + 1);
    }
}
