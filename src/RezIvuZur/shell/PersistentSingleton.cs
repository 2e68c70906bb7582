using Stage.Core;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// A single instance that survives scene loads. The first one created registers itself and keeps its node
/// across loads; any later one destroys its own node.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>
{
    /// <summary>The registered instance; when none is, the loaded scenes are searched (it may stay empty).</summary>
    public static T? Instance
    {
        get
        {
            if (Runtime.Current is not { } runtime)
            {
                return null;
            }
            RunSlot<T> slot = runtime.Local<RunSlot<T>>();
            if (slot.Value is not { IsDestroyed: false })
            {
                slot.Value = LoadedScenes.Find<T>(runtime);
            }
            return slot.Value is { IsDestroyed: false } live ? live : null;
        }
    }

    protected override void Awake()
    {
        RunSlot<T> slot = Runtime.Local<RunSlot<T>>();
        if (slot.Value is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        slot.Value = (T)this;
        if (Node.Parent != null)
        {
            Node.SetParent(null);
        }
        Node.MarkPersistent();
    }
}
