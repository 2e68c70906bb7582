namespace Stage.Core;

/// <summary>A loaded scene: its name, build index and root nodes.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<Node> Roots => RootList;

    internal void AddRoot(Node node) => RootList.Add(node);

    internal void RemoveRoot(Node node) => RootList.Remove(node);

    /// <summary>The first node (depth first over the roots) with this name.</summary>
    public Node? Find(string name)
    {
        for (int i = 0; i < RootList.Count; i++)
        {
            Node? found = RootList[i].FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>A scene load in progress; done on a later frame than the one that asked for it.</summary>
public sealed class SceneLoad
{
    private Action<Scene>? _completed;

    internal SceneLoad(SceneEntry entry, long requestedFrame)
    {
        Entry = entry;
        RequestedFrame = requestedFrame;
    }

    internal SceneEntry Entry { get; }

    internal long RequestedFrame { get; }

    public string SceneName => Entry.Name;

    public bool IsDone { get; private set; }

    /// <summary>0 until the switch, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Called once the new scene is built; at once if already done.</summary>
    public void OnCompleted(Action<Scene> callback)
    {
        if (IsDone)
        {
            callback(Result!);
        }
        else
        {
            _completed += callback;
        }
    }

    public Scene? Result { get; private set; }

    internal void Complete(Scene scene)
    {
        Result = scene;
        IsDone = true;
        _completed?.Invoke(scene);
        _completed = null;
    }
}

internal sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);

/// <summary>Scenes registered by name and build index, the active scene and the persistent one.</summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneEntry> _entries = new();
    private SceneLoad? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Empty", -1);
        PersistentScene = new Scene("Persistent", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the nodes marked persistent; never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<string> Names => _entries.Select(e => e.Name).ToList();

    /// <summary>Registers a scene builder; the builder creates the scene's nodes when the scene loads.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        if (_entries.Any(e => e.Name == name || e.BuildIndex == buildIndex))
        {
            throw new InvalidOperationException($"A scene named '{name}' or with build index {buildIndex} is registered already.");
        }
        _entries.Add(new SceneEntry(name, buildIndex, build));
    }

    public bool Has(string name) => _entries.Any(e => e.Name == name);

    public bool Has(int buildIndex) => _entries.Any(e => e.BuildIndex == buildIndex);

    /// <summary>The registered scenes' names and build indices, in the order they were registered.</summary>
    public IReadOnlyList<(string Name, int BuildIndex)> Registered => _entries.Select(e => (e.Name, e.BuildIndex)).ToList();

    /// <summary>Starts loading a scene in place of the active one; it completes at the end of the next frame.</summary>
    public SceneLoad LoadAsync(string name) => Load(Find(e => e.Name == name, $"name '{name}'"));

    public SceneLoad LoadAsync(int buildIndex) => Load(Find(e => e.BuildIndex == buildIndex, $"build index {buildIndex}"));

    /// <summary>Replaces the active scene at once (used to boot the first scene).</summary>
    public Scene LoadNow(string name) => Switch(Find(e => e.Name == name, $"name '{name}'"));

    public Scene LoadNow(int buildIndex) => Switch(Find(e => e.BuildIndex == buildIndex, $"build index {buildIndex}"));

    public bool IsLoading => _pending != null;

    private SceneEntry Find(Func<SceneEntry, bool> match, string what) =>
        _entries.FirstOrDefault(match) ?? throw new ArgumentException($"No scene with {what} is registered.");

    private SceneLoad Load(SceneEntry entry)
    {
        // Single-scene loading: a newer request replaces one not yet switched.
        _pending = new SceneLoad(entry, _runtime.Time.FrameCount);
        return _pending;
    }

    /// <summary>Called by the runtime at the end of each frame.</summary>
    internal void SwitchIfDue()
    {
        if (_pending == null || _runtime.Time.FrameCount <= _pending.RequestedFrame)
        {
            return;
        }
        SceneLoad load = _pending;
        _pending = null;
        Scene scene = Switch(load.Entry);
        load.Complete(scene);
    }

    private Scene Switch(SceneEntry entry)
    {
        Scene old = ActiveScene;
        foreach (Node root in old.RootList.ToArray())
        {
            root.Destroy();
        }
        _runtime.FlushDestroyed();
        var scene = new Scene(entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception exception)
        {
            Stage.Diagnostics.Log.Exception(exception, $"building scene '{entry.Name}'");
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
