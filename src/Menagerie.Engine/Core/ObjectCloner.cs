using System.Reflection;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine;

/// <summary>
/// Copies a live object tree: names, tags, layers, active flags, transforms and components (field by field). References
/// that point inside the copied tree are redirected to the copies; references outside it are kept.
/// </summary>
internal sealed class ObjectCloner(Runtime runtime)
{
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = [];
    private static readonly Lock Gate = new();

    public SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        runtime.Lifecycle.BeginBatch();
        try
        {
            SceneObject root = CopyTree(original, parent, map, copies);
            root.Name = original.Name + "(Clone)";
            if (parent is null)
            {
                root.Transform.LocalScale = original.Transform.LossyScale;
            }

            root.Transform.Position = position ?? original.Transform.Position;
            root.Transform.Rotation = rotation ?? original.Transform.Rotation;
            foreach (Component c in copies)
            {
                Redirect(c, map);
            }

            return root;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var copy = new SceneObject(runtime, source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            Component clone = c.CloneShallow();
            map[c] = clone;
            copies.Add(clone);
            copy.Attach(clone);
        }

        foreach (Transform child in source.Transform.LiveChildren)
        {
            CopyTree(child.SceneObject, copy.Transform, map, copies);
        }

        return copy;
    }

    private static void Redirect(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in FieldsOf(c.GetType()))
        {
            if (f.GetValue(c) is EngineObject value && map.TryGetValue(value, out EngineObject? replacement))
            {
                f.SetValue(c, replacement);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (ReferenceFields.TryGetValue(type, out FieldInfo[]? fields))
            {
                return fields;
            }

            var list = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (typeof(EngineObject).IsAssignableFrom(f.FieldType) && !f.IsInitOnly)
                    {
                        list.Add(f);
                    }
                }
            }

            fields = [.. list];
            ReferenceFields[type] = fields;
            return fields;
        }
    }
}
