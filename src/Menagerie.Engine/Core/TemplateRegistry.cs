using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>
/// The build's templates by name (also what "load from the build's resources" finds). An instance of a template with a
/// renew action is kept when it is destroyed (at the end of its teardown, while its tree is still as the recipe built
/// it; delayed destroys still waiting for it are dropped), and the template's next instance is that tree, reborn: it takes new
/// creation orders and the end of every list kept in that order, gets its names, tags, layers, active flags, local
/// poses and enabled flags back, then the renew action puts back its component fields, and its components are
/// created, enabled and started as a new instance's would be. A reference kept to a destroyed instance sees it come
/// back as the new one, so only templates whose instances nothing holds after their destroy may renew.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Template, List<SceneObject>> kept = new(ReferenceEqualityComparer.Instance);

    internal TemplateRegistry(Runtime runtime) => this.runtime = runtime;

    public void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        byName[template.Name] = template;
    }

    /// <summary>The template registered under the name, or null (with a log line).</summary>
    public Template? Load(string name)
    {
        if (byName.TryGetValue(name, out Template? t))
        {
            return t;
        }

        runtime.Log.Warning($"No template named '{name}'.");
        return null;
    }

    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Template? t = Load(name);
        return t is null ? null : Instantiate(t, parent, position, rotation);
    }

    /// <summary>The number of destroyed instances of the template kept for reuse.</summary>
    public int KeptCount(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return kept.TryGetValue(template, out List<SceneObject>? list) ? list.Count : 0;
    }

    /// <summary>
    /// Builds instances of a renewing template ahead until it keeps <paramref name="count"/>, as if that many had been
    /// made and destroyed: a scene builder reserves what play would otherwise build. A reserved instance never lives (no
    /// callbacks) until it is the template's next instance.
    /// </summary>
    public void Reserve(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.Reuses)
        {
            runtime.Log.Warning($"Template '{template.Name}' has no renew action; nothing is reserved.");
            return;
        }

        int missing = count - KeptCount(template);
        runtime.Lifecycle.BeginBatch();
        try
        {
            for (int i = 0; i < missing; i++)
            {
                runtime.Destroyer.DestroyNow(Build(template));
            }
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    /// <summary>Reserves each template's count of instances, in turn.</summary>
    public void Reserve(params ReadOnlySpan<(Template Template, int Count)> ahead)
    {
        foreach ((Template template, int count) in ahead)
        {
            Reserve(template, count);
        }
    }

    internal SceneObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        runtime.Lifecycle.BeginBatch();
        try
        {
            SceneObject obj = Reuse(template) ?? Build(template);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, false);
            }

            if (position is Vector3 p)
            {
                obj.Transform.Position = p;
            }

            if (rotation is Quaternion r)
            {
                obj.Transform.Rotation = r;
            }

            return obj;
        }
        finally
        {
            runtime.Lifecycle.EndBatch();
        }
    }

    /// <summary>Keeps a torn-down instance root for its template's next instance, when it can be reused.</summary>
    internal void TakeBack(SceneObject obj)
    {
        if (obj.MadeFrom is not Template template || obj.KeptAcrossLoads || !template.Shape!.Matches(obj))
        {
            return;
        }

        runtime.Destroyer.Forget(obj);

        if (!kept.TryGetValue(template, out List<SceneObject>? list))
        {
            list = new List<SceneObject>(8);
            kept[template] = list;
        }

        list.Add(obj);
    }

    /// <summary>Forgets the kept instances, when a scene goes: a new scene builds its templates anew.</summary>
    internal void DropKept() => kept.Clear();

    private SceneObject Build(Template template)
    {
        SceneObject obj = template.Build(runtime);
        if (template.Reuses)
        {
            obj.MadeFrom = template;
            template.Shape ??= TemplateShape.Of(obj);
        }

        return obj;
    }

    private SceneObject? Reuse(Template template)
    {
        if (!template.Reuses || !kept.TryGetValue(template, out List<SceneObject>? list))
        {
            return null;
        }

        // The latest kept tree that no engine service still refers to.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            SceneObject obj = list[i];
            if (Held(obj))
            {
                continue;
            }

            list.RemoveAt(i);
            template.Shape!.Rebirth(obj);
            template.Shape.Restore(obj);
            template.Renew!(obj);
            return obj;
        }

        return null;
    }

    private static bool Held(SceneObject obj)
    {
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].HeldByEngine)
            {
                return true;
            }
        }

        List<Transform> children = obj.Transform.ChildTransforms;
        for (int i = 0; i < children.Count; i++)
        {
            if (Held(children[i].SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
