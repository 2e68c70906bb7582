/*
 * Describes the game through fixed values and hands over its single scene's builder for the caller
 * to run.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_BlockPuzzle;

/// <summary>Block Puzzle: what the collection needs to know of it.</summary>
public sealed class BlockPuzzleEntry : IGameEntry
{
    public string Caption => "Block Puzzle";

    public string Folder => "blockpuzzle";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 10)];

    public Rgba Accent => GameColors.BlockPuzzle;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(BlockPuzzleScene.Name, BlockPuzzleScene.BuildIndex, BlockPuzzleScene.Build)];

    /// <summary>
    /// Returns the method itself, so the text is worked out from the store given at call time.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => Constants.HubLine;
}
