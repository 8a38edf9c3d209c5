/*
 * Drives the on-screen controls with scripted fingers and checks what reaches the motor, the view
 * and the gun. Most tests build a ViewRig, send touches by finger number and phase, and read the
 * result straight away, since each touch also runs a frame. Touch points count up from the bottom
 * left, while zone and drawing rectangles count down from the top left, so a y value has to be
 * turned over between the two. The first test needs no rig and places a single zone by itself.
 */
using Menagerie.Engine.Application;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

public sealed class TouchControlTests
{
    // The rig's zones on 1920 × 1080, as touches see them (origin bottom left): the stick 40..540 across and 40..540 up,
    // the aim zone 640..1920 across and 380..1080 up, fire 1580..1880 and 40..340, scope 1290..1540 and 40..290.
    private const float StickX = 290f;
    /// <summary>
    /// With StickX, the middle of the stick zone. The stick steers by the way from where the finger
    /// came down, so tests push from here by adding to one axis.
    /// </summary>
    private const float StickY = 290f;

    /// <summary>
    /// A centred zone starts at half the screen less half its size plus its offset: 960 - 100 + 10
    /// = 870. A right one starts at 1920 - 200 + 10 = 1730. On 1001 × 601 the halves are 500 and
    /// 300, giving 410 and 270 with no half pixels.
    /// </summary>
    [Theory]
    // anchor, screen width, height, left, top
    [InlineData(TouchPosition.Top, 1920, 1080, 870f, 20f)]
    [InlineData(TouchPosition.Middle, 1920, 1080, 870f, 510f)]
    [InlineData(TouchPosition.Bottom, 1920, 1080, 870f, 1000f)]
    [InlineData(TouchPosition.TopLeft, 1920, 1080, 10f, 20f)]
    [InlineData(TouchPosition.TopRight, 1920, 1080, 1730f, 20f)]
    [InlineData(TouchPosition.MiddleLeft, 1920, 1080, 10f, 510f)]
    [InlineData(TouchPosition.MiddleRight, 1920, 1080, 1730f, 510f)]
    [InlineData(TouchPosition.BottomLeft, 1920, 1080, 10f, 1000f)]
    [InlineData(TouchPosition.BottomRight, 1920, 1080, 1730f, 1000f)]
    [InlineData(TouchPosition.Middle, 1001, 601, 410f, 270f)]
    public void A_zone_is_placed_from_its_anchor_with_the_screen_halved_in_whole_pixels(TouchPosition anchor, int width, int height, float left, float top)
    {
        TestHost host = TestHost.Boot();
        // Comes before the zone is made, because placing it reads the screen size.
        ApplicationState.Of(host.Runtime).SetResolution(width, height);
        using (host.Enter())
        {
            var zone = new TouchScreenVal_lieren(new Rect(10f, 20f, 200f, 100f), anchor);

            Assert.Equal(new Rect(left, top, 200f, 100f), zone.AreaTouch);
            Assert.Equal(new Vector2(left + 100f, top + 50f), zone.buttonPositionInitial);

            // An anchor that is none of the nine leaves the zone where it was: Initial takes over
            // neither the new offset nor the new size.
            zone.Position = (TouchPosition)99;
            zone.ButtonArea = new Rect(0f, 0f, 5f, 5f);
            zone.Initial();
            Assert.Equal(new Rect(left, top, 200f, 100f), zone.AreaTouch);
        }
    }

