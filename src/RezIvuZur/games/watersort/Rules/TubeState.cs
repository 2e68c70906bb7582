namespace GameAdd_WaterSort;

/// <summary>One tube of a board: its layers of liquid, bottom first, and its capacity in units.</summary>
public sealed class TubeState
{
    private readonly List<LiquidData> _layers = [];

    internal TubeState(int capacity, IEnumerable<LiquidData> layers)
    {
        Capacity = capacity;
        foreach (LiquidData layer in layers)
        {
            if (layer.Value <= 0 || layer.Value != MathF.Floor(layer.Value))
            {
                throw new ArgumentException($"A layer holds {layer.Value} units; amounts are whole and positive.");
            }
            if (_layers.Count > 0 && _layers[^1].GroupId == layer.GroupId)
            {
                throw new ArgumentException($"Two layers of colour {layer.GroupId} lie on each other; they are one layer.");
            }
            _layers.Add(layer);
        }
        if (Total > capacity)
        {
            throw new ArgumentException($"A tube holds {Total} units but has room for {capacity}.");
        }
    }

    public int Capacity { get; }

    public IReadOnlyList<LiquidData> Layers => _layers;

    public LiquidData? Top => _layers.Count > 0 ? _layers[^1] : null;

    /// <summary>The colour of the top layer, −1 when the tube is empty.</summary>
    public int TopGroupId => _layers.Count > 0 ? _layers[^1].GroupId : -1;

    public int TopAmount => _layers.Count > 0 ? (int)_layers[^1].Value : 0;

    public int Total
    {
        get
        {
            int total = 0;
            foreach (LiquidData layer in _layers)
            {
                total += (int)layer.Value;
            }
            return total;
        }
    }

    public int FreeSpace => Capacity - Total;

    public bool IsEmpty => _layers.Count == 0;

    public bool IsFull => Total >= Capacity;

    /// <summary>Full of one colour: the tube is finished.</summary>
    public bool IsCompleted => _layers.Count == 1 && _layers[0].Value >= Capacity;

    /// <summary>The colour index of every unit, bottom first, as a level column stores it.</summary>
    public LevelColumn ToColumn()
    {
        var column = new LevelColumn();
        foreach (LiquidData layer in _layers)
        {
            for (int i = 0; i < (int)layer.Value; i++)
            {
                column.Values.Add(layer.GroupId);
            }
        }
        return column;
    }

    internal void SetTopAmount(float value) => _layers[^1] = _layers[^1] with { Value = value };

    internal void AddLayer(int groupId, float value) => _layers.Add(new LiquidData(groupId, value));

    internal void RemoveTop() => _layers.RemoveAt(_layers.Count - 1);
}
