namespace GameAdd_CrazyArrow;

/// <summary>Where a level attempt stands.</summary>
public enum RoundPhase
{
    /// <summary>Throws count.</summary>
    Playing,

    /// <summary>The last arrow stuck: the win spin.</summary>
    Won,

    /// <summary>The win dialog is up.</summary>
    WinShown,

    /// <summary>An arrow reached the target after touching another: the shake, then the revive or lose dialog.</summary>
    Failed,

    /// <summary>The lose dialog is up: replaying starts again at level 1.</summary>
    Lost,
}

/// <summary>What follows a failed attempt.</summary>
public enum FailNext
{
    /// <summary>The one revive of this level is offered.</summary>
    OfferRevive,

    /// <summary>The revive was used: "Try Again".</summary>
    Lose,
}

/// <summary>
/// One level attempt, with no engine in it: the arrows spawned and stuck, the waiting arrow, the markers of the
/// arrows still to come, which throws count, the end of the attempt (once) and the one revive per level.
/// </summary>
public sealed class ArrowRound
{
    /// <summary>The level being played (1 or more).</summary>
    public int Level { get; private set; } = 1;

    /// <summary>Arrows spawned in this attempt; also the number printed on the latest one.</summary>
    public int Number { get; private set; }

    /// <summary>Arrows stuck in the target by the player.</summary>
    public int Stuck { get; private set; }

    /// <summary>Arrows to stick to win.</summary>
    public int InLevel { get; private set; }

    /// <summary>An arrow waits under the target to be thrown.</summary>
    public bool HasWaiting { get; private set; }

    /// <summary>The next arrow has been thrown for and will appear after the spawn gap.</summary>
    public bool SpawnPending { get; private set; }

    /// <summary>No more throws count: an arrow touched another.</summary>
    public bool IsEndLevel { get; private set; }

    /// <summary>The revive of this level has been used.</summary>
    public bool IsRevive { get; private set; }

    public RoundPhase Phase { get; private set; } = RoundPhase.Playing;

    /// <summary>How many attempts have ended (won or failed) since this round was made.</summary>
    public int Ends { get; private set; }

    /// <summary>Markers shown under the waiting arrow: the numbers of the arrows still to come after the next one.</summary>
    public IEnumerable<int> MarkerNumbers
    {
        get
        {
            int first = Number + (SpawnPending ? 2 : 1);
            for (int n = first; n <= InLevel; n++)
            {
                yield return n;
            }
        }
    }

    /// <summary>Sets the level up afresh (the first arrow is spawned by <see cref="SpawnNext"/>). Levels below 1 play 1.</summary>
    public void Start(int level)
    {
        Level = Math.Max(level, 1);
        Number = 0;
        Stuck = 0;
        InLevel = LevelTable.NumberArrow(Level);
        HasWaiting = false;
        SpawnPending = false;
        IsEndLevel = false;
        Phase = RoundPhase.Playing;
    }

    /// <summary>The next arrow appears to wait; returns its number.</summary>
    public int SpawnNext()
    {
        if (HasWaiting || Number >= InLevel)
        {
            throw new InvalidOperationException($"No arrow to spawn: {Number} of {InLevel} spawned, one waiting: {HasWaiting}.");
        }
        Number++;
        HasWaiting = true;
        SpawnPending = false;
        return Number;
    }

    /// <summary>True when a press would throw now.</summary>
    public bool CanThrow => HasWaiting && !IsEndLevel && Phase == RoundPhase.Playing;

    /// <summary>Throws the waiting arrow when a throw counts; <paramref name="spawnNext"/> says whether another arrow follows after the gap.</summary>
    public bool TryThrow(out bool spawnNext)
    {
        spawnNext = false;
        if (!CanThrow)
        {
            return false;
        }
        HasWaiting = false;
        spawnNext = Number < InLevel;
        SpawnPending = spawnNext;
        return true;
    }

    /// <summary>An arrow in flight touched another one.</summary>
    public void Graze() => IsEndLevel = true;

    /// <summary>A thrown arrow stuck cleanly; returns true when it was the last one (the level is won).</summary>
    public bool Stick()
    {
        if (Phase != RoundPhase.Playing)
        {
            return false;
        }
        Stuck++;
        if (Stuck < InLevel)
        {
            return false;
        }
        Phase = RoundPhase.Won;
        Ends++;
        return true;
    }

    /// <summary>The level fails; returns false when this attempt has already ended.</summary>
    public bool Fail()
    {
        if (Phase != RoundPhase.Playing)
        {
            return false;
        }
        IsEndLevel = true;
        Phase = RoundPhase.Failed;
        Ends++;
        return true;
    }

    /// <summary>After the failure's shake: the revive when it is still unused, else the lose dialog.</summary>
    public FailNext AfterFail()
    {
        if (IsRevive)
        {
            IsRevive = false;
            Phase = RoundPhase.Lost;
            return FailNext.Lose;
        }
        return FailNext.OfferRevive;
    }

    /// <summary>The win dialog has come up after the spin.</summary>
    public void WinDialogShown()
    {
        if (Phase == RoundPhase.Won)
        {
            Phase = RoundPhase.WinShown;
        }
    }

    /// <summary>The revive was declined or its ad failed.</summary>
    public void ReviveCancelled() => Phase = RoundPhase.Lost;

    /// <summary>The revive paid: the same level afresh, with no revive left.</summary>
    public void Revived()
    {
        IsRevive = true;
        Start(Level);
    }

    /// <summary>"nextlevel": the level after this one, with its revive back.</summary>
    public int NextLevel()
    {
        IsRevive = false;
        Start(Level + 1);
        return Level;
    }

    /// <summary>
    /// "levelreplay": from the lose or the win dialog the game starts again at level 1; asked for while the level
    /// is still on (from the pause dialog, also during the win spin or the failure's shake) it restarts that
    /// level. Either way the revive comes back.
    /// </summary>
    public int Replay()
    {
        IsRevive = false;
        bool ended = Phase is RoundPhase.Lost or RoundPhase.WinShown;
        Start(ended ? 1 : Level);
        return Level;
    }
}
