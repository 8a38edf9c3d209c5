/*
 * Drives the first-person view controller frame by frame through a ViewRig and checks its public
 * angles, kick, sway, head bob, gun camera and boost. Each test builds its own rig, gives input
 * through calls on the view, runs frames and reads the result from the view, the motor or the eye
 * camera. Look input moves the target angles first, and the shown angles then follow them, so many
 * tests check both. One unit of look held for one frame moves a target by 15 degrees.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

public sealed class ViewControllerTests
{
    /// <summary>The rig with its touch controls off, so the tests give the look input themselves.</summary>
    private static ViewRig Rig()
    {
        var rig = new ViewRig();
        rig.Input.Enabled = false;
        rig.Frames(1);
        return rig;
    }

    /// <summary>
    /// Holds the look input for the given frames, then sets it to zero, so frames run afterwards
    /// only let the view follow the targets it already has.
    /// </summary>
    private static void Look(ViewRig rig, float x, float y, int frames = 1)
    {
        rig.View.Aim(new Vector2(x, y));
        rig.Frames(frames);
        rig.View.Aim(Vector2.Zero);
    }

    /// <summary>
    /// With divisor 3 the first frame covers 15 / 3 = 5 degrees. The divisors 1, 0, 0.25 and -2 all
    /// cover the whole 15 at once.
    /// </summary>
    [Theory]
    // smoothing divisor, yaw after one frame of a 15-degree target
    [InlineData(3f, 5f)]
    [InlineData(1f, 15f)]
    [InlineData(0f, 15f)]
    [InlineData(0.25f, 15f)]
    [InlineData(-2f, 15f)]
    public void The_view_follows_its_target_by_a_share_of_the_way_each_frame_and_a_divisor_below_1_counts_as_1(float delay, float yaw)
    {
        ViewRig rig = Rig();
        rig.View.delayMouse = delay;
        Look(rig, 1f, 0f);

        Assert.Equal(15f, rig.View.rotationXtemp, 4);
        Assert.Equal(yaw, rig.View.rotationX, 4);
        rig.Frames(200);
        Assert.Equal(15f, rig.View.rotationX, 3);
    }

    [Fact]
    public void The_pitch_stays_within_60_degrees_and_a_yaw_past_a_full_turn_snaps_to_0()
    {
        ViewRig rig = Rig();
        // Unclamped this would ask for 10 * 15 * 30 = 4500 degrees, so the target must stop at
        // exactly 60 while the shown pitch is still closing in on it.
        Look(rig, 0f, 10f, 30);
        Assert.Equal(60f, rig.View.rotationYtemp);
        Assert.InRange(rig.View.rotationY, 59f, 60f);
        Look(rig, 0f, -20f, 30);
        Assert.Equal(-60f, rig.View.rotationY, 2);

        // Divisor 1 makes the yaw reach its target in the same frame: 20 * 15 = 300. Another 75
        // would make 375, which passes 360 and gives 0, not 15.
        rig.View.delayMouse = 1f;
        Look(rig, 20f, 0f);
        Assert.Equal(300f, rig.View.rotationX, 3);
        Look(rig, 5f, 0f);
        Assert.Equal(0f, rig.View.rotationX);
        Assert.Equal(0f, rig.View.rotationXtemp);
    }

    [Fact]
    public void With_time_stopped_the_view_stands_still_while_its_targets_add_up_and_catches_up_after()
    {
        ViewRig rig = Rig();
        rig.Host.Runtime.Time.TimeScale = 0f;
        // Three frames of one unit add 3 * 15 = 45 degrees to the targets although no game time
        // passes.
        Look(rig, 1f, 1f, 3);

        Assert.Equal(0f, rig.View.rotationX);
        Assert.Equal(45f, rig.View.rotationXtemp, 3);
        rig.Host.Runtime.Time.TimeScale = 1f;
        rig.Frames(100);
        Assert.Equal(45f, rig.View.rotationX, 2);
        Assert.Equal(45f, rig.View.rotationY, 2);
    }

    [Fact]
    public void A_kick_adds_to_the_pitch_and_fades_and_a_held_breath_stills_the_sway()
    {
        ViewRig rig = Rig();
        rig.View.Stun(10f);
        rig.Frames(1);
        // One frame takes a twentieth of the kick away: 10 becomes 9.5.
        Assert.Equal(10f * 19f / 20f, rig.View.stunY, 4);
        rig.Frames(200);
        Assert.Equal(0f, rig.View.stunY, 3);

        rig.View.Noise = true;
        rig.View.Holdbreath(0f);
        rig.Frames(200);
        Assert.Equal(0f, rig.View.breathHolderVal, 3);
        // The sway moves the target yaw, so with the breath held that target must not change over
        // ten frames.
        float yaw = rig.View.rotationXtemp;
        rig.Frames(10);
        Assert.Equal(yaw, rig.View.rotationXtemp, 3);
        rig.View.Holdbreath(1f);
        rig.Frames(60);
        Assert.NotEqual(yaw, rig.View.rotationXtemp);
    }

    [Fact]
    public void A_move_is_turned_by_the_heading_and_a_short_stick_walks_slower_by_its_square()
    {
        ViewRig rig = Rig();
        rig.View.delayMouse = 1f;
        Look(rig, 6f, 0f);
        Assert.Equal(90f, rig.View.rotationX, 3);

        rig.View.Move(new Vector3(0f, 0f, 0.5f));
        // The stick's length 0.5 is squared to 0.25 before the 90 degree heading turns it, while
        // direction keeps the input as given.
        Vector3 expected = Quaternion.AngleAxis(90f, Vector3.Up) * new Vector3(0f, 0f, 0.25f);
        Assert.True(expected == rig.Motor.inputMoveDirection, rig.Motor.inputMoveDirection.ToString());
        Assert.Equal(new Vector3(0f, 0f, 0.5f), rig.View.direction);
        // This input has length 5, and the motor must get no more than length 1.
        rig.View.Move(new Vector3(3f, 0f, 4f));
        Assert.Equal(1f, rig.Motor.inputMoveDirection.Magnitude, 4);
    }

    [Fact]
    public void Standing_still_the_camera_settles_0_3_above_its_rest_and_walking_bobs_it()
    {
        ViewRig rig = Rig();
        Transform eye = rig.View.FPSCamera!.Transform;
        rig.Frames(300);
        Assert.Equal(0f, eye.LocalPosition.X, 3);
        Assert.Equal(HuntPlayerRig.EyeHeight + 0.3f, eye.LocalPosition.Y, 3);

        // One Move call is enough for all the frames below, because the input holds until the next
        // call.
        rig.View.Move(Vector3.Forward);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            rig.Frames(1);
            low = MathF.Min(low, eye.LocalPosition.X);
            high = MathF.Max(high, eye.LocalPosition.X);
        }

        // At 5 units/s the bob runs at rate 1 and amplitude 1: the camera swings sideways.
        Assert.True(high - low > 0.05f, $"{low} .. {high}");
    }

    [Fact]
    public void HideGun_switches_the_rifle_camera_and_the_boost_fades_back_to_1()
    {
        ViewRig rig = Rig();
        Engine.Rendering.Camera gunCamera;
        using (rig.Host.Enter())
        {
            gunCamera = new SceneObject(rig.Host.Runtime, "GunCamera").AddComponent<Engine.Rendering.Camera>();
        }

        // This call comes before the test sets GunView, so HideGun must also work without that
        // camera.
        rig.View.HideGun(false);
        rig.View.GunView = gunCamera;
        rig.View.HideGun(false);
        Assert.False(gunCamera.Enabled);
        rig.View.HideGun(true);
        Assert.True(gunCamera.Enabled);

        rig.View.Boost(2f);
        rig.Frames(1);
        Assert.Equal(2f - (1f * 0.02f), rig.Motor.boostMults, 4);
        rig.Frames(500);
        Assert.Equal(1f, rig.Motor.boostMults, 2);
        // A whole turn is added before clamping: -400 becomes -40, where clamping alone would give
        // -360.
        Assert.Equal(-40f, FPSController_lieren.ClampAngle(-400f, -360f, 360f));
        Assert.Equal(60f, FPSController_lieren.ClampAngle(420f, -60f, 60f));
    }
}
