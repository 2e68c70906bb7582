/*
 * Describes the game to the collection as plain values and two method references, so creating an
 * entry neither builds the scene nor reads settings.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_StackSix;

/// <summary>Stack Six: what the collection needs to know of it.</summary>
public sealed class StackSixEntry : IGameEntry
{
    public string Caption => "Stack Six";

    public string Folder => "stacksix";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 15)];

    public Rgba Accent => GameColors.StackSix;

    /// <summary>
    /// Build index 13 is 1 plus hub place 12, so the two must change together.
    /// </summary>
    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(StackSixScene.Name, StackSixScene.BuildIndex, StackSixScene.Build)];

    public Func<SettingsStore, string?> HubLine => StackProgress.HubLine;

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/stacksix/win-level-1.txt"];
}
