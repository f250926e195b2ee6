using System.Collections.Concurrent;
using System.Reflection;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Physics;

/// <summary>Which component types override a contact or overlap hook, found once per type.</summary>
internal static class ContactListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();
    private static readonly string[] Hooks = { "OnContactBegin", "OnContactEnd", "OnOverlapBegin", "OnOverlapEnd" };

    /// <summary>Whether a component on the collider's object or on its body's object listens.</summary>
    public static bool AnyOn(Collider c) =>
        AnyOn(c.SceneObject) || c.Attached is { } body && body.SceneObject != c.SceneObject && AnyOn(body.SceneObject);

    /// <summary>
    /// Looks up every component type on the collider's object and body's object now, as the collider enters the
    /// world: the first lookup of a type reflects over it and makes garbage, which would otherwise land on the
    /// first contact, mid-fight.
    /// </summary>
    public static void Learn(Collider c)
    {
        Learn(c.SceneObject);
        if (c.Attached is { } body && body.SceneObject != c.SceneObject)
        {
            Learn(body.SceneObject);
        }
    }

    private static void Learn(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Cache.GetOrAdd(components[i].GetType(), Find);
        }
    }

    private static bool AnyOn(SceneObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (Cache.GetOrAdd(components[i].GetType(), Find))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Find(Type type)
    {
        foreach (string name in Hooks)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (m is not null && m.DeclaringType != typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
