/*
 * Checks how 3D bodies move, collide, rest and report contacts when the world is stepped. Each
 * test builds a PhysicsFixture, adds colliders and bodies, advances it with Frames or Seconds,
 * then compares positions and velocities with values worked out from mechanics. Forces, teleports
 * and destruction are made through the fixture's Run, and most effects are read after later
 * frames. Contact events are gathered by ContactRecorder components, whose logs hold entries such
 * as "enter:Floor". Tolerances leave room for stepping error and slight overlap, while resting,
 * frozen and repeated runs are compared exactly.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

public sealed class RigidBodyTests
{
    /// <summary>
    /// Length of one physics step in seconds. It must be a constant because the rows of the force
    /// test use it in their attributes.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void A_sphere_dropped_on_a_floor_comes_to_rest_and_reports_enter_once()
    {
        var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 3f, 0f));
        ContactRecorder rec = f.Add<ContactRecorder>(ball.SceneObject);

        f.Seconds(4f);

        // The floor's top is at y = 0 and the ball's radius is 0.5. The range lets the solver
        // leave the ball up to 0.01 sunk in.
        Assert.InRange(ball.Position.Y, 0.49f, 0.505f);
        Assert.True(ball.IsSleeping());
        // Exact zero is expected because a sleeping body has its velocity cleared; a body merely
        // settling would keep a small remainder.
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(1, rec.Count("enter:Floor"));
        Assert.Equal(0, rec.Count("exit:Floor"));
        // The fall of 2.5 m takes about 0.7 s of the 4 s, which leaves far more than 100 steps in
        // contact.
        Assert.True(rec.Count("stay:Floor") > 100);
        Collision enter = rec.LastEnter!;
        Assert.Same(f.World, Physics3DWorld.Of(f.Runtime));
        // The floor has a collider but no body, so the collision seen from the ball names none.
        Assert.Null(enter.RigidBody);
        VectorAssert.Near(Vector3.Up, enter.GetContact(0).Normal);
        Assert.Equal(0f, enter.GetContact(0).Point.Y, 0.02f);
    }

    /// <summary>
    /// The box and the ball land 6 apart, so the floor hears two collisions in the same steps. Data
    /// carried over from one callback to the next would mix their contact counts or names.
    /// </summary>
    [Fact]
    public void Each_collision_callback_reads_its_own_contact_though_the_views_are_shared()
    {
        var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        ContactRecorder floorLog = f.Add<ContactRecorder>(floor.SceneObject);
        RigidBody ball = f.Ball("Ball", new Vector3(-3f, 0.6f, 0f));
        BoxCollider box = f.Box("Box", new Vector3(3f, 0.6f, 0f), Vector3.One);
        f.Add<RigidBody>(box.SceneObject);
        ContactRecorder ballLog = f.Add<ContactRecorder>(ball.SceneObject);
        ContactRecorder boxLog = f.Add<ContactRecorder>(box.SceneObject);

        f.Seconds(0.5f);

        // A box resting flat touches at four points, a ball at one; each side sees the normal pointing at itself.
        Assert.Contains("Box 4 -1 Box", floorLog.Seen);
        Assert.Contains("Ball 1 -1 Ball", floorLog.Seen);
        // These mixtures would appear if the contact count of one collision were read in the
        // callback of the other.
        Assert.DoesNotContain(floorLog.Seen, s => s.StartsWith("Box 1", StringComparison.Ordinal) || s.StartsWith("Ball 4", StringComparison.Ordinal));
        Assert.All(ballLog.Seen, s => Assert.Equal("Floor 1 1 -", s));
        Assert.All(boxLog.Seen, s => Assert.Equal("Floor 4 1 -", s));
        // Assert.All passes on an empty list, so the two checks above prove something only if
        // entries were recorded.
        Assert.NotEmpty(ballLog.Seen);
        Assert.NotEmpty(boxLog.Seen);
    }

    /// <summary>
    /// With a push of 10 and a mass of 2, Force gives 10 / 2 / 60 = 0.083, Acceleration 10 / 60 =
    /// 0.167, Impulse 5 and VelocityChange 10. Only the first and third divide by mass, and only
    /// the first two are scaled by the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f / 2f * Step)]
    [InlineData(ForceMode.Acceleration, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Body", Vector3.Zero, mass: 2f);
        body.UseGravity = false;

        f.Run(() => body.AddForce(new Vector3(10f, 0f, 0f), mode));
        f.Frames(1);
        // The second frame shows that the force acts for one step only; if it were kept, the Force
        // and Acceleration speeds would double.
        f.Frames(1);

        Assert.Equal(expected, body.Velocity.X, 0.0001f);
        // Velocity is updated before position, so the body moves at the full new speed in both
        // steps, not just in the second.
        Assert.Equal(expected * Step * 2f, body.Position.X, 0.0001f);
    }

    [Fact]
    public void A_torque_impulse_turns_a_ball_by_the_inverse_of_its_inertia()
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Body", Vector3.Zero, radius: 0.5f, mass: 2f);
        body.UseGravity = false;
        // Drag is switched off so that the spin stays at 1.5 for the whole second measured below.
        body.AngularDrag = 0f;

        f.Run(() => body.AddTorque(new Vector3(0f, 0.3f, 0f), ForceMode.Impulse));

        // A solid ball: I = 2/5 m r^2 = 0.2.
        VectorAssert.Near(new Vector3(0f, 1.5f, 0f), body.AngularVelocity);
        f.Seconds(1f);
        // One second at 1.5 rad/s is about 85.9 degrees. DeltaAngle brings both angles into the
        // same range, so they can be compared.
        Assert.Equal(Maths.DeltaAngle(0f, 1.5f * Maths.Rad2Deg), Maths.DeltaAngle(0f, body.Rotation.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void World_gravity_can_be_changed_and_bodies_can_opt_out()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = new Vector3(0f, -1f, 0f);
        RigidBody falling = f.Ball("Falling", Vector3.Zero);
        RigidBody floating = f.Ball("Floating", new Vector3(5f, 0f, 0f));
        floating.UseGravity = false;

        f.Seconds(1f);

        Assert.Equal(-1f, falling.Velocity.Y, 0.001f);
        Assert.Equal(Vector3.Zero, floating.Velocity);
    }

    /// <summary>
    /// The pusher goes 0.05 per frame, or 3 units per second, and reaches the ball when its centre
    /// is at x = 1. From there the ball must be carried or thrown ahead.
    /// </summary>
    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_dynamic_bodies_when_moved()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        SceneObject pusher = f.Object("Pusher", Vector3.Zero);
        f.Add<BoxCollider>(pusher);
        RigidBody kinematic = f.Add<RigidBody>(pusher, b => b.IsKinematic = true);
        RigidBody ball = f.Ball("Ball", new Vector3(2f, 0f, 0f));

        for (int i = 0; i < 60; i++)
        {
            // The target is given anew before every frame, as a kinematic body goes where it is
            // told and is not driven by forces.
            f.Run(() => kinematic.MovePosition(new Vector3((i + 1) * 0.05f, 0f, 0f)));
            f.Frames(1);
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 0.0001f);
        // The ball's centre must be at least the pusher's centre at 3, plus half the box and the
        // ball's radius, minus 0.02 of permitted overlap.
        Assert.True(ball.Position.X >= 3f + 0.5f + 0.5f - 0.02f, $"ball at {ball.Position.X}");
        Assert.Equal(0f, pusher.Transform.Position.Y, 0.0001f);
    }

    /// <summary>
    /// The rebound height is the drop times the square of the bounciness: 0.8 * 0.8 = 0.64, inside
    /// the range 0.45 to 0.75. Both surfaces get the same value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.01f)]
    [InlineData(0.8f, 0.45f, 0.75f)]
    public void Bounciness_decides_how_high_a_dropped_ball_comes_back(float bounciness, float minRebound, float maxRebound)
    {
        var f = new PhysicsFixture();
        f.Floor().Bounciness = bounciness;
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 2.5f, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;

        // Falls 2 m onto the floor; the rebound peak is measured after the first touch.
        float peak = 0f;
        bool bounced = false;
        // 90 frames are 1.5 s. The fall takes about 0.64 s and the rise to 1.28 m about 0.51 s, so
        // the peak lies within the loop.
        for (int i = 0; i < 90; i++)
        {
            f.Frames(1);
            // Until the first touch the ball's height is the drop itself, which would be taken for
            // the peak. The 0.51 limit also catches a ball that lands without ever moving up.
            bounced |= ball.Velocity.Y > 0f || ball.Position.Y < 0.51f;
            if (bounced)
            {
                peak = MathF.Max(peak, ball.Position.Y - 0.5f);
            }
        }

        Assert.InRange(peak / 2f, minRebound, maxRebound);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0f, false)]
    public void Friction_brings_a_sliding_box_to_a_stop(float friction, bool stops)
    {
        var f = new PhysicsFixture();
        // The floor is 100 wide because the crate without friction slides 10 m in the two seconds
        // and must not run off it.
        f.Floor(100f).Friction = friction;
        SceneObject o = f.Object("Crate", new Vector3(0f, 0.5f, 0f));
        f.Add<BoxCollider>(o, c => c.Friction = friction);
        RigidBody crate = f.Add<RigidBody>(o);
        f.Run(() => crate.Velocity = new Vector3(5f, 0f, 0f));

        f.Seconds(2f);

        // With friction 0.6 the box stops after v^2 / (2 mu g) = 2.1 m.
        if (stops)
        {
            Assert.Equal(0f, crate.Velocity.X, 0.01f);
            Assert.InRange(crate.Position.X, 1.9f, 2.4f);
        }
        else
        {
            Assert.Equal(5f, crate.Velocity.X, 0.01f);
        }

        Assert.Equal(0f, crate.Rotation.EulerAngles.X, 1f);
    }

    /// <summary>
    /// Both crates are struck 0.5 to the side and 0.5 above their own centre, so the same impulse
    /// would spin both. Only the frozen one must keep its rotation.
    /// </summary>
    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = Vector3.Zero;
        RigidBody free = Crate(f, "Free", 0f);
        RigidBody frozen = Crate(f, "Frozen", 5f);
        frozen.FreezeRotation = true;

        f.Run(() =>
        {
            free.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
            frozen.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(5.5f, 0.5f, 0f), ForceMode.Impulse);
        });
        f.Frames(10);

        Assert.True(free.AngularVelocity.Magnitude > 1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.True(Quaternion.Angle(Quaternion.Identity, frozen.Rotation) < 0.01f);
        // Freezing takes away the turn but not the push: the impulse of 5 on a mass of 1 still
        // gives a speed of 5.
        Assert.Equal(5f, frozen.Velocity.Z, 0.001f);
    }

    /// <summary>
    /// Leaves size and mass at their defaults; the speed of 5 expected from an impulse of 5 rests
    /// on a mass of 1.
    /// </summary>
    private static RigidBody Crate(PhysicsFixture f, string name, float x)
    {
        SceneObject o = f.Object(name, new Vector3(x, 0f, 0f));
        f.Add<BoxCollider>(o);
        return f.Add<RigidBody>(o);
    }

    /// <summary>
    /// The body is on the root and its only collider on the child, so a callback has two objects to
    /// reach on that side. The floor sees the child as the collider but the root's body as the
    /// body.
    /// </summary>
    [Fact]
    public void Collision_callbacks_reach_the_collider_object_and_the_body_object_above_it()
    {
        var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        ContactRecorder floorLog = f.Add<ContactRecorder>(floor.SceneObject);
        SceneObject root = f.Object("Root", new Vector3(0f, 2f, 0f));
        RigidBody body = f.Add<RigidBody>(root);
        ContactRecorder rootLog = f.Add<ContactRecorder>(root);
        SceneObject foot = f.Object("Foot", new Vector3(0f, 2f, 0f), root.Transform);
        f.Add<SphereCollider>(foot);
        ContactRecorder footLog = f.Add<ContactRecorder>(foot);

        f.Seconds(2f);

        Assert.Equal(1, rootLog.Count("enter:Floor"));
        Assert.Equal(1, footLog.Count("enter:Floor"));
        Assert.Equal(1, floorLog.Count("enter:Foot"));
        Assert.Same(body, floorLog.LastEnter!.RigidBody);
        // The normal points towards the object that hears the callback, so the floor gets Down
        // where the ball in the first test gets Up.
        VectorAssert.Near(Vector3.Down, floorLog.LastEnter.GetContact(0).Normal);
        Assert.Same(foot.GetComponent<Collider>(), floorLog.LastEnter.GetContact(0).OtherCollider);
    }

    [Fact]
    public void A_destroyed_body_sends_exit_to_what_it_rested_on()
    {
        var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        ContactRecorder floorLog = f.Add<ContactRecorder>(floor.SceneObject);
        // Placed at exactly its radius above the floor, so it rests from the start and the contact
        // is well established before the destroy.
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        f.Seconds(1f);

        f.Run(() => EngineObject.Destroy(ball.SceneObject));
        f.Frames(2);

        // Exit must be the very last event: no stay or second enter may follow for a ball that is
        // gone.
        Assert.Equal("exit:Ball", floorLog.Events[^1]);
        Assert.Equal(1, floorLog.Count("enter:Ball"));
    }

    [Fact]
    public void A_copied_body_falls_on_its_own()
    {
        var f = new PhysicsFixture();
        f.Floor();
        RigidBody original = f.Ball("Ball", new Vector3(0f, 5f, 0f));
        // The original is now about 1.2 m down and falling at about 4.9 m/s, which makes a
        // velocity carried into the copy show up later.
        f.Seconds(0.5f);

        SceneObject copy = f.Run(() => EngineObject.Instantiate(original.SceneObject, new Vector3(3f, 5f, 0f), Quaternion.Identity));
        RigidBody copyBody = copy.GetComponent<RigidBody>()!;
        f.Seconds(0.5f);

        Assert.Equal(2, f.World.BodyCount);
        Assert.NotSame(original, copyBody);
        Assert.Equal(3f, copy.Transform.Position.X, 0.001f);
        // From rest, half a second gives a drop of about 1.23 m. With the original's speed it
        // would be about 3.7 m, far outside the range.
        Assert.InRange(copy.Transform.Position.Y, 5f - 1.4f, 5f - 1f);
        Assert.InRange(original.Position.Y, 0.49f, 1.5f);
    }

    [Fact]
    public void Setting_a_body_transform_teleports_it_and_wakes_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        f.Seconds(2f);
        // Without this check the test could pass on a ball that had never gone to sleep.
        Assert.True(ball.IsSleeping());

        f.Run(() => ball.Transform.Position = new Vector3(4f, 3f, 0f));
        f.Frames(1);

        Assert.False(ball.IsSleeping());
        Assert.Equal(4f, ball.Position.X, 0.0001f);
        // The ball is already below 3 after a single frame, so the move must wake it in time for
        // the same step's gravity.
        Assert.True(ball.Position.Y < 3f);
    }

    [Fact]
    public void The_broad_phase_pairs_only_colliders_that_are_near_each_other()
    {
        var f = new PhysicsFixture();
        f.Floor(100f);
        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 20; j++)
            {
                // A spacing of 3 with a radius of 0.5 leaves gaps of 2 between balls. They reach
                // from -30 to 27, so all stand on the floor of 100.
                f.Ball($"B{i}-{j}", new Vector3((i * 3f) - 30f, 0.5f, (j * 3f) - 30f));
            }
        }

        f.Frames(2);

        // Each ball meets the floor and nothing else: 400 pairs, not the 80,000 of all pairs.
        Assert.Equal(400, f.World.PairCount);
    }

    /// <summary>
    /// Each call builds its own fixture, so the runs share no world. Tilted boxes and capsules fall
    /// on each other, where a small difference in the order of contacts would soon grow into
    /// different positions.
    /// </summary>
    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        Assert.Equal(Pile(), Pile());

        static string Pile()
        {
            var f = new PhysicsFixture();
            f.Floor();
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 12; i++)
            {
                SceneObject o = f.Object("P" + i, new Vector3((i % 3) * 0.4f, 1f + (i * 1.1f), (i % 2) * 0.3f));
                o.Transform.Rotation = Quaternion.Euler(i * 7f, i * 13f, 0f);
                if (i % 2 == 0)
                {
                    f.Add<BoxCollider>(o);
                }
                else
                {
                    f.Add<CapsuleCollider>(o, c => c.Height = 1.5f);
                }

                bodies.Add(f.Add<RigidBody>(o));
            }

            f.Seconds(3f);
            // The R format keeps every float exactly, so the comparison fails even on a difference
            // in the last bit.
            return string.Join(";", bodies.Select(b => $"{b.Position.X:R},{b.Position.Y:R},{b.Position.Z:R},{b.Rotation.X:R}"));
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Ignored_layer_pairs_let_bodies_pass_through(bool ignore, bool fallsThrough)
    {
        var f = new PhysicsFixture();
        f.Floor().SceneObject.Layer = 8;
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 1f, 0f));
        ball.SceneObject.Layer = 9;
        f.World.IgnoreLayerCollision(8, 9, ignore);

        f.Seconds(1f);

        // The ball's underside starts 0.5 above the floor. With nothing to stop it, one second of
        // falling takes it about 4.9 m down, clearly below 0.
        Assert.Equal(fallsThrough, ball.Position.Y < 0f);
        // The pair is set as (8, 9) and read as (9, 8), so the rule must hold in both orders.
        Assert.Equal(ignore, f.World.GetIgnoreLayerCollision(9, 8));
    }

    /// <summary>
    /// The surface climbs from y = 1 at x = -10 to y = 3 at x = 10, a slope of 0.1. The ball is
    /// free to roll on it, while friction must hold the crate.
    /// </summary>
    [Fact]
    public void Bodies_come_to_rest_on_a_terrain_at_its_height()
    {
        var f = new PhysicsFixture();

        // A ramp of 2 rising along x over 20 x 20 from (-10, 1, -10).
        SceneObject ground = f.Object("Ground", new Vector3(-10f, 1f, -10f));
        TerrainCollider terrain = f.Add<TerrainCollider>(ground, t => t.SetHeights(2, 2, 20f, 20f, [0f, 2f, 0f, 2f]));
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 6f, 0f));
        SceneObject crate = f.Object("Crate", new Vector3(-8f, 6f, 3f));
        f.Add<BoxCollider>(crate);
        RigidBody crateBody = f.Add<RigidBody>(crate);
        ContactRecorder log = f.Add<ContactRecorder>(crate);

        f.Seconds(3f);

        // The ball rolls down the slope towards low x; the box sits on its corners at the slope.
        Assert.True(ball.Position.X < -1f, $"ball at {ball.Position}");
        // On a slope the ball touches beside its lowest point, so its centre is radius / normal.y
        // above the ground beneath it: 0.5 / 0.995, or about 0.5025.
        Assert.Equal(terrain.SampleHeight(ball.Position) + (0.5f / terrain.SampleNormal(ball.Position).Y), ball.Position.Y, 0.03f);
        Assert.Equal(1, log.Count("enter:Ground"));
        Assert.InRange(crateBody.Position.Y - terrain.SampleHeight(crateBody.Position), 0.45f, 0.55f);
    }

    /// <summary>
    /// The frames still run, but a time scale of 0 gives them no time to step. Gravity is on, so a
    /// single step would already change the velocity.
    /// </summary>
    [Fact]
    public void No_step_runs_while_time_stands_still()
    {
        var f = new PhysicsFixture();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 5f, 0f));
        f.Runtime.Time.TimeScale = 0f;

        f.Frames(30);

        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void A_falling_body_stops_on_a_character_controller_and_both_hear_the_collision()
    {
        var f = new PhysicsFixture();
        CharacterController cc = f.Controller(new Vector3(0f, 1f, 0f));
        ContactRecorder ccLog = f.Add<ContactRecorder>(cc.SceneObject);
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 4f, 0f));
        ContactRecorder ballLog = f.Add<ContactRecorder>(ball.SceneObject);

        f.Seconds(2f);

        // The controller's top is at y = 2 and the ball's radius is 0.5, so it rests at 2.5.
        Assert.Equal(2.5f, ball.Position.Y, 0.02f);
        Assert.Equal(1, ballLog.Count("enter:Controller"));
        Assert.Equal(1, ccLog.Count("enter:Ball"));
        // The controller holds its place exactly: the landing ball must not push it down or aside.
        Assert.Equal(new Vector3(0f, 1f, 0f), cc.Transform.Position);
    }

    /// <summary>
    /// A frozen axis clears its row and its column. With X and Y frozen only M22 stays; with only Y
    /// frozen M00, M02, M20 and M22 stay; with X and Z frozen only M11 stays. The unturned row
    /// shows the clearing by itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY)]
    [InlineData(0f, 0f, 35f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY)]
    [InlineData(20f, -50f, 110f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY)]
    [InlineData(20f, -50f, 110f, RigidBodyConstraints.FreezeRotationY)]
    [InlineData(20f, -50f, 110f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ)]
    public void The_world_inverse_inertia_is_the_turned_tensor_with_the_frozen_axes_rows_and_columns_cleared(float x, float y, float z, RigidBodyConstraints frozen)
    {
        var f = new PhysicsFixture();
        RigidBody body = f.Ball("Ball", Vector3.Zero);
        // The tensor is symmetric, as an inertia tensor must be, and has entries off the diagonal,
        // so that wrongly cleared rows or columns show.
        var local = new Matrix3 { M00 = 2f, M01 = 0.3f, M02 = -0.2f, M10 = 0.3f, M11 = 1.5f, M12 = 0.1f, M20 = -0.2f, M21 = 0.1f, M22 = 0.7f };
        Quaternion turn = Quaternion.Euler(x, y, z);
        f.Run(() => body.Constraints = frozen);
        (body.Orientation, body.InvInertiaLocal) = (turn, local);

        // Called by hand with no frame in between, so the result depends only on the orientation,
        // tensor and constraints set above.
        body.UpdateWorldInertia();

        Matrix3 w = Matrix3.Rotate(Matrix3.FromRotation(turn), local);
        float[] full = [w.M00, w.M01, w.M02, w.M10, w.M11, w.M12, w.M20, w.M21, w.M22];
        Matrix3 got = body.InvInertiaWorld;
        float[] kept = [got.M00, got.M01, got.M02, got.M10, got.M11, got.M12, got.M20, got.M21, got.M22];
        bool[] free = [(frozen & RigidBodyConstraints.FreezeRotationX) == 0, (frozen & RigidBodyConstraints.FreezeRotationY) == 0, (frozen & RigidBodyConstraints.FreezeRotationZ) == 0];
        for (int i = 0; i < 9; i++)
        {
            // i / 3 is the row and i % 3 the column: i = 5 is M12, kept only if both Y and Z are
            // free. The comparison has no tolerance, so kept entries must equal the full turned
            // tensor exactly.
            Assert.Equal(free[i / 3] && free[i % 3] ? full[i] : 0f, kept[i]);
        }
    }
}
