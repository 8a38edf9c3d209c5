using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// "selection": the thirty hunt levels on three pages of a scrolled list, two rows of five a page, each button named
/// after its level's lock key with its lock under its caption; page buttons, a back button, and the five animals
/// standing for show.
/// </summary>
public static class SelectionScene
{
    public const string Name = "selection";

    public const string ListName = "LevelList";

    public const float PageWidth = 1500f;

    public const float PageHeight = 500f;

    private const int Columns = 5;

    private static readonly string[] Animals = ["Goat", "Pig", "Zebra", "Stag", "Sheep"];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneKit.MainCamera(runtime);
        for (int i = 0; i < Animals.Length; i++)
        {
            var animal = new SceneObject(runtime, Animals[i]) { Tag = GameLayers.PreyTags[i] };
            animal.Transform.Position = new Vector3((i - 2) * 3f, 0f, 10f);
            animal.AddComponent<MeshRenderer>();
        }

        level_Selection selection = new SceneObject(runtime, "LevelSelection").AddComponent<level_Selection>();
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Text(canvas, "Title", "Choose a level", 1);

        int pages = GameMaster.LastLevel / 10;
        ScrollView list = UiBuilder.ScrollView(canvas, ListName, new Rect(210f, 250f, PageWidth, PageHeight), new Vector2(PageWidth * pages, PageHeight));
        SceneObject content = list.Content!.SceneObject;
        var buttons = new SceneObject[GameMaster.LastLevel];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = LevelButton(content, selection, i + 1);
        }

        selection.locksIcon = buttons;
        Button next = SceneKit.Button(canvas, "NextPage", "Next", 7);
        Button last = SceneKit.Button(canvas, "LastPage", "Last", 4);
        list.SceneObject.AddComponent<ScrollViewTurnPages>(t =>
        {
            t.scrollrect = list;
            t.nextBtn = next;
            t.lastBtn = last;
        });
        SceneKit.Button(canvas, "Back", "Back", 12, selection, nameof(level_Selection.BackBtn));
    }

    /// <summary>A level's button at its place on its page: it stores its level, then starts the hunt; it comes locked.</summary>
    private static SceneObject LevelButton(SceneObject content, level_Selection selection, int level)
    {
        int index = level - 1;
        int page = index / 10, slot = index % 10;
        var rect = new Rect((page * PageWidth) + 40f + (slot % Columns * 290f), PageHeight - 230f - (slot / Columns * 230f), 250f, 200f);
        string key = HuntLevels.LockKey(level);
        Button button = UiBuilder.Button(content, key, level.ToString(CultureInfo.InvariantCulture), rect);
        button.OnClick.Bind(selection, nameof(level_Selection.SelectEnemy), level);
        button.OnClick.Bind(selection, nameof(level_Selection.SelectLevel), key);
        button.Interactable = false;
        UiBuilder.Image(button.SceneObject.Transform.Find("Text")!.SceneObject, "lock");
        return button.SceneObject;
    }
}
