/*
 * Tries the hunt's animal parts one at a time in scenes of a few objects: the wander action, the
 * alarm, bullet hits, the spawner, the dummy target, a walker and the turntable. Scene wraps a
 * builder as the scene "Hunt", which each test boots and then advances by frames or seconds. The
 * wander tests use Rig, a bare animal whose tree is switched off, and call the action by hand; the
 * others let the real templates run. ShootAt fires one bullet for the damage tests, and Copies
 * counts spawned animals by their tag.
 */
using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>The prey's tree actions, its ear, the spawner, the dummy target and the turntable, on small scenes of their own.</summary>
[Collection("GameStatics")]
public sealed class PreyTests
{
    /// <summary>
    /// The tests' own animal: tag "G", which Copies searches for, walking at 1.2 and running at 6.
    /// </summary>
    private static readonly PreyTemplates.Kind Goat = new("Goat", "G", new Vector3(0.6f, 1f, 1.2f), 1.2f, 6f);

    /// <summary>
    /// The large area leaves the whole reach free, while the small one cuts into it: from x 1 a
    /// reach of 8 would allow -7 to 9, but an area of 10 allows only -5 to 5. The seeds make the
    /// random draws repeatable.
    /// </summary>
    [Theory]
    [InlineData(40f, 1)]
    [InlineData(40f, 2)]
    [InlineData(10f, 3)]
    public void A_wander_point_lies_within_eight_units_at_least_two_away_and_on_the_animals_area(float areaSize, int seed)
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            new SceneObject(r, "Area").AddComponent<NavigationArea>(a => a.SetRectangle(areaSize, areaSize));
            Rig(r, new Vector3(1f, 0f, 1f));
        }), seed: seed, firstScene: "Hunt");
        AgentAi ai = host.Find("Animal/AI").GetComponent<AiRig>()!.Ai;
        var action = new randomMove();
        float half = areaSize / 2f;

        // No frame runs in this loop, so the animal stays at (1, 0, 1) and all 200 points are
        // measured from the same place.
        for (int i = 0; i < 200; i++)
        {
            using (host.Enter())
            {
                Assert.Equal(ActionResult.Success, action.Execute(ai));
            }

            Vector3 next = ai.WorkingMemory.GetVector(randomMove.NextItem);
            Vector3 offset = next - ai.Position;
            Assert.InRange(offset.Magnitude, randomMove.MinDistance, float.MaxValue);
            // The reach holds for each axis, so the points fill a square and a diagonal one may
            // lie more than 8 units away; only the minimum is a true distance.
            Assert.InRange(MathF.Abs(offset.X), 0f, randomMove.Reach);
            Assert.InRange(MathF.Abs(offset.Z), 0f, randomMove.Reach);
            Assert.Equal(0f, offset.Y);
            Assert.InRange(next.X, -half, half);
            Assert.InRange(next.Z, -half, half);
        }
    }

    /// <summary>
    /// The first row is the counterpart that must succeed, with a matching area under the animal.
    /// In the second the area covers x 80 to 120, far outside the reach from the origin, and
    /// carries a tag the navigator does not accept.
    /// </summary>
    [Theory]
    [InlineData(false, "Grass")]
    [InlineData(true, "Rock")]
    public void Without_a_usable_area_within_reach_the_wander_fails_after_its_tries_and_stores_nothing(bool farArea, string tag)
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            var area = new SceneObject(r, "Area");
            area.Transform.Position = farArea ? new Vector3(100f, 0f, 0f) : Vector3.Zero;
            area.AddComponent<NavigationArea>(a =>
            {
                a.SetRectangle(40f, 40f);
                a.Tags.Add(tag);
            });
            // Limits the navigator to areas tagged "Grass".
            Rig(r, Vector3.Zero).Ai.Navigator.GraphTags.Add("Grass");
        }), firstScene: "Hunt");
        AgentAi ai = host.Find("Animal/AI").GetComponent<AiRig>()!.Ai;

        ActionResult result;
        using (host.Enter())
        {
            result = new randomMove().Execute(ai);
        }

        Assert.Equal(farArea ? ActionResult.Failure : ActionResult.Success, result);
        // A failed try must leave the memory without a target, so nothing later in the tree can
        // walk to a made-up point.
        Assert.Equal(!farArea, ai.WorkingMemory.HasItem(randomMove.NextItem));
    }

    /// <summary>
    /// Either memory key, "firstShoot" or "Hit", is enough to switch the agent from the walking to
    /// the running speed; null leaves the animal calm.
    /// </summary>
    [Theory]
    [InlineData(null, 1.2f)]
    [InlineData("firstShoot", 6f)]
    [InlineData("Hit", 6f)]
    public void The_animal_walks_its_tree_to_each_point_and_flees_faster_once_alarmed(string? alarm, float speed)
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            PreyTemplates.Ground(r, 60f);
            PreyTemplates.Build(r, Goat);
        }), firstScene: "Hunt");
        SceneObject goat = host.Find("Goat");
        AgentAi ai = host.Find("Goat/AI").GetComponent<AiRig>()!.Ai;
        if (alarm is not null)
        {
            ai.WorkingMemory.SetItem(alarm, true);
        }

        var seen = new List<Vector3>();
        for (int i = 0; i < 1500; i++)
        {
            host.Frame();
            Vector3 next = ai.WorkingMemory.GetVector(randomMove.NextItem);
            // Notes a target only when it differs from the last one, so the count tells how often
            // the tree chose a new point and not how many frames passed.
            if (seen.Count == 0 || seen[^1] != next)
            {
                seen.Add(next);
            }

            // The ground is 60 units wide and centred on the origin, so the animal must stay
            // within 30 on both axes throughout.
            Assert.InRange(goat.Transform.Position.X, -30f, 30f);
            Assert.InRange(goat.Transform.Position.Z, -30f, 30f);
        }

        Assert.True(seen.Count >= 3, $"{seen.Count} points");
        Assert.Equal(speed, goat.GetComponent<NavigationAgent>()!.Speed);
    }

    [Fact]
    public void The_first_shot_alarms_every_animal_for_good_and_an_animal_without_a_rig_hears_nothing()
    {
        // The flag is static and may still be set by an earlier test, so it is cleared before the
        // scene boots.
        Gun_lieren.firstShoot = false;
        TestHost host = TestHost.Boot(Scene(r =>
        {
            PreyTemplates.Ground(r, 60f);
            PreyTemplates.Build(r, Goat);
            new SceneObject(r, "Deaf").AddComponent<hit>();
        }), firstScene: "Hunt");
        WorkingMemory memory = host.Find("Goat/AI").GetComponent<AiRig>()!.Ai.WorkingMemory;
        host.Frames(30);
        Assert.False(memory.GetBool("firstShoot"));
        Assert.Equal(1.2f, host.Find("Goat").GetComponent<NavigationAgent>()!.Speed);

        Gun_lieren.firstShoot = true;
        host.Frame();
        // The flag is up for a single frame. The animal has to keep the alarm in its own memory,
        // since 30 frames later the flag can no longer explain the running speed.
        Gun_lieren.firstShoot = false;
        host.Frames(30);

        Assert.True(memory.GetBool("firstShoot"));
        Assert.Equal(Goat.RunSpeed, host.Find("Goat").GetComponent<NavigationAgent>()!.Speed);
        // The "Deaf" object has the hit component but no AI rig, and must get through the shot
        // without a warning or error in the log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The animal has three bullets' worth of health, so a body hit leaves 20 points while a head
    /// hit kills at once. The health column is read only in the row where the animal is left
    /// standing.
    /// </summary>
    [Theory]
    [InlineData("Body", 20, true)]
    [InlineData("Head", 0, false)]
    public void A_body_shot_alarms_a_tougher_animal_to_flee_and_a_head_shot_kills_it(string zone, int health, bool standing)
    {
        PreyTemplates.Kind tough = Goat with { Health = 3 * HuntRifleRig.BulletDamage };
        (TestHost host, SceneObject goat) = ShootAt(tough, zone);
        Status status = goat.GetComponent<Status>()!;

        Assert.Equal(standing, !goat.IsDestroyed);
        if (standing)
        {
            Assert.Equal(health, status.hp);
            // Gives the alarm time to pass from the hit into the tree and on to the agent's speed.
            host.Seconds(3f);
            Assert.True(host.Find("Goat/AI").GetComponent<AiRig>()!.Ai.WorkingMemory.GetBool("Hit"));
            Assert.Equal(Goat.RunSpeed, goat.GetComponent<NavigationAgent>()!.Speed);
        }
        else
        {
            Assert.NotNull(host.TryFind("DeadGoat"));
        }
    }

    /// <summary>
    /// Passes names and not the kinds themselves; the test looks each one up again with Single,
    /// which throws if two animals share a name.
    /// </summary>
    public static TheoryData<string> ModeAnimals => [.. HuntLevel.Prey.Concat(DinoScene.Dinosaurs).Select(k => k.Name)];

    /// <summary>
    /// Uses each animal's real health, unlike the toughened goat above, so raising one beyond a
    /// single body shot's damage fails here. A kill removes the animal and leaves an object named
    /// "Dead" plus its name.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModeAnimals))]
    public void Every_animal_of_the_mode_dies_to_one_body_shot(string name)
    {
        PreyTemplates.Kind kind = HuntLevel.Prey.Concat(DinoScene.Dinosaurs).Single(k => k.Name == name);
        (TestHost host, SceneObject animal) = ShootAt(kind, PreyTemplates.BodyName);

        Assert.True(animal.IsDestroyed);
        Assert.NotNull(host.TryFind("Dead" + name));
    }

    /// <summary>An animal of the kind 15 units ahead of a standing hunter's eye, shot at one of its zones with the hunt's bullet; half a second later.</summary>
    private static (TestHost Host, SceneObject Animal) ShootAt(PreyTemplates.Kind kind, string zone)
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            PreyTemplates.Ground(r, 60f);
            PreyTemplates.Build(r, kind).Transform.Position = new Vector3(0f, 0f, 15f);
        }), firstScene: "Hunt");
        SceneObject animal = host.Find(kind.Name);
        host.Frame();

        // Aims at where the zone is now, since the animal has already lived through a frame and
        // may have moved. The bullet starts at eye height 1.5 and the following half second covers
        // its flight.
        host.Do(() =>
        {
            var from = new Vector3(0f, 1.5f, 0f);
            Vector3 at = animal.Transform.Find(zone)!.Position;
            EngineObject.Instantiate(HuntRifleRig.Bullet(), from, Quaternion.LookRotation(at - from));
        });
        host.Seconds(0.5f);
        return (host, animal);
    }

    /// <summary>
    /// With an interval of 3 seconds the first copy comes at about 3 and the second at about 6. The
    /// limit of two holds after that until a copy is destroyed.
    /// </summary>
    [Fact]
    public void A_spawner_keeps_its_count_of_tagged_copies_one_an_interval_after_the_last_at_its_own_spot_with_no_radius()
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            SceneObject template = PreyTemplates.Build(r, Goat);
            // An inactive template is not found by tag, so Copies starts out empty and counts only
            // what was spawned.
            template.SetActive(false);
            var spawner = new SceneObject(r, "Spawner");
            spawner.Transform.Position = new Vector3(5f, 2f, -3f);
            spawner.AddComponent<Spawner_lieren>(s =>
            {
                s.Objectman = template;
                s.enemyCount = 2;
                s.timeSpawn = 3f;
            });
        }), firstScene: "Hunt");

        host.Seconds(2.9f);
        Assert.Empty(Copies(host));
        host.Seconds(0.2f);
        SceneObject first = Assert.Single(Copies(host));
        // No terrain lies below, so the copy stays at its raised starting height, and without a
        // radius its x and z are the spawner's own.
        Assert.Equal(new Vector3(5f, 4f + Spawner_lieren.RayHeight + 1f, -3f), first.Transform.Position);
        host.RunUntil(() => Copies(host).Length == 2);
        float secondAt = host.Time.Now;
        Assert.Equal(3f, secondAt - 3f, 1);
        SceneObject second = Copies(host)[1];
        // The second copy is destroyed as soon as it appears, so its replacement has to wait a
        // full interval, counted from that last spawn.
        host.Do(() => EngineObject.Destroy(second));
        host.RunUntil(() => Copies(host).Length == 2);
        Assert.InRange(host.Time.Now - secondAt, 3f, 3.05f);

        host.Seconds(30f);
        Assert.Equal(2, Copies(host).Length);
        // By now the last spawn is far more than 3 seconds ago, so the gap is filled within two
        // frames and not after another interval.
        host.Do(() => EngineObject.Destroy(first));
        host.Frames(2);
        Assert.Equal(2, Copies(host).Length);
    }

    /// <summary>
    /// The terrain is 100 units square and is shifted by -50 so that its middle lies over the
    /// spawner. Its surface is at height 2 and the copies stand one unit above it, at 3. Five
    /// copies at half a second each need about 2.5 of the 5 seconds.
    /// </summary>
    [Fact]
    public void A_spawner_sets_its_copies_on_the_terrain_below_within_its_square()
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            var terrain = new SceneObject(r, "Terrain");
            terrain.AddComponent<Engine.Physics3D.TerrainCollider>(t => t.SetFlat(100f, 100f));
            terrain.Transform.Position = new Vector3(-50f, 2f, -50f);
            SceneObject template = PreyTemplates.Build(r, Goat);
            template.SetActive(false);
            new SceneObject(r, "Spawner").AddComponent<Spawner_lieren>(s =>
            {
                s.Objectman = template;
                s.enemyCount = 5;
                s.timeSpawn = 0.5f;
                s.radiun = 4;
            });
        }), firstScene: "Hunt");

        host.Seconds(5f);

        SceneObject[] copies = Copies(host);
        Assert.Equal(5, copies.Length);
        Assert.All(copies, c =>
        {
            Assert.Equal(3f, c.Transform.Position.Y, 3);
            // For a radius of 4 the accepted offsets run from -4 to 3, so the upper end is one
            // short of the radius.
            Assert.InRange(c.Transform.Position.X, -4f, 3f);
            Assert.InRange(c.Transform.Position.Z, -4f, 3f);
        });
    }

    /// <summary>
    /// The spawner itself must be the only object in the runtime after ten seconds, so nothing was
    /// created.
    /// </summary>
    [Fact]
    public void A_spawner_without_a_template_does_nothing()
    {
        TestHost host = TestHost.Boot(Scene(r => new SceneObject(r, "Spawner").AddComponent<Spawner_lieren>(s => s.enemyCount = 3)), firstScene: "Hunt");

        host.Seconds(10f);

        Assert.Single(host.Runtime.Objects);
    }

    /// <summary>
    /// The wait is five seconds multiplied by the scale, measured in game time: at half speed the
    /// target returns after 2.5 game seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 2.5f)]
    public void A_knocked_dummy_target_is_put_back_after_five_seconds_times_the_time_scale(float timeScale, float gameSeconds)
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            var target = new SceneObject(r, "Target");
            target.Transform.Position = new Vector3(0f, 1f, 10f);
            new SceneObject(r, "Dummy").AddComponent<DummyTarget_lieren>(d => d.Target = target);
        }), firstScene: "Hunt");
        // Runs a frame with the target still in place, so that the dummy knows its home pose
        // before the target is knocked away.
        host.Frame();
        Transform target = host.Find("Target").Transform;
        host.Runtime.Time.TimeScale = timeScale;
        target.Rotation = Quaternion.Euler(80f, 0f, 0f);
        target.Position = new Vector3(0f, 0.2f, 11f);
        host.Frame();
        float knockedAt = host.Time.Now;

        // Looks just before and just after the due moment, which catches a return that comes too
        // early as well as one that comes too late.
        host.RunUntil(() => host.Time.Now > knockedAt + gameSeconds - 0.1f);
        Assert.NotEqual(new Vector3(0f, 1f, 10f), target.Position);
        host.RunUntil(() => host.Time.Now > knockedAt + gameSeconds + 0.05f);
        Assert.Equal(new Vector3(0f, 1f, 10f), target.Position);
        Assert.True(target.Rotation == Quaternion.Identity);
    }

    /// <summary>
    /// One second takes the walker 3 units along x. The target is given at height 0 but is raised
    /// to the walker's own height of 2, so it runs level and does not sink towards the point.
    /// </summary>
    [Fact]
    public void A_wandering_walker_runs_straight_at_a_world_point_at_its_speed()
    {
        TestHost host = TestHost.Boot(Scene(r =>
        {
            var walker = new SceneObject(r, "Walker");
            walker.Transform.Position = new Vector3(0f, 2f, 0f);
            walker.AddComponent<Enemy_lieren>(e => e.timethink = 1000);
        }), firstScene: "Hunt");
        Enemy_lieren walker = host.Find("Walker").GetComponent<Enemy_lieren>()!;
        walker.targetPosition = new Vector3(100f, 0f, 0f);

        host.Seconds(1f);

        Assert.True(new Vector3(3f, 2f, 0f) == walker.Transform.Position, walker.Transform.Position.ToString());
        Assert.Equal(2f, walker.targetPosition.Y);
    }

    /// <summary>
    /// The turn is counted per frame and not per second, so 90 frames give 90 degrees.
    /// </summary>
    [Fact]
    public void The_turntable_turns_one_degree_a_frame()
    {
        TestHost host = TestHost.Boot(Scene(r => new SceneObject(r, "Table").AddComponent<animalrotate>()), firstScene: "Hunt");

        host.Frames(90);

        Assert.Equal(90f, host.Find("Table").Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The name given here must match the firstScene that the tests pass when they boot.
    /// </summary>
    private static BuildList Scene(SceneBuilder build) => new BuildList().Add(0, "Hunt", build);

    /// <summary>
    /// Makes an "AI" child under "Animal", the path the tests look up, sitting at the animal's own
    /// position. The rig is disabled so its tree does not run and store a target of its own beside
    /// the action called by hand.
    /// </summary>
    private static AiRig Rig(Runtime runtime, Vector3 position)
    {
        var animal = new SceneObject(runtime, "Animal");
        animal.Transform.Position = position;
        var ai = new SceneObject(runtime, "AI");
        ai.Transform.SetParent(animal.Transform, false);
        return ai.AddComponent<AiRig>(r => r.Enabled = false);
    }

    /// <summary>
    /// Takes the tag from the Goat kind, so it works only for copies of that template. The search
    /// needs the host's runtime entered first.
    /// </summary>
    private static SceneObject[] Copies(TestHost host)
    {
        using (host.Enter())
        {
            return SceneObject.FindAllWithTag("G");
        }
    }
}
