using Stage.Content;
using Stage.Core;
using Stage.Diagnostics;

namespace Quenby.Core;

/// <summary>
/// A pool of copies of one template, kept under the pool's node. Taking pops an idle copy (or makes one);
/// giving back deactivates it; a copy given back twice is refused, so a copy never sits in the pool twice.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public Template? prefab;
    public int initialSize;

    /// <summary>The idle copies.</summary>
    public readonly Stack<Node> instances = new();

    private readonly List<Node> _all = [];

    /// <summary>Copies made so far; stops growing once the pool is warm.</summary>
    public int Created => _all.Count;

    public int Active => _all.Count - instances.Count;

    /// <summary>Called on every new copy before it is first used (add its one-time parts here).</summary>
    public Action<Node>? OnCreated { get; set; }

    protected override void Start()
    {
        while (_all.Count < initialSize)
        {
            instances.Push(Make(active: false));
        }
    }

    public Node GetObject()
    {
        Node node = instances.Count > 0 ? instances.Pop() : Make(active: false);
        node.GetBehaviour<PooledObject>()!.InPool = false;
        node.SetActive(true);
        return node;
    }

    /// <summary>Gives a copy back; false, and nothing changes, when it is already in the pool or is not this pool's.</summary>
    public bool ReturnObject(Node node)
    {
        PooledObject? pooled = node.GetBehaviour<PooledObject>();
        if (pooled == null || pooled.pool != this)
        {
            Log.Warn($"{Node.Name}: '{node.Name}' is not one of this pool's copies.");
            return false;
        }
        if (pooled.InPool)
        {
            return false;
        }
        pooled.InPool = true;
        node.SetActive(false);
        if (node.Parent != Node)
        {
            node.SetParent(Node, false);
        }
        instances.Push(node);
        return true;
    }

    /// <summary>Gives every copy in use back.</summary>
    public void Reset()
    {
        foreach (Node node in _all)
        {
            ReturnObject(node);
        }
    }

    private Node Make(bool active)
    {
        Node node = prefab!.Instantiate(Node);
        node.SetActive(active);
        PooledObject pooled = node.GetBehaviour<PooledObject>() ?? node.AddBehaviour<PooledObject>();
        pooled.pool = this;
        pooled.InPool = true;
        _all.Add(node);
        OnCreated?.Invoke(node);
        return node;
    }
}

/// <summary>Names the pool a copy belongs to.</summary>
public sealed class PooledObject : Behaviour
{
    public ObjectPool? pool;

    /// <summary>True while the copy waits in its pool.</summary>
    public bool InPool { get; internal set; }

    /// <summary>Gives the copy back to its pool.</summary>
    public bool Return() => pool != null && pool.ReturnObject(Node);
}

/// <summary>Gives its copy back to its pool <see cref="time"/> seconds after it was taken. One per copy, added once.</summary>
public sealed class AutoKillPooled : Behaviour
{
    public float time = 2.0f;
    private float _accTime;

    protected override void OnEnable() => _accTime = 0f;

    protected override void Update()
    {
        _accTime += Time.DeltaTime;
        if (_accTime >= time)
        {
            _accTime = 0f;
            Node.GetBehaviour<PooledObject>()?.Return();
        }
    }
}
