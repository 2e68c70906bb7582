namespace GameAdd_WaterSort;

/// <summary>The one-line toasts the water sort game answers refused actions with.</summary>
public static class WaterSortTexts
{
    public const string NoMoveYet = "No move yet!";

    public const string RewardVideoNotReady = GameKit.RewardNotReady;
}
