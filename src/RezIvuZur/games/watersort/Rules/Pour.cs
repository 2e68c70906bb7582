namespace GameAdd_WaterSort;

/// <summary>
/// One pour worked out before it happens: <see cref="Amount"/> units of colour <see cref="GroupId"/> go from
/// tube <see cref="From"/>, whose top layer held <see cref="SourceAmount"/>, onto tube <see cref="To"/>,
/// whose top layer held <see cref="TargetAmount"/> (0 when it was empty). The pour animation runs the two
/// amounts from these values toward their ends; the board takes the pour over when the liquid settles.
/// </summary>
public readonly record struct Pour(int From, int To, int GroupId, int SourceAmount, int TargetAmount, int Amount)
{
    public bool TargetWasEmpty => TargetAmount == 0;

    /// <summary>The source's top layer goes over whole.</summary>
    public bool EmptiesSourceLayer => Amount == SourceAmount;

    /// <summary>The undo record of this pour.</summary>
    public MoveData ToMoveData() =>
        new(From, To, SourceAmount, GroupId, TargetAmount, TargetWasEmpty ? -1 : GroupId);
}
