/*
 * Finds by reflection which hook lists a component of a given type belongs in, for Lifecycle to
 * fill them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>Which recurring hooks each component type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    public static bool[] For(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>
    /// The order must match the values of HookKind, which index this array.
    /// </summary>
    private static bool[] Find(Type type) => new[]
    {
        Overrides(type, "OnPhysicsStep"),
        Overrides(type, "OnFrame"),
        Overrides(type, "OnLateFrame"),
    };

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition check turns down a method that only hides Component's own with
        // "new".
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
