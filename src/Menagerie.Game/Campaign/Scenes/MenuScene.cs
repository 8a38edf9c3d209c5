using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// "Menu": the campaign menu. The main panel (play, settings, back to "MainUI"), the level-selection panel with the
/// twenty level buttons "Level1" to "Level20" on the grid, each of levels 2 to 20 covered by its lock overlay
/// ("Lock2" to "Lock20") until unlocked, and the settings panel; the object "Admobdemo" with the campaign holder.
/// </summary>
public static class MenuScene
{
    public const string Name = CampaignLevels.MenuScene;

    public const string LockName = "Lock";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneKit.MainCamera(runtime).AddComponent<showads>();
        new SceneObject(runtime, admobdemo.ObjectName).AddComponent<admobdemo>();
        var holder = new SceneObject(runtime, "MenuManager");
        mainmenu menu = holder.AddComponent<mainmenu>();
        holder.AddComponent<LoadLevel3>();

        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneObject main = SceneKit.Panel(canvas, "Mainmenu");
        SceneKit.Text(main, "Title", "Lion Story", 0);
        SceneKit.Button(main, "Play", "Play", 4, menu, nameof(mainmenu.play));
        SceneKit.Button(main, "Settings", "Settings", 5, menu, nameof(mainmenu.setting));
        SceneKit.Button(main, "Back", "Back", 6, menu, nameof(mainmenu.BackMainUI));

        SceneObject selection = SceneKit.Panel(canvas, "levelselection", active: false);
        for (int level = CampaignLevels.First; level <= CampaignLevels.Last; level++)
        {
            string number = level.ToString(CultureInfo.InvariantCulture);
            SceneKit.Button(selection, "Level" + number, number, level - 1, menu, "level" + number);
            if (level > CampaignLevels.First)
            {
                // Drawn over its button, the lock takes the touch while it shows.
                SceneObject overlay = SceneKit.Area(selection, LockName + number, level - 1);
                overlay.AddComponent<Image>();
                menu.lockbtn[level - 2] = overlay;
            }
        }

        SceneKit.Button(selection, "Back", "Back", CampaignLevels.Last, menu, nameof(mainmenu.BackMenu));

        SceneObject settings = SceneKit.Panel(canvas, "Settingpanel", active: false);
        SceneKit.Button(settings, "Sound", "Sound", 4, menu, nameof(mainmenu.soundsetting));
        SceneKit.Button(settings, "Back", "Back", 5, menu, nameof(mainmenu.back));

        menu.Mainmenu = main;
        menu.levelselection = selection;
        menu.Settingpanel = settings;
    }
}
