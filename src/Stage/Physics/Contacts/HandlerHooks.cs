/*
 * Works out by reflection which contact methods a behaviour type really implements and expresses
 * them as ContactEvents bits. For caches the answer per type, and On joins the answers for a
 * node's active behaviours, which lets the contact tracker skip work and calls nobody would hear.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// Each value is its own bit, so the wishes of several behaviours can be joined with OR and tested
/// with AND.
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
    /// <summary>
    /// A type's methods do not change while the program runs, so entries never need refreshing.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ContactEvents> Cache = new();

    public static ContactEvents For(Type type) => Cache.GetOrAdd(type, static t =>
        Implemented(t, typeof(ICollisionHandler), ContactEvents.CollisionEnter, ContactEvents.CollisionStay, ContactEvents.CollisionExit)
        | Implemented(t, typeof(ITriggerHandler), ContactEvents.TriggerEnter, ContactEvents.TriggerStay, ContactEvents.TriggerExit));

    /// <summary>The events that the active behaviours on <paramref name="node"/> listen to.</summary>
    public static ContactEvents On(Node node)
    {
        var events = ContactEvents.None;
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            Behaviour b = behaviours[i];
            // Checked on each call and not cached, as it can change at any time.
            if (b.IsActiveAndEnabled && !b.IsDestroyed)
            {
                events |= For(b.GetType());
            }
        }
        return events;
    }

    private static ContactEvents Implemented(Type type, Type handler, ContactEvents enter, ContactEvents stay, ContactEvents exit)
    {
        // GetInterfaceMap throws for a type that lacks the interface, so this test has to come
        // first.
        if (!handler.IsAssignableFrom(type))
        {
            return ContactEvents.None;
        }
        var events = ContactEvents.None;
        InterfaceMapping map = type.GetInterfaceMap(handler);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            // A method left to the interface's empty default body maps to the interface itself and
            // does not count. A class writing only OnCollisionEnter yields just CollisionEnter, 1.
            if (map.TargetMethods[i].DeclaringType == handler)
            {
                continue;
            }
            // Names not listed fall through to exit, so a method added to either interface needs
            // its own case.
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
