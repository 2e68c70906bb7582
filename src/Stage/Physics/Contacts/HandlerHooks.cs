/*
 * Works out by reflection which contact calls a behaviour's class implements itself, so
 * ContactTracker can skip the rest. For inspects a type and caches the flags, None included; On
 * joins the flags of a node's active behaviours. The tracker uses On to decide which stay and exit
 * calls to queue, and For again at delivery to pick the behaviours to call.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// Each call has its own bit, so sets join with | and a single call is tested with &amp;.
/// </summary>
[Flags]
internal enum ContactEvents
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>Which contact calls a behaviour type implements, found once per type, so unheard events cost nothing.</summary>
internal static class HandlerHooks
{
    private static readonly ConcurrentDictionary<Type, ContactEvents> Cache = new();

    public static ContactEvents For([DynamicallyAccessedMembers(BehaviourHooks.Looked)] Type type)
    {
        if (Cache.TryGetValue(type, out ContactEvents known))
        {
            return known;
        }
        ContactEvents events =
            Implemented(type, typeof(ICollisionHandler), ContactEvents.CollisionEnter, ContactEvents.CollisionStay, ContactEvents.CollisionExit)
            | Implemented(type, typeof(ITriggerHandler), ContactEvents.TriggerEnter, ContactEvents.TriggerStay, ContactEvents.TriggerExit);
        // Threads racing on one type compute equal flags, so it doesn't matter whose result is
        // stored.
        return Cache.GetOrAdd(type, events);
    }

    /// <summary>The events that the active behaviours on <paramref name="node"/> listen to.</summary>
    public static ContactEvents On(Node node)
    {
        var events = ContactEvents.None;
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            if (b.IsActiveAndEnabled && !b.IsDestroyed)
            {
                events |= For(b.GetType());
            }
        }
        return events;
    }

    private static ContactEvents Implemented(Type type, [DynamicallyAccessedMembers(BehaviourHooks.Looked)] Type handler, ContactEvents enter, ContactEvents stay, ContactEvents exit)
    {
        // GetInterfaceMap throws for an interface the type does not implement.
        if (!handler.IsAssignableFrom(type))
        {
            return ContactEvents.None;
        }
        var events = ContactEvents.None;
        InterfaceMapping map = type.GetInterfaceMap(handler);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            // A call the class leaves out maps to the interface's own default body. A class with
            // only OnCollisionStay thus yields 2, not 7.
            if (map.TargetMethods[i].DeclaringType == handler)
            {
                continue;
            }
            // Any name not listed counts as exit, so a method added to either interface needs its
            // own case.
            events |= map.InterfaceMethods[i].Name switch
            {
                "OnCollisionEnter" or "OnTriggerEnter" => enter,
                "OnCollisionStay" or "OnTriggerStay" => stay,
                _ => exit,
            };
        }
        return events;
    }
}
