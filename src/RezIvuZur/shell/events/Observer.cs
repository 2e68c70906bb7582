using Stage.Core;

namespace KorvoBase.Base.DesignPattern;

/// <summary>
/// The event bus: senders post a named topic with an optional payload and every callback subscribed to that
/// topic receives it, synchronously. A failing subscriber never stops delivery to the others and never
/// reaches the sender.
/// </summary>
public sealed class Observer : PersistentSingleton<Observer>
{
    public delegate void CallBackObsever(ObserverParam? param);

    /// <summary>Topic name (exact, case-sensitive) to its subscribers; a topic once named keeps its entry.</summary>
    public readonly Dictionary<string, List<CallBackObsever>> dictObserver = new(StringComparer.Ordinal);

    /// <summary>Subscribes; an equal callback (same method on the same object) is never added twice.</summary>
    public void AddObserver(string topicName, CallBackObsever callBackObsever)
    {
        List<CallBackObsever> subscribers = CreateListObserverForTopic(topicName);
        if (!subscribers.Contains(callBackObsever))
        {
            subscribers.Add(callBackObsever);
        }
    }

    public void RemoveObserver(string topicName, CallBackObsever callBackObsever) =>
        CreateListObserverForTopic(topicName).Remove(callBackObsever);

    /// <summary>
    /// Delivers <paramref name="param"/> to every subscriber of the topic before returning. Delivery runs
    /// over the subscribers as they were when it began, so a callback may subscribe or unsubscribe freely.
    /// </summary>
    public void Notify(string topicName, ObserverParam? param)
    {
        CallBackObsever[] subscribers = CreateListObserverForTopic(topicName).ToArray();
        foreach (CallBackObsever callback in subscribers)
        {
            try
            {
                callback(param);
            }
            catch (Exception)
            {
                // Dropped silently by design; the run still counts it so that reports show it happened.
                Runtime.Current?.CountException();
            }
        }
    }

    public List<CallBackObsever> CreateListObserverForTopic(string topicName)
    {
        if (!dictObserver.TryGetValue(topicName, out List<CallBackObsever>? subscribers))
        {
            subscribers = new List<CallBackObsever>();
            dictObserver[topicName] = subscribers;
        }
        return subscribers;
    }
}
