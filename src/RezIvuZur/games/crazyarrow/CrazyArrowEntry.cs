/*
 * Describes the game to the collection through fixed values and lists, plus one method for its hub
 * line.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_CrazyArrow;

/// <summary>Crazy Arrow: what the collection needs to know of it.</summary>
public sealed class CrazyArrowEntry : IGameEntry
{
    public string Caption => "Crazy Arrow";

    public string Folder => "crazyarrow";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 14)];

    public Rgba Accent => GameColors.CrazyArrow;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(CrazyArrowScene.Name, CrazyArrowScene.BuildIndex, CrazyArrowScene.Build)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/crazyarrow/win-level-1.txt"];

    /// <summary>
    /// Handed over as a method, so the text is worked out from the store given at each call; it may
    /// be null.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => GameAdd_CrazyArrowMgr.HubLine;
}
