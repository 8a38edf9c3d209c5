namespace Menagerie.Engine.Scenes;

/// <summary>The scenes of a build, by index and by name.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public int Count => scenes.Count;

    /// <summary>Adds a scene at the index after the highest one.</summary>
    public BuildList Add(string name, SceneBuilder build) => Add(scenes.Count == 0 ? 0 : scenes[^1].Index + 1, name, build);

    /// <summary>Adds a scene at a fixed index; indexes may leave gaps for scenes a build does not hold.</summary>
    public BuildList Add(int index, string name, SceneBuilder build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (Find(name) is not null || Find(index) is not null)
        {
            throw new ArgumentException($"The build list already holds a scene named '{name}' or at index {index}.", nameof(name));
        }

        int at = scenes.FindIndex(s => s.Index > index);
        scenes.Insert(at < 0 ? scenes.Count : at, new SceneDefinition(index, name, build));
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

    public SceneDefinition? Find(int index)
    {
        foreach (SceneDefinition s in scenes)
        {
            if (s.Index == index)
            {
                return s;
            }
        }

        return null;
    }
}
