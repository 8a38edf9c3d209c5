/*
 * Tests an on-screen joystick from finger touches through to the virtual axes that game code
 * reads. Joystick builds the zone, base and stick, Touch queues one phase and runs a frame, and
 * Read fetches an axis by name. The stick's range is 50 units, and the expected axis values are
 * offsets divided by it. The base rests at (200, 200) but by default snaps to the first touch, so
 * offsets are usually counted from (300, 300).
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

public sealed class SimpleJoystickTests
{
    /// <summary>A touch zone over the lower-left quarter of the screen with a base and stick at (200, 200).</summary>
    private static (UiScene Scene, SimpleJoystick Stick, InputSystem Input) Joystick(Action<SimpleJoystick>? setup = null)
    {
        var scene = new UiScene();
        SceneObject zone = scene.Add("Zone", scene.Panel, new Rect(0, 0, 960, 540));
        // The zone's image is fully transparent yet still receives touches, so the whole area
        // responds without being seen.
        scene.With<Image>(zone, i => i.Color = Color.Clear);
        Image baseImage = scene.With<Image>(Centred(scene.Add("Base", zone, new Rect(200, 200, 100, 100))));
        Image stickImage = scene.With<Image>(Centred(scene.Add("Stick", zone, new Rect(200, 200, 50, 50))));
        SimpleJoystick stick = scene.With<SimpleJoystick>(zone, j =>
        {
            j.JoystickBase = baseImage;
            j.Stick = stickImage;
            // The caller's settings are applied last, after the images are assigned.
            setup?.Invoke(j);
        });
        return (scene, stick, InputSystem.Of(scene.Host.Runtime));
    }

    private static SceneObject Centred(SceneObject obj)
    {
        // With a central pivot, Position means the middle of the image, so positions can be
        // compared directly with finger coordinates.
        obj.GetComponent<UiRectangle>()!.Pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }

    private static float Read(UiScene scene, string axis)
    {
        // GetAxis is static and takes no runtime, so it is called inside this host's Enter scope.
        using (scene.Host.Enter())
        {
            return VirtualInput.GetAxis(axis);
        }
    }

    private static void Touch(UiScene scene, InputSystem input, TouchPhase phase, float x, float y, int finger = 0)
    {
        input.QueueTouch(finger, phase, new Vector2(x, y));
        scene.Host.Frame();
    }

    [Fact]
    public void A_stick_dragged_past_its_range_reads_one_and_zero_after_release()
    {
        var (scene, stick, input) = Joystick();
        Touch(scene, input, TouchPhase.Began, 300, 300);
        Touch(scene, input, TouchPhase.Moved, 500, 300);
        // The finger is 200 from where it went down, four times the range, and the axis stops at
        // 1.
        Assert.Equal((1f, 0f), (Read(scene, "Horizontal"), Read(scene, "Vertical")));
        Assert.True(stick.IsHeld);

        Touch(scene, input, TouchPhase.Ended, 500, 300);
        Assert.Equal((0f, 0f), (Read(scene, "Horizontal"), Read(scene, "Vertical")));
        // Letting go returns both images to their resting place, not to the point where the base
        // had snapped.
        Assert.Equal(new Vector2(200, 200), stick.JoystickBase!.Rectangle.Position);
        Assert.Equal(new Vector2(200, 200), stick.Stick!.Rectangle.Position);
    }

    /// <summary>
    /// In the first case the finger is 125 from the base at 300, so the base follows by the 75
    /// beyond the range, to 375. With MoveBase off it stays at 300 and the stick stops at 350.
    /// Without snapping the base stays at 200 even though MoveBase is on, and the stick stops at
    /// 250. The last case stays inside the range, so only the stick moves.
    /// </summary>
    [Theory]
    [InlineData(true, true, 425f, 300f, 375f, 300f, 425f, 300f)]
    [InlineData(false, true, 425f, 300f, 300f, 300f, 350f, 300f)]
    [InlineData(true, false, 425f, 200f, 200f, 200f, 250f, 200f)]
    [InlineData(true, true, 320f, 300f, 300f, 300f, 320f, 300f)]
    public void The_base_snaps_to_the_finger_and_follows_it_past_the_range_only_when_asked(
        bool moveBase, bool snaps, float fingerX, float fingerY, float baseX, float baseY, float stickX, float stickY)
    {
        var (scene, stick, input) = Joystick(j =>
        {
            j.MoveBase = moveBase;
            j.SnapsToFinger = snaps;
        });
        Touch(scene, input, TouchPhase.Began, 300, 300);
        Touch(scene, input, TouchPhase.Moved, fingerX, fingerY);
        Assert.Equal(new Vector2(baseX, baseY), stick.JoystickBase!.Rectangle.Position);
        Assert.Equal(new Vector2(stickX, stickY), stick.Stick!.Rectangle.Position);
    }

    [Theory]
    [InlineData(JoystickAxes.Both, 0.6f, 0.8f, true, true)]
    [InlineData(JoystickAxes.OnlyHorizontal, 0.6f, 0f, true, false)]
    [InlineData(JoystickAxes.OnlyVertical, 0f, 0.8f, false, true)]
    public void Each_axis_is_the_offset_over_the_range_along_the_allowed_directions(
        JoystickAxes axes, float h, float v, bool hasH, bool hasV)
    {
        var (scene, _, input) = Joystick(j => j.JoystickMoveAxis = axes);
        Touch(scene, input, TouchPhase.Began, 300, 300);
        // The offset (30, 40) is exactly 50 long, so nothing is cut off and the axes read 30 / 50
        // = 0.6 and 40 / 50 = 0.8.
        Touch(scene, input, TouchPhase.Moved, 330, 340);
        Assert.Equal(h, Read(scene, "Horizontal"), 4);
        Assert.Equal(v, Read(scene, "Vertical"), 4);
        VirtualAxisRegistry registry = VirtualAxisRegistry.Of(scene.Host.Runtime);
        // A direction that is not allowed has no registered axis at all, rather than one that
        // stays at zero.
        Assert.Equal((hasH, hasV), (registry.Exists("Horizontal"), registry.Exists("Vertical")));
    }

    [Fact]
    public void The_axes_exist_while_the_joystick_is_enabled_and_an_unknown_axis_reads_zero()
    {
        var (scene, stick, input) = Joystick(j => j.HorizontalAxisName = "Steer");
        Touch(scene, input, TouchPhase.Began, 300, 300);
        Touch(scene, input, TouchPhase.Moved, 275, 300);
        // 25 to the left of the touch point over a range of 50 gives -0.5, under the renamed axis.
        Assert.Equal(-0.5f, Read(scene, "Steer"));

        stick.Enabled = false;
        Assert.Equal(0f, Read(scene, "Steer"));
        Assert.False(VirtualAxisRegistry.Of(scene.Host.Runtime).Exists("Steer"));
        stick.Enabled = true;
        Assert.True(VirtualAxisRegistry.Of(scene.Host.Runtime).Exists("Steer"));
        // The finger has not lifted, but enabling the joystick again starts the axis from zero
        // instead of restoring -0.5.
        Assert.Equal(0f, Read(scene, "Steer"));
        Assert.Equal(0f, Read(scene, "NoSuchAxis"));
    }

    [Fact]
    public void A_second_finger_does_not_take_over_the_stick()
    {
        var (scene, _, input) = Joystick();
        Touch(scene, input, TouchPhase.Began, 300, 300);
        Touch(scene, input, TouchPhase.Began, 100, 100, finger: 1);
        // Were this finger obeyed, the stick would swing to the left and the axis would no longer
        // read zero.
        Touch(scene, input, TouchPhase.Moved, 0, 100, finger: 1);
        Assert.Equal(0f, Read(scene, "Horizontal"));
        Touch(scene, input, TouchPhase.Ended, 0, 100, finger: 1);
        // The second finger's release must not end the first one's hold: moving 10 from 300 still
        // gives 10 / 50 = 0.2.
        Touch(scene, input, TouchPhase.Moved, 310, 300);
        Assert.Equal(0.2f, Read(scene, "Horizontal"), 4);
    }

    [Fact]
    public void A_joystick_that_hides_on_release_shows_only_while_pressed()
    {
        var (scene, stick, input) = Joystick(j => j.HideOnRelease = true);
        // The images start hidden, before any touch has been released.
        Assert.False(stick.JoystickBase!.Enabled);
        Touch(scene, input, TouchPhase.Began, 300, 300);
        Assert.True(stick.JoystickBase.Enabled && stick.Stick!.Enabled);
        Touch(scene, input, TouchPhase.Ended, 300, 300);
        Assert.False(stick.JoystickBase.Enabled || stick.Stick!.Enabled);
    }

    [Fact]
    public void A_set_axis_is_clamped_and_a_missing_one_is_refused()
    {
        var (scene, _, _) = Joystick();
        VirtualAxisRegistry registry = VirtualAxisRegistry.Of(scene.Host.Runtime);
        // Setting an axis directly needs no touch or frame; 3 is accepted but stored as 1.
        Assert.True(registry.TrySet("Vertical", 3f));
        Assert.Equal(1f, Read(scene, "Vertical"));
        // An unknown name returns false and, as the list of names shows, does not create the axis.
        Assert.False(registry.TrySet("Nope", 1f));
        Assert.Equal(["Horizontal", "Vertical"], registry.Names);
    }
}
