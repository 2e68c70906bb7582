/*
 * Supplies Ludo's data through IGameEntry; the lists are created once per instance, while Accent
 * is looked up on each read.
 */
using Stage.Core;

namespace MiniGame_Ludo;

/// <summary>Ludo: what the collection needs to know of it.</summary>
public sealed class LudoEntry : IGameEntry
{
    public string Caption => "Ludo";

    public string Folder => "ludo";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 12.5)];

    public Rgba Accent => GameColors.Ludo;

    /// <summary>
    /// Build is handed over uncalled, so creating the entry builds no scene.
    /// </summary>
    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(LudoScene.Name, LudoScene.BuildIndex, LudoScene.Build)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/ludo/one-vs-computer.txt"];
}
