/*
 * Describes the game through read-only values and lists created once per entry, leaving scene
 * construction to AirHockeyScene.
 */
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>Air Hockey: what the collection needs to know of it.</summary>
public sealed class AirHockeyEntry : IGameEntry
{
    public string Caption => "Air Hockey";

    public string Folder => "airhockey";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 13.5)];

    public Rgba Accent => GameColors.AirHockey;

    /// <summary>
    /// Build is passed as a method, not called, so creating an entry constructs no scene.
    /// </summary>
    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(AirHockeyScene.Name, AirHockeyScene.BuildIndex, AirHockeyScene.Build)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/airhockey/win-two-players.txt"];
}
