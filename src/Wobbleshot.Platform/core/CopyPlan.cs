/*
 * Sorts a type's instance fields by how a copy must write them. For is the way in: on a cache miss
 * it runs Build, which climbs the inheritance chain and has Classify judge each field. Fields
 * judged Keep match no case in Build and so enter none of the plan's lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>The fields of a type that a copy carries over, found once per type.</summary>
internal static class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, TypeCopyPlan> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Build, but one plan is stored and returned to all.
    /// </summary>
    public static TypeCopyPlan For(Type type) => Cache.GetOrAdd(type, Build);

    private static TypeCopyPlan Build(Type type)
    {
        var values = new List<FieldInfo>();
        var reflectedValues = new List<FieldInfo>();
        var references = new List<FieldInfo>();
        // Reflection omits a base class's private fields, so each level is read separately with
        // DeclaredOnly. Stopping at Component keeps its owner and lifecycle flags out of the plan.
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                switch (Classify(f))
                {
                    // Compiled code can write neither a read-only field nor into a boxed struct; reflection can.
                    case FieldCopy.Value when f.IsInitOnly || type.IsValueType:
                        reflectedValues.Add(f);
                        break;
                    case FieldCopy.Value:
                        values.Add(f);
                        break;
                    case FieldCopy.Reference:
                        references.Add(f);
                        break;
                }
            }
        }
        return new TypeCopyPlan(type, values.ToArray(), reflectedValues.ToArray(), references.ToArray());
    }

    private static FieldCopy Classify(FieldInfo f)
    {
        Type t = f.FieldType;
        // A read-only List is kept, while a read-only int passes on and becomes a Value.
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
        // Dictionaries and sets stop here; arrays and exactly List<>, not its subclasses, go on as
        // references.
        if (IsCollection(t) && !t.IsArray && !IsList(t))
        {
            return FieldCopy.Keep;
        }
        return FieldCopy.Reference;
    }

    internal static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsCollection(Type t) => t != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(t);
}
