using System.Collections.Concurrent;
using System.Reflection;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Finds a public operation without arguments by name on a component, once per type and name, and
/// binds it to the component as a plain delegate, so calling it later costs no reflection.
/// </summary>
public static class NamedOperation
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>The operation bound to <paramref name="target"/>, or null when its type has none of that name.</summary>
    public static Action? Bind(Component target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        MethodInfo? m = Methods.GetOrAdd((target.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
        return m is null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, m);
    }

    /// <summary>The first component of <paramref name="owner"/> with an operation called <paramref name="name"/>, bound.</summary>
    public static Action? Find(SceneObject owner, string name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        foreach (Component c in owner.Components)
        {
            Action? a = Bind(c, name);
            if (a is not null)
            {
                return a;
            }
        }
        return null;
    }
}
