using Menagerie.Engine.Core;
using Menagerie.Game.Common;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>"Menu_lieren": the hunting mode's menu, with a play button and a back button to the hub.</summary>
public static class MenuLierenScene
{
    public const string Name = "Menu_lieren";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneKit.MainCamera(runtime);
        MainManu menu = new SceneObject(runtime, nameof(MainManu)).AddComponent<MainManu>();
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Text(canvas, "Title", "Hunting", 1);
        SceneKit.Button(canvas, "Play", "Play", 5, menu, nameof(MainManu.btnPlay));
        SceneKit.Button(canvas, "Back", "Back", 12, menu, nameof(MainManu.btnBack));
    }
}
