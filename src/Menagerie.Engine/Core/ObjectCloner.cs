/*
 * Duplicates a scene object with its children and components inside one lifecycle batch. Clone
 * first has CopyTree build the whole tree, filling a map from each original to its copy and a list
 * of the new components. It then sets the root's name and pose, and last runs Redirect over the
 * listed components. Redirect must wait for the full map, because a component may refer to an
 * object that is copied after it. The fields to handle are found by reflection once per component
 * type and shared by all cloners.
 */
using System.Collections;
using System.Reflection;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>
/// Copies a live object tree: names, tags, layers, active flags, transforms and components (field by field). Arrays and
/// lists held by components are copied too, so a copy never shares them with its original. References that point
/// inside the copied tree, held directly or in those arrays and lists, are redirected to the copies; references outside
/// it are kept. A copy with a parent and no pose given keeps the original's local pose under that parent.
/// </summary>
internal sealed class ObjectCloner(Runtime runtime)
{
    /// <summary>
    /// Shared by every cloner, so it is read and written only under Gate.
    /// </summary>
    private static readonly Dictionary<Type, CopiedField[]> CopiedFields = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Chosen from the declared type of a field, while Redirect checks the value actually held
    /// before it acts.
    /// </summary>
    private enum FieldKind
    {
        Reference,
        Array,
        List,
    }

    public SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Keys are compared by identity, so the lookup does not depend on any equality the engine
        // objects define.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        runtime.Lifecycle.BeginBatch();
        try
        {
            SceneObject root = CopyTree(original, parent, map, copies);
            root.Name = original.Name + "(Clone)";
            if (parent is null)
            {
                // Without a parent, local scale is world scale, so the copy takes the original's
                // overall size: a local scale of 2 under a parent scaled by 3 gives 6.
                root.Transform.LocalScale = original.Transform.LossyScale;
                root.Transform.Position = position ?? original.Transform.Position;
                root.Transform.Rotation = rotation ?? original.Transform.Rotation;
            }
            else if (position is not null || rotation is not null)
            {
                // A pose given by the caller is in world space. If only one half is given, the
                // other comes from the original's world pose, not from its local one.
                root.Transform.Position = position ?? original.Transform.Position;
                root.Transform.Rotation = rotation ?? original.Transform.Rotation;
            }

            foreach (Component c in copies)
            {
                Redirect(c, map);
            }

            return root;
        }
        finally
        {
            // Runs on failure too, so an exception during copying does not leave the batch open.
            runtime.Lifecycle.EndBatch();
        }
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var copy = new SceneObject(runtime, source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (parent is not null)
        {
            // The local pose is written just below, so there is no need to keep the world pose
            // while attaching.
            copy.Transform.SetParent(parent, false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(source.ActiveSelf);
        // The transform is mapped as well as the object, since a component field may hold either
        // one.
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.ComponentList)
        {
            // The new object already has its own transform, set above, so copying this one would
            // add a second.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // At this point the clone's fields still refer to the original's objects, arrays and
            // lists; Redirect replaces them once the tree is complete.
            Component clone = c.CloneShallow();
            map[c] = clone;
            copies.Add(clone);
            copy.Attach(clone);
        }

        foreach (Transform child in source.Transform.LiveChildren)
        {
            // Children are attached to the copy, not to the source, and keep their plain names;
            // only the root gets the "(Clone)" suffix.
            CopyTree(child.SceneObject, copy.Transform, map, copies);
        }

        return copy;
    }

    /// <summary>
    /// Works on the clone, never on the original. A null value, or a reference to something outside
    /// the tree, matches no case and stays as it is.
    /// </summary>
    private static void Redirect(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (CopiedField f in FieldsOf(c.GetType()))
        {
            object? value = f.Field.GetValue(c);
            switch (f.Kind)
            {
                case FieldKind.Reference when value is EngineObject o && map.TryGetValue(o, out EngineObject? replacement):
                    f.Field.SetValue(c, replacement);
                    break;
                case FieldKind.Array when value is Array array:
                    // The clone has the same element type but shares its elements, so those inside
                    // the tree still need redirecting.
                    var arrayCopy = (Array)array.Clone();
                    // Access by a single index through IList works only for arrays of one
                    // dimension; others are copied with their elements unchanged.
                    if (arrayCopy.Rank == 1)
                    {
                        RedirectElements(arrayCopy, map);
                    }

                    f.Field.SetValue(c, arrayCopy);
                    break;
                case FieldKind.List when value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // Uses the list constructor that takes a sequence, so the copy has the same
                    // element type and order as the original list.
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    RedirectElements(listCopy, map);
                    f.Field.SetValue(c, listCopy);
                    break;
            }
        }
    }

    /// <summary>
    /// Replaces elements in place, so it must be given the copied array or list; the original would
    /// otherwise point into the clone.
    /// </summary>
    private static void RedirectElements(IList items, Dictionary<EngineObject, EngineObject> map)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is EngineObject o && map.TryGetValue(o, out EngineObject? replacement))
            {
                items[i] = replacement;
            }
        }
    }

    /// <summary>The fields of a component type that a copy redirects or copies, from the type up to the engine's base classes.</summary>
    private static CopiedField[] FieldsOf(Type type)
    {
        // The scan runs under the lock, so a type is scanned once even when two threads ask for it
        // together.
        lock (Gate)
        {
            if (CopiedFields.TryGetValue(type, out CopiedField[]? fields))
            {
                return fields;
            }

            var list = new List<CopiedField>();
            // Stops at Component and Behaviour, so the fields those classes declare are never
            // redirected and keep what CloneShallow gave them.
            for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                // DeclaredOnly with the walk up the chain finds private fields of base classes and
                // lists each field once.
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    Type ft = f.FieldType;
                    if (typeof(EngineObject).IsAssignableFrom(ft))
                    {
                        list.Add(new CopiedField(f, FieldKind.Reference));
                    }
                    else if (ft.IsArray)
                    {
                        list.Add(new CopiedField(f, FieldKind.Array));
                    }
                    else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                    {
                        list.Add(new CopiedField(f, FieldKind.List));
                    }
                }
            }

            fields = [.. list];
            CopiedFields[type] = fields;
            return fields;
        }
    }

    private readonly record struct CopiedField(FieldInfo Field, FieldKind Kind);
}
