using Stage.Core;

/// <summary>Tells listeners that a path of the saved record changed; the store fires it on every write.</summary>
public static class DataTrigger
{
    public delegate void EventCallBack(object? data);

    private sealed class Registry
    {
        public readonly Dictionary<string, EventCallBack?> Events = new(StringComparer.Ordinal);
    }

    /// <summary>Path to its listeners; a path gets its entry when first registered.</summary>
    public static Dictionary<string, EventCallBack?> dicOnvalueChange => RunLocal.Of<Registry>().Events;

    public static void RegisterValueChange(string path, EventCallBack listener)
    {
        dicOnvalueChange.TryGetValue(path, out EventCallBack? existing);
        dicOnvalueChange[path] = existing + listener;
    }

    public static void UnRegisterValueChange(string path, EventCallBack listener)
    {
        if (dicOnvalueChange.TryGetValue(path, out EventCallBack? existing))
        {
            dicOnvalueChange[path] = existing - listener;
        }
    }

    public static void TriggerEventData(object? data, string path)
    {
        if (dicOnvalueChange.TryGetValue(path, out EventCallBack? listeners))
        {
            listeners?.Invoke(data);
        }
    }
}
