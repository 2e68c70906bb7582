using Stage.Core;
using Stage.Diagnostics;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// A single manager found in the loaded scenes on first use. When none exists, one is created empty on a new
/// node named after the type, with a warning: it then lacks every reference normally set on it.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    public static T Instance
    {
        get
        {
            Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
            RunSlot<T> slot = runtime.Local<RunSlot<T>>();
            if (slot.Value is { IsDestroyed: false } live)
            {
                return live;
            }
            slot.Value = LoadedScenes.Find<T>(runtime);
            if (slot.Value == null)
            {
                Log.Warn(typeof(T).Name + " == null.");
                slot.Value = new Node(typeof(T).Name).AddBehaviour<T>();
            }
            return slot.Value;
        }
    }

    /// <summary>True when an instance is registered or present in the loaded scenes; never creates one.</summary>
    public static bool Exists => Runtime.Current is { } runtime
        && (runtime.Local<RunSlot<T>>().Value is { IsDestroyed: false } || LoadedScenes.Find<T>(runtime) != null);

    protected override void OnDestroy() => Runtime.Local<RunSlot<T>>().Value = null;
}
