namespace GameAdd_WaterSort;

/// <summary>
/// The tubes of a level and the pour rule, with no drawing: the views mirror it, and the pour animation
/// asks it what a pour moves and hands the pour back to it when the liquid has settled.
/// </summary>
public sealed class BoardState
{
    public const int DefaultCapacity = 4;

    private readonly List<TubeState> _tubes;

    public BoardState(IEnumerable<IEnumerable<LiquidData>> tubes, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _tubes = [.. tubes.Select(layers => new TubeState(capacity, layers))];
    }

    public static BoardState FromLevel(Level level, int capacity = DefaultCapacity) =>
        new(level.Map.Select(column => column.ToLayers()), capacity);

    public int Capacity { get; }

    public int TubeCount => _tubes.Count;

    public TubeState this[int tube] => _tubes[tube];

    public IReadOnlyList<TubeState> Tubes => _tubes;

    /// <summary>
    /// A pour is allowed from a tube with liquid onto another tube that is empty, or that is not full and has
    /// the same colour on top.
    /// </summary>
    public bool CanPour(int from, int to)
    {
        if (from == to || !IsTube(from) || !IsTube(to))
        {
            return false;
        }
        TubeState source = _tubes[from];
        TubeState target = _tubes[to];
        return !source.IsEmpty && (target.IsEmpty || (target.TopGroupId == source.TopGroupId && !target.IsFull));
    }

    /// <summary>What a pour would move: the whole top layer of the source, limited to the target's free space.</summary>
    public Pour? PlanPour(int from, int to)
    {
        if (!CanPour(from, to))
        {
            return null;
        }
        TubeState source = _tubes[from];
        TubeState target = _tubes[to];
        int amount = Math.Min(source.TopAmount, target.FreeSpace);
        return new Pour(from, to, source.TopGroupId, source.TopAmount, target.TopAmount, amount);
    }

    /// <summary>Carries out a pour worked out by <see cref="PlanPour"/> on this board as it still stands.</summary>
    public void Apply(Pour pour)
    {
        if (PlanPour(pour.From, pour.To) != pour)
        {
            throw new InvalidOperationException($"The pour {pour} no longer fits the board.");
        }
        TubeState source = _tubes[pour.From];
        TubeState target = _tubes[pour.To];
        if (pour.EmptiesSourceLayer)
        {
            source.RemoveTop();
        }
        else
        {
            source.SetTopAmount(pour.SourceAmount - pour.Amount);
        }
        if (target.IsEmpty)
        {
            target.AddLayer(pour.GroupId, pour.Amount);
        }
        else
        {
            target.SetTopAmount(pour.TargetAmount + pour.Amount);
        }
    }

    /// <summary>Plans and carries out a pour; null (and no change) when it is not allowed.</summary>
    public Pour? TryPour(int from, int to)
    {
        Pour? pour = PlanPour(from, to);
        if (pour is Pour allowed)
        {
            Apply(allowed);
        }
        return pour;
    }

    /// <summary>Takes back the pour that <paramref name="move"/> records, the last one made.</summary>
    public void Undo(MoveData move)
    {
        TubeState source = _tubes[move.FromHolder];
        TubeState target = _tubes[move.ToHolder];
        if (target.TopGroupId != move.GroupIDForm)
        {
            throw new InvalidOperationException($"The undo record {move} is not the last pour on the board.");
        }
        if (source.TopGroupId == move.GroupIDForm)
        {
            source.SetTopAmount(move.ValueFrom);
        }
        else
        {
            source.AddLayer(move.GroupIDForm, move.ValueFrom);
        }
        if (move.ValueTo > 0)
        {
            target.SetTopAmount(move.ValueTo);
        }
        else
        {
            target.RemoveTop();
        }
    }

    /// <summary>Won: every tube holds at most one layer and no colour stands in two tubes. Empty tubes are allowed.</summary>
    public bool IsSolved
    {
        get
        {
            var seen = new HashSet<int>();
            foreach (TubeState tube in _tubes)
            {
                if (tube.Layers.Count > 1 || (tube.Layers.Count == 1 && !seen.Add(tube.TopGroupId)))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>How many units of each colour the board holds.</summary>
    public SortedDictionary<int, int> UnitsByColour()
    {
        var units = new SortedDictionary<int, int>();
        foreach (TubeState tube in _tubes)
        {
            foreach (LiquidData layer in tube.Layers)
            {
                units[layer.GroupId] = units.GetValueOrDefault(layer.GroupId) + (int)layer.Value;
            }
        }
        return units;
    }

    public List<LevelColumn> ToColumns() => [.. _tubes.Select(tube => tube.ToColumn())];

    private bool IsTube(int index) => index >= 0 && index < _tubes.Count;
}
