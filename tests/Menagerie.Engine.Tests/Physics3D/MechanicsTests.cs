/*
 * Runs small 3D scenes through PhysicsFixture and compares where bodies end up with results worked
 * out by hand: bounce heights, a stop at a thin wall, resting stacks, sliding on a slope and a
 * swinging pendulum. A test builds its bodies first, then advances frames or seconds, then reads
 * positions, velocities and sleep state. Rebounds and Tower build the scenes that several tests
 * share; each call to Rebounds makes its own fixture, while Tower fills the one it is given.
 * Bounce samples go to BouncePeaks, which holds the peaks and the deepest point for the asserts.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Tests.Mechanics;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>Scenes of the 3D world held against closed-form mechanics, each with the tolerance it keeps.</summary>
public sealed class MechanicsTests
{
    /// <summary>
    /// Enters only the pendulum's energy sums, which balance only while the world pulls with this
    /// same strength.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>A ball of radius 0.5 dropped from rest onto a static floor of the same bounciness; the heights its bottom reaches after each bounce.</summary>
    private static BouncePeaks Rebounds(float bounciness, float drop, int bounces, float step = 1f / 60f)
    {
        // Steps sets the frame length and the physics step together, so each pass of the loop
        // below samples the ball after one step.
        var f = new PhysicsFixture();
        f.Steps(step);
        f.Floor().Bounciness = bounciness;
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f + drop, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;

        var peaks = new BouncePeaks();
        // The cap ends the run when the wanted peaks do not come, as may happen with a ball that
        // does not bounce; at 1/60 it allows about 67 seconds.
        for (int i = 0; i < 4000 && peaks.Peaks.Count < bounces; i++)
        {
            f.Frames(1);
            // Taking off the radius gives the height of the ball's bottom: 0 when it just touches
            // the floor, negative when it has sunk in.
            peaks.Add(ball.Position.Y - 0.5f, ball.Velocity.Y);
        }

        return peaks;
    }

    [Theory]
    [MemberData(nameof(BounceCases.Rebounds), MemberType = typeof(BounceCases))]
    public void A_dropped_ball_rebounds_to_the_square_of_its_bounciness_within_three_hundredths(float bounciness, float drop)
    {
        // A bounce scales the speed by the bounciness, and height goes with the square of speed,
        // so bounciness 0.5 and a drop of 2 should give a first peak of 0.5.
        Rebounds(bounciness, drop, 1).AssertFirstReboundIsSquareOf(bounciness, drop, 0.03f);
    }

    [Theory]
    [MemberData(nameof(BounceCases.FullBounceDrops), MemberType = typeof(BounceCases))]
    public void A_ball_of_bounciness_one_keeps_its_energy_over_twenty_bounces_and_never_gains(float drop)
    {
        // The bounds are lopsided on purpose: a little loss is accepted, but a gain is held far
        // tighter because it would feed the next bounce.
        Rebounds(1f, drop, 20).AssertEveryReboundKeeps(drop, 20, loss: 0.03f, gain: 0.002f);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(5f, 1f / 60f)]
    [InlineData(20f, 1f / 60f)]
    [InlineData(2f, 0.02f)]
    [InlineData(20f, 0.02f)]
    public void A_dropped_ball_never_sinks_past_the_contact_slop(float drop, float step)
    {
        // With no bounce the run is about the impact itself. From 20 units the ball lands at about
        // 19.8 units per second, which is 0.4 units in a step of 0.02, so a late answer to the
        // contact would show as a deep sink.
        float deepest = Rebounds(0f, drop, 1, step).Deepest;

        Assert.True(deepest > -ContactSolver.LinearSlop - 0.001f, $"the ball sank {-deepest} into the floor");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    [InlineData(1000f)]
    public void A_fast_ball_meets_a_thin_wall_from_every_start_point(float speed)
    {
        const float step = 1f / 60f;
        for (int k = 0; k < 10; k++)
        {
            var f = new PhysicsFixture();
            f.Box("Wall", new Vector3(10f, 0f, 0f), new Vector3(0.1f, 10f, 10f));
            // Shifts the start by a tenth of one step's travel each time, so the wall falls at a
            // different point within the step. At speed 300 a step covers 5 units and the starts
            // run from -6 to -1.5; a single start could stop at the wall by luck.
            float start = -(speed * step) - 1f + (k * speed * step / 10f);
            RigidBody ball = f.Ball("Ball", new Vector3(start, 0f, 0f), 0.1f);
            f.Run(() =>
            {
                ball.UseGravity = false;
                ball.Velocity = new Vector3(speed, 0f, 0f);
            });

            f.Frames(30);

            // The wall's near face is at 9.95 and the ball's radius is 0.1, so its centre must
            // stay below 9.85, with 0.01 to spare.
            Assert.True(ball.Position.X < 10f - 0.05f - 0.1f + 0.01f, $"from {start} the ball passed to {ball.Position.X}");
        }
    }

    /// <summary>Ten unit boxes stacked on a static floor; each box and its starting centre.</summary>
    private static List<(RigidBody Box, Vector3 Start)> Tower(PhysicsFixture f, int count)
    {
        f.Floor();
        var boxes = new List<(RigidBody, Vector3)>();
        for (int i = 0; i < count; i++)
        {
            // Box i spans heights i to i + 1, so neighbours start just touching, with no gap to
            // fall through and no overlap to push them apart.
            var at = new Vector3(0f, 0.5f + i, 0f);
            SceneObject o = f.Object("Box" + i, at);
            f.Add<BoxCollider>(o);
            boxes.Add((f.Add<RigidBody>(o), at));
        }

        return boxes;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    public void A_tower_of_ten_boxes_comes_to_rest_upright_within_seconds_and_sleeps_together(float step)
    {
        var f = new PhysicsFixture();
        // Changes the physics step alone, not the frame length as Steps would, so at 0.02 steps
        // and frames no longer line up one to one.
        f.Runtime.Time.FixedDeltaTime = step;
        List<(RigidBody Box, Vector3 Start)> boxes = Tower(f, 10);

        f.Seconds(4f);
        Assert.All(boxes, b => Assert.True(b.Box.IsSleeping(), $"{b.Box.SceneObject.Name} is awake at {b.Box.Velocity.Magnitude} m/s"));
        // The long second wait would show a slow creep or a late wake-up that the check at four
        // seconds cannot see.
        f.Seconds(30f);

        foreach ((RigidBody box, Vector3 start) in boxes)
        {
            Assert.True(box.IsSleeping());
            Vector3 off = box.Position - start;
            // Height is left out of this check; only sideways drift, at most 2 mm on each axis,
            // counts as leaning.
            Assert.True(MathF.Abs(off.X) < 0.002f && MathF.Abs(off.Z) < 0.002f, $"{box.SceneObject.Name} leans {off.X * 1000f:F1} mm along x and {off.Z * 1000f:F1} mm along z");
            Assert.True(Quaternion.Angle(Quaternion.Identity, box.Rotation) < 0.5f, $"{box.SceneObject.Name} turned {Quaternion.Angle(Quaternion.Identity, box.Rotation)} degrees");
        }
    }

    [Fact]
    public void A_pyramid_of_fifty_five_boxes_comes_to_rest_and_sleeps()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var boxes = new List<(RigidBody Box, Vector3 Start)>();
        for (int row = 0; row < 10; row++)
        {
            for (int i = 0; i < 10 - row; i++)
            {
                // Centres each row over the one below: row 0 runs from x = -4.5 to 4.5 and row 1
                // from -4 to 4, so a box rests half on each of two others.
                var at = new Vector3(i - ((9 - row) * 0.5f), 0.5f + row, 0f);
                SceneObject o = f.Object($"Box{row}.{i}", at);
                f.Add<BoxCollider>(o);
                boxes.Add((f.Add<RigidBody>(o), at));
            }
        }

        f.Seconds(5f);

        foreach ((RigidBody box, Vector3 start) in boxes)
        {
            Assert.True(box.IsSleeping(), $"{box.SceneObject.Name} is awake");
            Assert.True((box.Position - start).Magnitude < 0.02f, $"{box.SceneObject.Name} moved {box.Position - start}");
        }
    }

    [Fact]
    public void Touching_bodies_wake_together_when_one_of_them_is_struck()
    {
        var f = new PhysicsFixture();
        List<(RigidBody Box, Vector3 Start)> boxes = Tower(f, 4);
        f.Seconds(3f);
        Assert.All(boxes, b => Assert.True(b.Box.IsSleeping()));

        // Only the top box is pushed, so the other three can wake within the single frame only by
        // way of the contacts between them.
        f.Run(() => boxes[^1].Box.AddForce(new Vector3(0f, 0f, 0.5f), ForceMode.VelocityChange));
        f.Frames(1);

        Assert.All(boxes, b => Assert.False(b.Box.IsSleeping(), $"{b.Box.SceneObject.Name} slept on"));
    }

    /// <summary>
    /// The rates follow g (sin a - 0.6 cos a): at 35 degrees, 9.81 * (0.5736 - 0.4915) = 0.805.
    /// Below the friction angle the rate and its tolerance are both 0, so the speed may not change
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(31f, 0.0072f, 0.002f)]
    [InlineData(35f, 0.805f, 0.02f)]
    [InlineData(40f, 1.797f, 0.03f)]
    public void A_box_on_a_slope_stays_below_the_friction_angle_and_slides_at_the_closed_form_rate_above_it(float degrees, float acceleration, float tolerance)
    {
        // Friction 0.6 on both sides (the mean is 0.6): the friction angle is atan 0.6 = 30.96 degrees.
        var f = new PhysicsFixture();
        Quaternion tilt = Quaternion.Euler(0f, 0f, degrees);
        Vector3 down = tilt * Vector3.Left;
        Vector3 up = tilt * Vector3.Up;
        // Sinking the centre by half the thickness puts the top surface through the origin, so the
        // crate's half height alone lifts it onto the slope.
        f.Box("Slope", -up * 0.5f, new Vector3(400f, 1f, 10f), tilt);
        // Starts 100 units uphill of the middle, leaving 300 units of slope ahead; the fastest
        // case slides about 90 in the ten seconds.
        SceneObject o = f.Object("Crate", (up * 0.5f) - (down * 100f));
        f.Run(() => o.Transform.Rotation = tilt);
        f.Add<BoxCollider>(o);
        RigidBody crate = f.Add<RigidBody>(o);

        // Lets the contact settle before measuring; the speed already gained is read here and
        // taken into the expected distance.
        f.Seconds(2f);
        float from = Vector3.Dot(crate.Position, down), speedFrom = Vector3.Dot(crate.Velocity, down);
        f.Seconds(8f);
        float to = Vector3.Dot(crate.Position, down), speedTo = Vector3.Dot(crate.Velocity, down);

        // At 31 degrees the crate moves at only about 0.014 after two seconds, slow enough to be
        // mistaken for rest.
        Assert.False(acceleration > 0f && crate.IsSleeping(), "a sliding box fell asleep");
        Assert.Equal(acceleration, (speedTo - speedFrom) / 8f, tolerance);
        // Distance is v t + a t² / 2 with t = 8. A crate that should hold expects plain 0, so
        // leftover speed cannot excuse creeping. The slack grows with the rate's tolerance: 0.01 +
        // 64 * 0.03 = 1.93 at 40 degrees.
        Assert.Equal(acceleration == 0f ? 0f : (speedFrom * 8f) + (0.5f * acceleration * 64f), to - from, 0.01f + (64f * tolerance));
    }

    [Theory]
    [InlineData(10f, 0.03f)]
    [InlineData(30f, 0.03f)]
    [InlineData(60f, 0.03f)]
    [InlineData(90f, 0.04f)]
    public void A_pendulum_on_a_ball_joint_keeps_its_energy_at_large_swings(float degrees, float tolerance)
    {
        // A ball of radius 0.1 one unit below the joint, let go at rest from the angle; no drag.
        const float length = 1f, radius = 0.1f;
        var f = new PhysicsFixture();
        float angle = degrees * Maths.Deg2Rad;
        var pivot = new Vector3(0f, 5f, 0f);
        SceneObject o = f.Object("Bob", pivot + new Vector3(MathF.Sin(angle) * length, -MathF.Cos(angle) * length, 0f));
        // The bob must be turned before the joint is added: its anchor lies one unit along the
        // bob's own up axis and meets the pivot only at this angle.
        f.Run(() => o.Transform.Rotation = Quaternion.Euler(0f, 0f, degrees));
        f.Add<SphereCollider>(o, c => c.Radius = radius);
        RigidBody bob = f.Add<RigidBody>(o, b => b.AngularDrag = 0f);
        f.Add<BallJoint>(o, j => j.Anchor = new Vector3(0f, length, 0f));

        // Moment of inertia of a solid ball for unit mass, 0.4 r² = 0.004; the energy below is per
        // unit of mass too, so mass drops out.
        float inertia = 0.4f * radius * radius;
        // Height counts from the lowest point of the swing, so a bob hanging still has energy 0.
        float Energy() => (Gravity * (bob.Position.Y - (pivot.Y - length))) + (0.5f * bob.Velocity.SqrMagnitude) + (0.5f * inertia * bob.AngularVelocity.SqrMagnitude);
        float start = Gravity * length * (1f - MathF.Cos(angle));
        float least = float.MaxValue, most = 0f;
        // Samples the energy for 3600 frames, a minute of steps, because drift could cancel out
        // between the first and last frame.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            f.Frames(1);
            float e = Energy();
            least = MathF.Min(least, e);
            most = MathF.Max(most, e);
        }

        // Both ends of the range are held. From 60 degrees the start is 9.81 * 0.5 = 4.905, so the
        // energy must stay between about 4.76 and 5.05.
        Assert.True(least > start * (1f - tolerance), $"the energy fell to {least / start} of its start");
        Assert.True(most < start * (1f + tolerance), $"the energy rose to {most / start} of its start");
    }
}
