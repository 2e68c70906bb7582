namespace Stage.Core;

/// <summary>
/// The values that live for one run, one per type: managers' instances, registries, test hooks and settings
/// that would otherwise be statics. Each runtime has its own, so runs booted side by side (tests) never see
/// each other's.
/// </summary>
public sealed class RunLocals
{
    private readonly Dictionary<Type, object> _values = new();

    /// <summary>This run's value of <typeparamref name="T"/>, created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_values.TryGetValue(typeof(T), out object? value))
        {
            value = new T();
            _values[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>Forgets this run's value of <typeparamref name="T"/>; the next <see cref="Get{T}"/> makes a fresh one.</summary>
    public void Reset<T>() where T : class => _values.Remove(typeof(T));
}

/// <summary>One reference kept for a run: a manager's registered instance, a hook a test sets before the run starts.</summary>
public sealed class RunSlot<T> where T : class
{
    public T? Value { get; set; }
}

/// <summary>The current run's values, for code that is reached without a runtime in hand.</summary>
public static class RunLocal
{
    // Code that runs outside any run (plain unit tests, tools) keeps one set of values per thread.
    [ThreadStatic]
    private static RunLocals? _outsideRun;

    /// <summary>The values of the run on this thread, or of no run.</summary>
    public static RunLocals Current => Runtime.Current?.Locals ?? (_outsideRun ??= new RunLocals());

    /// <summary>The current run's value of <typeparamref name="T"/>, created on first use.</summary>
    public static T Of<T>() where T : class, new() => Current.Get<T>();
}
