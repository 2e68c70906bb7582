/*
 * Supplies the game's fixed data through IGameEntry: the lists are built once per entry, the other
 * properties evaluated at each read.
 */
using Stage.Core;

namespace GameAdd_Carrom;

/// <summary>Carrom: what the collection needs to know of it.</summary>
public sealed class CarromEntry : IGameEntry
{
    public string Caption => "Carrom";

    public string Folder => "carrom";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 12)];

    public Rgba Accent => GameColors.Carrom;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(CarromScene.Name, CarromScene.BuildIndex, CarromScene.Build)];

    /// <summary>
    /// Spelled with its folders, starting at tools, unlike the bare file name in WarmUpPlays.
    /// </summary>
    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/carrom/two-players-win.txt"];
}
