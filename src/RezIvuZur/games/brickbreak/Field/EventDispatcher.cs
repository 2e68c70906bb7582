using Stage.Core;

namespace GameAdd_BrickBreak;

public enum EventID
{
    None = 0,
    ShootBall = 1,
    TouchEnd = 2,
    BallReturn = 3,
    SpeedUp = 4,
    NameEvent5 = 5,
}

/// <summary>
/// The game's own small event dispatcher, keyed by <see cref="EventID"/>. A listener registered with an owner
/// leaves when its owner is destroyed, so a pooled or rebuilt object never hears events for a dead one.
/// </summary>
public sealed class EventDispatcher : MonoSingleton<EventDispatcher>
{
    public const string ObjectName = "Singleton - EventDispatcher";

    private readonly Dictionary<EventID, List<(Action<object?> Callback, Behaviour? Owner)>> _listeners = new();

    public void RegisterListener(EventID id, Action<object?> callback, Behaviour? owner = null)
    {
        if (!_listeners.TryGetValue(id, out var list))
        {
            _listeners[id] = list = new();
        }
        list.Add((callback, owner));
    }

    public void RemoveListener(EventID id, Action<object?> callback)
    {
        if (_listeners.TryGetValue(id, out var list))
        {
            list.RemoveAll(entry => entry.Callback == callback);
        }
    }

    public void PostEvent(EventID id, object? param = null)
    {
        if (!_listeners.TryGetValue(id, out var list))
        {
            return;
        }
        list.RemoveAll(entry => entry.Owner is { IsDestroyed: true });
        foreach ((Action<object?> callback, _) in list.ToArray())
        {
            callback(param);
        }
    }

    public int ListenerCount(EventID id) =>
        _listeners.TryGetValue(id, out var list) ? list.Count(entry => entry.Owner is not { IsDestroyed: true }) : 0;
}
