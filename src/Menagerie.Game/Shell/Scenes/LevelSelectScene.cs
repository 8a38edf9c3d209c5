/*
 * Builds the level menu as two panels of ten buttons under one canvas, with buttons to turn the
 * page and to return to the hub. Build only creates and wires the objects. When mainMenuScript
 * starts, it chooses the page to show and hides the locks of opened levels.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Game.Common;
using Menagerie.Game.Platform.Scenes;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>"LevelSelect": the twenty lion levels on two pages, each level button named after its marker key with its lock "icon".</summary>
public static class LevelSelectScene
{
    public const string Name = "LevelSelect";

    /// <summary>How many level buttons a page holds.</summary>
    public const int LevelsPerPage = 10;

    public const int LevelCount = 20;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.SoundBank(runtime);
        HubSceneParts.MainCamera(runtime);
        var menu = new SceneObject(runtime, "MenuManager").AddComponent<mainMenuScript>();

        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneObject[] pages = [SceneKit.Panel(canvas, "LevelP1"), SceneKit.Panel(canvas, "LevelP2")];
        var levels = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i + 1;
            string number = level.ToString(CultureInfo.InvariantCulture);
            // For i = 10 the page is 10 / 10 = 1, the place on it 10 % 10 = 0 and the name
            // "Level11". OpenLocks uses that name as the store key, so it must stay equal to the
            // marker.
            Menagerie.Engine.UI.Button button = SceneKit.Button(pages[i / LevelsPerPage], "Level" + number, number, i % LevelsPerPage);
            button.OnClick.Bind(menu, nameof(mainMenuScript.SetLevelMap), level);
            levels[i] = button.SceneObject;
            // OpenLocks finds the lock by this child name.
            SceneKit.Image(levels[i], "icon");
        }

        PageButton(pages[0], "NextPage", "Next", pages[1]);
        PageButton(pages[1], "PreviousPage", "Back", pages[0]);
        SceneKit.Button(canvas, "Back", "Main Menu", 11, menu, nameof(mainMenuScript.MainGame));

        // Start reads these fields, so they must be set before it runs.
        menu.locksIcon = levels;
        menu.levelP1 = pages[0];
        menu.levelP2 = pages[1];
        menu.hint = HubSceneParts.Hint(canvas);
    }

    private static void PageButton(SceneObject page, string name, string caption, SceneObject other)
    {
        // The levels take places 0 to 9, so the page button gets 10.
        Menagerie.Engine.UI.Button button = SceneKit.Button(page, name, caption, LevelsPerPage);
        PageTurn turn = button.SceneObject.AddComponent<PageTurn>(t =>
        {
            t.page = page;
            t.other = other;
        });
        button.OnClick.Bind(turn, nameof(PageTurn.Turn));
    }
}
