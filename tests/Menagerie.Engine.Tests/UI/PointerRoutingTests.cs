/*
 * Follows pointers from queued input, or from holds queued on the UI itself, to the element that
 * receives their events. Overlap supplies two probes whose event lists show who was reached and in
 * what order; other tests add buttons bound to the scene's MenuHandler. Input is only queued at
 * first and takes effect when the host runs a frame, so assertions come after Frame or Frames. The
 * pointer id tells the sources apart: a finger keeps its own number, the mouse is -1 and a hold is
 * -100.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>Two overlapping panels with probes: "Back" under "Front", which covers its right half.</summary>
    private static (UiScene Scene, PointerProbe Back, PointerProbe Front, InputSystem Input) Overlap()
    {
        var scene = new UiScene();
        SceneObject back = scene.Add("Back", scene.Panel, new Rect(0, 0, 200, 100));
        scene.With<Image>(back);
        // Added after "Back", so it is drawn on top; the two share x 100..200.
        SceneObject front = scene.Add("Front", scene.Panel, new Rect(100, 0, 200, 100));
        scene.With<Image>(front);
        return (scene, scene.With<PointerProbe>(back), scene.With<PointerProbe>(front), InputSystem.Of(scene.Host.Runtime));
    }

    /// <summary>
    /// The three points lie on "Back" alone, on the overlap and on "Front" alone.
    /// </summary>
    [Theory]
    [InlineData(50f, "down Back 0")]
    [InlineData(150f, "down Front 0")]
    [InlineData(250f, "down Front 0")]
    public void A_finger_goes_to_the_topmost_element_under_it(float x, string expected)
    {
        var (scene, back, front, input) = Overlap();
        input.QueueTouch(0, TouchPhase.Began, new Vector2(x, 50));
        scene.Host.Frame();
        Assert.Equal([expected], [.. back.Events, .. front.Events]);
    }

    [Fact]
    public void A_raycast_target_that_is_switched_off_lets_the_pointer_through()
    {
        var (scene, back, front, input) = Overlap();
        // With its image no longer a raycast target, "Front" stops blocking although it is still
        // drawn over x 150.
        front.GetComponent<Image>()!.RaycastTarget = false;
        input.QueueTouch(3, TouchPhase.Began, new Vector2(150, 50));
        scene.Host.Frame();
        Assert.Equal(["down Back 3"], back.Events);
        Assert.Empty(front.Events);
    }

    [Fact]
    public void Drags_and_the_release_go_to_the_pressed_element_and_a_click_needs_the_release_on_it()
    {
        var (scene, back, front, input) = Overlap();
        input.QueueTouch(0, TouchPhase.Began, new Vector2(50, 50));
        input.QueueTouch(0, TouchPhase.Moved, new Vector2(150, 50));
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(150, 50));
        // Three phases were queued for one finger, and three frames let them all be handled.
        scene.Host.Frames(3);
        // The finger ends over "Front", yet drag and release stay with "Back", which was pressed.
        // The click is missing because the release was not on it.
        Assert.Equal(["down Back 0", "drag Back 100", "up Back"], back.Events);
        Assert.Empty(front.Events);

        back.Events.Clear();
        input.QueueTouch(1, TouchPhase.Began, new Vector2(20, 50));
        input.QueueTouch(1, TouchPhase.Moved, new Vector2(40, 50));
        input.QueueTouch(1, TouchPhase.Ended, new Vector2(40, 50));
        scene.Host.Frames(3);
        // Here the finger moves only from 20 to 40 and lifts on "Back", so the click follows the
        // release.
        Assert.Equal(["down Back 1", "drag Back 20", "up Back", "click Back"], back.Events);
    }

    [Fact]
    public void A_pointer_on_an_element_without_handlers_goes_to_the_nearest_parent_that_has_them()
    {
        var (scene, back, _, input) = Overlap();
        // The icon lies on top at the touched point but has no handlers, so the press climbs to
        // its parent "Back".
        scene.With<Image>(scene.Add("Icon", back.SceneObject, new Rect(0, 0, 20, 20)));
        input.QueueTouch(0, TouchPhase.Began, new Vector2(10, 10));
        scene.Host.Frame();
        Assert.Equal(["down Back 0"], back.Events);
    }

    [Fact]
    public void The_left_mouse_button_is_a_pointer_too()
    {
        var (scene, back, _, input) = Overlap();
        input.QueueMouseMove(new Vector2(30, 30));
        input.QueueMouseButton(0, true);
        scene.Host.Frame();
        // The move and the button release share one frame and must still come out as a drag of 5,
        // then the release, then the click.
        input.QueueMouseMove(new Vector2(35, 30));
        input.QueueMouseButton(0, false);
        scene.Host.Frame();
        Assert.Equal(["down Back -1", "drag Back 5", "up Back", "click Back"], back.Events);
    }

    [Fact]
    public void A_button_clicked_by_a_finger_calls_its_handler_only_when_the_finger_lifts_over_it()
    {
        var scene = new UiScene();
        Button play = scene.AddButton("Play", "Play", new Rect(0, 0, 100, 100));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        InputSystem input = InputSystem.Of(scene.Host.Runtime);
        input.QueueTouch(0, TouchPhase.Began, new Vector2(50, 50));
        scene.Host.Frame();
        Assert.True(play.IsPressed);
        // The finger lifts far from the button: the pressed state must clear without calling the
        // handler.
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(500, 500));
        scene.Host.Frame();
        Assert.False(play.IsPressed);
        Assert.Empty(scene.Handler.Calls);

        input.QueueTouch(0, TouchPhase.Began, new Vector2(50, 50));
        // The release point differs from the press point but is still on the button, which is
        // enough for a click.
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(60, 60));
        scene.Host.Frames(2);
        Assert.Equal(["Play"], scene.Handler.Calls);
    }

    [Fact]
    public void A_hold_and_a_release_reach_the_element_directly_and_a_release_alone_only_warns()
    {
        var (scene, back, _, _) = Overlap();
        scene.Ui.QueueRelease(back.SceneObject);
        scene.Host.Frame();
        // Releasing something not held logs a warning and sends no event, as the full event list
        // at the end of the test confirms.
        Assert.True(scene.Host.Log.Contains("was not held", LogLevel.Warning));

        scene.Ui.QueueHold(back.SceneObject);
        scene.Host.Frame();
        Assert.True(scene.Ui.IsHeld(back.SceneObject));
        scene.Ui.QueueRelease(back.SceneObject);
        scene.Host.Frame();
        Assert.False(scene.Ui.IsHeld(back.SceneObject));
        Assert.Equal(["down Back -100", "up Back", "click Back"], back.Events);
    }

    /// <summary>
    /// The centre of "Front" is (200, 50), and a child at (90, 40) sized 20 by 20 sits exactly on
    /// it. The centre of "Back" is x 100, the left edge of "Front", and that edge counts as
    /// covered. A covered control reports ControlCovered, other elements ElementCovered.
    /// </summary>
    public static TheoryData<string, string, Action<UiScene>, UiMiss, string?> HoldCases => new()
    {
        { "the topmost element", "Front", s => { }, UiMiss.None, null },
        { "an element whose centre a later one covers", "Canvas/Panel/Back", s => { }, UiMiss.ElementCovered, "Canvas/Panel/Front" },
        { "a button at its centre takes the finger", "Front", s => UiBuilder.Button(s.Ui.FindPointerTarget("Front").Object!, "Pin", "Pin", new Rect(90, 40, 20, 20)), UiMiss.ElementCovered, "Canvas/Panel/Front/Pin" },
        { "a plain child at its centre passes the finger up to it", "Front", s => UiBuilder.Image(s.Ui.FindPointerTarget("Front").Object!, "Mark", new Rect(90, 40, 20, 20)), UiMiss.None, null },
        { "a control as a control", "Canvas/Panel/Play", s => UiBuilder.Image(s.Panel, "Veil", new Rect(300, 300, 100, 100)), UiMiss.ControlCovered, "Canvas/Panel/Veil" },
    };

    [Theory]
    [MemberData(nameof(HoldCases))]
    public void A_hold_takes_an_element_only_where_a_finger_at_its_centre_would_press_it(string why, string target, Action<UiScene> setup, UiMiss miss, string? cover)
    {
        var (scene, _, front, _) = Overlap();
        scene.AddButton("Play", "Play", new Rect(300, 300, 100, 100));
        using (scene.Host.Enter())
        {
            setup(scene);
        }

        UiLookup found = scene.Ui.FindPointerTargetToTouch(target);

        // The case's description is passed as the failure message, since the enum values alone
        // would not say which situation broke.
        Assert.True(miss == found.Miss, why);
        Assert.Equal(cover, found.Cover?.Transform.Path);
        // Only a lookup that found its target is followed by a real hold, and both such cases aim
        // at "Front".
        if (found.Found)
        {
            scene.Ui.QueueHold(found.Object!);
            scene.Host.Frame();
            Assert.Equal(["down Front -100"], front.Events);
        }
    }

    [Fact]
    public void A_held_control_is_found_by_name_path_or_handler_until_released_even_once_hidden()
    {
        var (scene, back, _, _) = Overlap();
        Button play = scene.AddButton("Play", "Play", new Rect(300, 300, 100, 100));
        play.OnClick.Bind(scene.Handler, nameof(MenuHandler.Play));
        scene.Ui.QueueHold(play.SceneObject);
        scene.Host.Frame();
        // Hiding the button must not lose the hold, or a later release could no longer find it.
        play.SceneObject.SetActive(false);

        Assert.All(["Play", "Canvas/Panel/Play", "MenuHandler.Play"], t => Assert.Same(play.SceneObject, scene.Ui.FindHeld(t)));
        // "Back" exists and is visible but was not pressed, so neither its name nor its path may
        // match.
        Assert.Null(scene.Ui.FindHeld("Back"));
        Assert.Null(scene.Ui.FindHeld(back.SceneObject.Transform.Path));

        scene.Ui.QueueRelease(play.SceneObject);
        scene.Host.Frame();
        Assert.Null(scene.Ui.FindHeld("Play"));
    }

    [Fact]
    public void An_element_hidden_while_a_finger_is_down_gets_no_further_events()
    {
        var (scene, back, _, input) = Overlap();
        input.QueueTouch(0, TouchPhase.Began, new Vector2(50, 50));
        scene.Host.Frame();
        // "Back" is hidden between the press and the queued move and release, so not even the
        // release reaches it.
        back.SceneObject.SetActive(false);
        input.QueueTouch(0, TouchPhase.Moved, new Vector2(60, 50));
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(60, 50));
        scene.Host.Frames(2);
        Assert.Equal(["down Back 0"], back.Events);
    }
}
