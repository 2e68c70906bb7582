namespace GameAdd_TicTacToe;

/// <summary>The game's analytics events, for the product-analytics back-end.</summary>
public static class TicTacToeAnalytics
{
    public const string GameEvent = "Mini_TicTacToe";
    public const string CampaignEvent = "Mini_TicTacToe_Campaign";

    /// <summary>An event with alternating parameter names and values; nothing when analytics is not running.</summary>
    public static void Track(string eventName, params string[] paramValue) => GameKit.Analytics(eventName, paramValue);
}
