using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// A single instance per scene that refuses duplicates. While the application runs, a missing instance is
/// created on a temporary node; once the application quits it reads as gone.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    [ThreadStatic]
    private static T? _instance;

    [ThreadStatic]
    private static WeakReference<Runtime>? _shutDownRuntime;

    public static T? Instance
    {
        get
        {
            Runtime? runtime = Runtime.Current;
            if (runtime == null || IsShuttingDown(runtime))
            {
                return null;
            }
            if (IsLive(_instance))
            {
                return _instance;
            }
            _instance = LoadedScenes.Find<T>(runtime);
            if (_instance == null)
            {
                string name = typeof(T).FullName ?? typeof(T).Name;
                Log.Warn("No instance of " + name + ", a temporary one is created.");
                _instance = new Node("Temp Instance of " + name).AddBehaviour<T>();
            }
            return _instance;
        }
    }

    private static bool IsShuttingDown(Runtime runtime) =>
        _shutDownRuntime != null && _shutDownRuntime.TryGetTarget(out Runtime? stopped) && ReferenceEquals(stopped, runtime);

    private static bool IsLive(T? instance) =>
        instance != null && !instance.IsDestroyed && ReferenceEquals(instance.Runtime, Runtime.Current);

    protected override void Awake()
    {
        if (!IsLive(_instance))
        {
            _instance = (T)this;
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Log.Error("Another instance of " + (typeof(T).FullName ?? typeof(T).Name) + " is already exist! Destroying self...");
            Node.Destroy();
        }
    }

    protected override void OnApplicationQuit()
    {
        _instance = null;
        _shutDownRuntime = new WeakReference<Runtime>(Runtime);
    }
}
