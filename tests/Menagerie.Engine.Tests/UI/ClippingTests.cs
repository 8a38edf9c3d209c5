/*
 * Checks that a rectangular mask limits both what the UI listing reports and what a press or
 * finger can reach. Most tests build the scene with Levels, then compare two routes: scene.Press,
 * which looks a control up by name, and Tap, which feeds a raw touch at a screen point. Clicks
 * from either route land in one list, so its contents and order show which button answered. The
 * last test builds its own scene to put one mask inside another.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class ClippingTests
{
    private const string Content = "Canvas/Panel/Levels/Viewport/Content/";

    /// <summary>
    /// A scroll view whose viewport spans 100..500 across and 100..200 up, over content 1600 wide; level buttons in the
    /// content at 120..220 ("In"), 450..550 ("Half", its right half past the viewport), 500..600 ("Edge", touching the
    /// viewport's right edge) and 700..800 ("Out"). "Beside" lies at 510..590 outside the view, drawn below it.
    /// </summary>
    private static (UiScene Scene, ScrollView View, List<string> Clicks) Levels()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        // Added before the view, so it is drawn below it and receives a touch only where the
        // view's content is clipped away.
        scene.AddButton("Beside", "Beside", new Rect(510, 100, 80, 100)).OnClick.AddListener(() => clicks.Add("Beside"));
        ScrollView view;
        using (scene.Host.Enter())
        {
            view = UiBuilder.ScrollView(scene.Panel, "Levels", new Rect(100, 100, 400, 100), new Vector2(1600f, 100f));
        }

        foreach ((string name, float x) in new[] { ("In", 20f), ("Half", 350f), ("Edge", 400f), ("Out", 600f) })
        {
            // Positions are relative to the content, which starts at (100, 100): x 350 becomes 450
            // on screen and y 20..80 becomes 120..180.
            scene.AddButton(name, name, new Rect(x, 20, 100, 60), view.Content!.SceneObject).OnClick.AddListener(() => clicks.Add(name));
        }

        return (scene, view, clicks);
    }

    private static void Tap(UiScene scene, float x, float y)
    {
        InputSystem input = InputSystem.Of(scene.Host.Runtime);
        input.QueueTouch(0, TouchPhase.Began, new Vector2(x, y));
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(x, y));
        // Began and Ended are queued together, and two frames run so that both phases are handled
        // before the caller looks at the clicks.
        scene.Host.Frames(2);
    }

    [Theory]
    [InlineData("In", true)]
    [InlineData("Half", true)]
    [InlineData("Edge", false)]
    [InlineData("Out", false)]
    public void Content_wholly_outside_the_viewport_is_neither_listed_nor_pressable_and_content_partly_inside_is_both(string button, bool shown)
    {
        (UiScene scene, ScrollView _, List<string> clicks) = Levels();

        List<(UiEntryKind Kind, string Path, string Text)> entries = scene.Entries();
        Assert.Equal(shown, entries.Contains((UiEntryKind.Button, Content + button, button)));
        // A button's label is reported as the button's own text, so it must not turn up as a
        // separate text entry, whether shown or clipped.
        Assert.DoesNotContain(entries, e => e.Kind == UiEntryKind.Text && e.Text == button);
        Assert.Equal(shown ? UiMiss.None : UiMiss.ControlNotVisible, scene.Press(button));
        // The same clipping is reported differently by the two lookups: a control gives
        // ControlNotVisible, its label sought as a pointer target gives ElementNotVisible.
        Assert.Equal(shown ? UiMiss.None : UiMiss.ElementNotVisible, scene.Ui.FindPointerTarget(Content + button + "/Text").Miss);
        Assert.Equal(shown ? [button] : [], clicks);
        // Queuing a press on a clipped button throws at once instead of being dropped silently
        // later; "Edge" is clipped in all four cases.
        Assert.Throws<InvalidOperationException>(() => scene.Host.QueuePress("Edge"));
    }

    [Theory]
    // a tap on the half-shown button inside the viewport, on its clipped part over "Beside", on its clipped part alone
    [InlineData(475f, 150f, "Half")]
    [InlineData(525f, 150f, "Beside")]
    [InlineData(545f, 110f, "Beside")]
    [InlineData(505f, 150f, null)]
    public void A_finger_reaches_a_clipped_element_only_inside_the_viewport_and_outside_it_meets_what_lies_below(float x, float y, string? clicked)
    {
        (UiScene scene, ScrollView _, List<string> clicks) = Levels();
        Tap(scene, x, y);
        Assert.Equal(clicked is null ? [] : [clicked], clicks);
    }

    [Fact]
    public void Scrolling_brings_content_into_the_viewport_and_takes_other_content_out_and_a_disabled_mask_clips_nothing()
    {
        (UiScene scene, ScrollView view, List<string> clicks) = Levels();
        // The content overflows by 1600 - 400 = 1200, so half way shifts it left by 600: "Out"
        // moves from 700..800 to 100..200, and "In" from 120..220 to -480..-380.
        view.HorizontalNormalizedPosition = 0.5f;

        Assert.Equal(UiMiss.ControlNotVisible, scene.Press("In"));
        Assert.Equal(UiMiss.None, scene.Press("Out"));
        Tap(scene, 150f, 150f);
        // One click comes from the press by name and one from the tap at x 150, where "Out" now
        // lies.
        Assert.Equal(["Out", "Out"], clicks);

        view.SceneObject.Transform.Find("Viewport")!.SceneObject.GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal(UiMiss.None, scene.Press("In"));
        Assert.Contains((UiEntryKind.Button, Content + "Edge", "Edge"), scene.Entries());
    }

    [Fact]
    public void Masks_within_masks_clip_to_their_overlap_and_a_finger_meets_a_clipped_control_in_its_open_part()
    {
        // A window clipping to 0..470 across holds the view (viewport 100..500); "Half" at 450..550 keeps 450..470.
        var scene = new UiScene();
        var clicks = new List<string>();
        SceneObject window = scene.Add("Window", scene.Panel, new Rect(0, 0, 470, 1080));
        RectMask outer = scene.With<RectMask>(window);
        ScrollView view;
        using (scene.Host.Enter())
        {
            view = UiBuilder.ScrollView(window, "Levels", new Rect(100, 100, 400, 100), new Vector2(1600f, 100f));
        }

        Button half = scene.AddButton("Half", "Half", new Rect(350, 20, 100, 60), view.Content!.SceneObject);
        half.OnClick.AddListener(() => clicks.Add("Half"));

        // On screen "Half" starts at 100 + 350 = 450, and the window ends at 470, so 20 of its 100
        // units stay open.
        Assert.Equal(new Rect(450, 120, 20, 60), RectMask.OpenArea(half.GetComponent<UiRectangle>()!));
        // x 480 is inside the inner viewport but past the window's edge at 470, so the outer mask
        // alone must stop this tap.
        Tap(scene, 480f, 150f);
        Assert.Empty(clicks);
        // The button's centre, x 500, is clipped, yet the press succeeds because part of the
        // button is still open.
        Assert.Equal(UiMiss.None, scene.Press("Half"));
        Tap(scene, 465f, 150f);
        Assert.Equal(["Half", "Half"], clicks);

        // With the outer mask off only the viewport's limit at 500 remains, so the tap at 480 that
        // failed before now gives the third click.
        outer.Enabled = false;
        Tap(scene, 480f, 150f);
        Assert.Equal(3, clicks.Count);
    }
}
