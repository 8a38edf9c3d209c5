namespace Menagerie.Engine.Core;

/// <summary>
/// A named recipe for an object tree, the build's stand-in for a stored object: instantiating it runs the recipe
/// and then creates the new objects as a batch, so fields the recipe sets are in place before creation callbacks.
/// </summary>
public sealed class Template(string name, Func<Runtime, SceneObject> build)
{
    public string Name { get; } = name;

    internal Func<Runtime, SceneObject> Build { get; } = build;

    public override string ToString() => $"template {Name}";
}
