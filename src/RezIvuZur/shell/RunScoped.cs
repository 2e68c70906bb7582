using Stage.Core;

/// <summary>
/// Static state that lives for one run: a fresh value for each runtime, kept apart per thread so that runs
/// booted side by side (tests) never see each other's settings.
/// </summary>
internal static class RunScoped<T> where T : class, new()
{
    [ThreadStatic]
    private static T? _value;

    [ThreadStatic]
    private static WeakReference<Runtime>? _owner;

    public static T Value
    {
        get
        {
            Runtime? runtime = Runtime.Current;
            if (_value == null || !OwnedBy(runtime))
            {
                _value = new T();
                _owner = runtime == null ? null : new WeakReference<Runtime>(runtime);
            }
            return _value;
        }
    }

    private static bool OwnedBy(Runtime? runtime)
    {
        if (_owner == null)
        {
            return runtime == null;
        }
        return _owner.TryGetTarget(out Runtime? owner) && ReferenceEquals(owner, runtime);
    }
}
