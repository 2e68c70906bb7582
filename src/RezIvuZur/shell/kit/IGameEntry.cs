using Stage.Art.Raster;
using Stage.Content;
using Stage.Core;
using Stage.Storage;

/// <summary>
/// What the collection needs to know of one game: its hub caption, its scenes, the templates it registers, its
/// icon and accent, its hub line and its winning scripts. Each game folder has one, at its root; the program
/// reads them all from <see cref="RezIvuZur.Launch.GameEntries"/>. The hub's tile itself is the game's row of
/// the mini-game table.
/// </summary>
public interface IGameEntry
{
    /// <summary>The game's name on its hub tile, as its row of the mini-game table gives it ("Crazy Arrow").</summary>
    string Caption { get; }

    /// <summary>The game's folder name ("crazyarrow"): its icon is the data asset "game_" + this, its accent is found by it.</summary>
    string Folder { get; }

    /// <summary>The game's accent colour: its hub badge, its bursts.</summary>
    Rgba Accent { get; }

    /// <summary>The game's own scenes (none for a game that runs inside the hub scene).</summary>
    IReadOnlyList<GameSceneEntry> Scenes => [];

    /// <summary>Registers the game's templates and data assets with the content loader.</summary>
    void RegisterContent(ContentLibrary content)
    {
    }

    /// <summary>Makes the game's line under its hub tile from what it stores; null for a game that shows none.</summary>
    Func<SettingsStore, string?>? HubLine => null;

    /// <summary>Draws the game's icon, white on clear, on a <see cref="GameIcons.Size"/> square.</summary>
    void PaintIcon(SpriteCanvas canvas) => GameIcons.PaintBuiltIn(Folder, canvas);

    /// <summary>
    /// How the warm-up plays the game's main path before the player first opens it: timed scripts shipped in
    /// the game's resources folder (Resources/&lt;folder&gt;/), written for a 1080 × 1920 screen from the start of the
    /// program, as the level tools' scripts are, and how long each runs. A move, a shot, and a win or end dialog
    /// where a short play reaches one.
    /// </summary>
    IReadOnlyList<GameWarmUpPlay> WarmUpPlays => [];

    /// <summary>
    /// The game's winning scripts, as paths below the repository ("tools/scripts/crazyarrow/win-level-1.txt").
    /// Each script's first line names how it is run: <c># run: --open "Crazy Arrow" --seconds 17 --seed 5</c>.
    /// </summary>
    IReadOnlyList<string> WinningScripts => [];
}

/// <summary>One of a game's warm-up plays: its script in the game's resources folder and the seconds it runs.</summary>
public sealed record GameWarmUpPlay(string Script, double Seconds);

/// <summary>One scene of a game: its name, its build index and its builder; <paramref name="WarmUp"/> false for a developer's scene the warm-up skips.</summary>
public sealed record GameSceneEntry(string Name, int BuildIndex, Action<Scene> Build, bool WarmUp = true);
