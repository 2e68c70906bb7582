using System.Numerics;
using Stage.Content;

namespace Stage.Core;

/// <summary>
/// An object of the scene graph: a name, tag and layer, an active flag, a parent and ordered children,
/// a 2D transform (z gives depth) and the behaviours attached to it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _finishing;

    /// <summary>Creates a node under <paramref name="parent"/>, or as a root of the current runtime's active scene.</summary>
    public Node(string name, Node? parent = null)
    {
        Name = name;
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
            Scene = parent.Scene;
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            Scene = Runtime.Scenes.ActiveScene;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The scene this node belongs to (the persistent scene once marked persistent).</summary>
    public Scene Scene { get; private set; }

    /// <summary>The template this node was built from, if any; instancing it again runs that builder.</summary>
    public Template? Template { get; internal set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public int ChildCount => _children.Count;

    /// <summary>True from the call to Destroy on: a destroyed node reads as gone.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once the end of the frame removed the node from its scene.</summary>
    internal bool IsRemoved { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    // ---- transform -------------------------------------------------------------------------------------

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation + LocalRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the scales up the chain (ignores skew from rotated, unevenly scaled parents).</summary>
    public Vector3 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    /// <summary>Maps a point from this node's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = ApplyLocal(local);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>Maps a point from world space into this node's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        float radians = -LocalRotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var rotated = new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        return new Vector3(
            LocalScale.X == 0 ? 0 : rotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : rotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? rotated.Z : rotated.Z / LocalScale.Z);
    }

    private Vector3 ApplyLocal(Vector3 local)
    {
        var scaled = new Vector3(local.X * LocalScale.X, local.Y * LocalScale.Y, local.Z * LocalScale.Z);
        if (LocalRotation != 0f)
        {
            float radians = LocalRotation * MathF.PI / 180f;
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            scaled = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        }
        return scaled + LocalPosition;
    }

    // ---- hierarchy -------------------------------------------------------------------------------------

    /// <summary>Moves the node under <paramref name="parent"/> (null: a root of its scene), keeping its world position when asked.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (parent == _parent)
        {
            return;
        }
        for (Node? p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 worldPosition = Position;
        float worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;

        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        _parent = parent;
        Runtime.HierarchyVersion++;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        bool nowActive = _activeSelf && (parent?._activeInHierarchy ?? true);
        if (nowActive != wasActive && !IsDestroyed)
        {
            PropagateActive(nowActive);
        }
        else
        {
            _activeInHierarchy = nowActive;
        }
    }

    /// <summary>Places this node at <paramref name="index"/> among its siblings (drawing order of UI).</summary>
    public void SetSiblingIndex(int index)
    {
        List<Node> siblings = _parent?._children ?? Scene.RootList;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public int SiblingIndex => (_parent?._children ?? Scene.RootList).IndexOf(this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node GetChild(int index) => _children[index];

    /// <summary>The first descendant (depth first, this node included) with the given name, or null.</summary>
    public Node? FindDescendant(string name)
    {
        if (Name == name && !IsDestroyed)
        {
            return this;
        }
        foreach (Node child in _children)
        {
            Node? found = child.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A child found by a slash-separated path of names below this node ("Panel/Button").</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Visits this node and its descendants depth first, parents before children.</summary>
    public void Visit(Action<Node> visitor)
    {
        visitor(this);
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Visit(visitor);
        }
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (Node child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Keeps this root node alive across scene loads.</summary>
    public void MarkPersistent()
    {
        if (_parent != null)
        {
            throw new InvalidOperationException($"Only a root node can be persistent; '{Name}' has a parent.");
        }
        Scene.RemoveRoot(this);
        SetSceneRecursive(Runtime.Scenes.PersistentScene);
        Scene.AddRoot(this);
    }

    // ---- activity --------------------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            _activeSelf = active;
            return;
        }
        _activeSelf = active;
        bool parentActive = _parent?._activeInHierarchy ?? true;
        bool now = active && parentActive;
        if (now != _activeInHierarchy)
        {
            PropagateActive(now);
        }
    }

    private void PropagateActive(bool active)
    {
        _activeInHierarchy = active;
        if (active)
        {
            for (int i = 0; i < _behaviours.Count; i++)
            {
                _behaviours[i].NodeBecameActive();
            }
        }
        else
        {
            Runtime.Routines.StopOwnedBy(this);
            Runtime.Tweens.KillOwnedBy(this);
            for (int i = 0; i < _behaviours.Count; i++)
            {
                _behaviours[i].NodeBecameInactive();
            }
        }
        for (int i = 0; i < _children.Count; i++)
        {
            Node child = _children[i];
            if (child._activeSelf && !child.IsDestroyed && child._activeInHierarchy != active)
            {
                child.PropagateActive(active);
            }
        }
    }

    // ---- behaviours ------------------------------------------------------------------------------------

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        if (ActiveInHierarchy)
        {
            behaviour.NodeBecameActive();
        }
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T found && !_behaviours[i].IsDestroyed)
            {
                return found;
            }
        }
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    /// <summary>The first behaviour of type T on this node or below, inactive ones included when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }
        foreach (Node child in _children)
        {
            T? found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every behaviour of type T on this node and below, in depth-first order.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectBehaviours(result, includeInactive);
        return result;
    }

    private void CollectBehaviours<T>(List<T> result, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        foreach (Behaviour b in _behaviours)
        {
            if (b is T t && !b.IsDestroyed)
            {
                result.Add(t);
            }
        }
        foreach (Node child in _children)
        {
            child.CollectBehaviours(result, includeInactive);
        }
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n._parent)
        {
            T? found = n.GetBehaviour<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    // ---- destruction -----------------------------------------------------------------------------------

    /// <summary>Destroys this node and its descendants at the end of the frame; from now on it reads as gone.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        MarkDestroyed();
        Runtime.QueueDestroy(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }

    /// <summary>Runs the destroy callbacks and detaches the node; called by the runtime at the end of the frame.</summary>
    internal void FinishDestroy()
    {
        if (IsRemoved || _finishing)
        {
            return;
        }
        _finishing = true;
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            Runtime.Routines.StopOwnedBy(this);
            Runtime.Tweens.KillOwnedBy(this);
            for (int i = 0; i < _behaviours.Count; i++)
            {
                _behaviours[i].NodeBecameInactive();
            }
        }
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].FinishDestroy();
        }
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].FinishDestroy();
        }
        IsRemoved = true;
        if (_parent != null)
        {
            if (!_parent._finishing)
            {
                _parent._children.Remove(this);
            }
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

public static class NodeExtensions
{
    /// <summary>True when the node exists and has not been destroyed.</summary>
    public static bool IsAlive(this Node? node) => node != null && !node.IsDestroyed;
}
