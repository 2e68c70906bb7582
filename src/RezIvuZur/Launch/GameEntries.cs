namespace RezIvuZur.Launch;

/// <summary>
/// Every game of the collection, in hub order: the one list the scene, content and result catalogs, the
/// warm-up, the icons and the accents read. A new game joins by adding its entry here and its row to the
/// mini-game table.
/// </summary>
public static class GameEntries
{
    public static readonly IReadOnlyList<IGameEntry> All =
    [
        new GameAdd_TicTacToe.TicTacToeEntry(),
        new GameAdd_WaterSort.WaterSortEntry(),
        new Quenby.Game.Scenes.BlockBlastEntry(),
        new MiniGame_Ludo.LudoEntry(),
        new GameAdd_BlockPuzzle.BlockPuzzleEntry(),
        new GameAdd_BrickBreak.BrickBreakEntry(),
        new GameAdd_Carrom.CarromEntry(),
        new GameAdd_Maze.MazeEntry(),
        new GameAdd_AirHockey.AirHockeyEntry(),
        new GameAdd_CrazyArrow.CrazyArrowEntry(),
        new GameAdd_DotConnect.DotConnectEntry(),
        new GameAdd_StackSix.StackSixEntry(),
        new MiniGame_Snooker.SnookerEntry(),
        new GameAdd_HexaPuzzle.HexaPuzzleEntry(),
    ];

    /// <summary>The entry of the game in <paramref name="folder"/> ("crazyarrow"), or null.</summary>
    public static IGameEntry? Find(string folder) => All.FirstOrDefault(entry => entry.Folder == folder);

    /// <summary>The entry whose hub caption is <paramref name="caption"/> ("Crazy Arrow"), or null.</summary>
    public static IGameEntry? ByCaption(string caption) => All.FirstOrDefault(entry => entry.Caption == caption);
}
