/*
 * Tests the campaign's small helper scripts one at a time, each in an empty host where the test
 * builds just the ground, targets and templates the script needs. Objects are created inside
 * host.Enter(), then simulated time runs and positions, counts, text or the log are checked. The
 * spawner tests copy from inactive templates, so the template itself is not mistaken for a spawned
 * object. Expected positions come from the numbers set up at the top of each test, so changing a
 * scale, rate or radius there means working out the ranges again.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Demo;
using Menagerie.Game.Common;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The campaign rig's spawners, walkers, waypoint mover, frame-rate display and follow camera.</summary>
[Collection("GameStatics")]
public sealed class DemoScriptTests
{
    private const string EnemyTag = "Enemy";

    /// <summary>
    /// Call it inside host.Enter(), since it creates a scene object. The inactive state is what
    /// keeps the template out of the results of Live.
    /// </summary>
    private static SceneObject Template(string name, string tag = EnemyTag)
    {
        SceneObject template = SceneObject.Create(name, Vector3.Zero);
        template.Tag = tag;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Enters the host itself, so tests can call it between runs. It finds only active objects: the
    /// tagged but inactive template is not returned.
    /// </summary>
    private static SceneObject[] Live(TestHost host, string tag)
    {
        using (host.Enter())
        {
            return SceneObject.FindAllWithTag(tag);
        }
    }

    [Fact]
    public void The_spawner_keeps_its_count_on_the_terrain_within_its_radius()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SceneObject ground = SceneObject.Create("Ground", new Vector3(-100f, 2f, -100f));
            // The terrain reaches from -100 to 100 on both axes with its surface at Y 2, so the
            // spawn point at (20, 30) with radius 3 lies well inside it.
            ground.AddComponent<TerrainCollider>(t => t.SetFlat(200f, 200f));
            SceneObject template = Template("Grunt");
            SceneObject.Create("Spawn", new Vector3(20f, 10f, 30f))
                .AddComponent<Spawner>(s => (s.Objectman, s.enemyCount, s.radiun) = (template, 2, 3));
        }

        // One copy comes about every 3 s: none at 2.9 s and one at 3.1 s. By 13.1 s there has been
        // time for four, so finding two proves the cap.
        host.Seconds(2.9f);
        Assert.Empty(Live(host, EnemyTag));
        host.Seconds(0.2f);
        Assert.Single(Live(host, EnemyTag));
        host.Seconds(10f);
        SceneObject[] made = Live(host, EnemyTag);
        Assert.Equal(2, made.Length);
        Assert.All(made, m =>
        {
            Vector3 at = m.Transform.Position;
            // The height is the terrain's 2, not the spawner's own 10; X and Z stay within 3 of
            // the spawner.
            Assert.Equal(2f, at.Y, 3);
            Assert.InRange(at.X, 17f, 23f);
            Assert.InRange(at.Z, 27f, 33f);
            // Offsets are whole numbers, so a spawner at a whole X gives copies a whole X.
            Assert.Equal(at.X, MathF.Round(at.X));
        });
        Assert.False(host.Log.Contains(Spawner.NoTerrain));

        // A lost copy is made again.
        using (host.Enter())
        {
            EngineObject.Destroy(made[0]);
        }

        host.Seconds(3.1f);
        Assert.Equal(2, Live(host, EnemyTag).Length);
    }

    [Fact]
    public void The_spawner_without_terrain_logs_it_and_leaves_the_copy_at_its_own_height()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SceneObject template = Template("Grunt");
            SceneObject.Create("Spawn", new Vector3(0f, 7f, 0f))
                .AddComponent<Spawner>(s => (s.Objectman, s.enemyCount) = (template, 1));
        }

        // The radius keeps its default here, and the copy must land exactly on the spawner's
        // point, with no sideways offset.
        host.Seconds(3.1f);
        SceneObject copy = Assert.Single(Live(host, EnemyTag));
        Assert.Equal(new Vector3(0f, 7f, 0f), copy.Transform.Position);
        Assert.True(host.Log.Contains(Spawner.NoTerrain));
    }

    [Fact]
    public void The_enemy_spawner_waits_for_the_player_then_fills_up_to_its_cap_on_the_ground()
    {
        TestHost host = TestHost.Boot();
        SceneObject visitor;
        EnemySpawner spawner;
        using (host.Enter())
        {
            // The box is 1 high and centred at -0.5, so its top, where the copies must stand, is
            // at Y 0.
            SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
            SceneObject a = Template("A");
            SceneObject b = Template("B");
            SceneObject area = SceneObject.Create("Area", new Vector3(50f, 20f, 50f));
            // The scale gives the full size of the spawn area: 30 wide around X 50 is 35 to 65,
            // and 10 deep around Z 50 is 45 to 55.
            area.Transform.LocalScale = new Vector3(30f, 1f, 10f);
            spawner = area.AddComponent<EnemySpawner>(s => (s.Objectman, s.PlayerEnter, s.PlayerTag, s.MaxObject) = ([a, b], true, "Visitor", 2));
            visitor = SceneObject.Create("Visitor", new Vector3(-50f, 0f, 0f));
            visitor.Tag = "Visitor";
        }

        // More than two spawn times pass with the visitor far away, and nothing may be made.
        host.Seconds(7f);
        Assert.Empty(spawner.Spawned);

        using (host.Enter())
        {
            // Z 60 is 5 beyond the edge of the spawn area, yet the visitor counts as having
            // entered, so the player check reaches further than the area the copies are placed in.
            visitor.Transform.Position = new Vector3(50f, 0f, 60f);
        }

        // The wait has long run out, so the first comes at once and the next after the spawn time.
        host.Frame();
        Assert.Single(spawner.Spawned);
        host.Seconds(2.9f);
        Assert.Single(spawner.Spawned);
        host.Seconds(0.3f);
        Assert.Equal(2, spawner.Spawned.Count);
        host.Seconds(10f);
        Assert.Equal(2, spawner.Spawned.Count);
        Assert.All(spawner.Spawned, s =>
        {
            Vector3 at = s.Transform.Position;
            Assert.Equal(0f, at.Y, 3);
            Assert.InRange(at.X, 35f, 65f);
            Assert.InRange(at.Z, 45f, 55f);
            Assert.True(s.ActiveSelf);
        });

        // Once one is gone the spawner makes another; objects it did not make do not count.
        using (host.Enter())
        {
            EngineObject.Destroy(spawner.Spawned[0]);
        }

        host.Seconds(3.1f);
        Assert.Equal(2, spawner.Spawned.Count);
    }

    [Fact]
    public void The_waypoint_walker_goes_round_its_waypoints_at_its_rate_facing_each_one()
    {
        TestHost host = TestHost.Boot();
        SceneObject walker;
        using (host.Enter())
        {
            Transform first = SceneObject.Create("W0", new Vector3(10f, 0f, 0f)).Transform;
            Transform second = SceneObject.Create("W1", new Vector3(10f, 0f, 20f)).Transform;
            walker = SceneObject.Create("Walker", Vector3.Zero);
            walker.AddComponent<WaypointExample>(w => (w.waypoints, w.rate) = ([first, second], 10f));
        }

        // At rate 10 the first leg of 10 units takes 1 s, so half a second gives an X near 5.
        host.Seconds(0.5f);
        Assert.InRange(walker.Transform.Position.X, 4.7f, 5.1f);

        // The first leg ends exactly on its waypoint and the 20-unit leg to the next takes 2 s.
        host.Seconds(0.55f);
        Assert.Equal(10f, walker.Transform.Position.X);
        Assert.InRange(walker.Transform.Position.Z, 0f, 0.5f);
        // At 2.05 s the walker has spent about 1 s on the second leg, halfway along its 20 units
        // and facing straight along Z.
        host.Seconds(1f);
        Assert.InRange(walker.Transform.Position.Z, 9.5f, 10.5f);
        Assert.Equal(0f, Vector3.Angle(walker.Transform.Forward, Vector3.Forward), 1);

        // Past the last waypoint it heads back to the first.
        host.Seconds(2f);
        // The second waypoint is reached at about 3 s. By 4.05 s the walker has come back roughly
        // 10.5 units from Z 20, which leaves it near 9.5.
        Assert.InRange(walker.Transform.Position.Z, 9f, 11f);
        Assert.Equal(0f, Vector3.Angle(walker.Transform.Forward, Vector3.Back), 1);
    }

    private static (Vector3 At, Vector3 Target) Wander(int seed, float seconds)
    {
        TestHost host = TestHost.Boot();
        Enemy enemy;
        using (host.Enter())
        {
            // The seed is set before the enemy is added, so all of its random choices come from
            // the same sequence.
            host.Runtime.Random.Reseed(seed);
            SceneObject.Create("Ground", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(b => b.Size = new Vector3(1000f, 1f, 1000f));
            SceneObject walker = SceneObject.Create("Walker", new Vector3(0f, 6f, 0f));
            walker.AddComponent<CharacterController>();
            // The enemy needs clips named Run and Idle; the check below ties the one playing to
            // its Running state.
            walker.AddComponent<ClipAnimation>(a =>
            {
                a.AddClip(new AnimationClip("Run", 1f, WrapMode.Loop));
                a.AddClip(new AnimationClip("Idle", 1f, WrapMode.Loop));
            });
            enemy = walker.AddComponent<Enemy>();
        }

        host.Seconds(seconds);
        Assert.InRange(enemy.TargetPoint.X, -200f, 199f);
        Assert.InRange(enemy.TargetPoint.Z, -200f, 199f);
        Assert.True(enemy.GetComponent<ClipAnimation>()!.IsPlayingClip(enemy.Running ? "Run" : "Idle"));
        return (enemy.Transform.Position, enemy.TargetPoint);
    }

    [Fact]
    public void The_wandering_enemy_falls_onto_the_ground_and_wanders_the_same_way_for_the_same_seed()
    {
        (Vector3 at, Vector3 target) = Wander(7, 1f);
        Assert.InRange(at.Y, 0.9f, 1.2f);

        (Vector3 later, Vector3 goal) = Wander(7, 30f);
        // Each call boots a new host, so equal results show that the path depends on the seed and
        // the elapsed time, with nothing carried over between runs.
        Assert.Equal((later, goal), Wander(7, 30f));
        Assert.InRange(later.Y, 0.9f, 1.2f);
        Assert.True(later != at || goal != target);
    }

    /// <summary>
    /// Milliseconds are 1000 divided by the rate, so 60 gives 16.7 and 40 gives 25.0. The row for 0
    /// equals 1000 / 0.00001, a finite number instead of infinity.
    /// </summary>
    [Theory]
    [InlineData(60f, "16.7ms 60.00FPS")]
    [InlineData(40f, "25.0ms 40.00FPS")]
    [InlineData(0f, "100000000.0ms 0.00FPS")]
    public void The_campaign_frame_rate_line_gives_milliseconds_then_frames_per_second(float fps, string line)
        => Assert.Equal(line, ShowFPS.Line(fps));

    [Fact]
    public void The_campaign_frame_rate_display_makes_its_text_when_missing_shows_and_logs_the_line()
    {
        TestHost host = TestHost.Boot();
        // A fixed step of 0.025 s makes every frame 25 ms, which is exactly 40 frames per second.
        host.Time.FrameStep = 0.025f;
        using (host.Enter())
        {
            SceneObject.Create("Meter", Vector3.Zero).AddComponent<ShowFPS>();
        }

        // 38 frames are 0.95 s, too early for the first line; 41 frames are 1.025 s, just past one
        // second.
        host.Frames(38);
        Assert.Null(host.TryFind(ShowFPS.DisplayName));
        host.Frames(3);
        Text text = host.Find(ShowFPS.DisplayName).GetComponentInChildren<Text>()!;
        Assert.Equal("25.0ms 40.00FPS", text.Content);
        Assert.Equal(ShowFPS.DisplayArea, text.GetComponent<UiRectangle>()!.ScreenRect);
        Assert.True(host.Log.Contains("25.0ms 40.00FPS"));

        using (host.Enter())
        {
            // The display is taken away while the script is running, and the next update must
            // build it again instead of writing to the destroyed text.
            EngineObject.Destroy(host.Find(ShowFPS.DisplayName));
        }

        host.Frames(41);
        Assert.True(host.Find(ShowFPS.DisplayName).GetComponentInChildren<Text>().IsLive());
    }

    [Fact]
    public void The_follow_camera_stands_behind_and_above_its_target_and_looks_at_it()
    {
        TestHost host = TestHost.Boot();
        SceneObject camera;
        using (host.Enter())
        {
            SceneObject target = SceneObject.Create("Target", new Vector3(5f, 1f, 5f));
            // Turned by 90 degrees, the target faces along +X. Standing 4 behind and 2 above (5,
            // 1, 5) therefore puts the camera at (1, 3, 5), and the line back to the target is (4,
            // -2, 0).
            target.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
            camera = SceneObject.Create("Camera", Vector3.Zero);
            // The very high damping rates make the camera reach its place within a single frame;
            // with low rates it would still be on its way when checked.
            camera.AddComponent<SmoothFollow>(f => (f.target, f.distance, f.height, f.rotationDamping, f.heightDamping) = (target.Transform, 4f, 2f, 1000f, 1000f));
        }

        host.Frame();
        Assert.Equal(0f, Vector3.Distance(new Vector3(1f, 3f, 5f), camera.Transform.Position), 3);
        Assert.Equal(0f, Vector3.Angle(camera.Transform.Forward, new Vector3(4f, -2f, 0f)), 1);
    }
}
