namespace GameAdd_StackSix;

/// <summary>The stars won this level, at most one per slot; each line gives its star once.</summary>
public sealed class StarTally(int slots = 3)
{
    private readonly HashSet<int> _passed = new();

    public int Slots { get; } = slots;

    public int Count { get; private set; }

    /// <summary>The hexagon passed line <paramref name="label"/>: the index of the slot it lights, or -1 when nothing is won.</summary>
    public int Pass(int label)
    {
        if (!_passed.Add(label) || Count >= Slots)
        {
            return -1;
        }
        return Count++;
    }
}
