/*
 * Hands the maze's fixed descriptive values, its scene and a progress delegate to whatever reads
 * an IGameEntry; no game state is kept here.
 */
using Stage.Core;
using Stage.Storage;

namespace GameAdd_Maze;

/// <summary>Maze: what the collection needs to know of it.</summary>
public sealed class MazeEntry : IGameEntry
{
    public string Caption => "Maze";

    public string Folder => "maze";

    public IReadOnlyList<GameWarmUpPlay> WarmUpPlays { get; } = [new("warm-up.txt", 14)];

    public Rgba Accent => GameColors.Maze;

    public IReadOnlyList<GameSceneEntry> Scenes { get; } = [new(MazeScene.Name, MazeScene.BuildIndex, MazeScene.Build)];

    public IReadOnlyList<string> WinningScripts { get; } = ["tools/scripts/maze/level1-win.txt"];

    /// <summary>
    /// Yields null until the settings hold the level key, so an unplayed maze has no line.
    /// </summary>
    public Func<SettingsStore, string?> HubLine => LevelProgress.HubLine;
}
