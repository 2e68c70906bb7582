/*
 * Keeps the live instance and a quitting flag in a Registration held by the runtime, a separate
 * one for each T because the class is nested in the generic. Instance reads it, then searches the
 * loaded scenes, then makes a node; Awake claims the place or destroys its own node. A subclass
 * that overrides Awake or OnApplicationQuit must call the base method, or this bookkeeping is
 * skipped.
 */
using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// A single instance per scene that refuses duplicates. While the application runs, a missing instance is
/// created on a temporary node; once the application quits it reads as gone.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private sealed class Registration
    {
        public T? Instance;
        public bool ShuttingDown;
    }

    public static T? Instance
    {
        get
        {
            Runtime? runtime = Runtime.Current;
            if (runtime == null)
            {
                return null;
            }
            Registration run = runtime.Local<Registration>();
            // Tested before the search and the creation, so code that asks during shutdown gets
            // null and no new node appears.
            if (run.ShuttingDown)
            {
                return null;
            }
            if (run.Instance is { IsDestroyed: false } live)
            {
                return live;
            }
            run.Instance = LoadedScenes.Find<T>(runtime);
            if (run.Instance == null)
            {
                string name = typeof(T).FullName ?? typeof(T).Name;
                Log.Warn("No instance of " + name + ", a temporary one is created.");
                run.Instance = new Node("Temp Instance of " + name).AddBehaviour<T>();
            }
            return run.Instance;
        }
    }

    protected override void Awake()
    {
        Registration run = Runtime.Local<Registration>();
        // A destroyed instance counts as none, so a successor can take over the registration.
        if (run.Instance is not { IsDestroyed: false })
        {
            run.Instance = (T)this;
        }
        else if (!ReferenceEquals(run.Instance, this))
        {
            Log.Error("Another instance of " + (typeof(T).FullName ?? typeof(T).Name) + " is already exist! Destroying self...");
            Node.Destroy();
        }
    }

    protected override void OnApplicationQuit()
    {
        Registration run = Runtime.Local<Registration>();
        run.Instance = null;
        run.ShuttingDown = true;
    }
}
