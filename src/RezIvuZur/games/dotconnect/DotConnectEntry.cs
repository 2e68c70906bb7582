/*
 * Hands the collection this game's names, scenes and scripts as plain values, and its hub line as
 * a method to call.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_DotConnect;

/// <summary>Dot Connect: what the collection needs to know of it.</summary>
public sealed class DotConnectEntry : IGameEntry
{
    public string Caption => "Dot Connect";

    public string Folder => "dotconnect";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 18)];

    public Rgba Accent => GameColors.DotConnect;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(DotConnectScenes.MenuName, DotConnectScenes.MenuBuildIndex, DotConnectScenes.BuildMenu), new(DotConnectScenes.GameName, DotConnectScenes.GameBuildIndex, DotConnectScenes.BuildGame)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/dotconnect/easy-level1-win.txt"];

    /// <summary>
    /// The method itself, not its result: each call reads the store afresh and gives null while no
    /// difficulty has progress.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => DotConnectProgress.HubLine;
}
