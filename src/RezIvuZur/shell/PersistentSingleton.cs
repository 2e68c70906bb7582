using Stage.Core;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// A single instance that survives scene loads. The first one created registers itself and keeps its node
/// across loads; any later one destroys its own node.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    [ThreadStatic]
    private static T? _instance;

    /// <summary>The registered instance; when none is, the loaded scenes are searched (it may stay empty).</summary>
    public static T? Instance
    {
        get
        {
            if (!IsLive(_instance) && Runtime.Current is { } runtime)
            {
                _instance = LoadedScenes.Find<T>(runtime);
            }
            return IsLive(_instance) ? _instance : null;
        }
    }

    private static bool IsLive(T? instance) =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instance.Runtime, Runtime.Current);

    protected override void Awake()
    {
        if (IsLive(_instance) && !ReferenceEquals(_instance, this))
        {
            Node.Destroy();
            return;
        }
        _instance = (T)this;
        if (Node.Parent != null)
        {
            Node.SetParent(null);
        }
        Node.MarkPersistent();
    }
}
