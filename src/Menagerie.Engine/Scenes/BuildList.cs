namespace Menagerie.Engine;

/// <summary>The scenes of a build, by index and by name.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public int Count => scenes.Count;

    /// <summary>Adds a scene at the next index.</summary>
    public BuildList Add(string name, SceneBuilder build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Find(name) is not null)
        {
            throw new ArgumentException($"The build list already holds a scene named '{name}'.", nameof(name));
        }

        scenes.Add(new SceneDefinition(scenes.Count, name, build));
        return this;
    }

    public SceneDefinition? Find(string name)
    {
        foreach (SceneDefinition s in scenes)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    public SceneDefinition? Find(int index) => index >= 0 && index < scenes.Count ? scenes[index] : null;
}
