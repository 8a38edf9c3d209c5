using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>
/// The tree a template's recipe builds, object by object in depth-first order: name, tag, layer, active flag, local
/// pose, number of children, and the types and enabled flags of the components. A destroyed instance is reused only
/// while its tree still has this shape, and reusing it puts these values back.
/// </summary>
internal sealed class TemplateShape
{
    private readonly Node[] nodes;
    private readonly Type[] types;
    private readonly bool[] enabled;

    // The order the recipe created the tree's objects and components in: (object, -1) or (object, component index).
    private readonly (int Node, int Component)[] creations;
    private readonly SceneObject[] reborn;

    private TemplateShape(Node[] nodes, Type[] types, bool[] enabled, (int Node, int Component)[] creations)
    {
        this.nodes = nodes;
        this.types = types;
        this.enabled = enabled;
        this.creations = creations;
        reborn = new SceneObject[nodes.Length];
    }

    public static TemplateShape Of(SceneObject root)
    {
        var nodes = new List<Node>();
        var types = new List<Type>();
        var enabled = new List<bool>();
        var objects = new List<SceneObject>();
        Record(root, nodes, types, enabled, objects);
        var created = new List<(long Order, int Node, int Component)>();
        for (int n = 0; n < objects.Count; n++)
        {
            created.Add((objects[n].CreationOrder, n, -1));
            List<Component> list = objects[n].ComponentList;
            for (int c = 0; c < list.Count; c++)
            {
                created.Add((list[c].CreationOrder, n, c));
            }
        }

        created.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return new TemplateShape([.. nodes], [.. types], [.. enabled], [.. created.Select(static x => (x.Node, x.Component))]);
    }

    /// <summary>
    /// Brings a torn-down tree of this shape back as new objects, inactive until <see cref="Restore"/>: each object and
    /// component takes a new creation order, and its place at the end of the object list or of the frame's lists, in
    /// the order the recipe created them.
    /// </summary>
    public void Rebirth(SceneObject root)
    {
        int count = 0;
        Gather(root, ref count);
        for (int n = 0; n < count; n++)
        {
            reborn[n].ClearForRebirth();
        }

        foreach ((int node, int component) in creations)
        {
            if (component < 0)
            {
                reborn[node].TakeNewPlace();
            }
            else
            {
                reborn[node].ComponentList[component].Reborn();
            }
        }

        Array.Clear(reborn);
    }

    /// <summary>Whether the tree still has the recorded objects and components, in the same order.</summary>
    public bool Matches(SceneObject root)
    {
        int node = 0, component = 0;
        return Matches(root, ref node, ref component) && node == nodes.Length;
    }

    /// <summary>Puts back every object's name, tag, layer, active flag and local pose, and every behaviour's enabled flag.</summary>
    public void Restore(SceneObject root)
    {
        int node = 0, component = 0;
        Restore(root, ref node, ref component);
    }

    private static void Record(SceneObject obj, List<Node> nodes, List<Type> types, List<bool> enabled, List<SceneObject> objects)
    {
        objects.Add(obj);
        Transform t = obj.Transform;
        nodes.Add(new Node(obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, t.ChildTransforms.Count, obj.ComponentList.Count));
        foreach (Component c in obj.ComponentList)
        {
            types.Add(c.GetType());
            enabled.Add(c.IsEnabledSelf);
        }

        foreach (Transform child in t.ChildTransforms)
        {
            Record(child.SceneObject, nodes, types, enabled, objects);
        }
    }

    private void Gather(SceneObject obj, ref int count)
    {
        reborn[count++] = obj;
        foreach (Transform child in obj.Transform.ChildTransforms)
        {
            Gather(child.SceneObject, ref count);
        }
    }

    private bool Matches(SceneObject obj, ref int node, ref int component)
    {
        if (node >= nodes.Length)
        {
            return false;
        }

        Node n = nodes[node++];
        List<Component> list = obj.ComponentList;
        if (list.Count != n.Components || obj.Transform.ChildTransforms.Count != n.Children)
        {
            return false;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].GetType() != types[component++])
            {
                return false;
            }
        }

        foreach (Transform child in obj.Transform.ChildTransforms)
        {
            if (!Matches(child.SceneObject, ref node, ref component))
            {
                return false;
            }
        }

        return true;
    }

    private void Restore(SceneObject obj, ref int node, ref int component)
    {
        Node n = nodes[node++];
        obj.Name = n.Name;
        obj.Tag = n.Tag;
        obj.Layer = n.Layer;
        obj.Transform.LocalPosition = n.Position;
        obj.Transform.LocalRotation = n.Rotation;
        obj.Transform.LocalScale = n.Scale;
        foreach (Component c in obj.ComponentList)
        {
            if (c is Behaviour b)
            {
                b.Enabled = enabled[component];
            }

            component++;
        }

        obj.SetActive(n.Active);
        foreach (Transform child in obj.Transform.ChildTransforms)
        {
            Restore(child.SceneObject, ref node, ref component);
        }
    }

    private readonly record struct Node(string Name, string Tag, int Layer, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale, int Children, int Components);
}
