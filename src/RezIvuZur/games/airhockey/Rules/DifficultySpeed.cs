namespace GameAdd_AirHockey;

/// <summary>How fast the computer's paddle may move (world units per second) at each difficulty.</summary>
public static class DifficultySpeed
{
    public const float Easy = 10f;
    public const float Medium = 15f;
    public const float Hard = 20f;

    /// <summary>The speed for a difficulty; any other value keeps <paramref name="current"/>.</summary>
    public static float For(Difficulty difficulty, float current) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Medium => Medium,
        Difficulty.Hard => Hard,
        _ => current,
    };

    /// <summary>The speed for an entry of the difficulty list: 0 easy, 1 medium, anything else hard.</summary>
    public static float ForListItem(int index) => index switch
    {
        0 => Easy,
        1 => Medium,
        _ => Hard,
    };
}
