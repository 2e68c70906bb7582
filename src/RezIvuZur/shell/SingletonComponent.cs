using Stage.Core;
using Stage.Diagnostics;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// A single manager found in the loaded scenes on first use. When none exists, one is created empty on a new
/// node named after the type, with a warning: it then lacks every reference normally set on it.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    [ThreadStatic]
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (IsLive(_instance))
            {
                return _instance!;
            }
            Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.");
            _instance = LoadedScenes.Find<T>(runtime);
            if (_instance == null)
            {
                Log.Warn(typeof(T).Name + " == null.");
                _instance = new Node(typeof(T).Name).AddBehaviour<T>();
            }
            return _instance;
        }
    }

    /// <summary>True when an instance is registered or present in the loaded scenes; never creates one.</summary>
    public static bool Exists => IsLive(_instance) || (Runtime.Current is { } runtime && LoadedScenes.Find<T>(runtime) != null);

    private static bool IsLive(T? instance) =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instance.Runtime, Runtime.Current);

    protected override void OnDestroy() => _instance = null;
}
