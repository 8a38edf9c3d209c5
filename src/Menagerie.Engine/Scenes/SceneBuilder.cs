using Menagerie.Engine.Core;

namespace Menagerie.Engine.Scenes;

/// <summary>Builds the objects of a scene in code.</summary>
public delegate void SceneBuilder(Runtime runtime);
