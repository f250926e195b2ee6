using System.Collections.Concurrent;
using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>The fields of a type that a copy carries over, found once per type.</summary>
internal static class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, FieldCopy How)[]> Cache = new();

    public static (FieldInfo Field, FieldCopy How)[] For(Type type) => Cache.GetOrAdd(type, Build);

    private static (FieldInfo, FieldCopy)[] Build(Type type)
    {
        var fields = new List<(FieldInfo, FieldCopy)>();
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                fields.Add((f, Classify(f)));
            }
        }
        return fields.ToArray();
    }

    private static FieldCopy Classify(FieldInfo f)
    {
        Type t = f.FieldType;
        if (f.IsDefined(typeof(NotCopiedAttribute)) || f.IsInitOnly && IsCollection(t))
        {
            return FieldCopy.Keep;
        }
        if (typeof(Delegate).IsAssignableFrom(t) || t == typeof(Sequence) || t == typeof(TimedCall))
        {
            return FieldCopy.Keep;
        }
        if (t.IsValueType || t == typeof(string))
        {
            return FieldCopy.Value;
        }
        if (IsCollection(t) && !t.IsArray && !IsList(t))
        {
            return FieldCopy.Keep;
        }
        return FieldCopy.Reference;
    }

    internal static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsCollection(Type t) => t != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(t);
}
