/*
 * Checks the flat list of visible UI that VisibleElements returns. One test fills three canvases
 * with shown, hidden and disabled elements, then compares kind, path and text in drawing order
 * before looking at handlers, usability and slider values by index. The other covers how listeners
 * attached from code are named. Because entries are read by position, adding or moving an element
 * in the first scene shifts the indexes used at its end.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class ListingTests
{
    [Fact]
    public void The_visible_ui_is_listed_in_drawing_order_with_handlers_and_values()
    {
        var scene = new UiScene();
        using (scene.Host.Enter())
        {
            scene.With<Text>(scene.Add("Title", scene.Panel, new Rect(0, 1000, 400, 80)), t => t.Content = "Say \"hi\"\nnow");
            Button level = scene.AddButton("Level3", "Level 3", new Rect(0, 0, 100, 50));
            level.OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 3);
            // Both calls are bound to one click with a fixed argument each, and the listing must
            // show them in the order they were bound.
            level.OnClick.Bind(scene.Handler, nameof(MenuHandler.Load), "Forest");
            // A button that cannot be used is still listed; only its Usable flag turns false.
            scene.AddButton("Off", "Off", new Rect(0, 60, 100, 50)).Interactable = false;
            Slider health = scene.With<Slider>(scene.Add("Health", scene.Panel, new Rect(0, 200, 300, 20)), s => s.MaxValue = 30f);
            health.Value = 12.5f;
            scene.With<Image>(scene.Add("Logo", scene.Panel, new Rect(0, 300, 64, 64)), i => i.Sprite = new Sprite("logo"));
            SceneObject hidden = scene.Add("Hidden", scene.Panel, new Rect(0, 400, 64, 64));
            scene.With<Text>(hidden, t => t.Content = "secret");
            // An inactive object drops out of the list, although its text component itself is
            // enabled.
            hidden.SetActive(false);
            // This has the same path as the "Off" button but a disabled text, so only the button
            // may appear under that path.
            scene.With<Text>(scene.Add("Off", scene.Panel, new Rect(0, 500, 64, 64)), t => t.Enabled = false);

            var top = new SceneObject(scene.Host.Runtime, "Overlay");
            top.AddComponent<Canvas>().SortOrder = 5;
            top.AddComponent<UiRectangle>();
            var lower = new SceneObject(scene.Host.Runtime, "Under");
            // Created last but sorted first: canvases are listed by SortOrder, so "Under" at -1
            // comes before the main canvas and "Overlay" at 5 comes after it.
            lower.AddComponent<Canvas>().SortOrder = -1;
            scene.With<Text>(scene.Add("Score", top, new Rect(0, 0, 100, 20)), t => t.Content = "12");
            scene.With<Text>(scene.Add("Back", lower, new Rect(0, 0, 100, 20)), t => t.Content = "behind");
        }

        Assert.Equal(
            [
                (UiEntryKind.Text, "Under/Back", "behind"),
                (UiEntryKind.Text, "Canvas/Panel/Title", "Say \"hi\"\nnow"),
                (UiEntryKind.Button, "Canvas/Panel/Level3", "Level 3"),
                (UiEntryKind.Button, "Canvas/Panel/Off", "Off"),
                (UiEntryKind.Slider, "Canvas/Panel/Health", ""),
                (UiEntryKind.Image, "Canvas/Panel/Logo", "logo"),
                (UiEntryKind.Text, "Overlay/Score", "12"),
            ],
            scene.Entries());
        List<UiEntry> entries = scene.Ui.VisibleElements();
        // Index 2 is the "Level3" button, after "Back" and "Title".
        Assert.Equal(["MenuHandler.SetLevel(3)", "MenuHandler.Load(Forest)"], entries[2].Handlers);
        Assert.Equal([true, true, true, false, true, true, true], entries.Select(e => e.Usable));
        // Index 4 is the slider, whose text is empty and whose state is carried by value, minimum
        // and maximum instead.
        Assert.Equal((12.5f, 0f, 30f), (entries[4].Value, entries[4].Min, entries[4].Max));
    }

    [Fact]
    public void Listeners_added_by_code_are_listed_by_their_class_and_method()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "", new Rect(0, 0, 100, 50));
        play.OnClick.AddListener(scene.Handler.Play);
        play.OnClick.AddListener(() => { });
        // A method group is listed under its target's class and method name. A lambda has no name
        // to show, so it gets the class that contains it and "(code)".
        Assert.Equal(["MenuHandler.Play", "ListingTests.(code)"], Assert.Single(scene.Ui.VisibleElements()).Handlers);
    }
}
