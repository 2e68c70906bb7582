namespace MiniGame_Snooker;

/// <summary>What the table must show after a step's pots have been counted.</summary>
public enum Verdict
{
    Play,
    OfferRevive,
    Win,
    Lose,
}

/// <summary>
/// The score, the hearts and the end of a game. Pots are counted as they come; <see cref="Decide"/> runs once
/// after a step and gives the one thing to show: all balls potted wins even when the cue ball dropped on the
/// same shot, the last heart offers the one revive, and once the game has ended nothing counts any more.
/// </summary>
public sealed class SnookerReferee
{
    public const int StartHearts = 3;

    private bool _heartsRanOut;

    public SnookerReferee(int numberTotal = 15) => this.numberTotal = numberTotal;

    public readonly int numberTotal;

    public int Score { get; private set; }

    /// <summary>Cue balls left, within 0 … 3.</summary>
    public int Hearts { get; private set; } = StartHearts;

    /// <summary>The one revive has been offered.</summary>
    public bool isRevive { get; private set; }

    /// <summary>The revive offer is on screen and not yet answered.</summary>
    public bool IsOfferOpen { get; private set; }

    /// <summary>The game has been decided (won or lost).</summary>
    public Verdict? Outcome { get; private set; }

    public bool IsOver => Outcome != null;

    public string ScoreText => $"{Score}/{numberTotal}";

    /// <summary>An object ball dropped; false once the game is over.</summary>
    public bool PotObject()
    {
        if (IsOver || Score >= numberTotal)
        {
            return false;
        }
        Score++;
        return true;
    }

    /// <summary>The cue ball dropped: a heart is lost; false once the game is over (or during the offer).</summary>
    public bool PotCue()
    {
        if (IsOver || IsOfferOpen)
        {
            return false;
        }
        Hearts = Math.Clamp(Hearts - 1, 0, StartHearts);
        if (Hearts == 0)
        {
            _heartsRanOut = true;
        }
        return true;
    }

    /// <summary>What follows the pots counted so far; an end or an offer is given once.</summary>
    public Verdict Decide()
    {
        if (IsOver || IsOfferOpen)
        {
            return Verdict.Play;
        }
        if (Score >= numberTotal)
        {
            return End(Verdict.Win);
        }
        if (!_heartsRanOut)
        {
            return Verdict.Play;
        }
        _heartsRanOut = false;
        if (isRevive)
        {
            return End(Verdict.Lose);
        }
        isRevive = true;
        IsOfferOpen = true;
        return Verdict.OfferRevive;
    }

    /// <summary>
    /// The offer was answered: taken gives three hearts back, declined (or left to run out) loses; a table
    /// cleared while the offer was up wins either way.
    /// </summary>
    public Verdict Revive(bool taken)
    {
        if (!IsOfferOpen)
        {
            return Verdict.Play;
        }
        IsOfferOpen = false;
        if (Score >= numberTotal)
        {
            return End(Verdict.Win);
        }
        if (!taken)
        {
            return End(Verdict.Lose);
        }
        Hearts = StartHearts;
        return Verdict.Play;
    }

    private Verdict End(Verdict outcome)
    {
        Outcome = outcome;
        return outcome;
    }
}
