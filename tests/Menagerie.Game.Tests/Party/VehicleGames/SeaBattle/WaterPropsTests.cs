/*
 * Checks the water props mostly in small scenes of their own, and at the end in the sea battle
 * scene itself. `Water` and `Body` set up a buoyancy volume and bodies on which nothing else acts,
 * so a change of speed can be compared with a hand calculation. `Tester` and `Click` do the same
 * for mouse clicks on a water surface. Timing tests run the host to just before and just after an
 * expected moment. Objects are made or changed inside `host.Enter()`, and at least one frame has
 * to run before the props react to them.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Water;
using Menagerie.Game.Party.Framework.Scenery;
using Menagerie.Game.Party.VehicleGames.RunRace;
using Menagerie.Game.Party.VehicleGames.SeaBattle;
using Menagerie.Game.Party.VehicleGames.SeaBattle.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.SeaBattle;

/// <summary>The water props: the buoyancy volume and its floating bodies, the click tester, the wave spawner, the drifter, the saw and the note fountain.</summary>
[Collection("GameStatics")]
public sealed class WaterPropsTests
{
    /// <summary>
    /// Serves as both the frame time and the physics step, and enters the expected speeds as the
    /// time a force acts.
    /// </summary>
    private const float Step = 0.02f;

    // The volume's box spans y -2..2, so its surface is at 2; its lift factor, and the floating box of every body.
    private const float Lift = 1f;
    /// <summary>
    /// With these sizes a fully submerged body gets a lift of 1 x 1 x (2 x 1) / 0.5 = 4, which
    /// raises its speed by 4 / 0.5 x 0.02 = 0.16 in one step.
    /// </summary>
    private const float Width = 2f;
    private const float Height = 1f;
    private const float Mass = 0.5f;

    /// <summary>An empty scene whose frames are exactly one physics step each, with the party's 3D gravity of 1.</summary>
    private static TestHost Water(out Buoyancy2D volume)
    {
        TestHost host = EmptyScene.Boot();
        host.Time.FrameStep = Step;
        host.Time.FixedDeltaTime = Step;
        using (host.Enter())
        {
            // Gravity is set through a static property, so it is not tied to this host; the
            // expected lift relies on its strength being 1.
            Physics3DQuery.Gravity = new Vector3(0f, -1f, 0f);
            SceneObject water = SceneObject.Create("Water", Vector3.Zero);
            water.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vector3(20f, 4f, 4f), true));
            volume = water.AddComponent<Buoyancy2D>(b => b.buoyancyFactor = Lift);
        }

        return host;
    }

    /// <summary>A weightless body (its collider 3 tall, so it still touches the volume when its floating box is above the surface).</summary>
    private static RigidBody Body(TestHost host, string name, Vector3 at, bool floats = true)
    {
        using (host.Enter())
        {
            SceneObject obj = SceneObject.Create(name, at);
            // At y 2.6 this collider spans 1.1 to 4.1 and still overlaps the volume, which ends at
            // 2, while the floating box, 1 tall, spans 2.1 to 3.1 and is wholly above the surface.
            obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(Width, 3f, 1f));
            if (floats)
            {
                obj.AddComponent<FloatingObject>(f => f.floatingArea = new Vector3(Width, Height, 1f));
            }

            // Without gravity or drag of its own, the body changes speed only through the volume,
            // so the tests can put down the whole change to it.
            return obj.AddComponent<RigidBody>(b => (b.Mass, b.UseGravity, b.Drag, b.AngularDrag) = (Mass, false, 0f, 0f));
        }
    }

    /// <summary>
    /// The fraction is surface minus the bottom of the box, divided by the height and kept within 0
    /// to 1. For 2, 2.25 and 1 the bottom is 1.75, which gives 0.25; for 0, -1 and 4 it is -3,
    /// which gives 0.75. A box of height 0 has nothing to divide by and counts as fully under at or
    /// below the surface and as out above it.
    /// </summary>
    [Theory]
    // surface, centre, height, fraction under the surface
    [InlineData(2f, 0f, 1f, 1f)]
    [InlineData(2f, 1.5f, 1f, 1f)]
    [InlineData(2f, 2f, 1f, 0.5f)]
    [InlineData(2f, 2.25f, 1f, 0.25f)]
    [InlineData(2f, 2.5f, 1f, 0f)]
    [InlineData(2f, 3f, 1f, 0f)]
    [InlineData(0f, -1f, 4f, 0.75f)]
    [InlineData(2f, 2f, 0f, 1f)]
    [InlineData(2f, 2.1f, 0f, 0f)]
    public void The_submerged_fraction_is_the_part_of_the_floating_box_below_the_surface(float surface, float y, float height, float fraction)
        => Assert.Equal(fraction, Buoyancy2D.SubmergedFraction(surface, y, height), 5);

    [Theory]
    // centre of the body, fraction under the surface at 2
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(2.6f, 0f)]
    public void A_floating_body_inside_is_lifted_by_its_submerged_fraction_and_one_without_the_marker_is_ignored(float y, float fraction)
    {
        TestHost host = Water(out Buoyancy2D volume);
        RigidBody floating = Body(host, "Floating", new Vector3(-5f, y, 0f));
        RigidBody plain = Body(host, "Plain", new Vector3(5f, y, 0f), floats: false);
        // The first frame only brings the body into the volume's lists. Lift begins with the
        // second, so the speed below is that of a single step.
        host.Frame();
        Assert.Equal([floating], volume.rigidbodiesUnderWater);
        Assert.Equal([floating.Transform], volume.transformsUnderWater);
        Assert.Single(volume.floatingObjectUnderWater);
        // The volume holds gravity as a positive strength, 1 for the downward vector set in
        // `Water`.
        Assert.Equal(1f, volume.gravity);
        Assert.Equal(2f, volume.SurfaceHeight, 5);

        host.Frame();

        // Lift = f x factor x (w x h) / m x g, as a force on a body at rest: its speed grows by lift / m over the step.
        float lift = fraction * Lift * (Width * Height) / Mass * 1f;
        // For the body at y 2 half the box is under: the lift is 0.5 x 1 x 2 / 0.5 = 2 and the
        // speed 2 / 0.5 x 0.02 = 0.08. The mass divides twice, once in the lift and once in
        // turning force into speed.
        Assert.Equal(lift / Mass * Step, floating.Velocity.Y, 4);
        // The body without a `FloatingObject` lies at the same height inside the same volume, so
        // only the missing marker explains why it stays at rest.
        Assert.Equal(Vector3.Zero, plain.Velocity);
    }

    [Fact]
    public void Above_the_surface_a_body_inside_is_still_slowed_and_its_spin_damped_and_once_out_nothing_acts_on_it()
    {
        TestHost host = Water(out Buoyancy2D volume);
        // The floating box starts at 2.1, just above the surface, so lift is 0 and only the
        // damping remains to be seen.
        RigidBody body = Body(host, "Floating", new Vector3(0f, 2.6f, 0f));
        host.Frame();
        Assert.Single(volume.rigidbodiesUnderWater);

        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        host.Frame();
        // Slowing takes 0.4 x 0.02 = 0.008 off a speed of 1 in one step, leaving 0.992. The spin
        // is only required to have dropped.
        Assert.Equal(1f - (0.4f * Step), body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 5);
        Assert.InRange(body.AngularVelocity.Z, 0f, 1.999f);

        using (host.Enter())
        {
            // The speeds are set anew along with the move out of the volume, so that there is
            // still motion which a lingering effect would slow.
            body.Transform.Position = new Vector3(0f, 20f, 0f);
            body.Velocity = new Vector3(1f, 0f, 0f);
            body.AngularVelocity = new Vector3(0f, 0f, 2f);
        }

        host.Frame();
        Assert.Empty(volume.rigidbodiesUnderWater);
        Assert.Empty(volume.transformsUnderWater);
        Assert.Empty(volume.floatingObjectUnderWater);
        // Read after the frame in which the body leaves, so an effect during that frame does not
        // count; from here on five frames must change nothing.
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        host.Frames(5);
        Assert.Equal(velocity, body.Velocity);
        Assert.Equal(spin, body.AngularVelocity);
    }

    [Fact]
    public void A_floating_body_destroyed_inside_leaves_the_volume_s_lists()
    {
        TestHost host = Water(out Buoyancy2D volume);
        RigidBody body = Body(host, "Floating", Vector3.Zero);
        host.Frame();
        using (host.Enter())
        {
            // A destroyed body does not leave by moving out, so the volume has to drop it from its
            // lists by another route.
            SceneObject.Destroy(body.SceneObject);
        }

        host.Frames(2);
        Assert.Empty(volume.rigidbodiesUnderWater);
        Assert.Empty(volume.floatingObjectUnderWater);
    }

    /// <summary>
    /// The spawn wait also follows the last copy of a wave. With two copies the first wave comes at
    /// 1 and 1.5, the waits end at 2, and 2 s more give 4, so a wave repeats every 3 s. With one
    /// copy the period is 0.5 + 2 = 2.5 s.
    /// </summary>
    [Theory]
    // copies per wave, the times (from the scene's start) at which copies appear within 10 s
    [InlineData(2, new[] { 1f, 1.5f, 4f, 4.5f, 7f, 7.5f })]
    [InlineData(1, new[] { 1f, 3.5f, 6f, 8.5f })]
    [InlineData(0, new float[0])]
    [InlineData(-2, new float[0])]
    public void The_spawner_sends_its_waves_after_the_start_wait_and_a_count_of_0_or_less_sends_nothing(int count, float[] times)
    {
        TestHost host = EmptyScene.Boot();
        var made = new List<float>();
        using (host.Enter())
        {
            // The template's factory notes the time whenever it runs, so `made` records the copies
            // in order without searching the scene each frame.
            var hazard = new Template("Hazard", r =>
            {
                made.Add(r.Time.Now);
                return new SceneObject(r, "Hazard");
            });
            SceneObject.Create("Spawner", new Vector3(3f, 1f, 0f)).AddComponent<WaterSpawner>(s =>
                (s.hazard, s.hazardCount, s.startWait, s.spawnWait, s.waveWait) = (hazard, count, 1f, 0.5f, 2f));
        }

        host.Seconds(10f);
        Assert.Equal(times.Length, made.Count);
        for (int i = 0; i < times.Length; i++)
        {
            // A copy may come up to 0.05 s late, because spawning happens on frames, but not
            // before its time.
            Assert.InRange(made[i], times[i], times[i] + 0.05f);
        }

        Assert.All(host.Runtime.Objects.Where(o => o.Name.StartsWith("Hazard", StringComparison.Ordinal)), o => Assert.Equal(new Vector3(3f, 1f, 0f), o.Transform.Position));
    }

    /// <summary>A top-down camera at z -10 carrying the tester, and the water surface at z 1.</summary>
    private static (TestHost Host, WaterSurface2D Water, Camera Camera) Tester(Template? drop)
    {
        // The camera looks from z -10 to the water at z 1. The distance of 11 is the depth the
        // click tests pass to `ScreenToWorldPoint` to get the point on the water.
        TestHost host = EmptyScene.Boot();
        using (host.Enter())
        {
            var view = new SceneObject(host.Runtime, "Main Camera") { Tag = Tags.MainCamera };
            view.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera camera = view.AddComponent<Camera>(c => (c.Orthographic, c.OrthographicSize) = (true, 5f));
            WaterSurface2D water = SceneObject.Create("Water", new Vector3(0f, 0f, 1f)).AddComponent<WaterSurface2D>();
            view.AddComponent<WaterTester>(t => (t.water, t.force, t.size, t.objectToInstantiate) = (water, 3f, 2, drop));
            return (host, water, camera);
        }
    }

    /// <summary>
    /// Press and release get a frame each, so that both are seen as separate changes and repeated
    /// calls count as separate clicks.
    /// </summary>
    private static void Click(TestHost host, Vector2 at)
    {
        InputSystem input = InputSystem.Of(host.Runtime);
        input.QueueMouseMove(at);
        input.QueueMouseButton(0, true);
        host.Frame();
        input.QueueMouseButton(0, false);
        host.Frame();
    }

    [Fact]
    public void A_click_splashes_the_water_surface_at_the_water_s_depth_with_the_tester_s_force_and_size()
    {
        (TestHost host, WaterSurface2D water, Camera camera) = Tester(null);
        // A few frames without a click come first, so the single splash below can only stem from
        // the click.
        host.Frames(3);
        Assert.Empty(water.Splashes);

        Click(host, new Vector2(1400f, 300f));
        WaterSplash splash = Assert.Single(water.Splashes);
        Vector3 expected = camera.ScreenToWorldPoint(new Vector3(1400f, 300f, 11f));
        Assert.Equal(expected, splash.Position);
        Assert.Equal(1f, splash.Position.Z, 4);
        Assert.Equal((3f, 2f, true), (splash.Velocity, splash.Size, splash.Particles));
    }

    /// <summary>
    /// The mass rises in a straight line over the scale range of 0.8: a scale of 0.9 is halfway, so
    /// the mass is 0.1 + 0.5 x 0.9 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(1.3f, 1f)]
    [InlineData(0.9f, 0.55f)]
    public void A_dropped_copy_weighs_from_0_1_at_the_smallest_to_1_at_the_largest(float scale, float mass)
        => Assert.Equal(mass, WaterTester.MassOf(scale), 5);

    [Fact]
    public void With_a_template_a_click_drops_copies_ahead_of_the_point_at_a_random_turn_and_size_whose_mass_follows_the_size()
    {
        var drop = new Template("Stone", r =>
        {
            var stone = new SceneObject(r, "Stone");
            // As triggers without gravity the stones neither push each other nor fall, so each is
            // still at its drop point when the positions are compared after all six clicks.
            stone.AddComponent<SphereCollider>(c => c.IsTrigger = true);
            stone.AddComponent<RigidBody>(b => b.UseGravity = false);
            return stone;
        });
        (TestHost host, WaterSurface2D water, Camera camera) = Tester(drop);
        Vector3 point = camera.ScreenToWorldPoint(new Vector3(960f, 540f, 11f));
        for (int i = 0; i < 6; i++)
        {
            Click(host, new Vector2(960f, 540f));
        }

        // With a template set, a click drops a copy in place of making the splash of the other
        // test.
        Assert.Empty(water.Splashes);
        List<SceneObject> stones = [.. host.Runtime.Objects.Where(o => o.Name.StartsWith("Stone", StringComparison.Ordinal))];
        Assert.Equal(6, stones.Count);
        Assert.All(stones, stone =>
        {
            Vector3 scale = stone.Transform.LocalScale;
            Assert.InRange(scale.X, WaterTester.MinScale, WaterTester.MaxScale);
            // The three scale axes must be equal, since the mass is worked out from one of them.
            Assert.Equal((scale.X, scale.X), (scale.Y, scale.Z));
            Assert.Equal(WaterTester.MassOf(scale.X), stone.GetComponent<RigidBody>()!.Mass, 5);
            Assert.InRange(stone.GetComponent<RigidBody>()!.Mass, 0.1f - 1e-5f, 1f + 1e-5f);
            Assert.Equal(point + new Vector3(0f, 0f, WaterTester.DropAhead), stone.Transform.Position);
            // Turned round about y, then a whole number of degrees about the forward axis.
            Assert.InRange(Vector3.Angle(Vector3.Back, stone.Transform.Forward), 0f, 0.01f);
            float about = Vector3.SignedAngle(Vector3.Right, stone.Transform.Right, Vector3.Back);
            // The distance to the nearest whole number is compared, so an angle of 36.995 passes
            // as 37 while 36.5 fails.
            Assert.InRange(MathF.Abs(about - MathF.Round(about)), 0f, 0.01f);
        });
        // Six sizes that were all alike would mean that the size is not drawn anew for each copy.
        Assert.True(stones.Select(s => s.Transform.LocalScale.X).Distinct().Count() > 1);
    }

    [Fact]
    public void A_drifter_moves_along_its_up_axis_at_its_speed_and_is_gone_after_its_life_time()
    {
        TestHost host = EmptyScene.Boot();
        SceneObject drifter;
        using (host.Enter())
        {
            drifter = SceneObject.Create("Drifter", new Vector3(1f, 1f, 0f));
            // A quarter turn about z points the up axis along negative x, so a speed of 2 shows as
            // -2 in x after a second and nothing in y.
            drifter.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
            drifter.AddComponent<WaterMover>(m => (m.Speed, m.LifeTime) = (2f, 3f));
        }

        host.Frame();
        Vector3 start = drifter.Transform.Position;
        host.Seconds(1f);
        Assert.Equal(-2f, drifter.Transform.Position.X - start.X, 2);
        Assert.Equal(0f, drifter.Transform.Position.Y - start.Y, 3);
        // One frame, 1 s and 1.9 s stay just under the life time of 3 s; the 0.2 s after that go
        // over it.
        host.Seconds(1.9f);
        Assert.True(drifter.IsLive());
        host.Seconds(0.2f);
        Assert.False(drifter.IsLive());
        // Reads the default from a bare instance, because the drifter above has its life time set
        // by hand.
        Assert.Equal(35f, new WaterMover().LifeTime);
    }

    [Fact]
    public void A_saw_spins_about_its_forward_axis_by_its_speed_each_second()
    {
        TestHost host = EmptyScene.Boot();
        SceneObject saw;
        using (host.Enter())
        {
            saw = SceneObject.Create("Saw", Vector3.Zero);
            saw.AddComponent<SawScript>(s => s.RotationSpeed = 90f);
        }

        host.Frame();
        Quaternion start = saw.Transform.Rotation;
        host.Seconds(0.5f);
        // 90 degrees a second for half a second make 45. The unchanged forward axis then shows
        // that the saw turns about that axis and does not tilt.
        Assert.Equal(45f, Quaternion.Angle(start, saw.Transform.Rotation), 1);
        Assert.Equal(Vector3.Forward, saw.Transform.Forward);
    }

    [Fact]
    public void The_note_fountain_throws_a_note_every_0_35_s_each_turned_within_50_degrees_and_flung_along_its_right_axis()
    {
        TestHost host = EmptyScene.Boot();
        using (host.Enter())
        {
            SceneObject spout = SceneObject.Create("Spout", new Vector3(2f, -1f, 0f));
            var note = new Template("Note", r =>
            {
                var obj = new SceneObject(r, "Note");
                // Without gravity a note keeps the speed it was thrown with, so older and newer
                // notes can be held to the same value.
                obj.AddComponent<RigidBody2D>(b => (b.GravityScale, b.Mass) = (0f, 2f));
                obj.AddComponent<NotesScript>();
                return obj;
            });
            SceneObject.Create("Fountain", Vector3.Zero).AddComponent<NoteSpawner>(s => (s.NotePrefab, s.SpawnTransform) = (note, spout.Transform));
        }

        host.Seconds(0.3f);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.Name.StartsWith("Note", StringComparison.Ordinal));
        // The clock now stands at 1.7 s. Notes come at 0.35, 0.7, 1.05 and 1.4 s, and the fifth
        // would follow at 1.75 s, so four are expected.
        host.Seconds(1.4f);
        List<SceneObject> notes = [.. host.Runtime.Objects.Where(o => o.Name.StartsWith("Note", StringComparison.Ordinal))];
        Assert.Equal(4, notes.Count);
        Assert.All(notes, n =>
        {
            // Euler angles may be given as 0 to 360. `DeltaAngle` turns them into a signed angle,
            // for example 330 into -30, which can be compared with the spread on both sides.
            float angle = Maths.DeltaAngle(0f, n.Transform.EulerAngles.Z);
            Assert.InRange(angle, -NotesScript.Spread, NotesScript.Spread);
            Vector2 velocity = n.GetComponent<RigidBody2D>()!.Velocity;
            // An impulse of 50 on a mass of 2 gives a speed of 25.
            Assert.Equal(50f / 2f, velocity.Magnitude, 2);
            Vector3 right = n.Transform.Right;
            // The dot product divided by the speed is the cosine between the flight and the right
            // axis, so 1 means that they point the same way.
            Assert.Equal(1f, ((velocity.X * right.X) + (velocity.Y * right.Y)) / velocity.Magnitude, 3);
        });
        Assert.True(notes.Select(n => n.Transform.EulerAngles.Z).Distinct().Count() > 1);
    }

    [Fact]
    public void The_sea_battle_floats_its_driftwood_at_the_surface_by_the_upper_shore_and_a_click_splashes_its_water()
    {
        TestHost host = SeaBattleHost.Boot();
        host.Frame();
        Buoyancy2D volume = host.Find("WaterVolume").GetComponent<Buoyancy2D>()!;
        Assert.Equal(SeaBattleScene.WaterSize.Y / 2f, volume.SurfaceHeight, 4);
        // Long enough for the whole first wave to be sent, plus 6 s for the pieces to settle at
        // the surface. The count below must be exactly one wave, so a longer wait could let in a
        // second.
        host.Seconds(SeaBattleScene.DriftwoodFirst + (SeaBattleScene.DriftwoodWave * SeaBattleScene.DriftwoodApart) + 6f);

        List<SceneObject> wood = [.. host.Runtime.Objects.Where(o => o.Name.StartsWith("Driftwood", StringComparison.Ordinal) && o.GetComponent<FloatingObject>() is not null)];
        Assert.Equal(SeaBattleScene.DriftwoodWave, wood.Count);
        Assert.Equal(wood.Count, volume.rigidbodiesUnderWater.Count);
        // The band reaches further below the surface than above it, since a floating piece rests
        // partly under water.
        Assert.All(wood, w => Assert.InRange(w.Transform.Position.Y, volume.SurfaceHeight - 0.4f, volume.SurfaceHeight + 0.2f));

        WaterSurface2D water = host.Find("Water").GetComponent<WaterSurface2D>()!;
        Click(host, new Vector2(960f, 540f));
        // The click is at the middle of the screen, which maps to x 0 and y 0; z 1 is the depth of
        // the water surface.
        Assert.Equal(new Vector3(0f, 0f, 1f), Assert.Single(water.Splashes).Position);
    }
}