    /// <summary>
    /// Both limits count as small, and both must hold: one pixel too many in either width or height
    /// keeps the full sizes.
    /// </summary>
    [Theory]
    [InlineData(1600, 720, true)]
    [InlineData(1280, 600, true)]
    [InlineData(1601, 720, false)]
    [InlineData(1600, 721, false)]
    public void On_screens_of_at_most_1600_by_720_the_stick_is_halved_and_the_buttons_shrink_by_50(int width, int height, bool shrinks)
    {
        var rig = new ViewRig(width, height);
        rig.Frames(1);

        Rect move = HuntPlayerRig.MoveArea, shoot = HuntPlayerRig.ShootArea, zoom = HuntPlayerRig.ZoomArea;
        if (shrinks)
        {
            Assert.Equal(new Rect(move.X, move.Y, move.Width * 0.5f, move.Height * 0.5f), rig.Input.touchMove.ButtonArea);
            // The fire button moves right by the 50 it loses in width, so its right edge stays
            // put: 300 wide becomes 250, starting 50 further in. The scope button keeps its X and
            // so loses the 50 on its right.
            Assert.Equal(new Rect(shoot.X + 50f, shoot.Y, shoot.Width - 50f, shoot.Height - 50f), rig.Input.touchShoot.ButtonArea);
            Assert.Equal(new Rect(zoom.X, zoom.Y, zoom.Width - 50f, zoom.Height - 50f), rig.Input.touchZoom.ButtonArea);
        }
        else
        {
            Assert.Equal(move, rig.Input.touchMove.ButtonArea);
            Assert.Equal(shoot, rig.Input.touchShoot.ButtonArea);
            Assert.Equal(zoom, rig.Input.touchZoom.ButtonArea);
        }

        Assert.Equal(HuntPlayerRig.AimArea, rig.Input.touchAim.ButtonArea);
        Assert.Equal(60, rig.Host.Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void A_finger_pushed_up_from_where_it_came_down_in_the_stick_walks_forward_at_the_top_speed()
    {
        var rig = new ViewRig();
        rig.Frames(10);
        rig.Touch(1, TouchPhase.Began, StickX, StickY);
        // A tiny push still walks at full speed: the stick gives a unit direction.
        rig.Touch(1, TouchPhase.Moved, StickX, StickY + 2f);
        Assert.Equal(1f, rig.Motor.inputMoveDirection.Z, 4);
        float z = rig.Position.Z;
        rig.Frames(100);

        // The stick's reading is its own: a held finger that moved keeps walking; nothing turns the view.
        Assert.True(rig.Input.touchMove.isLeftPress);
        // The 100 frames are 2 s. At a top speed of 5 that is 10 units, less the 5² / (2 × 30),
        // about 0.42, lost while speeding up at 30, so about 9.58.
        Assert.Equal(2f * 5f - (5f * 5f / (2f * 30f)), rig.Position.Z - z, 0.1f);
        Assert.Equal(0f, rig.Position.X, 3);
        Assert.Equal(0f, rig.View.rotationX);
        Assert.Equal(0, rig.Gun.Shots + rig.Gun.Zooms);
    }

    [Fact]
    public void A_drag_in_the_aim_zone_turns_the_view_and_does_not_walk()
    {
        var rig = new ViewRig();
        rig.Frames(5);
        rig.Touch(2, TouchPhase.Began, 1000f, 700f);
        rig.Touch(2, TouchPhase.Moved, 1040f, 700f);

        // A drag of 40 px right is a look input of 40 × 0.025; the view takes a third of the turn at once.
        Assert.Equal(40f * 0.025f * 15f, rig.View.rotationXtemp, 3);
        Assert.Equal(40f * 0.025f * 15f / 3f, rig.View.rotationX, 3);
        rig.Frames(60);
        // The finger is still down and the view has gone past the 15 degrees of the first frame,
        // so a held drag goes on turning it.
        Assert.True(rig.View.rotationX > 20f);
        // Yaw comes first and pitch is taken about the turned side axis; the other way round would
        // tilt the horizon.
        Quaternion expected = Quaternion.AngleAxis(rig.View.rotationX, Vector3.Up) * Quaternion.AngleAxis(rig.View.rotationY, Vector3.Left);
        Assert.True(expected == rig.Player.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
        Assert.False(rig.Input.touchMove.isLeftPress);
    }

    [Fact]
    public void The_fire_zone_shoots_every_frame_it_is_held_and_the_scope_zone_toggles_once_per_lifted_finger()
    {
        var rig = new ViewRig();
        rig.Touch(3, TouchPhase.Began, 1700f, 150f);
        rig.Frames(9);
        // The frame of the touch itself fires once and the nine after it once each. The frame that
        // lifts the finger fires nothing.
        Assert.Equal(10, rig.Gun.Shots);
        rig.Touch(3, TouchPhase.Ended, 1700f, 150f);
        Assert.Equal(10, rig.Gun.Shots);

        rig.Touch(4, TouchPhase.Began, 1400f, 150f);
        rig.Frames(5);
        // Holding does nothing yet: the scope answers to the lift, and the five frames after the
        // lift must not toggle it again.
        Assert.Equal(0, rig.Gun.Zooms);
        rig.Touch(4, TouchPhase.Ended, 1400f, 150f);
        rig.Frames(5);
        Assert.Equal(1, rig.Gun.Zooms);
        Assert.Equal(10, rig.Gun.Shots);
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
    }

    [Fact]
    public void A_stick_finger_steers_in_the_left_third_is_ignored_right_of_it_and_lifted_there_lets_the_stick_go()
    {
        var rig = new ViewRig();
        rig.Touch(1, TouchPhase.Began, StickX, StickY);
        rig.Touch(1, TouchPhase.Moved, StickX + 100f, StickY);
        Assert.Equal(new Vector3(1f, 0f, 0f), rig.Motor.inputMoveDirection);

        // Out of the zone but still in the left third (x <= 640): it steers.
        rig.Touch(1, TouchPhase.Moved, 600f, 800f);
        // From (290, 290) to (600, 800) is 310 across and 510 up, a unit direction of about (0.52,
        // 0.85).
        Assert.True(rig.Motor.inputMoveDirection.Z > 0.5f);
        // Right of the third: ignored.
        rig.Touch(1, TouchPhase.Moved, 900f, 800f);
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
        // Out there only the direction drops to zero; the stick still counts as pressed until the
        // finger is lifted.
        Assert.True(rig.Input.touchMove.isLeftPress);

        // Lifted there: the stick lets go, so a later finger that did not come down in the zone steers nothing.
        rig.Touch(1, TouchPhase.Ended, 900f, 800f);
        Assert.False(rig.Input.touchMove.isLeftPress);
        // This finger comes down right of the third, then moves into the stick zone and on inside
        // it. Being in the zone is not enough, as a press has to begin there.
        rig.Touch(5, TouchPhase.Began, 700f, 500f);
        rig.Touch(5, TouchPhase.Moved, 300f, 500f);
        rig.Touch(5, TouchPhase.Moved, 300f, 600f);
        Assert.Equal(Vector3.Zero, rig.Motor.inputMoveDirection);
    }

    [Fact]
    public void A_finger_lifted_outside_the_left_third_keeps_the_stick_while_the_stick_finger_is_still_down_there()
    {
        var rig = new ViewRig();
        rig.Touch(1, TouchPhase.Began, StickX, StickY);
        rig.Touch(1, TouchPhase.Moved, StickX, StickY + 50f);
        rig.Touch(2, TouchPhase.Began, 1000f, 700f);
        rig.Touch(2, TouchPhase.Ended, 1000f, 700f);

        // A lift right of the third lets the stick go only if no finger is left in the third; here
        // finger 1 is still at (290, 340).
        Assert.True(rig.Input.touchMove.isLeftPress);
        rig.Touch(1, TouchPhase.Moved, StickX, StickY + 80f);
        Assert.Equal(1f, rig.Motor.inputMoveDirection.Z, 4);
    }

    [Fact]
    public void The_zones_are_drawn_in_their_order_with_the_knob_on_the_finger_and_the_crosshair_centred()
    {
        var rig = new ViewRig();
        rig.Touch(1, TouchPhase.Began, StickX, StickY);
        rig.Touch(1, TouchPhase.Moved, StickX + 40f, StickY);

        List<(string, Rect, float)> drawn = Engine.Gui.GuiSystem.Of(rig.Host.Runtime).LastPass
            .Select(c => (c.Texture!.Name, c.Rect, c.Color.A)).ToList();
        // The crosshair is moved to the front because its place among the zones does not matter
        // here. OrderBy is stable, so the zones keep the order they were drawn in. The knob is 250
        // square and centred on the finger: 290 + 40 - 125 = 205 across and 1080 - 290 - 125 = 665
        // down.
        Assert.Equal(
            [
                ("Crosshair", new Rect(928f, 508f, 64f, 64f), 0.8f),
                ("StickBase", new Rect(40f, 540f, 500f, 500f), 1f),
                ("StickKnob", new Rect(StickX + 40f - 125f, 1080f - StickY - 125f, 250f, 250f), 1f),
                ("FireButton", new Rect(1580f, 740f, 300f, 300f), 1f),
                ("ScopeButton", new Rect(1290f, 790f, 250f, 250f), 1f),
            ],
            drawn.OrderBy(d => d.Item1 == "Crosshair" ? 0 : 1).ToList());
    }
}
