namespace GameAdd_CrazyArrow;

/// <summary>Where an arrow is in its life.</summary>
public enum ArrowState
{
    /// <summary>Under the target, waiting to be thrown: it takes no contacts, so a stuck arrow sweeping past cannot end the level.</summary>
    Waiting,

    /// <summary>Thrown and clean.</summary>
    Flying,

    /// <summary>Thrown and has touched another arrow: it flies on and fails the level when it reaches the target.</summary>
    Grazed,

    /// <summary>In the target, turning with it; it takes no further contacts.</summary>
    Stuck,
}

/// <summary>What a step's contacts did to an arrow, for the level to act on.</summary>
public enum ContactOutcome
{
    None,

    /// <summary>It touched another arrow in flight: no more throws count; the failure follows at the target.</summary>
    Grazed,

    /// <summary>It stuck cleanly and counts.</summary>
    Stuck,

    /// <summary>It stuck after touching an arrow: the level fails.</summary>
    StuckAndFailed,
}

/// <summary>
/// The arrow's contact rules. The contacts of one physics step are taken together and the arrow's touch
/// counts first, so an arrow that reaches the target and brushes another arrow in the same step fails.
/// </summary>
public static class ArrowContact
{
    /// <param name="state">The arrow's state before these contacts.</param>
    /// <param name="touchedArrow">It met another arrow (a thrown or a pre-placed one).</param>
    /// <param name="touchedTarget">It met the target.</param>
    /// <param name="isEndLevel">The level takes no more throws (another arrow already touched).</param>
    public static (ArrowState State, ContactOutcome Outcome) Resolve(ArrowState state, bool touchedArrow, bool touchedTarget, bool isEndLevel)
    {
        switch (state)
        {
            case ArrowState.Waiting or ArrowState.Stuck:
                return (state, ContactOutcome.None);
            case ArrowState.Grazed:
                return touchedTarget ? (ArrowState.Stuck, ContactOutcome.StuckAndFailed) : (state, ContactOutcome.None);
        }
        if (isEndLevel)
        {
            return (state, ContactOutcome.None);
        }
        if (touchedArrow)
        {
            return touchedTarget ? (ArrowState.Stuck, ContactOutcome.StuckAndFailed) : (ArrowState.Grazed, ContactOutcome.Grazed);
        }
        return touchedTarget ? (ArrowState.Stuck, ContactOutcome.Stuck) : (state, ContactOutcome.None);
    }
}
