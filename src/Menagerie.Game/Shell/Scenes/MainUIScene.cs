/*
 * Builds a chooser with two buttons, both bound by method name to the trunTo component on
 * "Chooser", which loads the next scene.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.Common;
using Menagerie.Game.Platform.Scenes;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>"MainUI": the chooser between the hub and the lion campaign.</summary>
public static class MainUIScene
{
    public const string Name = "MainUI";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.MainCamera(runtime);
        var chooser = new SceneObject(runtime, "Chooser").AddComponent<trunTo>();
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Text(canvas, "Title", "Lion Story", 0);
        SceneKit.Button(canvas, "Campaign", "Play", 4, chooser, nameof(trunTo.Game2));
        // Game1 loads "Loading", so the hub appears only after that screen's 3 s.
        SceneKit.Button(canvas, "Hub", "Back", 5, chooser, nameof(trunTo.Game1));
    }
}
