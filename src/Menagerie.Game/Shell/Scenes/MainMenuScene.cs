/*
 * Builds the hub from the GameButtons table, where each row becomes a button bound by method name
 * to the mainMenuScript on "MenuManager". Build then hands that component the settings panel, the
 * hint overlay and the more-games button. Its Start hides the first two and shows the third only
 * when the UI-type switch is 1. Exit is bound to the camera's Service instead.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.Common;
using Menagerie.Game.Platform;
using Menagerie.Game.Platform.Scenes;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>"MainMenu", the hub: a button for every game, the more-games button, settings and exit.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The hub's game buttons: object name, caption and the menu operation each calls.</summary>
    public static readonly IReadOnlyList<(string Button, string Caption, string Method)> GameButtons =
    [
        ("FreeRoam", "Lion Survival", nameof(mainMenuScript.showHint)),
        ("LionLevels", "Lion Levels", nameof(mainMenuScript.LevelSelected)),
        ("Campaign", "Lion Story", nameof(mainMenuScript.BackMainUI)),
        ("Hunting", "Hunting", nameof(mainMenuScript.InGame_Lieren)),
        ("MoreGame", "More Games", nameof(mainMenuScript.InMoreGame)),
        ("Settings", "Settings", nameof(mainMenuScript.settings)),
        ("Share", "Share", nameof(mainMenuScript.share)),
        ("Like", "Like", nameof(mainMenuScript.like)),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.SoundBank(runtime);
        // MainCamera has just added the Service, so the lookup finds one.
        Service bridge = HubSceneParts.MainCamera(runtime).GetComponent<Service>()!;
        var menu = new SceneObject(runtime, "MenuManager").AddComponent<mainMenuScript>();

        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Text(canvas, "Title", "Menagerie", 0);
        var buttons = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (int i = 0; i < GameButtons.Count; i++)
        {
            (string name, string caption, string method) = GameButtons[i];
            // The eight rows take places 4 to 11, and Exit follows at 4 + 8 = 12. A repeated name
            // would replace the earlier entry in the dictionary.
            buttons[name] = SceneKit.Button(canvas, name, caption, 4 + i, menu, method).SceneObject;
        }

        SceneKit.Button(canvas, "Exit", "Exit", 4 + GameButtons.Count, bridge, nameof(Service.GameExit));
        SceneObject settings = SceneKit.Image(canvas, "SettingOptions");
        SceneKit.Text(settings, "Text", "Settings");

        menu.settingOptions = settings;
        menu.hint = HubSceneParts.Hint(canvas);
        // The key must match a name in GameButtons; a missing one throws here.
        menu.moreGame = buttons["MoreGame"];
    }
}
