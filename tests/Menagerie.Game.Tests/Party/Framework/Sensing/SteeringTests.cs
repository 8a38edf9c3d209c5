/*
 * Tests steering in 2D and 3D, from single calls on a SteeringBasics figure up to the Flee,
 * FleeUnit and AiScript behaviours that run over frames. Runner builds the figure for the direct
 * calls, which return an acceleration or turn the body at once, so those tests run no frame
 * between call and assertion. The expected figures rest on the default settings: a top speed of
 * 3.5, an acceleration of 10, and steps of 1/60 s. The later tests place sensors, bodies and
 * boundaries in the scene, run frames, and read what the behaviour made of them.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Steering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Tests.Party.Framework.Sensing;

public sealed class SteeringTests
{
    private static TestHost Empty()
    {
        TestHost host = EmptyScene.Boot();
        host.Frame();
        return host;
    }

    /// <summary>A steered figure at the origin: over a 2D body without gravity, or a 3D one kept by the steering body.</summary>
    private static SteeringBasics Runner(TestHost host, bool is3D, Vector3 velocity = default)
    {
        var obj = new SceneObject(host.Runtime, "Runner");
        if (!is3D)
        {
            // The 2D body has to be there before the steering body is added, since its presence
            // decides between 2D and 3D. Gravity is off so that only the steering moves the
            // figure.
            obj.AddComponent<RigidBody2D>().GravityScale = 0f;
        }

        obj.AddComponent<SteeringBody>();
        SteeringBasics steering = obj.AddComponent<SteeringBasics>();
        steering.rb!.Velocity = velocity;
        return steering;
    }

    // 3D or 2D; target x; current velocity x; the acceleration x it asks for; whether it stops the body.
    [Theory]
    [InlineData(false, 5f, 0f, 10f, false)]
    [InlineData(false, 0.5f, 1.75f, 0f, false)]
    [InlineData(false, 0.5f, 2f, -2.5f, false)]
    [InlineData(false, -0.5f, 0f, -10f, false)]
    [InlineData(false, 0.001f, 1f, 0f, true)]
    [InlineData(true, 5f, 3f, 5f, false)]
    [InlineData(true, 0.25f, 0f, 8.75f, false)]
    [InlineData(true, 0.004f, 2f, 0f, true)]
    public void Arrive_slows_down_inside_the_slow_radius_and_stops_within_the_target_radius(bool is3D, float target, float velocity, float acceleration, bool stops)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            SteeringBasics steering = Runner(host, is3D, new Vector3(velocity, 0f, 0f));

            // Within 1 unit the wanted speed falls with the distance, and the acceleration makes
            // up the difference in 0.1 s, up to 10. At 0.5 away that speed is 3.5 × 0.5 = 1.75, so
            // a body moving at 2 gets (1.75 - 2) / 0.1 = -2.5. The 3D target's height of 3 must
            // not count, as it would lengthen the distance.
            Vector3 result = steering.Arrive(new Vector3(target, is3D ? 3f : 0f, 0f));

            Assert.Equal(acceleration, result.X, 3);
            Assert.Equal(0f, result.Y, 3);
            // Arrive itself zeroes the velocity once the target is reached; otherwise it only
            // returns an acceleration and leaves the body's velocity alone.
            Assert.Equal(stops ? 0f : velocity, steering.rb!.Velocity.X, 3);
        }
    }

    // 3D or 2D; angle at start; direction; the angle after one turn (a third of the way at 1/60 s × 20).
    [Theory]
    [InlineData(false, 0f, 0f, 1f, 0f, 30f)]
    [InlineData(false, 0f, -1f, 0f, 0f, 60f)]
    [InlineData(false, 170f, -1f, -0.1f, 0f, 175.24f)]
    [InlineData(false, 45f, 0f, 0f, 0f, 45f)]
    [InlineData(true, 0f, 0f, 0f, 1f, -30f)]
    [InlineData(true, 0f, 0f, 5f, -1f, 30f)]
    [InlineData(true, 90f, 1f, 0f, 0f, 60f)]
    public void LookAtDirection_turns_a_share_of_the_shorter_way(bool is3D, float start, float x, float y, float z, float expected)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            SteeringBasics steering = Runner(host, is3D);
            steering.rb!.Angle = start;

            // From 170 degrees the direction (-1, -0.1) lies at about 185.7, so a third of the
            // 15.7 between them gives 175.24, across the half turn and not the long way back. A
            // zero direction leaves the angle as it was. In 3D the height is ignored and +z counts
            // as -90 degrees.
            steering.LookAtDirection(new Vector3(x, y, z));

            // Compares through DeltaAngle, so that angles a full turn apart count as equal.
            Assert.Equal(0f, Maths.DeltaAngle(expected, steering.rb.Angle), 1);
        }
    }

    // 3D or 2D; the target; the acceleration Seek asks for (full acceleration, in the body's plane).
    [Theory]
    [InlineData(false, 3f, 4f, 7f, 6f, 8f, 0f)]
    [InlineData(true, 3f, 4f, 4f, 6f, 0f, 8f)]
    public void Seek_asks_for_full_acceleration_towards_the_target_in_the_bodys_plane(bool is3D, float x, float y, float z, float ax, float ay, float az)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            // The axis outside the body's plane is dropped before the direction is scaled to 10:
            // in 2D (3, 4, 7) becomes (3, 4) / 5 × 10 = (6, 8), and in 3D (3, 4, 4) becomes (6, 0,
            // 8).
            Vector3 result = Runner(host, is3D).Seek(new Vector3(x, y, z));

            Assert.Equal(new Vector3(ax, ay, az), result);
        }
    }

    [Fact]
    public void Interpose_arrives_at_the_midpoint_of_where_the_two_bodies_will_be()
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            SteeringBasics steering = Runner(host, is3D: false);
            // Both bodies stand at height 0.2 and rise at 0.7, so the midpoint stays at x 0 and
            // only its height changes.
            SteeringBody Moving(string name, float x)
            {
                SceneObject obj = SceneObject.Create(name, new Vector3(x, 0.2f, 0f));
                obj.AddComponent<RigidBody2D>().GravityScale = 0f;
                SteeringBody body = obj.AddComponent<SteeringBody>();
                body.Velocity = new Vector3(0f, 0.7f, 0f);
                return body;
            }

            // The midpoint is 0.2 away, reached in 0.2 / 3.5 s, by when both have moved 0.04 further: arrive at 0.24.
            Vector3 result = steering.Interpose(Moving("Left", -2f), Moving("Right", 2f));

            Assert.Equal(0f, result.X, 4);
            // 0.24 away, the wanted speed is 3.5 × 0.24 = 0.84, and reaching it from rest in 0.1 s
            // takes 8.4. Aiming at the present midpoint would give 7.
            Assert.Equal(8.4f, result.Y, 3);
        }
    }

    // Radians; 3D or 2D; the direction OrientationToVector gives (and VectorToOrientation reads back).
    [Theory]
    [InlineData(0f, false, 1f, 0f, 0f)]
    [InlineData(MathF.PI / 2f, false, 0f, 1f, 0f)]
    [InlineData(MathF.PI / 2f, true, 0f, 0f, -1f)]
    [InlineData(-MathF.PI / 2f, true, 0f, 0f, 1f)]
    [InlineData(MathF.PI * 0.75f, true, -0.7071f, 0f, -0.7071f)]
    public void An_orientation_and_its_direction_convert_both_ways(float orientation, bool is3D, float x, float y, float z)
    {
        // In 2D the direction is (cos, sin, 0); in 3D it is (cos, 0, -sin), so a positive quarter
        // turn points along -z.
        Vector3 direction = SteeringMotion.OrientationToVector(orientation, is3D);

        Assert.Equal((x, y, z), (MathF.Round(direction.X, 4), MathF.Round(direction.Y, 4), MathF.Round(direction.Z, 4)));
        Assert.Equal(orientation, SteeringMotion.VectorToOrientation(direction, is3D), 4);
    }

    // Smoothing on or off; the angle after looking along (1, 0), then twice along (0, 1), with two samples kept.
    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 50f)]
    public void Looking_where_it_goes_averages_the_last_velocities_when_smoothing(bool smoothing, float expected)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            SteeringBasics steering = Runner(host, is3D: false);
            steering.smoothing = smoothing;
            steering.numSamplesForSmoothing = 2;
            foreach (Vector3 velocity in new[] { Vector3.Right, Vector3.Up, Vector3.Up })
            {
                steering.rb!.Velocity = velocity;
                // A call turns a third of the way to its goal. With smoothing the averages of the
                // last two samples point to 0, 45 and 90 degrees, so the angle goes 0, 15, 40.
                // Without it the goals are 0, 90 and 90, and the angle goes 0, 30, 50.
                steering.LookWhereYoureGoing();
            }

            Assert.Equal(0f, Maths.DeltaAngle(expected, steering.rb!.Angle), 1);
        }
    }

    [Fact]
    public void Steer_caps_the_speed_steps_every_quarter_second_and_with_movement_off_only_stops()
    {
        var step1 = new AudioClip("Step1", 0.1f);
        var step2 = new AudioClip("Step2", 0.1f);
        TestHost host = Empty();
        SteeringBasics steering;
        ClipAnimation anim;
        using (host.Enter())
        {
            steering = Runner(host, is3D: false);
            anim = steering.SceneObject.AddComponent<ClipAnimation>();
            anim.AddClip(new AnimationClip(SteeringMotion.StopAnimation, 1f));
            anim.AddClip(new AnimationClip(SteeringMotion.MoveAnimation, 1f));
            steering.Anim = anim;
            steering.Source = steering.SceneObject.AddComponent<AudioSource>();
            (steering.Step1, steering.Step2) = (step1, step2);
            steering.Steer(new Vector3(100f, 0f, 0f));
        }

        // IsSMove is still off, so the acceleration of 100 has no effect and the stop animation
        // plays.
        Assert.Equal(0f, steering.rb!.Velocity.X);
        Assert.True(anim.IsPlayingClip(SteeringMotion.StopAnimation));
        long mark = AudioSystem.Of(host.Runtime).Mixer.Mark;

        using (host.Enter())
        {
            steering.IsSMove = true;
            steering.Steer(new Vector3(60f, 0f, 0f));
            // 60 × 1/60 s adds a speed of 1, which is not yet enough to bring on the move
            // animation.
            Assert.Equal(1f, steering.rb.Velocity.X, 3);
            Assert.False(anim.IsPlayingClip(SteeringMotion.MoveAnimation));
            // These steps push well past the limit, so the speed ends at 3.5 whatever the
            // direction. Together with the first call they stay below 30, where a second step
            // sound would be due.
            for (int i = 0; i < 20; i++)
            {
                steering.Steer(new Vector3(60f, 80f, 0f));
            }

            Assert.Equal(3.5f, steering.rb.Velocity.Magnitude, 3);
            Assert.True(anim.IsPlayingClip(SteeringMotion.MoveAnimation));
        }

        // 21 steps of 1/60 s: the step sound plays at the 15th.
        Assert.Single(AudioSystem.Of(host.Runtime).Mixer.Since(mark));
    }

    [Fact]
    public void Flee_accelerates_away_and_drifts_to_the_origin_after_half_a_second_beyond_the_panic_distance()
    {
        TestHost host = Empty();
        Flee flee;
        using (host.Enter())
        {
            SceneObject runner = SceneObject.Create("Runner", new Vector3(2f, 0f, 0f));
            runner.AddComponent<RigidBody2D>().GravityScale = 0f;
            flee = runner.AddComponent<Flee>();
        }

        var chaser = new Vector3(0f, 1f, 0f);
        // The chaser is about 2.24 away, within the panic distance, so the answer is the full
        // acceleration of 10 straight away from it.
        Vector3 expected = (new Vector3(2f, 0f, 0f) - chaser).Normalized * 10f;
        using (host.Enter())
        {
            for (int i = 0; i < 40; i++)
            {
                Assert.Equal(expected, flee.GetSteering(chaser));
            }

            // The timer runs only beyond the panic distance, so forty calls close to the chaser
            // leave it at zero.
            Assert.Equal(0f, flee.Timer);
        }

        var far = new Vector3(-5f, 0f, 0f);
        using (host.Enter())
        {
            // Time is counted per call of GetSteering: 29 calls make 29/60 s, just short of the
            // half second, so the runner must not have moved yet. One more call below completes
            // it.
            for (int i = 0; i < 29; i++)
            {
                flee.GetSteering(far);
            }
        }

        host.Frames(2);
        Assert.Equal(2f, flee.rb!.Position.X, 4);

        using (host.Enter())
        {
            flee.GetSteering(far);
        }

        host.Frames(2);
        float moved = 2f - flee.rb.Position.X;
        // One call sets off a single small move towards the origin. It must come to between a
        // quarter of a fixed step's way at speed 3 and the whole of it.
        Assert.InRange(moved, (3f * 0.5f * 0.5f * Time(host)) - 1e-4f, (3f * Time(host)) + 1e-4f);
        Assert.True(moved > 0f);
        // The runner starts at x 2, so drifting to the origin turns it to face -x.
        Assert.Equal(0f, Maths.DeltaAngle(180f, flee.RotationAngle), 3);
    }

    [Fact]
    public void A_ghost_runner_flees_its_sensors_chaser_and_a_destroyed_chaser_counts_as_none()
    {
        TestHost host = Empty();
        FleeUnit unit;
        SceneObject chaser;
        using (host.Enter())
        {
            chaser = SceneObject.Create("Ghost", new Vector3(-1f, 0f, 0f));
            chaser.Layer = 8;
            chaser.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            chaser.AddComponent<CircleCollider2D>().Radius = 0.2f;

            SceneObject runner = SceneObject.Create("Runner", Vector3.Zero);
            runner.AddComponent<RigidBody2D>().GravityScale = 0f;
            runner.AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (3f, 1 << 8));
            // Without IsSMove, Steer would only stop the body and the runner would stand still.
            runner.AddComponent<SteeringBasics>().IsSMove = true;
            runner.AddComponent<Flee>();
            unit = runner.AddComponent<FleeUnit>();
        }

        host.Frames(10);
        // FleeUnit takes its target from the sensor on the same object, so nothing has to be
        // assigned by hand.
        Assert.Equal(chaser.Transform, unit.target);
        Assert.True(unit.steeringBasics!.rb!.Velocity.X > 0f);

        using (host.Enter())
        {
            EngineObject.Destroy(chaser);
        }

        // Two frames let the unit notice the loss before its velocity is noted. The five frames
        // after that must not change it: without a chaser the unit neither steers nor brakes.
        host.Frames(2);
        Vector3 velocity = unit.steeringBasics.rb.Velocity;
        host.Frames(5);
        Assert.Null(unit.Puck);
        Assert.Equal(velocity, unit.steeringBasics.rb.Velocity);
    }

    // Target, cosine; whether the figure (facing +x) faces it.
    [Theory]
    [InlineData(1f, 1f, 0.7f, true)]
    [InlineData(1f, 1f, 0.8f, false)]
    [InlineData(-1f, 0.2f, 0f, false)]
    [InlineData(0.1f, -3f, 0f, true)]
    public void IsFacing_compares_the_direction_to_the_target_with_the_right_axis(float x, float y, float cosine, bool facing)
    {
        TestHost host = Empty();
        using (host.Enter())
        {
            SteeringBasics steering = Runner(host, is3D: false);
            // The cosine is a lower limit: (1, 1) lies at 45 degrees, cosine 0.707, which passes
            // 0.7 and fails 0.8. (0.1, -3) is almost straight down, but its cosine is still just
            // above 0.
            Assert.Equal(facing, steering.IsFacing(new Vector3(x, y, 0f), cosine));
            Assert.Equal(x > 0f, steering.IsInFront(new Vector3(x, y, 0f)));
            // The second argument replaces the default acceleration of 10.
            Assert.Equal(new Vector3(x, y, 0f).Normalized * 4f, steering.Seek(new Vector3(x, y, 0f), 4f));
        }
    }

    [Fact]
    public void The_paddle_bot_waits_a_second_then_guards_its_line_or_goes_for_the_puck_in_its_area()
    {
        TestHost host = Empty();
        AiScript bot;
        RigidBody2D puck;
        using (host.Enter())
        {
            var holder = new SceneObject(host.Runtime, "Area");
            // The paddle may move between -2 and 2 in x and between 1 and 5 in y; the zeros lie on
            // axes the boundary doesn't read.
            foreach ((string name, float x, float y) in new[] { ("Up", 0f, 5f), ("Down", 0f, 1f), ("Left", -2f, 0f), ("Right", 2f, 0f) })
            {
                SceneObject.Create(name, new Vector3(x, y, 0f), holder.Transform);
            }

            var puckHalf = new SceneObject(host.Runtime, "PuckArea");
            foreach ((string name, float x, float y) in new[] { ("Up", 0f, 5f), ("Down", 0f, 0f), ("Left", -3f, 0f), ("Right", 3f, 0f) })
            {
                SceneObject.Create(name, new Vector3(x, y, 0f), puckHalf.Transform);
            }

            // The puck starts at y -3, below its area, which begins at 0, so the bot has to guard
            // its line at first.
            SceneObject puckObject = SceneObject.Create("Puck", new Vector3(1f, -3f, 0f));
            puckObject.Layer = 8;
            puck = puckObject.AddComponent<RigidBody2D>();
            puck.GravityScale = 0f;
            puckObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
            // The sensor is an object of its own, handed over as CheckTarget, with a radius wide
            // enough to see the puck in both of the places it takes.
            SceneObject sensor = SceneObject.Create("Sensor", Vector3.Zero);
            sensor.AddComponent<Sense>(s => (s.checkRadius, s.CheckLayers) = (20f, 1 << 8));

            SceneObject paddle = SceneObject.Create("Paddle", new Vector3(0f, 4f, 0f));
            paddle.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
            bot = paddle.AddComponent<AiScript>(a =>
            {
                (a.PlayerBoundaryHolder, a.PuckBoundaryHolder, a.CheckTarget, a.MaxMovementSpeed) = (holder.Transform, puckHalf.Transform, sensor, 4f);
            });
        }

        // The second of waiting is not over yet, so the paddle must still be where it was placed;
        // the next 0.3 s take the total past it.
        host.Seconds(0.9f);
        Assert.False(bot.StartThink);
        Assert.Equal(new Vector2(0f, 4f), bot.rb!.Position);

        host.Seconds(0.3f);
        Assert.True(bot.StartThink);
        Assert.False(bot.isFirstTimeInOpponentsHalf);
        // While guarding, the bot keeps to the height it started at, 4, and follows the puck's x
        // of 1 only loosely, to within 1 either side.
        Assert.Equal(4f, bot.targetPosition.Y);
        Assert.InRange(bot.targetPosition.X, 0f, 2f);

        using (host.Enter())
        {
            puck.Position = new Vector2(-6f, 3f);
        }

        host.Frames(3);
        Assert.True(bot.isFirstTimeInOpponentsHalf);
        // The puck at height 3 is now in its area and becomes the goal, held within the paddle's
        // own limits: x -6 is cut to -2, while y 3 lies between 1 and 5 and stays.
        Assert.Equal(new Vector2(-2f, 3f), bot.targetPosition);
    }

    /// <summary>
    /// The length of one fixed step, in which the flee test measures its drift.
    /// </summary>
    private static float Time(TestHost host) => host.Runtime.Time.FixedDeltaTime;
}
