/*
 * Ties Block Blast into the collection with fixed values and references to BlockBlastScene's build
 * method and GameScene's hub line, running neither itself.
 */
using Stage.Core;
using Stage.Storage;

namespace Quenby.Game.Scenes;

/// <summary>Block Blast: what the collection needs to know of it.</summary>
public sealed class BlockBlastEntry : IGameEntry
{
    public string Caption => "Block Blast";

    public string Folder => "blockblast";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 10)];

    public Rgba Accent => GameColors.BlockBlast;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(BlockBlastScene.Name, BlockBlastScene.BuildIndex, BlockBlastScene.Build)];

    /// <summary>
    /// Hands over the method uncalled; the caller supplies the settings store and must accept null.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => GameScene.HubLine;
}
