/*
 * Checks the parts that stand beside the hunt's own view and touch controls: a second set of touch
 * controls, a separate look component and two frame-rate displays. The touch tests swap the second
 * controls into the hunt rig and send them the same kind of touches, so the two can be compared.
 * The look and display tests boot a bare host, put the component on an object of its own and step
 * frames with values set directly on it. The display tests choose the frame step, so the expected
 * text follows from simple sums.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

public sealed class ViewCompanionTests
{
    /// <summary>The hunt rig with its own touch controls off and the any-screen controls in their place, on the same zones, plus a jump zone.</summary>
    private static (ViewRig Rig, FPSInputControllerMobile Mobile) MobileRig(int width = 1920, int height = 1080)
    {
        var rig = new ViewRig(width, height);
        // Off, so that only one set of controls drives the motor and the gun; otherwise shots and
        // scope toggles would be counted twice.
        rig.Input.Enabled = false;
        FPSInputControllerMobile mobile;
        using (rig.Host.Enter())
        {
            mobile = rig.Player.AddComponent<FPSInputControllerMobile>(m =>
            {
                // The copies must be taken while the zones still have the scene's sizes, since the
                // small-screen test compares them with the rig's areas.
                m.touchMove = rig.Input.touchMove.Copy();
                m.touchAim = rig.Input.touchAim.Copy();
                m.touchShoot = rig.Input.touchShoot.Copy();
                m.touchZoom = rig.Input.touchZoom.Copy();
                // The one zone the hunt controls lack. It has a picture so that the drawing test
                // can tell a zone that is skipped from one with nothing to draw.
                m.touchJump = new TouchScreenVal_lieren(new Rect(0f, 0f, 200f, 200f), TouchPosition.Middle) { ImgBG = new Texture("JumpButton", 200, 200) };
            });
        }

        mobile.gunHanddle = rig.Gun;
        return (rig, mobile);
    }

    /// <summary>
    /// These are the same screens on which the hunt controls halve the stick and shrink the
    /// buttons, so equal sizes here show the difference between the two.
    /// </summary>
    [Theory]
    [InlineData(1600, 720)]
    [InlineData(1280, 600)]
    public void The_any_screen_controls_keep_the_scene_sizes_on_small_screens_and_ask_for_60_frames(int width, int height)
    {
        (ViewRig rig, FPSInputControllerMobile mobile) = MobileRig(width, height);
        rig.Frames(1);

        Assert.Equal(HuntPlayerRig.MoveArea, mobile.touchMove.ButtonArea);
        Assert.Equal(HuntPlayerRig.ShootArea, mobile.touchShoot.ButtonArea);
        Assert.Equal(HuntPlayerRig.ZoomArea, mobile.touchZoom.ButtonArea);
        Assert.Equal(60, rig.Host.Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void The_any_screen_controls_walk_turn_fire_and_scope_as_the_hunt_controls_do()
    {
        (ViewRig rig, FPSInputControllerMobile _) = MobileRig();
        rig.Frames(1);
        rig.Touch(1, TouchPhase.Began, 290f, 290f);
        rig.Touch(1, TouchPhase.Moved, 290f, 292f);
        Assert.Equal(1f, rig.Motor.inputMoveDirection.Z, 3);
        // Each finger is lifted before the next part, so a held stick or drag does not run on into
        // the checks that follow.
        rig.Touch(1, TouchPhase.Ended, 290f, 292f);

        rig.Touch(2, TouchPhase.Began, 1000f, 700f);
        rig.Touch(2, TouchPhase.Moved, 1040f, 700f);
        rig.Touch(2, TouchPhase.Ended, 1040f, 700f);
        rig.Frames(60);
        Assert.True(rig.View.rotationX > 10f, $"yaw {rig.View.rotationX}");

        rig.Touch(3, TouchPhase.Began, 1700f, 150f);
        rig.Frames(9);
        // One shot in the frame of the touch and nine in the frames after it, as with the hunt
        // controls.
        Assert.Equal(10, rig.Gun.Shots);
        rig.Touch(3, TouchPhase.Ended, 1700f, 150f);
        rig.Touch(4, TouchPhase.Began, 1400f, 150f);
        Assert.Equal(0, rig.Gun.Zooms);
        rig.Touch(4, TouchPhase.Ended, 1400f, 150f);
        Assert.Equal(1, rig.Gun.Zooms);
        Assert.Equal(10, rig.Gun.Shots);
    }

    [Theory]
    [InlineData(false, -100)]
    [InlineData(true, 0)]
    public void The_hunt_controls_draw_their_zones_at_depth_minus_100_the_any_screen_ones_at_the_pass_depth_and_never_the_jump_zone(bool anyScreen, int depth)
    {
        ViewRig rig;
        if (anyScreen)
        {
            (rig, _) = MobileRig();
        }
        else
        {
            rig = new ViewRig();
        }

        rig.Frames(2);

        // The jump zone is let through the filter on purpose: if it were drawn, the list of names
        // below would no longer match.
        List<GuiDrawCommand> zones = GuiSystem.Of(rig.Host.Runtime).LastPass.Where(c => c.Texture?.Name is "StickBase" or "StickKnob" or "FireButton" or "ScopeButton" or "JumpButton").ToList();
        Assert.Equal(["StickBase", "StickKnob", "FireButton", "ScopeButton"], zones.Select(c => c.Texture!.Name));
        Assert.All(zones, c => Assert.Equal(depth, c.Depth));
    }

    private static (TestHost Host, MouseLooking Look) LookRig(float heading = 30f)
    {
        TestHost host = TestHost.Boot();
        MouseLooking look;
        using (host.Enter())
        {
            SceneObject obj = SceneObject.Create("Looker", Vector3.Zero);
            // Set before the look is added, because the look takes the rotation it finds as its
            // rest and turns from there.
            obj.Transform.LocalRotation = Quaternion.Euler(0f, heading, 0f);
            look = obj.AddComponent<MouseLooking>();
        }

        host.Frame();
        return (host, look);
    }

    /// <summary>
    /// With limits of a full turn, a yaw at or past the limit starts again from 0: 400 is held at
    /// 0, not at 40, and -360 at 0 too. With limits of 90 the yaw stops at the limit. Pitch stops
    /// at 60 either way in each case.
    /// </summary>
    [Theory]
    // yaw set, yaw limits, pitch set, yaw and pitch held
    [InlineData(45f, -360f, 360f, 20f, 45f, 20f)]
    [InlineData(400f, -360f, 360f, 80f, 0f, 60f)]
    [InlineData(-360f, -360f, 360f, -75f, 0f, -60f)]
    [InlineData(200f, -90f, 90f, 0f, 90f, 0f)]
    [InlineData(-120f, -90f, 90f, 0f, -90f, 0f)]
    public void The_look_holds_its_object_at_a_yaw_and_pitch_on_its_rest_rotation_within_the_limits(float yaw, float minX, float maxX, float pitch, float heldYaw, float heldPitch)
    {
        (TestHost host, MouseLooking look) = LookRig();
        look.minimumX = minX;
        look.maximumX = maxX;
        look.rotationX = yaw;
        look.rotationY = pitch;
        host.Frame();

        Assert.Equal(heldYaw, look.rotationX);
        Assert.Equal(heldPitch, look.rotationY);
        // The rest rotation stands on the left, so yaw and pitch are turns within it and a yaw of
        // 0 looks along the heading of 30.
        Quaternion expected = Quaternion.Euler(0f, 30f, 0f) * Quaternion.AngleAxis(heldYaw, Vector3.Up) * Quaternion.AngleAxis(heldPitch, Vector3.Left);
        Assert.True(Quaternion.Angle(expected, look.Transform.LocalRotation) < 0.01f, $"{look.Transform.LocalRotation}");
    }

    [Fact]
    public void The_look_follows_the_kick_and_breath_rules_of_the_view_and_its_sway_turns_nothing()
    {
        (TestHost host, MouseLooking look) = LookRig(heading: 0f);
        look.sensitivityX = 7f;
        look.Stun(10f);
        look.Holdbreath(0f);
        look.Noise = true;
        host.Frame();

        Assert.Equal(7f, look.sensitivityY);
        // One frame takes the kick from 10 to 9.5 and the breath value only to 0.9, so both ease
        // towards their ends. The rotation below uses the eased kick of 9.5, not the 10 that was
        // given.
        Assert.Equal(9.5f, look.stunY, 4);
        Assert.Equal(0.9f, look.breathHolderVal, 4);
        Assert.True(Quaternion.Angle(Quaternion.AngleAxis(9.5f, Vector3.Left), look.Transform.LocalRotation) < 0.01f);

        // Clears the kick, so that any turn left after the 120 frames could come only from the
        // sway.
        look.stunY = 0f;
        host.Frames(120);
        Assert.NotEqual(0f, look.noisedeltaX);
        Assert.Equal(0f, look.rotationX);
        Assert.True(Quaternion.Angle(Quaternion.Identity, look.Transform.LocalRotation) < 0.01f);
        look.Noise = false;
        host.Frame();
        Assert.Equal((0f, 0f), (look.noisedeltaX, look.noisedeltaY));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_counter_writes_the_average_frame_rate_every_half_second_whatever_the_time_scale(float timeScale)
    {
        TestHost host = TestHost.Boot();
        host.Time.FrameStep = 0.02f;
        host.Time.TimeScale = timeScale;
        Text label;
        using (host.Enter())
        {
            label = UiBuilder.Text(UiBuilder.Canvas(host.Runtime), "Fps", string.Empty);
            label.SceneObject.AddComponent<fps>();
        }

        // At 0.02 s a frame, 20 frames are 0.4 s and 26 are 0.52 s, so the half second falls
        // between the two checks. It is real time, as the text comes even at a time scale of 0.
        // The average is 1 / 0.02 = 50.
        host.Frames(20);
        Assert.Equal(string.Empty, label.Content);
        host.Frames(6);
        Assert.Equal("50.00", label.Content);
        // The next text would be the same, so the label is emptied to make a second write visible.
        // That write falls between frames 46 and 52, at 0.92 and 1.04 s.
        label.Content = string.Empty;
        host.Frames(20);
        Assert.Equal(string.Empty, label.Content);
        host.Frames(6);
        Assert.Equal("50.00", label.Content);
    }

    [Fact]
    public void The_counter_turns_itself_off_on_an_object_without_a_text()
    {
        TestHost host = TestHost.Boot();
        fps counter;
        using (host.Enter())
        {
            counter = SceneObject.Create("Fps", Vector3.Zero).AddComponent<fps>();
        }

        host.Frames(40);
        Assert.False(counter.Enabled);
    }

    /// <summary>
    /// The seconds are the total for the frames, not the time of one: 1.5 s over 3 frames is 500 ms
    /// and 2 frames per second. In the last case 1.0166 / 61 is 16.666 ms, shown as 16.7, and 61 /
    /// 1.0166 is 60.004, shown as 60.00.
    /// </summary>
    [Theory]
    [InlineData(40, 1f, "25.0 ms (40.00 fps)")]
    [InlineData(3, 1.5f, "500.0 ms (2.00 fps)")]
    [InlineData(61, 1.0166f, "16.7 ms (60.00 fps)")]
    public void The_frame_time_line_gives_milliseconds_with_one_decimal_and_frames_per_second_with_two(int frames, float seconds, string line)
        => Assert.Equal(line, ShowFps.Line(frames, seconds));

    [Fact]
    public void The_frame_time_display_shows_each_second_of_real_time_in_a_text_of_its_own_until_it_is_disabled()
    {
        TestHost host = TestHost.Boot();
        host.Time.FrameStep = 0.025f;
        host.Time.TimeScale = 0.5f;
        ShowFps display;
        using (host.Enter())
        {
            display = SceneObject.Create("Meter", Vector3.Zero).AddComponent<ShowFps>();
        }

        // The label is there as soon as the component is added, before any frame has run.
        Text label = display.Label!;
        Assert.Equal(new Rect(5f, 55f, 300f, 30f), label.GetComponent<UiRectangle>()!.ScreenRect);
        // 38 frames of 0.025 s are 0.95 s and 41 are 1.025 s. Time runs at half speed, yet the
        // line gives the full 25 ms; scaled time would give 12.5.
        host.Frames(38);
        Assert.Equal(string.Empty, label.Content);
        host.Frames(3);
        Assert.Equal("25.0 ms (40.00 fps)", label.Content);
        Assert.Contains(UiSystem.Of(host.Runtime).VisibleElements(), e => e.Text == "25.0 ms (40.00 fps)");

        display.Enabled = false;
        // The label is looked for only after a frame, by which time its removal has taken effect.
        host.Frame();
        Assert.True(label.IsDestroyed);
        Assert.Null(host.TryFind(ShowFps.LabelName));
        display.Enabled = true;
        // Turning the display on again makes a new label at once, so a reference kept from before
        // points at a destroyed one.
        Assert.NotSame(label, display.Label);
        Assert.True(display.Label.IsLive());
    }
}
