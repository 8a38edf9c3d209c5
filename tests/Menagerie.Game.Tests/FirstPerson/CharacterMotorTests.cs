/*
 * Runs CharacterMotor_lieren in a small physics world and checks its speeds, jumps, slides,
 * platform riding and messages. A test builds its own MotorRig, usually lets it settle on the
 * ground, sets the motor's inputs or settings, runs steps of 0.02 s and then reads position,
 * velocity and the messages received in order. Inputs stay set until a test changes them, so a
 * jump input counts as held over the steps that follow. Tests without the default floor place
 * their own boxes or leave the player in free fall, and a start high in the air replaces the
 * settling.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Game.Tests.FirstPerson;

public sealed class CharacterMotorTests
{
    /// <summary>
    /// Leaves out Y, so vertical movement cannot hide whether the walking speed has reached 0.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector3(v.X, 0f, v.Z).Magnitude;

    /// <summary>
    /// With the three speeds equal at 5 the ellipse is a circle, so the diagonal (0.6, 0.8), which
    /// has length 1, also gives 5. A boost of 2 does not act evenly: forwards and backwards rise
    /// eightfold to 40, sideways only doubles to 10. A direction of zero length has to give 0.
    /// </summary>
    [Theory]
    // local direction, boost, top speed
    [InlineData(0f, 1f, 1f, 5f)]
    [InlineData(1f, 0f, 1f, 5f)]
    [InlineData(0f, -1f, 1f, 5f)]
    [InlineData(0.6f, 0.8f, 1f, 5f)]
    [InlineData(0f, 1f, 2f, 40f)]
    [InlineData(0f, -1f, 2f, 40f)]
    [InlineData(1f, 0f, 2f, 10f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void The_top_speed_is_the_ellipse_through_the_three_speeds_raised_by_the_boost(float x, float z, float boost, float speed)
    {
        var rig = new MotorRig();
        rig.Motor.boostMults = boost;

        Assert.Equal(speed, rig.Motor.MaxSpeedInDirection(new Vector3(x, 0f, z)), 3);
    }

    /// <summary>
    /// The speeds do not count alike. A sideways speed of 0 gives 0 even straight ahead (first
    /// row), while a forward speed of 0 leaves a purely sideways direction its full 5 (fourth row).
    /// </summary>
    [Theory]
    // forward, sideways, backwards, direction z, top speed
    [InlineData(5f, 0f, 5f, 1f, 0f)]
    [InlineData(5f, 0f, 5f, 0f, 0f)]
    [InlineData(0f, 5f, 5f, 1f, 0f)]
    [InlineData(0f, 5f, 5f, 0f, 5f)]
    [InlineData(5f, 5f, 0f, -1f, 0f)]
    public void A_top_speed_of_0_gives_speed_0_instead_of_dividing_by_it(float forward, float sideways, float backwards, float z, float speed)
    {
        var rig = new MotorRig();
        rig.Motor.maxForwardSpeed = forward;
        rig.Motor.maxSidewaysSpeed = sideways;
        rig.Motor.maxBackwardsSpeed = backwards;

        // X is what z leaves of 1, so z of 1 or -1 is purely forwards or backwards and z of 0
        // purely sideways.
        float got = rig.Motor.MaxSpeedInDirection(new Vector3(1f - MathF.Abs(z), 0f, z));
        Assert.Equal(speed, got, 3);
    }

    [Fact]
    public void On_the_ground_it_speeds_up_at_the_ground_acceleration_to_the_top_speed_and_walks_at_it()
    {
        var rig = new MotorRig();
        rig.Settle();
        rig.Motor.inputMoveDirection = Vector3.Forward;

        // Five steps at 30 give 5 × 30 × 0.02 = 3, still below the top speed. Ten more would reach
        // 9 without the cap, so the 5 read next shows the limit at work.
        rig.Steps(5);
        Assert.Equal(5 * 30f * MotorRig.Step, rig.Velocity.Z, 2);

        rig.Steps(10);
        Assert.Equal(5f, rig.Velocity.Z, 3);
        float z = rig.Position.Z;
        // Fifty steps are one second, so the distance covered equals the speed. The empty message
        // list then shows that walking on flat ground never loses contact for a step.
        rig.Steps(50);
        Assert.Equal(5f, rig.Position.Z - z, 2);
        Assert.Equal(MotorRig.StandingHeight, rig.Position.Y, 2);
        Assert.True(rig.Motor.grounded);
        Assert.Empty(rig.Messages.Received);
    }

    /// <summary>
    /// The ground rises towards +x, so input towards -x leads downhill. X and Y of the velocity
    /// share a sign both ways, and their ratio is tan 20° = 0.364 in either row.
    /// </summary>
    [Theory]
    // slope in degrees (rising towards +x), input direction x
    [InlineData(20f, 1f)]
    [InlineData(20f, -1f)]
    public void On_a_walkable_slope_the_velocity_keeps_the_input_heading_and_follows_the_ground(float slope, float input)
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 3f, 0f));
        rig.Box("Slope", Vector3.Zero, new Vector3(200f, 1f, 40f), Quaternion.Euler(0f, 0f, slope));
        rig.Settle();
        rig.Motor.inputMoveDirection = new Vector3(input, 0f, 0f);
        rig.Steps(40);

        Vector3 v = rig.Velocity;
        Assert.True(rig.Motor.grounded);
        Assert.Equal(MathF.Sign(input), MathF.Sign(v.X));
        // Up the slope it climbs (and the slope curve slows it), down the slope it descends at full speed.
        Assert.Equal(MathF.Sign(input), MathF.Sign(v.Y));
        Assert.Equal(MathF.Tan(slope * Maths.Deg2Rad), v.Y / v.X, 2);
        Assert.Equal(0f, v.Z, 3);
    }

    [Fact]
    public void A_platform_that_turns_turns_its_rider_with_it()
    {
        var rig = new MotorRig(floor: false, start: new Vector3(2f, 1f + MotorRig.StandingHeight, 0f));
        var platform = rig.Box("Turntable", new Vector3(0f, 0.5f, 0f), new Vector3(8f, 1f, 8f));
        rig.Settle();
        // 45 steps of 2 degrees make 90. The angle is set outright from i instead of being added
        // up, so no rounding builds up, and each turn comes before the step in which the motor has
        // to follow it.
        for (int i = 0; i < 45; i++)
        {
            using (rig.Host.Enter())
            {
                platform.Transform.Rotation = Quaternion.Euler(0f, 2f * (i + 1), 0f);
            }

            rig.Steps(1);
        }

        // A quarter turn about the platform's centre carries the rider from +x round to the quarter turn's side.
        Vector3 expected = Quaternion.Euler(0f, 90f, 0f) * new Vector3(2f, 0f, 0f);
        Assert.Equal(expected.X, rig.Position.X, 0.1f);
        Assert.Equal(expected.Z, rig.Position.Z, 0.1f);
        Assert.Equal(90f, rig.Player.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void The_input_turns_with_the_object_and_stops_without_control()
    {
        var rig = new MotorRig();
        rig.Settle();
        rig.Player.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // The direction is taken in world axes: with the player yawed by 90 degrees, Right still
        // yields 5 along world X. A direction read in the player's own axes would end up along Z.
        rig.Motor.inputMoveDirection = Vector3.Right;
        rig.Steps(30);
        Assert.Equal(5f, rig.Velocity.X, 3);

        // The input direction is left set on purpose. GetDirection has to return zero because
        // control is off, and the walk has to run out within 0.6 s.
        rig.Motor.SetControllable(false);
        rig.Steps(30);
        Assert.Equal(Vector3.Zero, rig.Motor.GetDirection());
        Assert.Equal(0f, Horizontal(rig.Velocity), 3);
    }

    [Fact]
    public void In_the_air_it_steers_at_the_air_acceleration_and_falls_at_twice_gravity_down_to_the_fall_cap()
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 500f, 0f));
        rig.Motor.SetVelocity(Vector3.Zero);
        // The message comes out of the SetVelocity call itself, before any step has run.
        Assert.Equal(["OnExternalVelocity"], rig.Messages.Received);
        rig.Motor.inputMoveDirection = Vector3.Forward;

        // After 0.1 s both parts have a size of 2: 20 × 0.1 forwards and 2 × 10 × 0.1 downwards.
        // After 105 steps uncapped falling would be at 42, so -20 is the fall cap, while steering
        // stops at the walking speed of 5.
        rig.Steps(5);
        Assert.Equal(5 * 20f * MotorRig.Step, rig.Velocity.Z, 2);
        Assert.Equal(-5 * 2f * 10f * MotorRig.Step, rig.Velocity.Y, 2);

        rig.Steps(100);
        Assert.Equal(-20f, rig.Velocity.Y, 3);
        Assert.Equal(5f, rig.Velocity.Z, 3);
        Assert.False(rig.Motor.grounded);
    }

    [Fact]
    public void Walking_off_a_ledge_sends_one_fall_and_lands_once_below()
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 3f + MotorRig.StandingHeight, 0f));
        // The top of the ledge is at height 3 and its edge at z = 2, so the walk reaches the edge
        // well within the 100 steps allowed below.
        rig.Box("Ledge", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 1f, 4f));
        rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        rig.Settle();
        rig.Steps(20);
        Assert.Equal(3f + MotorRig.StandingHeight, rig.Position.Y, 2);
        Assert.Empty(rig.Messages.Received);

        rig.Motor.inputMoveDirection = Vector3.Forward;
        float before = rig.Position.Y;
        for (int i = 0; i < 100 && rig.Messages.Count("OnFall") == 0; i++)
        {
            // Taken before each step, so when the loop ends it holds the height just before the
            // step that sent OnFall.
            before = rig.Position.Y;
            rig.Steps(1);
        }

        // The push towards the ground is taken back: the step that finds no ground leaves the height where it was.
        Assert.Equal(1, rig.Messages.Count("OnFall"));
        Assert.InRange(rig.Position.Y, before - 0.05f, before + 0.001f);
        Assert.True(rig.Position.Y > 3f);
        // Without input the player stops steering outwards and comes down on the lower floor. The
        // 30 steps after landing would show a second fall or landing if contact were not kept.
        rig.Motor.inputMoveDirection = Vector3.Zero;
        Assert.True(rig.Host.RunUntil(() => rig.Messages.Count("OnLand") > 0, 3f));
        rig.Steps(30);

        Assert.Equal(["OnFall", "OnLand"], rig.Messages.Received);
        Assert.Equal(MotorRig.StandingHeight, rig.Position.Y, 2);
    }

    /// <summary>
    /// Returns how far the player rises above its starting height during 200 steps (4 s), enough
    /// for the whole jump and the landing. The input goes off after holdSteps steps have run, so 1
    /// means it is on for a single step. The rig must already stand on the ground.
    /// </summary>
    private static float JumpPeak(MotorRig rig, int holdSteps)
    {
        float ground = rig.Position.Y;
        rig.Motor.inputJump = true;
        float peak = ground;
        for (int i = 0; i < 200; i++)
        {
            rig.Steps(1);
            if (i + 1 >= holdSteps)
            {
                rig.Motor.inputJump = false;
            }

            peak = MathF.Max(peak, rig.Position.Y);
        }

        return peak - ground;
    }

    [Theory]
    // steps the input is held, jump height: v²/(2 × 2g) when let go at once; while held for extraHeight / v the climb
    // loses only g, then 2g
    [InlineData(1, 0.8f)]
    [InlineData(100, 1.4f)]
    public void A_jump_climbs_its_base_height_under_double_gravity_and_higher_while_its_input_is_held(int hold, float height)
    {
        var rig = new MotorRig();
        rig.Settle();

        Assert.Equal(height, JumpPeak(rig, hold), 0.1f);
        // In the second row the input is held for 2 s, well past the landing, and still there is
        // one OnJump: holding it does not start another jump.
        Assert.Equal(["OnJump", "OnLand"], rig.Messages.Received);
        Assert.False(rig.Motor.IsJumping());
    }

    [Fact]
    public void A_jump_before_any_move_has_touched_ground_goes_straight_up()
    {
        var rig = new MotorRig();
        // The rig is deliberately not settled. The ground normal is still zero here and gives no
        // direction to jump in, so the jump has to use straight up.
        Assert.Equal(Vector3.Zero, rig.Motor.groundNormal);
        rig.Motor.inputJump = true;
        rig.Steps(1);

        Assert.Equal(["OnJump"], rig.Messages.Received);
        Assert.Equal(Vector3.Up, rig.Motor.jumping.jumpDir);
        rig.Steps(5);
        Assert.Equal((0f, 0f), (rig.Position.X, rig.Position.Z));
        Assert.True(rig.Position.Y > MotorRig.StandingHeight + 0.1f);
    }

    /// <summary>
    /// The speed is worked out with single gravity: √(2 × 1.6 × 10) = √32 = 5.657. As the flight
    /// itself loses 20 per second, a short jump peaks at 32 / 40 = 0.8, half the base height. Below
    /// 0 the root would be NaN and could spread into the position.
    /// </summary>
    [Theory]
    // base height, the climb's speed at the jump: √(2 × h × gravity), none for a height of 0 or below
    [InlineData(1.6f, 5.657f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_jump_climbs_at_the_speed_of_its_height_and_a_negative_height_gives_no_speed(float baseHeight, float speed)
    {
        var rig = new MotorRig();
        rig.Settle();
        rig.Motor.jumping.baseHeight = baseHeight;
        rig.Motor.inputJump = true;
        rig.Steps(1);

        Assert.Equal(["OnJump"], rig.Messages.Received);
        // One step after the input the full speed is still there, so the jump's own step takes no
        // gravity from it. OnJump is sent even when that speed is 0.
        Assert.Equal(speed, rig.Velocity.Y, 2);
        rig.Steps(10);
        Assert.False(float.IsNaN(rig.Position.Y));
        Assert.True(rig.Position.Y >= MotorRig.StandingHeight - 0.01f);
    }

    [Theory]
    // seconds the input went on before landing, jumps on landing
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    public void A_jump_input_starts_a_jump_on_landing_only_within_0_2_s_of_going_on(float before, bool jumps)
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 20f, 0f));
        rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        rig.Motor.SetVelocity(Vector3.Zero);
        // Falling from rest at 2g: the ground is met after about sqrt(2 × 18.92 / 20) s.
        float landing = MathF.Sqrt(2f * (20f - MotorRig.StandingHeight) / 20f);
        // A lead of 0.1 s puts the input on after 64 steps, one of 0.3 s after 54. It then stays
        // on through the landing, so the age of the press decides, not whether it is held.
        rig.Steps((int)MathF.Round((landing - before) / MotorRig.Step));
        rig.Motor.inputJump = true;
        Assert.True(rig.Host.RunUntil(() => rig.Messages.Count("OnLand") > 0, 3f));
        rig.Steps(5);

        Assert.Equal(jumps, rig.Messages.Count("OnJump") == 1);
        if (!jumps)
        {
            // Released and pressed again, it jumps.
            rig.Motor.inputJump = false;
            // The motor must run a step with the input off, or it would see one unbroken press and
            // the second one would not count as new.
            rig.Steps(1);
            rig.Motor.inputJump = true;
            rig.Steps(1);
            Assert.Equal(1, rig.Messages.Count("OnJump"));
        }
    }

    /// <summary>
    /// Each row turns off just one of the two switches, which shows that either alone blocks the
    /// jump.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_jump_starts_with_jumping_disabled_or_without_control(bool enabled, bool control)
    {
        var rig = new MotorRig();
        rig.Settle();
        rig.Motor.jumping.enabled = enabled;
        rig.Motor.canControl = control;
        rig.Motor.inputJump = true;
        rig.Steps(20);

        Assert.Empty(rig.Messages.Received);
        Assert.Equal(MotorRig.StandingHeight, rig.Position.Y, 2);
    }

    [Fact]
    public void On_ground_steeper_than_the_slope_limit_it_slides_down_at_the_sliding_speed()
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 40f, 0f));
        // A slope of 60 degrees falling towards +x.
        rig.Box("Slope", new Vector3(0f, 0f, 0f), new Vector3(200f, 1f, 40f), Quaternion.Euler(0f, 0f, -60f));
        rig.Motor.SetVelocity(Vector3.Zero);
        Assert.True(rig.Host.RunUntil(() => rig.Motor.IsSliding(), 5f));
        // The slide needs time to build up, here 1.2 s. The speed is measured along the slope, Y
        // included, and no move input is given.
        rig.Steps(60);

        Assert.True(rig.Motor.IsSliding());
        Assert.True(rig.Velocity.X > 0f);
        Assert.Equal(15f, rig.Velocity.Magnitude, 0.5f);
    }

    [Fact]
    public void It_rides_a_moving_platform_and_lets_go_of_one_that_is_destroyed()
    {
        var rig = new MotorRig(floor: false, start: new Vector3(0f, 1f + MotorRig.StandingHeight, 0f));
        var platform = rig.Box("Platform", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f));
        rig.Settle();
        Assert.Same(platform.Transform, rig.Motor.movingPlatform.activePlatform);

        // Moving 0.02 per step of 0.02 s is a platform speed of 1, and 50 steps carry the rider 1
        // along X without any input of its own.
        for (int i = 0; i < 50; i++)
        {
            using (rig.Host.Enter())
            {
                platform.Transform.Position += new Vector3(0.02f, 0f, 0f);
            }

            rig.Steps(1);
        }

        Assert.Equal(1f, rig.Position.X, 0.05f);
        Assert.Equal(1f, rig.Motor.movingPlatform.platformVelocity.X, 0.05f);

        using (rig.Host.Enter())
        {
            EngineObject.Destroy(platform.SceneObject);
        }

        // With its only ground gone the player has to drop the reference to the platform and fall,
        // sending OnFall once.
        rig.Steps(30);
        Assert.Null(rig.Motor.movingPlatform.activePlatform);
        Assert.False(float.IsNaN(rig.Position.X));
        Assert.Equal(1, rig.Messages.Count("OnFall"));
    }

    [Fact]
    public void With_time_stopped_a_frame_move_is_skipped_and_no_NaN_reaches_the_transform()
    {
        var rig = new MotorRig();
        // Moves the motor from the physics step to the frame, where a time scale of 0 gives a step
        // of length 0. A velocity found by dividing a distance by that time would be NaN.
        rig.Motor.useFixedUpdate = false;
        rig.Settle();
        rig.Motor.inputMoveDirection = Vector3.Forward;
        rig.Steps(10);
        Vector3 at = rig.Position;

        rig.Host.Runtime.Time.TimeScale = 0f;
        rig.Steps(10);

        Assert.True(at.Equals(rig.Position));
        Assert.False(float.IsNaN(rig.Velocity.X) || float.IsNaN(rig.Velocity.Y));
        // Walking on after time resumes shows that the pause left nothing behind that blocks later
        // moves.
        rig.Host.Runtime.Time.TimeScale = 1f;
        rig.Steps(10);
        Assert.True(rig.Position.Z > at.Z);
    }
}
