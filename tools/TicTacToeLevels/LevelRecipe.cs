using GameAdd_TicTacToe;

namespace TicTacToeLevels;

/// <summary>What one campaign level is to be: its board, the computer's level, timed turns and how many marks stand before play.</summary>
public sealed record LevelRecipe(int Number, TypeBoard Board, Difficulty Computer, bool Timed, int XMarks, int OMarks)
{
    /// <summary>
    /// The rising curve: 3 × 3 first (levels 1–6), then 6 × 6 (7–18), 9 × 9 (19–32) and 11 × 11 (33–50); the
    /// computer starts easy on each new size and gets harder along it; timed turns from level 25 on (every
    /// second level, then every level from 45); more marks on the bigger boards.
    /// </summary>
    public static LevelRecipe For(int number)
    {
        TypeBoard board = number switch
        {
            <= 6 => TypeBoard.Line_3,
            <= 18 => TypeBoard.Line_4,
            <= 32 => TypeBoard.Line_5,
            _ => TypeBoard.Line_6,
        };
        Difficulty computer = number switch
        {
            <= 3 => Difficulty.Easy,
            <= 6 => Difficulty.Medium,
            <= 10 => Difficulty.Easy,
            <= 15 => Difficulty.Medium,
            <= 18 => Difficulty.Hard,
            <= 22 => Difficulty.Medium,
            <= 32 => Difficulty.Hard,
            <= 36 => Difficulty.Medium,
            _ => Difficulty.Hard,
        };
        bool timed = number >= 25 && (number % 2 == 1 || number >= 45);
        (int x, int o) = board switch
        {
            TypeBoard.Line_3 => number switch
            {
                1 => (0, 0),
                2 => (0, 1),
                3 => (1, 0),
                _ => (1, 1),
            },
            TypeBoard.Line_4 => (1 + (number - 7) / 3, 1 + (number - 7) / 4),
            TypeBoard.Line_5 => (3 + (number - 19) / 3, 2 + (number - 19) / 4),
            _ => (5 + (number - 33) / 3, 3 + (number - 33) / 4),
        };
        return new LevelRecipe(number, board, computer, timed, x, o);
    }

    public static IEnumerable<LevelRecipe> All => Enumerable.Range(1, CampaignLevels.Count).Select(For);
}
