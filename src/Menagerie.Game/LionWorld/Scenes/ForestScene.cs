using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>"Forest": the lion open world in free roam; killed animals come back after 10 s.</summary>
public static class ForestScene
{
    public const string Name = "Forest";

    public static void Build(Runtime runtime) => LionScene.Build(runtime, levelMode: false);
}
