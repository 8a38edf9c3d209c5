/*
 * Sends screen and input commands to the small test screen of UiGame and checks the result in one
 * of two ways. Some tests compare the printed lines, which Run returns without the scene events.
 * Others catch the Runtime through the prepare callback and read the input state from it after the
 * run has ended. Commands that succeed in pressing, holding or moving something print nothing, so
 * a line in their place is an error.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Tests;

/// <summary>The commands that look at the screen and work it: screen, press, hold, release, axis, touch, key, tilt.</summary>
public sealed class UiCommandTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Screen_lists_the_visible_texts_buttons_sliders_images_and_the_gui_of_the_last_pass()
    {
        // One frame runs before the question, so that there is a GUI pass whose button and label
        // can be listed.
        List<string> run = Run("frames 1\nscreen\n");

        // Shop is listed although Lock covers it, while the button Hidden, which the error cases
        // name, is left out: the list goes by visibility, not by whether a press would get
        // through.
        Assert.Equal(
            [
                "text Canvas/Title \"Menu\"",
                "button Canvas/Level3 \"Level 3\" -> UiProbe.SetLevel(3)",
                "button Canvas/Shop \"Shop\" -> UiProbe.SetLevel(5)",
                "button Canvas/Shop/Lock \"Locked\"",
                "slider Canvas/Health 12 0 30",
                "image Canvas/Hint",
                "image Canvas/Zone",
                "gui button \"Pause\"",
                "gui label \"fps: 60\"",
            ],
            run);
    }

    /// <summary>
    /// A button can be named by its handler with or without the argument, by its own name or by its
    /// path. Hold and release may use different names for the same button. SetLevel alone would
    /// also fit the button for level 5, yet level 3 is the one expected.
    /// </summary>
    [Theory]
    [InlineData("press UiProbe.SetLevel(3)")]
    [InlineData("press UiProbe.SetLevel")]
    [InlineData("press Level3")]
    [InlineData("press Canvas/Level3")]
    [InlineData("hold Level3\nrelease Level3")]
    [InlineData("hold UiProbe.SetLevel(3)\nrelease Canvas/Level3")]
    [InlineData("hold Canvas/Level3\nrelease UiProbe.SetLevel")]
    public void Press_and_a_hold_then_release_call_the_bound_handler_with_its_argument(string commands)
    {
        List<string> run = Run(commands + "\nget level\n");

        Assert.Equal(["key level = 3"], run);
    }

    /// <summary>
    /// The cases separate a target that does not exist, one that is not visible and one that is
    /// covered. Quotes matter: gui alone is the keyword and asks for a text, while "gui" in quotes
    /// is taken as a button's name. Where a case has two commands, the first succeeds in silence
    /// and only the second gives the error.
    /// </summary>
    [Theory]
    [InlineData("press Hidden", "error: button 'Hidden' is not visible")]
    [InlineData("press UiProbe.SetLevel(9)", "error: button 'UiProbe.SetLevel(9)' is not visible")]
    [InlineData("press Nope", "error: no button 'Nope'")]
    [InlineData("press Shop", "error: button 'Shop' is covered by Canvas/Shop/Lock")]
    [InlineData("press UiProbe.SetLevel(5)", "error: button 'UiProbe.SetLevel(5)' is covered by Canvas/Shop/Lock")]
    [InlineData("press gui \"Play\"", "error: no gui button \"Play\"")]
    [InlineData("press gui", "error: usage: press TARGET | press gui \"TEXT\"")]
    [InlineData("press \"gui\"", "error: no button 'gui'")]
    [InlineData("hold Canvas/Panel", "error: 'Canvas/Panel' is not visible")]
    [InlineData("hold Nothing", "error: no UI element 'Nothing'")]
    [InlineData("hold Shop", "error: button 'Shop' is covered by Canvas/Shop/Lock")]
    [InlineData("hold UiProbe.SetLevel(5)", "error: button 'UiProbe.SetLevel(5)' is covered by Canvas/Shop/Lock")]
    [InlineData("hold Health", "error: 'Health' is covered by Canvas/Hint")]
    [InlineData("release Level3", "error: 'Level3' is not held")]
    [InlineData("release Canvas/Panel", "error: 'Canvas/Panel' is not held")]
    [InlineData("release Nothing", "error: no UI element 'Nothing'")]
    [InlineData("hold Level3\nhold Level3", "error: 'Level3' is already held")]
    [InlineData("axis Throttle 1", "error: no axis 'Throttle'")]
    [InlineData("touch 0 pressed 1 1", "error: bad touch phase 'pressed': use began, moved, stationary, ended or canceled")]
    [InlineData("touch 0 moved 1 1", "error: finger 0 is not down")]
    [InlineData("touch 0 began 1 1\ntouch 0 began 1 1", "error: finger 0 is already down")]
    [InlineData("key Banana down", "error: unknown key 'Banana'")]
    [InlineData("key A pressed", "error: bad key state 'pressed': use down or up")]
    [InlineData("tilt 1 2", "error: usage: tilt X Y Z")]
    public void A_target_that_is_not_there_or_not_visible_is_an_error_line(string commands, string error)
    {
        // The closing get does two jobs: it shows that the Player carries on after an error, and
        // that no handler set the level. Holding Level3 twice leaves it missing too, as the
        // handler runs only on release.
        List<string> run = Run("frames 1\n" + commands + "\nget level\n");

        Assert.Equal([error, "key level missing"], run);
    }

    [Fact]
    public void A_hold_on_the_joystick_zone_puts_a_finger_down_until_its_release_and_a_covered_hold_holds_nothing()
    {
        var held = new List<bool>();
        // The scripts differ only in the release, so the two recorded values show what the release
        // changes.
        foreach (string script in new[] { "hold Zone\n", "hold Zone\nrelease Zone\n" })
        {
            Runtime? runtime = null;
            // The callback hands over the run's Runtime, which is still readable afterwards; the
            // empty output shows that hold and release succeeded.
            Assert.Empty(Run("frames 1\n" + script, r => runtime = r));
            held.Add(runtime!.FindByPath("Canvas/Zone")!.GetComponent<SimpleJoystick>()!.IsHeld);
        }

        Assert.Equal([true, false], held);
        // The refused hold leaves nothing behind, so the release that follows is an error as well
        // and the level stays unset.
        Assert.Equal(["error: button 'Shop' is covered by Canvas/Shop/Lock", "error: 'Shop' is not held", "key level missing"], Run("frames 1\nhold Shop\nrelease Shop\nget level\n"));
    }

    [Fact]
    public void Press_gui_answers_the_gui_button_once()
    {
        // Five more frames follow the press, so an answer repeated in later frames would have the
        // chance to show in the stored value.
        List<string> run = Run("frames 1\npress gui \"Pause\"\nframes 5\nget paused\n");

        Assert.Equal(["key paused = 1"], run);
    }

    [Fact]
    public void Axis_sets_a_joystick_axis_or_holds_a_named_input_axis()
    {
        Runtime? runtime = null;
        // Mouse X needs quotes because of its space. The -3 for Vertical is out of range and is
        // read back below as -1.
        List<string> run = Run("frames 1\naxis Horizontal 0.5\naxis Vertical -3\naxis \"Mouse X\" 0.25\nframes 1\n", r => runtime = r);

        Assert.Empty(run);
        // Horizontal and Vertical are read from the joystick registry, Mouse X from the input
        // system: one command serves both, depending on the name.
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(runtime!);
        Assert.Equal((0.5f, -1f), (axes.GetAxis("Horizontal"), axes.GetAxis("Vertical")));
        Assert.Equal(0.25f, InputSystem.Of(runtime!).GetAxis("Mouse X"));
    }

    [Fact]
    public void A_touch_on_the_joystick_zone_drives_its_axes_and_lifting_it_resets_them()
    {
        Runtime? runtime = null;
        // The finger goes down at x 1400 and moves 100 to the right, which is enough for the full
        // value of 1.
        Run("frames 1\ntouch 1 began 1400 300\ntouch 1 moved 1500 300\n", r => runtime = r);
        Assert.Equal(1f, VirtualAxisRegistry.Of(runtime!).GetAxis("Horizontal"));

        // The same touch is played again from the start in a fresh run, now with the finger
        // lifted, and the axis must be back at 0.
        Run("frames 1\ntouch 1 began 1400 300\ntouch 1 moved 1500 300\ntouch 1 ended 1500 300\n", r => runtime = r);
        Assert.Equal(0f, VirtualAxisRegistry.Of(runtime!).GetAxis("Horizontal"));
    }

    [Fact]
    public void Key_and_tilt_are_applied_in_the_frame_they_run()
    {
        Runtime? runtime = null;
        // No frames command is given, so the values below must come from the frames in which the
        // three commands themselves ran.
        Run("key shift down\nkey mouse1 down\ntilt 0.5 0 -0.5\n", r => runtime = r);
        InputSystem input = InputSystem.Of(runtime!);

        Assert.True(input.GetKey(KeyCode.LeftShift));
        // The button Fire2 answers to mouse1, so the key command also reaches input that is read
        // by button name.
        Assert.True(input.GetButton("Fire2"));
        Assert.Equal(new Vector3(0.5f, 0f, -0.5f), input.Acceleration);
        Assert.Equal(3, runtime!.Time.FrameCount);
    }

    /// <summary>Runs the script on the test screen; the lines printed, less the scene event of the boot.</summary>
    private List<string> Run(string script, Action<Runtime>? prepare = null)
        => PlayerRun.Start(script, data.Path, UiGame.Build(), prepare: prepare).Lines.FindAll(static l => !l.StartsWith("event scene", StringComparison.Ordinal));
}
