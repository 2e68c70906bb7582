/*
 * Answers IGameEntry with fixed values and with members of the scene and menu classes.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_BrickBreak;

/// <summary>Brick Break: what the collection needs to know of it.</summary>
public sealed class BrickBreakEntry : IGameEntry
{
    public string Caption => "Brick Break";

    public string Folder => "brickbreak";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 12.5)];

    public Rgba Accent => GameColors.BrickBreak;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(BrickBreakScene.Name, BrickBreakScene.BuildIndex, BrickBreakScene.Build)];

    /// <summary>
    /// Hands over the method, not its text, so the line is worked out from the settings passed at
    /// each call.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => MenuController.HubLine;
}
