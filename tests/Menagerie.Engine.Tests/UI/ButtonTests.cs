/*
 * Tests how buttons are found, pressed and clicked, and when a press is refused. Each test builds
 * a UiScene, adds buttons and binds them to methods of its handler, which records its calls as
 * text. Presses go through the scene's lookup by name, through the button directly, or through a
 * queued click that takes effect in the next frame. The reported UiMiss and the recorded calls
 * together show whether a press got through and, if not, why.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Lays out five buttons that do not overlap. Two share SetLevel with different arguments, so a
    /// lookup by handler has something to tell apart.
    /// </summary>
    private static UiScene MenuWithFourButtons()
    {
        var scene = new UiScene();
        scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        scene.AddButton("Level3", "Level 3", new Rect(10, 60, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 3);
        scene.AddButton("Level4", "Level 4", new Rect(10, 110, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 4);
        scene.AddButton("Quiet", "Quiet", new Rect(10, 160, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.SetVolume), 0.25f);
        scene.AddButton("Forest", "Forest", new Rect(10, 210, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.Load), "Forest");
        return scene;
    }

    /// <summary>
    /// A target may be an object name, a path, or a handler with or without its argument. Without
    /// one, SetLevel matches both level buttons and the first added wins, giving 3.
    /// </summary>
    [Theory]
    [InlineData("Play", "Play")]
    [InlineData("Canvas/Panel/Level3", "SetLevel 3")]
    [InlineData("MenuHandler.Play", "Play")]
    [InlineData("MenuHandler.SetLevel(4)", "SetLevel 4")]
    [InlineData("MenuHandler.SetLevel", "SetLevel 3")]
    [InlineData("MenuHandler.SetVolume(0.25)", "SetVolume 0.25")]
    [InlineData("MenuHandler.Load(Forest)", "Load Forest")]
    public void A_button_is_pressed_by_name_path_or_bound_handler(string target, string call)
    {
        UiScene scene = MenuWithFourButtons();
        Assert.Equal(UiMiss.None, scene.Press(target));
        Assert.Equal([call], scene.Handler.Calls);
    }

    /// <summary>
    /// SetLevel is bound with 3 and 4 but not 9, and Fail is a handler method that no button here
    /// is bound to. Both must be reported as no control, without falling back to another button.
    /// </summary>
    [Theory]
    [InlineData("Nothing")]
    [InlineData("MenuHandler.SetLevel(9)")]
    [InlineData("MenuHandler.Fail")]
    public void An_unknown_target_is_an_error_and_calls_nothing(string target)
    {
        UiScene scene = MenuWithFourButtons();
        Assert.Equal(UiMiss.NoControl, scene.Press(target));
        Assert.Empty(scene.Handler.Calls);
    }

    /// <summary>
    /// Each entry hides the button in a different way. Being non-interactable has its own result,
    /// since such a button can still be seen.
    /// </summary>
    public static TheoryData<string, Action<UiScene, Button>, UiMiss> HiddenCases => new()
    {
        { "its object is inactive", (s, b) => b.SceneObject.SetActive(false), UiMiss.ControlNotVisible },
        { "its panel is inactive", (s, b) => s.Panel.SetActive(false), UiMiss.ControlNotVisible },
        { "the canvas is disabled", (s, b) => s.Canvas.Enabled = false, UiMiss.ControlNotVisible },
        { "the button is disabled", (s, b) => b.Enabled = false, UiMiss.ControlNotVisible },
        { "it is not interactable", (s, b) => b.Interactable = false, UiMiss.ControlNotInteractable },
        { "it is on no canvas", (s, b) => b.Transform.SetParent(null), UiMiss.ControlNotVisible },
    };

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void A_button_that_is_not_visible_cannot_be_pressed(string why, Action<UiScene, Button> hide, UiMiss miss)
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        hide(scene, play);

        Assert.True(miss == scene.Press("Play"), why);
        // Lookup by handler must find the hidden button and report the same reason, not claim that
        // no such control exists.
        Assert.Equal(miss, scene.Press("MenuHandler.Play"));
        // The button itself refuses too, so code that skips the scene's lookup cannot press it
        // either.
        Assert.False(play.Press());
        Assert.Empty(scene.Handler.Calls);
    }

    /// <summary>
    /// The touch lands on the button's centre: (10, 10) plus half of 100 by 40 is (60, 30). The
    /// veil spans 50 to 70 by 20 to 40 and so covers that point. In the last case both the button's
    /// image and its label stop taking touches, so the press fails with no element to name.
    /// </summary>
    public static TheoryData<string, Action<UiScene, Button>, string?> CoverCases => new()
    {
        { "a lock button on it", (s, b) => UiBuilder.Button(b.SceneObject, "Lock", "Locked"), "Canvas/Panel/Play/Lock" },
        { "a full-screen panel drawn later", (s, b) => UiBuilder.Image(s.CanvasObject, "Blocker"), "Canvas/Blocker" },
        { "an image over its centre", (s, b) => UiBuilder.Image(s.Panel, "Veil", new Rect(50, 20, 20, 20)), "Canvas/Panel/Veil" },
        { "nothing that takes a touch there", (s, b) => b.GetComponent<Image>()!.RaycastTarget = UiElements.LabelTextOf(b)!.RaycastTarget = false, null },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void A_touch_that_another_element_would_take_presses_nothing_and_names_it(string why, Action<UiScene, Button> cover, string? taker)
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        using (scene.Host.Enter())
        {
            cover(scene, play);
        }

        UiLookup found = scene.Ui.FindControlToTouch("Play");

        Assert.True(found.Miss == UiMiss.ControlCovered, why);
        Assert.Equal(taker, found.Cover?.Transform.Path);
        // Plain lookup ignores covering; only the touch variants and Press take it into account.
        Assert.Equal(UiMiss.None, scene.Ui.FindControl("Play").Miss);
        Assert.Equal(UiMiss.ControlCovered, scene.Press("Play"));
        Assert.Empty(scene.Handler.Calls);

        // Lookup of a pointer target must agree with lookup of a control, both on the result and
        // on the element in the way.
        UiLookup held = scene.Ui.FindPointerTargetToTouch("Play");
        Assert.True(held.Miss == UiMiss.ControlCovered, why);
        Assert.Equal(taker, held.Cover?.Transform.Path);
    }

    [Fact]
    public void Its_own_label_and_elements_beside_its_centre_leave_a_button_to_the_touch()
    {
        var scene = new UiScene();
        scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        using (scene.Host.Enter())
        {
            // Overlaps the button's lower right corner from (90, 30) but misses its centre at (60,
            // 30).
            UiBuilder.Image(scene.Panel, "Badge", new Rect(90, 30, 30, 30));
            // Has the same rectangle as the button and is added after it, so only the switched-off
            // RaycastTarget lets the touch through.
            UiBuilder.Text(scene.Panel, "Caption", "not a target", new Rect(10, 10, 100, 40)).RaycastTarget = false;
        }

        Assert.Equal(UiMiss.None, scene.Press("Play"));
        Assert.Equal(["Play"], scene.Handler.Calls);
    }

    [Fact]
    public void A_visible_button_reaches_a_handler_whose_object_is_inactive()
    {
        var scene = new UiScene();
        // Only the button's own visibility decides a press; the state of the handler's object does
        // not.
        scene.Handler.SceneObject.SetActive(false);
        scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40)).OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));

        Assert.Equal(UiMiss.None, scene.Press("Play"));
        Assert.Equal(["Play"], scene.Handler.Calls);
    }

    [Fact]
    public void A_click_runs_bound_handlers_in_order_then_listeners_and_lands_in_the_input_step()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 1);
        // Added between the two bindings so that the result tells the groups apart: bound handlers
        // run first, in binding order, and listeners follow.
        play.OnClick.AddListener(() => scene.Handler.Calls.Add("listener"));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 2);

        scene.Ui.QueueClick(play);
        // Queueing alone calls nothing; the click is carried out when the frame runs.
        Assert.Empty(scene.Handler.Calls);
        scene.Host.Frame();
        Assert.Equal(["SetLevel 1", "SetLevel 2", "listener"], scene.Handler.Calls);
    }

    [Fact]
    public void A_queued_click_is_dropped_when_the_button_is_hidden_before_the_frame()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        scene.Ui.QueueClick(play);
        // The button was visible when the click was queued, so visibility has to be checked again
        // when the click is delivered.
        play.SceneObject.SetActive(false);
        scene.Host.Frame();

        Assert.Empty(scene.Handler.Calls);
        Assert.True(scene.Host.Log.Contains("dropped", LogLevel.Warning));
    }

    [Theory]
    [InlineData("Missing", "no method Missing")]
    [InlineData("Hidden", "")]
    public void A_handler_is_found_by_name_at_any_visibility_and_a_missing_one_only_warns(string method, string warning)
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, method);
        using (scene.Host.Enter())
        {
            // True means that the button accepted the press, not that a handler ran: the missing
            // method gives true as well.
            Assert.True(play.Press());
        }

        if (warning.Length > 0)
        {
            Assert.True(scene.Host.Log.Contains(warning, LogLevel.Warning));
            Assert.Empty(scene.Handler.Calls);
        }
        else
        {
            Assert.Equal(["Hidden"], scene.Handler.Calls);
        }
    }

    [Fact]
    public void A_handler_of_a_destroyed_component_is_skipped_with_a_warning()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        // The binding still refers to the component after this, so the press has to notice that it
        // is destroyed and skip the call.
        EngineObject.DestroyImmediate(scene.Handler);
        using (scene.Host.Enter())
        {
            play.Press();
        }

        Assert.Empty(scene.Handler.Calls);
        Assert.True(scene.Host.Log.Contains("destroyed", LogLevel.Warning));
    }

    [Fact]
    public void A_handler_that_throws_fails_the_test_run_frame()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Fail));
        scene.Ui.QueueClick(play);
        // The exception must come out of Frame unchanged, so a failing handler cannot go unnoticed
        // in a test.
        Assert.Throws<InvalidOperationException>(scene.Host.Frame);
    }

    [Fact]
    public void A_copied_button_keeps_its_bound_handlers_but_not_the_listeners_of_code()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(10, 10, 100, 40));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        play.OnClick.AddListener(() => scene.Handler.Calls.Add("listener"));
        Button copy;
        using (scene.Host.Enter())
        {
            copy = EngineObject.Instantiate(play.SceneObject, scene.Panel.Transform).GetComponent<Button>()!;
            // Bound on the copy alone, to show further down that the two buttons do not share one
            // list of bindings.
            copy.OnClick.Bind(scene.Handler, nameof(MenuHandler.SetLevel), 7);
            copy.Press();
        }

        // Only the copy was pressed: "Play" comes from the copied binding and "SetLevel 7" from
        // its own, while the listener stayed behind.
        Assert.Equal(["Play", "SetLevel 7"], scene.Handler.Calls);
        Assert.Single(play.OnClick.Bindings);
    }
}
