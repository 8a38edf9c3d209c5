using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>"Forest2": the lion level mode; the HUD shows the prey group of the stored level and counts the catches.</summary>
public static class Forest2Scene
{
    public const string Name = "Forest2";

    public static void Build(Runtime runtime) => LionScene.Build(runtime, levelMode: true);
}
