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
        SceneObject canvas = HubSceneParts.Canvas(runtime);
        HubSceneParts.Label(runtime, canvas, "Title", "Lion Story");
        HubSceneParts.Button(runtime, canvas, "Campaign", "Play", chooser, nameof(trunTo.Game2));
        HubSceneParts.Button(runtime, canvas, "Hub", "Back", chooser, nameof(trunTo.Game1));
    }
}
