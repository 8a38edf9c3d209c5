/*
 * Exercises sliders, toggles, scroll views and the rectangle layout beneath them, on a fresh
 * UiScene in each test. Values are set through properties, name presses or queued touches, and the
 * results are read back from the control, from its fill, mark or content, and from lists filled by
 * its change listeners. Layout figures rest on a canvas of 1920 by 1080. Controls are made either
 * by hand with scene.Add and scene.With or by UiBuilder, whose calls run inside the host's Enter
 * scope.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Beyond plain clamping, the cases pin down that a half rounds to the even number (12.5 gives
    /// 12), that a reversed range of 10 to 0 still accepts 5, that NaN falls back to 0, and that
    /// infinity stops at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.5f, 4.5f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 30f, true, 12.6f, 13f)]
    [InlineData(0f, 30f, true, 12.5f, 12f)]
    [InlineData(0f, 30f, true, 31f, 30f)]
    [InlineData(10f, 0f, false, 5f, 5f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, false, float.PositiveInfinity, 10f)]
    public void A_slider_keeps_its_value_in_its_range(float min, float max, bool whole, float set, float expected)
    {
        var scene = new UiScene();
        Slider slider = scene.With<Slider>(scene.Add("Health", scene.Panel, new Rect(0, 0, 200, 20)));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // The range and rounding are in place before the value is set, so this one assignment is
        // what gets limited.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_slider_tells_its_listeners_only_of_real_changes_and_follows_a_narrowed_range()
    {
        var scene = new UiScene();
        Slider slider = scene.With<Slider>(scene.Add("Health", scene.Panel, new Rect(0, 0, 200, 20)));
        Image fill = scene.With<Image>(scene.Add("Fill", slider.SceneObject, new Rect(0, 0, 200, 20)));
        slider.Fill = fill;
        // The range is widened before any listener is attached, so the lists below hold only what
        // the later assignments cause.
        slider.MaxValue = 30f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.OnValueChanged.Bind(scene.Handler, nameof(MenuHandler.SetVolume));

        slider.Value = 20f;
        // Setting the same value again must not be heard, which is why 20 appears once.
        slider.Value = 20f;
        // 45 is limited to 30 before listeners are told, so they hear 30.
        slider.Value = 45f;
        // This changes the value to 15 silently; the next line then cuts the maximum to 10, which
        // forces the value from 15 to 10 and is heard as a real change.
        slider.SetValueWithoutNotify(15f);
        slider.MaxValue = 10f;

        Assert.Equal([20f, 30f, 10f], heard);
        // The method bound by name hears the same three changes as the delegate.
        Assert.Equal(["SetVolume 20", "SetVolume 30", "SetVolume 10"], scene.Handler.Calls);
        Assert.Equal(1f, fill.FillAmount);
        slider.Value = 2.5f;
        Assert.Equal(0.25f, slider.NormalizedValue);
        Assert.Equal(0.25f, fill.FillAmount);
    }

    [Fact]
    public void A_slider_follows_a_finger_dragged_along_it()
    {
        var scene = new UiScene();
        SceneObject obj = scene.Add("Volume", scene.Panel, new Rect(100, 100, 200, 20));
        // The image gives the slider's object a graphic for the finger to land on.
        scene.With<Image>(obj);
        Slider slider = scene.With<Slider>(obj, s => s.MaxValue = 10f);
        using (scene.Host.Enter())
        {
            InputSystem input = InputSystem.Of(scene.Host.Runtime);
            input.QueueTouch(0, TouchPhase.Began, new Vector2(150, 110));
            scene.Host.Frame();
            // The slider spans x 100..300, so a finger at 150 is 50 / 200 = 0.25 along it, or 2.5
            // of 10.
            Assert.Equal(2.5f, slider.Value);
            // The finger leaves the slider both sideways and upwards; the drag still belongs to
            // the slider, and the value stops at its maximum.
            input.QueueTouch(0, TouchPhase.Moved, new Vector2(400, 500));
            scene.Host.Frame();
            Assert.Equal(10f, slider.Value);
        }
    }

    [Fact]
    public void A_toggle_flips_on_a_click_shows_its_mark_and_passes_its_state()
    {
        var scene = new UiScene();
        SceneObject obj = scene.Add("Sound", scene.Panel, new Rect(0, 0, 50, 50));
        scene.With<Image>(obj);
        Image mark = scene.With<Image>(scene.Add("Mark", obj, new Rect(0, 0, 50, 50)));
        Toggle toggle = scene.With<Toggle>(obj, t => t.Checkmark = mark);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        // Puts the toggle in a known off state without an event, so the list later holds only the
        // two presses.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);

        Assert.Equal(UiMiss.None, scene.Press("Sound"));
        Assert.Equal(UiMiss.None, scene.Press("Sound"));
        Assert.Equal([true, false], heard);
        toggle.IsOn = true;
        Assert.True(mark.Enabled);
    }

    [Fact]
    public void A_scroll_view_clamps_its_position_and_moves_its_content_by_the_part_that_does_not_fit()
    {
        var scene = new UiScene();
        SceneObject view = scene.Add("Levels", scene.Panel, new Rect(0, 0, 400, 100));
        SceneObject content = scene.Add("Content", view, new Rect(0, 0, 1600, 100));
        ScrollView scroll = scene.With<ScrollView>(view, s => s.Content = content.GetComponent<UiRectangle>());
        var heard = new List<Vector2>();
        scroll.OnValueChanged.AddListener(heard.Add);

        scroll.HorizontalNormalizedPosition = 0.5f;
        // Content of 1600 in a view of 400 leaves 1200 hidden, and half of that moves the content
        // to -600.
        Assert.Equal(-600f, content.GetComponent<UiRectangle>()!.ScreenRect.X);
        scroll.HorizontalNormalizedPosition = 7f;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(-1200f, content.GetComponent<UiRectangle>()!.ScreenRect.X);
        // The position is already 1 after 7 was clamped, so this adds no third event.
        scroll.HorizontalNormalizedPosition = 1f;
        // The events carry both axes; the vertical one stays at 1 because only the horizontal
        // position is changed.
        Assert.Equal([new Vector2(0.5f, 1f), new Vector2(1f, 1f)], heard);
        Assert.Equal(new Vector2(1200f, 0f), scroll.ScrollableSize);
    }

    [Fact]
    public void A_built_scroll_view_opens_on_its_content_start_and_scrolls_it_through_its_viewport()
    {
        var scene = new UiScene();
        ScrollView scroll;
        using (scene.Host.Enter())
        {
            scroll = UiBuilder.ScrollView(scene.Panel, "Levels", new Rect(100, 100, 400, 100), new Vector2(1600f, 100f));
        }

        UiRectangle content = scroll.SceneObject.Transform.Find("Viewport/Content")!.SceneObject.GetComponent<UiRectangle>()!;
        Assert.Same(content, scroll.Content);
        Assert.Equal(new Rect(100, 100, 1600, 100), content.ScreenRect);
        // Horizontal 0 is the left end and vertical 1 is the top, so a new view shows the start of
        // its content.
        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);
        Assert.Equal(new Vector2(1200f, 0f), scroll.ScrollableSize);
        Assert.True(scroll.Horizontal);
        Assert.False(scroll.Vertical);

        scroll.HorizontalNormalizedPosition = 0.25f;
        // A quarter of the 1200 overflow is 300, taken from the starting x of 100.
        Assert.Equal(100f - 300f, content.ScreenRect.X);
        UiEntry listed = Assert.Single(scene.Ui.VisibleElements(), e => e.Kind == UiEntryKind.ScrollView);
        // In the listing of a scroll view, Value holds the horizontal position 0.25, and Min holds
        // 1, matching the vertical position.
        Assert.Equal(("Canvas/Panel/Levels", 0.25f, 1f), (listed.Path, listed.Value, listed.Min));
    }

    /// <summary>
    /// Size is the anchor span of the parent plus SizeDelta, and the pivot is placed at the anchors
    /// plus AnchoredPosition. In the last case the anchor point is (0, 1080), the pivot lands at
    /// (30, 1040), and taking off half of 60 by 20 gives the corner (0, 1030). In the fourth the
    /// anchors span the whole canvas, so a size of -20 leaves 1900 by 1060.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 100f, 50f, 1870f, 1055f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -20f, -20f, 10f, 10f, 1900f, 1060f)]
    [InlineData(0f, 1f, 0f, 1f, 30f, -40f, 60f, 20f, 0f, 1030f, 60f, 20f)]
    public void A_rectangle_is_set_out_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var scene = new UiScene();
        SceneObject obj = scene.Add("Box", scene.CanvasObject, default);
        UiRectangle r = obj.GetComponent<UiRectangle>()!;
        r.AnchorMin = new Vector2(minX, minY);
        r.AnchorMax = new Vector2(maxX, maxY);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = new Vector2(posX, posY);
        r.SizeDelta = new Vector2(sizeX, sizeY);
        Assert.Equal(new Rect(x, y, width, height), r.ScreenRect);
        // Position must read back as written although the anchors differ from case to case.
        r.Position = new Vector2(0f, 0f);
        Assert.Equal(Vector2.Zero, r.Position);
    }

    [Fact]
    public void A_top_canvas_covers_the_screen_and_follows_its_size()
    {
        var scene = new UiScene();
        SceneObject box = scene.Add("Box", scene.CanvasObject, default);
        UiRectangle r = box.GetComponent<UiRectangle>()!;
        // The margins run left, bottom, right, top: width is 1920 - 10 - 30 = 1880 and height is
        // 1080 - 20 - 40 = 1020.
        r.Stretch(10f, 20f, 30f, 40f);
        Assert.Equal(new Rect(10, 20, 1880, 1020), r.ScreenRect);
        using (scene.Host.Enter())
        {
            Engine.Application.Screen.SetResolution(800, 600);
        }

        Assert.Equal(new Rect(0, 0, 800, 600), scene.CanvasObject.GetComponent<UiRectangle>()!.ScreenRect);
        // The margins are kept when the screen shrinks, giving 800 - 40 = 760 and 600 - 60 = 540.
        Assert.Equal(new Rect(10, 20, 760, 540), r.ScreenRect);
    }

    [Fact]
    public void Built_controls_start_from_their_values_without_telling_anyone()
    {
        var scene = new UiScene();
        Toggle toggle;
        Slider slider;
        using (scene.Host.Enter())
        {
            toggle = UiBuilder.Toggle(scene.Panel, "Sound", "Sound", true, new Rect(0, 0, 50, 50));
            // The starting value of 20 lies above the maximum of 10, so the slider must open at 10
            // with a full fill.
            slider = UiBuilder.Slider(scene.Panel, "Food", 0f, 10f, 20f, new Rect(0, 100, 200, 20));
        }

        Assert.True(toggle.IsOn && toggle.Checkmark!.Enabled);
        Assert.Equal((10f, 1f), (slider.Value, slider.Fill!.FillAmount));
        Assert.Equal(
            [(UiEntryKind.Toggle, "Canvas/Panel/Sound", "Sound", 1f, 0f, 0f), (UiEntryKind.Slider, "Canvas/Panel/Food", "", 10f, 0f, 10f)],
            scene.Ui.VisibleElements().Select(e => (e.Kind, e.Path, e.Text, e.Value, e.Min, e.Max)));
    }
}
