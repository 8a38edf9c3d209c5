namespace Menagerie.Engine.Core;

/// <summary>Every live scene object of a runtime, in creation order, and the lookups over them.</summary>
internal sealed class ObjectRegistry
{
    // Room for a busy scene's objects from the start, so objects made in play do not regrow the list.
    private readonly List<SceneObject> objects = new(1024);

    // The objects of each tag but the default one, in creation order, so a tag lookup walks only its own objects.
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private static readonly List<SceneObject> NoObjects = [];
    private static readonly Comparer<SceneObject> ByCreation = Comparer<SceneObject>.Create(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
    private List<SceneObject>? live;
    private bool dirty;

    /// <summary>Every object, destroyed ones included until the end of the frame.</summary>
    public List<SceneObject> Objects => objects;

    /// <summary>The objects not destroyed, in creation order: a snapshot taken after the last creation or destroy.</summary>
    public IReadOnlyList<SceneObject> Live => live ??= objects.FindAll(static o => !o.IsDestroyed);

    public void Add(SceneObject obj)
    {
        objects.Add(obj);
        live = null;
    }

    /// <summary>Puts a reborn object at the end, taking it from its old place if no compaction has yet.</summary>
    public void Readd(SceneObject obj)
    {
        if (dirty)
        {
            objects.Remove(obj);
        }

        Add(obj);
    }

    public void MarkDirty()
    {
        dirty = true;
        live = null;
    }

    public void Compact()
    {
        if (dirty)
        {
            dirty = false;
            objects.RemoveAll(static o => o.IsDestroyed);
            // Through the pairs: the first look at the values would make the dictionary's value collection in play.
            foreach ((_, List<SceneObject> tagged) in byTag)
            {
                tagged.RemoveAll(static o => o.IsDestroyed);
            }
        }
    }

    /// <summary>Files the object under its new tag, after it left the old one.</summary>
    public void Retag(SceneObject obj, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out List<SceneObject>? was))
        {
            int at = was.BinarySearch(obj, ByCreation);
            if (at >= 0)
            {
                was.RemoveAt(at);
            }
        }

        if (obj.IsDestroyed || obj.CompareTag(Tags.Untagged))
        {
            return;
        }

        if (!byTag.TryGetValue(obj.Tag, out List<SceneObject>? list))
        {
            list = [];
            byTag[obj.Tag] = list;
        }

        int place = list.BinarySearch(obj, ByCreation);
        if (place < 0)
        {
            list.Insert(~place, obj);
        }
    }

    public SceneObject? ByName(string name)
    {
        foreach (SceneObject o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Resolves a path "a/b/c": a root object named a (active or not) and then children by name.</summary>
    public SceneObject? ByPath(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return ByName(path) ?? FirstRootNamed(path, true);
        }

        string rootName = path[..slash];
        string rest = path[(slash + 1)..];
        foreach (SceneObject o in objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent is null && o.Name == rootName)
            {
                Transform? found = o.Transform.Find(rest);
                if (found is not null)
                {
                    return found.SceneObject;
                }
            }
        }

        return null;
    }

    public SceneObject? FirstWithTag(string tag)
    {
        foreach (SceneObject o in Tagged(tag))
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                return o;
            }
        }

        return null;
    }

    public SceneObject[] AllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        AllWithTag(tag, result);
        return [.. result];
    }

    /// <summary>Clears the list and fills it with the active objects with the tag, in creation order.</summary>
    public void AllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (SceneObject o in Tagged(tag))
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(tag))
            {
                into.Add(o);
            }
        }
    }

    public T? FirstOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (SceneObject o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> AllOfType<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (SceneObject o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                o.GetComponents(result);
            }
        }

        return result;
    }

    private SceneObject? FirstRootNamed(string name, bool includeInactive)
    {
        foreach (SceneObject o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The objects a tag lookup walks: the tag's own, or every object for the default tag.</summary>
    private List<SceneObject> Tagged(string tag)
    {
        if (string.Equals(tag, Tags.Untagged, StringComparison.Ordinal))
        {
            return objects;
        }

        return byTag.TryGetValue(tag, out List<SceneObject>? list) ? list : NoObjects;
    }
}
