using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>One pool's template: a name and a builder that makes one object of it under a parent.</summary>
public sealed record PreAllocation(string Name, Func<Node, Node> Build, int Count);

/// <summary>
/// Named pools of reusable field objects. On waking, each pre-allocation makes its count of inactive objects
/// under the pool; <see cref="Spawn"/> hands out the first inactive one, or makes another when all are busy.
/// </summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    public readonly List<PreAllocation> preAllocations = new();

    private readonly Dictionary<string, List<Node>> _dicPools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreAllocation> _templates = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        foreach (PreAllocation allocation in preAllocations)
        {
            _templates[allocation.Name] = allocation;
            var pool = new List<Node>(allocation.Count);
            _dicPools[allocation.Name] = pool;
            for (int i = 0; i < allocation.Count; i++)
            {
                pool.Add(Make(allocation));
            }
        }
    }

    /// <summary>The first inactive object of the pool, activated; a new one when every object is in use.</summary>
    public Node Spawn(string name)
    {
        if (!_dicPools.TryGetValue(name, out List<Node>? pool))
        {
            throw new ArgumentException($"No pool named '{name}'.", nameof(name));
        }
        foreach (Node node in pool)
        {
            if (!node.ActiveSelf && !node.IsDestroyed)
            {
                node.SetActive(true);
                return node;
            }
        }
        Node made = Make(_templates[name]);
        pool.Add(made);
        made.SetActive(true);
        return made;
    }

    public Node SpawnRandom(IReadOnlyList<string> names) => Spawn(names[Runtime.Random.Range(0, names.Count)]);

    /// <summary>Puts every object of the pool away (inactive, back under the pool).</summary>
    public void clearAll(string name)
    {
        foreach (Node node in ListSpwan(name))
        {
            PutBack(node);
        }
    }

    /// <summary>A copy of the pool's list, active and inactive objects alike.</summary>
    public List<Node> ListSpwan(string name) => _dicPools.TryGetValue(name, out List<Node>? pool) ? [.. pool] : [];

    /// <summary>The pool's objects now in use.</summary>
    public IEnumerable<Node> Active(string name) => ListSpwan(name).Where(node => node.ActiveSelf);

    /// <summary>Deactivates an object and puts it back under the pool.</summary>
    public void PutBack(Node node)
    {
        node.SetActive(false);
        if (node.Parent != Node)
        {
            node.SetParent(Node, keepWorldPosition: false);
        }
    }

    private Node Make(PreAllocation allocation)
    {
        Node node = allocation.Build(Node);
        node.Name = allocation.Name;
        node.SetActive(false);
        return node;
    }
}
