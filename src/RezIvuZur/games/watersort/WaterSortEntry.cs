/*
 * Describes Water Sort to the collection through IGameEntry and does no work itself: building the
 * scene, registering templates and writing the hub line are passed on to WaterSortScene,
 * WaterSortTemplates and WaterSortProgress.
 */
using Stage.Core;
using Stage.Content;
using Stage.Storage;

namespace GameAdd_WaterSort;

/// <summary>Water Sort: what the collection needs to know of it.</summary>
public sealed class WaterSortEntry : IGameEntry
{
    public string Caption => "Water Sort";

    public string Folder => "watersort";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 22)];

    public Rgba Accent => GameColors.WaterSort;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(WaterSortScene.Name, WaterSortScene.BuildIndex, WaterSortScene.Build)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/watersort/win-first-level.txt"];

    /// <summary>
    /// Must run before the scene is built, because WaterSortScene.Build fetches its templates by
    /// path.
    /// </summary>
    public void RegisterContent(ContentLibrary content) => WaterSortTemplates.Register(content);

    public Func<SettingsStore, string?> HubLine => WaterSortProgress.HubLine;
}
