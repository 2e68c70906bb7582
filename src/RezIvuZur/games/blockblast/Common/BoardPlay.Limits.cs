namespace Quenby.Game.Common;

/// <summary>What the end-of-level check asks the scene to do.</summary>
public enum EndOutcome
{
    /// <summary>The level goes on (or has already ended).</summary>
    None,

    /// <summary>Won with moves left on a level that awards them: place and fire boosters, then win.</summary>
    AwardBoosters,

    Win,

    /// <summary>The limit ran out with goals open: offer the revive.</summary>
    NoMovesOrTime,
}

public sealed partial class BoardPlay
{
    public int currentLimit { get; private set; }
    public bool gameStarted { get; private set; }
    public bool gameFinished { get; private set; }
    public bool currentlyAwardingBoosters { get; private set; }
    public bool applyingPenalty { get; private set; }

    private int _penaltyEnd;

    public bool IsTimed => Level.limitType == LimitType.Time;

    private void StartGame()
    {
        currentLimit = Math.Max(0, Level.limit);
        Listener.LimitChanged(currentLimit);
        gameStarted = true;
    }

    /// <summary>A move is used on a moves level (never below 0), unless boosters are being awarded.</summary>
    public void PerformMove(bool updateLimits)
    {
        if (currentlyAwardingBoosters || IsTimed || !updateLimits)
        {
            return;
        }
        SetLimit(Math.Max(0, currentLimit - 1));
    }

    private void SetLimit(int limit)
    {
        currentLimit = limit;
        Listener.LimitChanged(currentLimit);
    }

    /// <summary>
    /// Starts taking the penalty away: false when the level has none or one is running. The caller then
    /// calls <see cref="PenaltyStep"/> every 0.1 s, with the countdown stopped meanwhile on a timed level.
    /// </summary>
    public bool ApplyPenalty()
    {
        if (applyingPenalty || Level.penalty <= 0)
        {
            return false;
        }
        applyingPenalty = true;
        _penaltyEnd = currentLimit - Level.penalty + (IsTimed ? 1 : 0);
        return true;
    }

    /// <summary>One step of the penalty: true while it goes on (one more taken), false once it is over.</summary>
    public bool PenaltyStep()
    {
        if (!applyingPenalty)
        {
            return false;
        }
        if (currentLimit <= 0 || currentLimit == _penaltyEnd || gameFinished)
        {
            applyingPenalty = false;
            return false;
        }
        SetLimit(currentLimit - 1);
        return true;
    }

    /// <summary>One second of the countdown: true when a second was taken, false when none is left (check the end).</summary>
    public bool CountdownTick()
    {
        if (currentLimit <= 0)
        {
            return false;
        }
        SetLimit(currentLimit - 1);
        return true;
    }

    public bool GoalsComplete()
    {
        foreach (Goal goal in Level.goals)
        {
            if (!goal.IsComplete(gameState))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The end-of-level check: only the first one that finds the level over has an outcome.</summary>
    public EndOutcome CheckEndGame()
    {
        if (currentlyAwardingBoosters || gameFinished || !gameStarted)
        {
            return EndOutcome.None;
        }
        bool complete = GoalsComplete();
        if (currentLimit == 0)
        {
            gameFinished = true;
        }
        if (complete)
        {
            gameFinished = true;
            return !IsTimed && Level.awardBoostersWithRemainingMoves && currentLimit > 0
                ? EndOutcome.AwardBoosters
                : EndOutcome.Win;
        }
        return gameFinished ? EndOutcome.NoMovesOrTime : EndOutcome.None;
    }

    /// <summary>The revive: exactly the extra moves or seconds, and the level goes on.</summary>
    public void Continue()
    {
        gameFinished = false;
        SetLimit(Math.Max(0, IsTimed ? Config.numExtraTime : Config.numExtraMoves));
    }

    /// <summary>The award begins: taps and end checks stop from here on.</summary>
    public void BeginAwardingBoosters() => currentlyAwardingBoosters = true;

    /// <summary>
    /// Turns one remaining move into a booster of the level's award type on a random empty slot or colour
    /// block. False when no move is left, or when no slot can take one (then the placing stops).
    /// </summary>
    public bool AwardOneBooster()
    {
        if (currentLimit <= 0)
        {
            return false;
        }
        var candidates = new List<int>();
        for (int slot = 0; slot < _slots.Length; slot++)
        {
            if (_slots[slot] == null || IsColorBlock(_slots[slot]))
            {
                candidates.Add(slot);
            }
        }
        if (candidates.Count == 0)
        {
            return false;
        }
        int chosen;
        do
        {
            chosen = Random.Range(0, _slots.Length);
        }
        while (_slots[chosen] != null && !IsColorBlock(_slots[chosen]));
        if (_slots[chosen] is { } old)
        {
            Listener.TileRemoved(old, chosen);
            Clear(chosen);
            _tiles.Return(old);
        }
        CreateBooster(Level.awardedBoosterType, chosen);
        Listener.PlaySound("BoosterAward");
        SetLimit(currentLimit - 1);
        return true;
    }

    /// <summary>The first booster in slot order, or null when none is left.</summary>
    public Booster? FirstBooster()
    {
        foreach (TileEntity? tile in _slots)
        {
            if (tile is Booster booster)
            {
                return booster;
            }
        }
        return null;
    }
}
