using System.Collections.Concurrent;
using Stage.Diagnostics;

namespace Stage.Core;

/// <summary>
/// Brings work from background threads back onto the main thread: actions posted from any thread run at
/// the start of the next frame (right after the input poll), in the order they were posted. A failing action
/// is logged and counted, and the others still run.
/// </summary>
public sealed class MainThreadQueue : EngineSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();

    private MainThreadQueue()
    {
    }

    /// <summary>The queue of <paramref name="runtime"/>; call it on the main thread once before handing it to other threads.</summary>
    public static MainThreadQueue Of(Runtime runtime) => runtime.GetSystem<MainThreadQueue>() ?? runtime.AddSystem(new MainThreadQueue());

    /// <summary>Ahead of the UI, so that a result is in place before the frame's pointer events.</summary>
    public override int Order => -100;

    /// <summary>Actions waiting for the next frame.</summary>
    public int Count => _pending.Count;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    public override void InputPolled()
    {
        // Only what was there when the frame began: an action that posts again runs on the following frame.
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "an action handed back to the main thread");
            }
        }
    }
}
