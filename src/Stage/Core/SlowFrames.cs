namespace Stage.Core;

/// <summary>
/// One frame's cost: when it ran, in which scene, what its update and draw took (the display wait left out), and how
/// much of that was spent compiling code met for the first time.
/// </summary>
public readonly record struct FrameCost(long Frame, double RealSeconds, string Scene, double UpdateMs, double DrawMs, double JitMs)
{
    public double WorkMs => UpdateMs + DrawMs;
}

/// <summary>The few slowest frames seen, kept in a fixed array so that watching them allocates nothing.</summary>
public sealed class SlowFrames
{
    private readonly FrameCost[] _slowest;
    private int _count;

    public SlowFrames(int capacity = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _slowest = new FrameCost[capacity];
    }

    public void Add(in FrameCost cost)
    {
        int at = _count;
        if (_count == _slowest.Length)
        {
            if (cost.WorkMs <= _slowest[_count - 1].WorkMs)
            {
                return;
            }
            at = _count - 1;
        }
        else
        {
            _count++;
        }
        // Slowest first: shift the quicker ones down and drop the quickest when full.
        while (at > 0 && _slowest[at - 1].WorkMs < cost.WorkMs)
        {
            _slowest[at] = _slowest[at - 1];
            at--;
        }
        _slowest[at] = cost;
    }

    /// <summary>Slowest first.</summary>
    public IReadOnlyList<FrameCost> Slowest => new ArraySegment<FrameCost>(_slowest, 0, _count);
}
