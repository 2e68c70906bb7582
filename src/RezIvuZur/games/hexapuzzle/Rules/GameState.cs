namespace GameAdd_HexaPuzzle;

/// <summary>What lives for the whole run: the chosen world, the level opened last, and whether pieces may be picked up.</summary>
public sealed class GameState
{
    public int chosenWorld = 1;
    public int chosenLevel = 1;
    public bool canPlay = true;

    public static GameState Of(Stage.Core.Runtime runtime) => runtime.Local<GameState>();
}
