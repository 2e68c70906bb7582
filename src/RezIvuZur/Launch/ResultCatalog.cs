namespace RezIvuZur.Launch;

/// <summary>Each game's hub line, one line per game (by its hub caption); the game makes the line from what it stores.</summary>
public static class ResultCatalog
{
    public static void RegisterAll(AppSession session)
    {
        GameResults results = GameResults.Of(session.Runtime);
        results.Give("Tic Tac Toe", GameAdd_TicTacToe.CampaignProgress.HubLine);
        results.Give("Water Sort", GameAdd_WaterSort.WaterSortProgress.HubLine);
        results.Give("Block Blast", Quenby.Game.Scenes.GameScene.HubLine);
        results.Give("Block Puzzle", GameAdd_BlockPuzzle.Constants.HubLine);
        results.Give("Brick Break", GameAdd_BrickBreak.MenuController.HubLine);
        results.Give("Dot Connect", GameAdd_DotConnect.DotConnectProgress.HubLine);
        results.Give("Maze", GameAdd_Maze.LevelProgress.HubLine);
        results.Give("Crazy Arrow", GameAdd_CrazyArrow.GameAdd_CrazyArrowMgr.HubLine);
        results.Give("Stack Six", GameAdd_StackSix.StackProgress.HubLine);
        results.Give("Hexa Puzzle", GameAdd_HexaPuzzle.HexaProgress.HubLine);
    }
}
