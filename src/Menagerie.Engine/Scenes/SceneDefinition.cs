namespace Menagerie.Engine.Scenes;

/// <summary>One entry of the build list: an index, a case-sensitive name and the code that builds the scene.</summary>
public sealed record SceneDefinition(int Index, string Name, SceneBuilder Build);
