namespace Menagerie.Engine.Core;

/// <summary>
/// A named recipe for an object tree, the build's stand-in for a stored object: instantiating it runs the recipe
/// and then creates the new objects as a batch, so fields the recipe sets are in place before creation callbacks.
/// A template given a renew action reuses the trees of its destroyed instances (see <see cref="TemplateRegistry"/>).
/// </summary>
public sealed class Template(string name, Func<Runtime, SceneObject> build, Action<SceneObject>? renew = null)
{
    public string Name { get; } = name;

    /// <summary>Whether the trees of destroyed instances are kept and built anew by the renew action.</summary>
    public bool Reuses => Renew is not null;

    internal Func<Runtime, SceneObject> Build { get; } = build;

    /// <summary>Puts the component fields of a reused tree back as the recipe leaves them.</summary>
    internal Action<SceneObject>? Renew { get; } = renew;

    /// <summary>What the recipe built the first time, which a tree must still be to be reused.</summary>
    internal TemplateShape? Shape { get; set; }

    public override string ToString() => $"template {Name}";
}
