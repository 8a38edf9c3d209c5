using System.Globalization;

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

        SceneObject canvas = HubSceneParts.Canvas(runtime);
        SceneObject[] pages = [HubSceneParts.Child(runtime, canvas, "LevelP1"), HubSceneParts.Child(runtime, canvas, "LevelP2")];
        var levels = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i + 1;
            string number = level.ToString(CultureInfo.InvariantCulture);
            levels[i] = HubSceneParts.Button(runtime, pages[i / LevelsPerPage], "Level" + number, number, menu, nameof(mainMenuScript.SetLevelMap), level);
            HubSceneParts.Picture(runtime, levels[i], "icon");
        }

        PageButton(runtime, pages[0], "NextPage", "Next", pages[1]);
        PageButton(runtime, pages[1], "PreviousPage", "Back", pages[0]);
        HubSceneParts.Button(runtime, canvas, "Back", "Main Menu", menu, nameof(mainMenuScript.MainGame));

        menu.locksIcon = levels;
        menu.levelP1 = pages[0];
        menu.levelP2 = pages[1];
        menu.hint = HubSceneParts.Hint(runtime, canvas);
    }

    private static void PageButton(Runtime runtime, SceneObject page, string name, string caption, SceneObject other)
    {
        SceneObject button = HubSceneParts.Child(runtime, page, name);
        button.AddComponent<Menagerie.Engine.UI.Button>().OnClick.AddListener(() =>
        {
            page.SetActive(false);
            other.SetActive(true);
        });
        HubSceneParts.Label(runtime, button, "Text", caption);
    }
}
