namespace GameAdd_AirHockey;

/// <summary>The two sides' goals in the current match; the first side to <see cref="GoalsToWin"/> wins it.</summary>
public sealed class ScoreBoard
{
    public const int GoalsToWin = 5;

    public int AiScore { get; private set; }

    public int PlayerScore { get; private set; }

    public int Of(ScoreEnum side) => side == ScoreEnum.AiScore ? AiScore : PlayerScore;

    /// <summary>Adds a goal to <paramref name="side"/>; true when that goal is the one that wins the match.</summary>
    public bool Increment(ScoreEnum side)
    {
        if (side == ScoreEnum.AiScore)
        {
            AiScore++;
        }
        else
        {
            PlayerScore++;
        }
        return Of(side) == GoalsToWin;
    }

    /// <summary>A new match: 0–0.</summary>
    public void Reset()
    {
        AiScore = 0;
        PlayerScore = 0;
    }
}
