/*
 * Copies a tree of scene objects in two passes. The first recursively creates the objects, nodes
 * and components, noting in a map which copy stands for which source; the second fills the new
 * components' fields, looking up each reference in that map. The root is then placed under its
 * parent or in a scene, and posed if asked. Map and pair list belong to the runtime and are
 * cleared at the start, so one copy must finish before the next begins on that runtime.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// Clones an object tree: every component field is copied; references into the copied tree are
/// remapped to their copies, references outside it are shared, callbacks and run-time state are not copied.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// MemberwiseClone is protected, hence reflection. It runs no constructor, so an embedded
    /// record needs no parameterless one.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Copies <paramref name="source"/>'s tree and returns the copy of <paramref name="wanted"/> (the root or one of its components).</summary>
    public static object Copy(
        Runtime runtime, SceneObject source, object wanted, Node? parent, (Vector3 Position, Quaternion Rotation)? pose, Action<SceneObject> enlist)
    {
        Dictionary<object, object> map = runtime.CopyMap;
        map.Clear();
        // The parent's scene wins, then the scene being built, then the active one.
        Scene? scene = parent?.SceneObject.Scene ?? runtime.Scenes.BuildingScene ?? runtime.Scenes.ActiveScene;
        if (parent?.SceneObject.IsTemplate == true)
        {
            throw new InvalidOperationException("Copies go into scenes; build templates with CreateTemplate and AddChild.");
        }
        List<(Component From, Component To)> pairs = runtime.CopyPairs;
        pairs.Clear();
        SceneObject root = CloneObjects(runtime, source, scene, map, pairs, enlist);
        // Fields wait until the whole tree is mapped: a component on the root may refer to a child
        // that is cloned after it.
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }
        pairs.Clear();
        if (parent is not null)
        {
            root.Node.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            scene?.AddRoot(root);
        }
        if (pose is { } p)
        {
            root.Node.Position = p.Position;
            root.Node.Rotation = p.Rotation;
        }
        // Throws when the wanted object has no map entry, as with a component outside the tree or
        // one already removed.
        object copy = map[wanted];
        // Emptied at once, so the runtime does not hold the last copy's objects alive.
        map.Clear();
        return copy;
    }

    private static SceneObject CloneObjects(
        Runtime runtime, SceneObject source, Scene? scene, Dictionary<object, object> map,
        List<(Component, Component)> pairs, Action<SceneObject> enlist)
    {
        var copy = new SceneObject(runtime, source.Name, isTemplate: false, scene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        enlist(copy);
        // A new object starts active, so only the inactive case needs setting, and it is set
        // before components are attached.
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Node.LocalPosition = source.Node.LocalPosition;
        copy.Node.LocalRotation = source.Node.LocalRotation;
        copy.Node.LocalScale = source.Node.LocalScale;
        map[source] = copy;
        map[source.Node] = copy.Node;
        // By index: a foreach over the read-only list interface would box an enumerator for every object.
        IReadOnlyList<Component> components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component from = components[i];
            if (from.Removed)
            {
                continue;
            }
            var to = (Component)(Activator.CreateInstance(from.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{from.GetType().Name} cannot be created."));
            map[from] = to;
            pairs.Add((from, to));
            // Attached while its fields still hold what its constructor gave them; the source's
            // values arrive in the second pass.
            copy.Attach(to);
        }
        IReadOnlyList<Node> children = source.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            SceneObject childCopy = CloneObjects(runtime, child.SceneObject, scene, map, pairs, enlist);
            childCopy.Node.SetParent(copy.Node, keepWorldPose: false);
        }
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        TypeCopyPlan plan = CopyPlan.For(from.GetType());
        plan.CopyValues(from, to);
        foreach (FieldInfo field in plan.References)
        {
            field.SetValue(to, Remap(field.GetValue(from), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        // Checked first, so two fields that share one embedded record also share its single copy.
        if (map.TryGetValue(value, out object? mapped))
        {
            return mapped;
        }
        Type t = value.GetType();
        if (value is Array array)
        {
            var clone = (Array)array.Clone();
            // Cloning has already copied value-type elements. Reference elements still point at
            // the source's: [child, null, outsider] becomes [child's copy, null, outsider].
            if (!t.GetElementType()!.IsValueType)
            {
                for (int i = 0; i < clone.Length; i++)
                {
                    clone.SetValue(Remap(array.GetValue(i), map), i);
                }
            }
            return clone;
        }
        if (CopyPlan.IsList(t))
        {
            var source = (IList)value;
            var clone = (IList)Activator.CreateInstance(t, source.Count)!;
            foreach (object? item in source)
            {
                clone.Add(Remap(item, map));
            }
            return clone;
        }
        // Whatever fails this test, such as a string or a component outside the tree, is shared
        // with the source.
        if (t.IsDefined(typeof(SerializableAttribute), inherit: false) && t.Assembly != typeof(object).Assembly && value is not Component)
        {
            // Embedded records belong to their component, so each copy gets its own.
            object clone = MemberwiseCloneMethod.Invoke(value, null)!;
            // Mapped before its fields are copied, so a record that refers back to itself finds
            // its copy instead of recursing without end.
            map[value] = clone;
            CopyFields(value, clone, map);
            return clone;
        }
        return value;
    }
}
