/*
 * Writes a level file into a temporary resource folder and loads it through HexaLevels, directly
 * or by booting the game on that folder. Each damaged case changes one thing in a layout that is
 * otherwise playable, so the reason in the refusal can be tied to that change. The playable layout
 * itself is also loaded, to show that the refusals do not come from the test's way of writing
 * files.
 */
using GameAdd_HexaPuzzle;
using RezIvuZur.Launch;
using Stage.Content;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>Level files that parse but could never be solved: the loader refuses them as the level tool does, and the game falls back.</summary>
public sealed class DamagedLevelTests : IDisposable
{
    /// <summary>
    /// Ten slots: four in column 0 and three each in columns 1 and 2.
    /// </summary>
    private const string Board = "0,0|0,1|0,2|0,3|1,0|1,1|1,2|2,0|2,1|2,2";
    /// <summary>
    /// In each piece the last pair is its place in the tray and the ones before it are its cells.
    /// The four pieces have 2, 2, 4 and 2 cells and cover the ten slots exactly.
    /// </summary>
    private const string Pieces = "0,3-1,2-1,0|2,1-2,2-4,0|0,0-1,0-2,0-1,1-6,0|0,2-0,1-10,1";

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's level file.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("hexa-res-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Calling it again overwrites the level, which lets one test load a good layout and then a bad
    /// one.
    /// </summary>
    private void WriteFirstLevel(string positions, string pieces)
    {
        string folder = Path.Combine(_root, HexaLevels.Folder, "Levels", "World_1");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Level_1.json"), $$"""{"positions": "{{positions}}", "pieces": "{{pieces}}"}""");
    }

    /// <summary>
    /// The split piece shows how narrow a case is: cell 1,0 moves from the third piece to the
    /// first, so all ten slots stay covered, but it does not touch 0,3 or 1,2.
    /// </summary>
    [Theory]
    [InlineData("pieces off the board", Board, "10,13-11,12-1,0|12,11-12,12-4,0|10,10-11,10-12,10-11,11-6,0|10,12-10,11-10,1", "is not a slot")]
    [InlineData("a slot no piece covers", Board + "|3,0", Pieces, "cover 10 of 11 slots")]
    [InlineData("a piece in two parts", Board, "0,3-1,0-1,2-1,0|2,1-2,2-4,0|0,0-2,0-1,1-6,0|0,2-0,1-10,1", "not connected")]
    [InlineData("two pieces on one tray place", Board, "0,3-1,2-4,0|2,1-2,2-4,0|0,0-1,0-2,0-1,1-6,0|0,2-0,1-10,1", "negative or shared")]
    [InlineData("a board entry twice", Board + "|2,2", Pieces, "appears twice")]
    public void A_level_that_could_never_be_solved_is_refused_with_the_reason(string what, string positions, string pieces, string reason)
    {
        WriteFirstLevel(positions, pieces);
        Loaded<GameLevel> loaded = HexaLevels.Load(new ContentLibrary { ResourceRoot = _root }.For(HexaLevels.Folder), 1, 1);
        Assert.False(loaded.Ok, what);
        Assert.Contains("Levels/World_1/Level_1 cannot be played", loaded.Problem);
        Assert.Contains(reason, loaded.Problem);
    }

    [Fact]
    public void The_shipped_layout_is_taken_and_a_refused_first_level_plays_a_board_that_can_be_filled()
    {
        WriteFirstLevel(Board, Pieces);
        Assert.True(HexaLevels.Load(new ContentLibrary { ResourceRoot = _root }.For(HexaLevels.Folder), 1, 1).Ok);

        // Both pieces lie outside the ten slots. The game must still open with a board, so the
        // refusal has to lead to the one-piece fallback and a log line, without an exception.
        WriteFirstLevel(Board, "10,13-11,12-1,0|12,11-12,12-4,0");
        using TestApp app = TestApp.Boot(options: new RunOptions { Scene = HexaPuzzleScenes.MainName }, prepare: runtime => runtime.Content.ResourceRoot = _root);
        app.Until(() => LoadedScenes.Find<MainController>(app.Runtime)?.tileRegion?.Board != null, 5, "the puzzle");
        PuzzleBoard board = LoadedScenes.Find<MainController>(app.Runtime)!.tileRegion!.Board!;
        Assert.Single(board.Pieces);
        Assert.Contains("A one-piece board plays instead", File.ReadAllText(Path.Combine(app.DataFolder, "log.txt")), StringComparison.Ordinal);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }
}
