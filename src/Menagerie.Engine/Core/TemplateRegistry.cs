using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>The build's templates by name (also what "load from the build's resources" finds).</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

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

    internal SceneObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        runtime.Lifecycle.BeginBatch();
        try
        {
            SceneObject obj = template.Build(runtime);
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
}
