/*
 * Describes snooker to the collection as fixed data: its caption, folder, accent colour, one
 * warm-up play, and one scene with its build method.
 */
using Stage.Core;

namespace MiniGame_Snooker;

/// <summary>Snooker: what the collection needs to know of it.</summary>
public sealed class SnookerEntry : IGameEntry
{
    public string Caption => "Snooker";

    public string Folder => "snooker";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 24)];

    public Rgba Accent => GameColors.Snooker;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(SnookerScene.Name, SnookerScene.BuildIndex, SnookerScene.Build)];
}
