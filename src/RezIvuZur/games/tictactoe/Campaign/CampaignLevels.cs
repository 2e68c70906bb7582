using System.Text.Json;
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
    /// Level <paramref name="level"/>, or null (with a log line) when its file is missing or does not parse.
    /// Marks off the board or on a cell already taken are dropped with a log line.
    /// </summary>
    public static ConfigTicTacToeCampaign? Load(ContentLibrary content, int level)
    {
        string name = ResourceName(level);
        string? text = content.LoadText(name);
        if (text == null)
        {
            Log.Error($"Campaign level '{name}' is not among the shipped resources.");
            return null;
        }
        try
        {
            ConfigTicTacToeCampaign config = ConfigTicTacToeCampaign.Parse(text);
            DropBadMarks(config, name);
            return config;
        }
        catch (JsonException exception)
        {
            Log.Error($"Campaign level '{name}' does not parse: {exception.Message}");
            return null;
        }
    }

    private static void DropBadMarks(ConfigTicTacToeCampaign config, string name)
    {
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
