/*
 * Describes the puzzle to the collection through IGameEntry, as plain values plus the functions
 * that build its scenes and give its hub line.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>Hexa Puzzle: what the collection needs to know of it.</summary>
public sealed class HexaPuzzleEntry : IGameEntry
{
    public string Caption => "Hexa Puzzle";

    public string Folder => "hexapuzzle";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 13)];

    public Rgba Accent => GameColors.HexaPuzzle;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(HexaPuzzleScenes.SelectName, HexaPuzzleScenes.SelectBuildIndex, HexaPuzzleScenes.BuildSelect), new(HexaPuzzleScenes.MainName, HexaPuzzleScenes.MainBuildIndex, HexaPuzzleScenes.BuildMain)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/hexapuzzle/win-world1-level1.txt"];

    /// <summary>
    /// Hands over the method itself without calling it; the caller supplies the settings and must
    /// accept null.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => HexaProgress.HubLine;
}
