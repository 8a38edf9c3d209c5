namespace Menagerie.Engine.Core;

/// <summary>Base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    /// <summary>True from the moment a destroy takes effect; every engine lookup leaves such objects out.</summary>
    public bool IsDestroyed { get; internal set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>Destroys the object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys the object or component after a delay in scaled time (0: at the end of this frame).</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.OwningRuntime.Destroyer.Schedule(target, delay);
    }

    /// <summary>Destroys the object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.OwningRuntime.Destroyer.DestroyNow(target);
    }

    /// <summary>Keeps a root object, and everything under it, alive across scene loads.</summary>
    public static void KeepAcrossLoads(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SceneObject root = target switch
        {
            SceneObject o => o.Transform.Root.SceneObject,
            Component c => c.Transform.Root.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be kept.", nameof(target)),
        };
        root.KeptAcrossLoads = true;
    }

    /// <summary>A copy of an object (with its children and components) or of a template.</summary>
    public static SceneObject Instantiate(SceneObject original) => Instantiate(original, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        return original.Runtime.Cloner.Clone(original, parent, null, null);
    }

    public static SceneObject Instantiate(SceneObject original, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return original.Runtime.Cloner.Clone(original, parent, position, rotation);
    }

    public static SceneObject Instantiate(Template template) => Instantiate(template, null);

    public static SceneObject Instantiate(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Runtime.Current.Templates.Instantiate(template, parent, null, null);
    }

    public static SceneObject Instantiate(Template template, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Runtime.Current.Templates.Instantiate(template, parent, position, rotation);
    }

    /// <summary>The first live component of the type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Finder.FirstOfType<T>(includeInactive);

    /// <summary>All live components of the type, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Finder.AllOfType<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal abstract Runtime OwningRuntime { get; }
}
