/*
 * Holds the game's wording as compile-time constants, which callers compile into their own code,
 * so another assembly keeps the old text until it is rebuilt.
 */
namespace GameAdd_TicTacToe;

/// <summary>The texts the tic-tac-toe game shows.</summary>
public static class GameTexts
{
    public const string YouWin = "You Win";
    public const string YouLose = "You Lose";
    public const string Player1Win = "Player 1 Win";
    public const string Player2Win = "Player 2 Win";
    public const string Draw = "DRAW";
    public const string CantUndo = "Can't go back now!";
    public const string CantHint = "Can't use hint now!";
    /// <summary>
    /// Compiles only while the GameKit member is itself a constant.
    /// </summary>
    public const string RewardNotReady = GameKit.RewardNotReady;
    /// <summary>
    /// The 5 is literal text, not derived from any countdown setting.
    /// </summary>
    public const string TimedLevel = "5 seconds to each turn";
    public const string Player1 = "Player 1";
    public const string Player2 = "Player 2";
    public const string Computer = "AI";
}
