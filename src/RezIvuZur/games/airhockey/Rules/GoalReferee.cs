using System.Numerics;

namespace GameAdd_AirHockey;

/// <summary>
/// Decides what a puck entering a goal means. A goal counts for the side that attacks that goal and leaves a
/// goal pending; while one is pending every further goal is ignored, until the puck has been put back one
/// second later at the serving point of the side that conceded.
/// </summary>
public sealed class GoalReferee
{
    /// <summary>Seconds (real time) between a goal and the puck's reappearance.</summary>
    public const float ResetDelay = 1f;

    /// <summary>Where the puck reappears after the top side scored: in player 1's half.</summary>
    public static readonly Vector2 AfterTopScored = new(0f, -1.376f);

    /// <summary>Where the puck reappears after player 1 scored: in the top side's half.</summary>
    public static readonly Vector2 AfterPlayerScored = new(0f, 0.284f);

    /// <summary>A goal has been scored and the puck waits to be put back.</summary>
    public bool WasGoal { get; private set; }

    /// <summary>The side the goal counts for, or null when a goal is already pending.</summary>
    public ScoreEnum? Enter(GoalType goal)
    {
        if (WasGoal)
        {
            return null;
        }
        WasGoal = true;
        return goal == GoalType.PlayerGoal ? ScoreEnum.AiScore : ScoreEnum.PlayerScore;
    }

    /// <summary>The pending goal is over: goals count again.</summary>
    public void Release() => WasGoal = false;

    /// <summary>The point the puck is put at after <paramref name="scorer"/> scored.</summary>
    public static Vector2 ReappearancePoint(ScoreEnum scorer) =>
        scorer == ScoreEnum.AiScore ? AfterTopScored : AfterPlayerScored;
}
