/*
 * Keeps the running totals that BoardPlay raises as tiles are destroyed and that goals compare
 * with their targets; the constructor calls Reset, so a new state starts at zero.
 */
namespace Quenby.Game.Common;

/// <summary>The score and the collected counts of the level being played.</summary>
public sealed class GameState
{
    public int score;
    public readonly Dictionary<BlockType, int> collectedBlocks = [];
    public readonly Dictionary<BlockerType, int> collectedBlockers = [];

    public GameState() => Reset();

    public int Collected(BlockType type) => collectedBlocks.GetValueOrDefault(type);

    public void Reset()
    {
        score = 0;
        collectedBlocks.Clear();
        collectedBlockers.Clear();
        // Seeds each defined type, so enumerating the dictionary also yields types with a count of
        // 0.
        foreach (BlockType type in Enum.GetValues<BlockType>())
        {
            collectedBlocks[type] = 0;
        }
        foreach (BlockerType type in Enum.GetValues<BlockerType>())
        {
            collectedBlockers[type] = 0;
        }
    }
}
