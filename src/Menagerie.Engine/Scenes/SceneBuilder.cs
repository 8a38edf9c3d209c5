namespace Menagerie.Engine;

/// <summary>Builds the objects of a scene in code.</summary>
public delegate void SceneBuilder(Runtime runtime);
