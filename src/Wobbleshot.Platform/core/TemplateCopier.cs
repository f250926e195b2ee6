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
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(Runtime runtime, SceneObject source, Node? parent, (Vector3 Position, Quaternion Rotation)? pose, Action<SceneObject> enlist) =>
        (SceneObject)CopyWithMap(runtime, source, parent, pose, enlist)[source];

    public static Dictionary<object, object> CopyWithMap(
        Runtime runtime, SceneObject source, Node? parent, (Vector3 Position, Quaternion Rotation)? pose, Action<SceneObject> enlist)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Scene? scene = parent?.SceneObject.Scene ?? runtime.Scenes.BuildingScene ?? runtime.Scenes.ActiveScene;
        if (parent?.SceneObject.IsTemplate == true)
        {
            throw new InvalidOperationException("Copies go into scenes; build templates with CreateTemplate and AddChild.");
        }
        var pairs = new List<(Component From, Component To)>();
        SceneObject root = CloneObjects(runtime, source, scene, map, pairs, enlist);
        foreach ((Component from, Component to) in pairs)
        {
            CopyFields(from, to, map);
        }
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
        return map;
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
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Node.LocalPosition = source.Node.LocalPosition;
        copy.Node.LocalRotation = source.Node.LocalRotation;
        copy.Node.LocalScale = source.Node.LocalScale;
        map[source] = copy;
        map[source.Node] = copy.Node;
        foreach (Component from in source.Components)
        {
            if (from.Removed)
            {
                continue;
            }
            var to = (Component)(Activator.CreateInstance(from.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{from.GetType().Name} cannot be created."));
            map[from] = to;
            pairs.Add((from, to));
            copy.Attach(to);
        }
        foreach (Node child in source.Node.Children)
        {
            SceneObject childCopy = CloneObjects(runtime, child.SceneObject, scene, map, pairs, enlist);
            childCopy.Node.SetParent(copy.Node, keepWorldPose: false);
        }
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach ((FieldInfo field, FieldCopy how) in CopyPlan.For(from.GetType()))
        {
            switch (how)
            {
                case FieldCopy.Value:
                    field.SetValue(to, field.GetValue(from));
                    break;
                case FieldCopy.Reference:
                    field.SetValue(to, Remap(field.GetValue(from), map));
                    break;
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        if (map.TryGetValue(value, out object? mapped))
        {
            return mapped;
        }
        Type t = value.GetType();
        if (value is Array array)
        {
            var clone = (Array)array.Clone();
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
        if (t.IsDefined(typeof(SerializableAttribute), inherit: false) && t.Assembly != typeof(object).Assembly && value is not Component)
        {
            // Embedded records belong to their component, so each copy gets its own.
            object clone = MemberwiseCloneMethod.Invoke(value, null)!;
            map[value] = clone;
            CopyFields(value, clone, map);
            return clone;
        }
        return value;
    }
}
