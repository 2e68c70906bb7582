using Stage.Content;
using Stage.Diagnostics;

namespace GameAdd_TicTacToe;

/// <summary>
/// The shipped campaign levels: text resources "tictactoe_1" … "tictactoe_50", each a level file, kept under
/// the resources folder in "tictactoe/".
/// </summary>
public static class CampaignLevels
{
    public const int Count = 50;

    /// <summary>The folder of the level files below the resources folder.</summary>
    public const string Folder = "tictactoe";

    public static string ResourceName(int level) => "tictactoe_" + level;

    /// <summary>Makes every level's resource name resolve to its file.</summary>
    public static void Register(ContentLibrary content)
    {
        for (int level = 1; level <= Count; level++)
        {
            content.MapText(ResourceName(level), $"{Folder}/{ResourceName(level)}.txt");
        }
    }

    /// <summary>
    /// The campaign's levels, read from their files in the game's folder. A level whose file is missing or
    /// bad is logged and played as a plain 3 × 3 game against the easy computer; mark lists written as null read
    /// as none, and marks off the board or on a cell already taken are dropped with a log line.
    /// </summary>
    public static LevelLibrary<ConfigTicTacToeCampaign> Library(ContentLibrary content) =>
        LevelLibrary<ConfigTicTacToeCampaign>.InFolder(content.For(Folder), TicTacToeJson.Content.ConfigTicTacToeCampaign, ResourceName, level => new ConfigTicTacToeCampaign { numberLevel = level }, DropBadMarks);

    /// <summary>Level <paramref name="level"/> as its file holds it, or null (with a log line) when the file is missing or bad.</summary>
    public static ConfigTicTacToeCampaign? Load(ContentLibrary content, int level) => Library(content).Find(level);

    private static void DropBadMarks(ConfigTicTacToeCampaign config, string name)
    {
        // A list written as null (or left out) is no marks; a null entry is no mark.
        config.lockPoint ??= [];
        config.xpoint ??= [];
        config.ypoint ??= [];
        foreach (List<PointInBoardTicTacToe> list in new[] { config.lockPoint, config.xpoint, config.ypoint })
        {
            if (list.RemoveAll(p => p == null) > 0)
            {
                Log.Warn($"Campaign level '{name}': empty mark entries were left out.");
            }
        }
        int n = config.Board.BoardSize();
        var taken = new HashSet<(int, int)>();
        foreach (List<PointInBoardTicTacToe> marks in new[] { config.xpoint, config.ypoint })
        {
            int dropped = marks.RemoveAll(p => p.x < 0 || p.y < 0 || p.x >= n || p.y >= n || !taken.Add((p.x, p.y)));
            if (dropped > 0)
            {
                Log.Warn($"Campaign level '{name}': {dropped} mark(s) off the board or on a taken cell were left out.");
            }
        }
    }
}
