namespace GameAdd_AirHockey;

/// <summary>The side a goal counts for: the top side (the computer or player 2) or player 1 at the bottom.</summary>
public enum ScoreEnum
{
    AiScore = 0,
    PlayerScore = 1,
}
