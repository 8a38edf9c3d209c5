namespace Menagerie.Engine.Scenes;

/// <summary>The active scene: its name and build index (-1 and empty before any load).</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);
