/*
 * Fires bullets at a target animal and checks what they hit, the damage done and what becomes of
 * the bullet, the animal and its dead body. A normal shot goes through range.Fire towards a named
 * zone; the hit lowers the hp in Status, and a kill swaps the animal for a dead body built from a
 * template. Tests wait for a hit by polling hp, which starts at 100. The last tests call the ray,
 * counting, rotation and pitch rules directly, and just one of those needs a booted range.
 */
using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

[Collection("GameStatics")]
public sealed class BallisticsTests
{
    /// <summary>
    /// A body hit costs the plain damage of 10. The push stored on the target is the bullet's
    /// direction times its force, and the animal's AI memory is told of the hit. The shot starts
    /// inside the player's collider, which must not show up among the hits.
    /// </summary>
    [Fact]
    public void A_body_shot_from_inside_the_hunter_takes_the_bullets_damage_tells_the_tree_and_the_zone_goes_a_second_later()
    {
        RangeFixture range = RangeFixture.Boot();
        Status target = range.Target;
        AS_Bullet_lieren bullet = range.Fire(range.Zone("Body"));

        Assert.True(range.Host.RunUntil(() => target.hp < 100, 1f));
        Assert.Equal(90, target.hp);
        Assert.Equal(bullet.Transform.Forward * bullet.HitForce, target.velositydamage);
        Assert.True(target.GetComponent<AiRig>()!.Ai.WorkingMemory.GetBool(Hit_Body_lieren.HitItem));
        Assert.True(bullet.IsDestroyed);
        Assert.DoesNotContain(bullet.hittedList, c => c.SceneObject.CompareTag("Player"));

        // Checks at 0.9 and 1.1 seconds bracket the removal of the zone. Only the zone that was
        // hit goes; the head stays.
        range.Host.Seconds(0.9f);
        Assert.NotNull(range.Host.TryFind(HuntRifleRig.TargetName + "/Body"));
        range.Host.Seconds(0.2f);
        Assert.Null(range.Host.TryFind(HuntRifleRig.TargetName + "/Body"));
        Assert.NotNull(range.Host.TryFind(HuntRifleRig.TargetName + "/Head"));
    }

    [Fact]
    public void A_bullet_passes_through_a_collider_tagged_Player_and_hits_the_zone_behind_it()
    {
        RangeFixture range = RangeFixture.Boot(extra: r =>
        {
            var bystander = new SceneObject(r, "Bystander") { Tag = "Player" };
            // Stands halfway to the target and is 3 units wide and high, so the bullet has to
            // cross it.
            bystander.Transform.Position = new Vector3(0f, 1.45f, RangeFixture.TargetDistance / 2f);
            bystander.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 3f, 1f));
        });
        AS_Bullet_lieren bullet = range.Fire(range.Zone("Body"));

        Assert.True(range.Host.RunUntil(() => range.Target.hp < 100, 1f));
        Assert.Equal(90, range.Target.hp);
        Assert.DoesNotContain(bullet.hittedList, c => c.SceneObject.CompareTag("Player"));
    }

    /// <summary>
    /// With climb 0 the bullet hits early and has stopped once by two seconds. Aimed 30 units
    /// higher it meets nothing, so the count is still 0 at two seconds and becomes 1 when the
    /// bullet's time runs out before the fourth. The final count of 1 also shows that a hit is not
    /// reported again when the lifetime passes.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, true)]
    public void A_bullet_tells_its_preset_once_that_it_stopped_by_a_hit_or_by_running_out_its_time(float climb, bool outOfTime)
    {
        CountingPreset? preset = null;
        RangeFixture range = RangeFixture.Boot(extra: r =>
        {
            SceneObject rig = HuntRifleRig.ActionCameraObject(r);
            preset = rig.AddComponent<CountingPreset>();
            // The counting preset is the only one in the list, so whatever the camera picks, the
            // stop is reported to it.
            rig.AddComponent<AS_ActionCamera_lieren>(c => c.ActionPresets = [preset]);
        });
        AS_Bullet_lieren bullet = range.Fire(range.Zone("Body") + new Vector3(0f, climb, 0f));

        range.Host.Seconds(2f);
        Assert.Equal(outOfTime ? 0 : 1, preset!.Stops);
        range.Host.Seconds(2f);

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(1, preset.Stops);
        Assert.Equal(outOfTime ? 100 : 90, range.Target.hp);
    }

    /// <summary>
    /// The body costs 10 and the head three times that, so hp goes from 100 to 70.
    /// </summary>
    [Fact]
    public void A_head_shot_takes_three_times_the_damage_and_sounds_at_the_hit()
    {
        RangeFixture range = RangeFixture.Boot();
        range.Fire(range.Zone("Head"));

        Assert.True(range.Host.RunUntil(() => range.Target.hp < 100, 1f));
        Assert.Equal(70, range.Target.hp);
        Assert.NotNull(range.Host.TryFind(AS_SoundOnHit_lieren.ObjectName));
    }

    [Fact]
    public void A_kill_leaves_a_dead_body_in_the_animals_pose_that_is_gone_five_seconds_later()
    {
        RangeFixture range = RangeFixture.Boot();
        Status target = range.Target;
        target.hp = 10;
        // Measured before the shot, because the animal is gone by the time its pose is compared
        // with the dead body's.
        Vector3 headOffset = range.Zone("Head") - target.Transform.Position;
        range.Fire(range.Zone("Head"));

        Assert.True(range.Host.RunUntil(() => target.IsDestroyed, 1f));
        SceneObject dead = target.DeadBody!;
        Assert.Equal(HuntRifleRig.DeadTargetName, dead.Name);

        // The dead body has settled a little under gravity since the copy; its parts keep the animal's pose.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, RangeFixture.TargetDistance), dead.Transform.Position) < 0.2f);
        Assert.True(Vector3.Distance(headOffset, dead.Transform.Find("Head")!.Position - dead.Transform.Position) < 0.1f);
        // Checks at 4.9 and 5.1 seconds bracket the five-second life of the dead body.
        range.Host.Seconds(4.9f);
        Assert.False(dead.IsDestroyed);
        range.Host.Seconds(0.2f);
        Assert.True(dead.IsDestroyed);
    }

    /// <summary>
    /// Index 2 with one template and index 7 with three must still yield a body, while an empty
    /// list yields none and the animal is removed all the same.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 2, true)]
    [InlineData(3, 7, true)]
    public void A_dead_body_index_outside_the_list_is_clamped_and_with_no_template_the_animal_still_goes(int templates, int index, bool bodyMade)
    {
        RangeFixture range = RangeFixture.Boot();
        Status target = range.Target;
        target.deadbody = target.deadbody.Take(templates).ToArray();
        Vector3 head = range.Zone("Head");
        range.Do(() => target.ApplyDamage(200, Vector3.Zero, index));

        // Before any physics step the dead body stands exactly in the animal's pose.
        Assert.True(target.IsDestroyed);
        Assert.Equal(bodyMade, target.DeadBody is not null);
        if (bodyMade)
        {
            Assert.Equal(head, target.DeadBody!.Transform.Find("Head")!.Position);
        }

        range.Host.Frame();
        Assert.Null(range.Host.TryFind(HuntRifleRig.TargetName));
        range.Do(() => target.ApplyDamage(10, Vector3.Zero, index));
        // 100 minus 200 leaves -100. The further 10 damage must change nothing, as the target is
        // already destroyed.
        Assert.Equal(-100, target.hp);
    }

    [Fact]
    public void The_dead_body_watched_by_the_action_camera_is_pushed_once_whatever_the_depth_of_the_pose()
    {
        RangeFixture range = RangeFixture.Boot(presetIndex: 0);
        Status target = range.Target;
        // Marks the animal as the one being watched, so on its death the camera's ObjectLookAt
        // moves on to the Body part of the dead body.
        range.ActionCamera!.ObjectLookAtRoot = target.SceneObject;
        var push = new Vector3(0f, 0f, 3000f);
        range.Do(() => target.ApplyDamage(200, push, 2));

        SceneObject dead = target.DeadBody!;
        // One push of 3000 gives a velocity of 3000 divided by the mass. A push repeated for each
        // part of the copied pose would give a multiple of that.
        Assert.Equal(push / HuntRifleRig.DeadBodyMass, dead.GetComponent<RigidBody>()!.Velocity);
        Assert.Same(dead.Transform.Find("Body")!.SceneObject, range.ActionCamera.ObjectLookAt);
    }

    [Fact]
    public void Terrain_in_front_of_a_zone_stops_the_bullet_nearest_first_and_the_zone_behind_is_not_hit()
    {
        RangeFixture range = RangeFixture.Boot();
        range.Do(() => HuntRifleRig.Ground(range.Host.Runtime, new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 1f)));
        // With DestroyWhenHit off, an ordinary hit does not end the bullet, so its destruction
        // here comes from meeting the ground.
        AS_Bullet_lieren bullet = range.Fire(range.Zone("Body"), b => b.DestroyWhenHit = false);

        Assert.True(range.Host.RunUntil(() => bullet.IsDestroyed, 1f));
        Assert.Equal(["Ground"], bullet.hittedList.Select(c => c.Name));
        Assert.Equal(100, range.Target.hp);
    }

    [Fact]
    public void A_bullet_variant_that_changes_which_hits_count_keeps_the_rest_of_the_hit_step()
    {
        // Terrain in front of the zone would stop the hunter's bullet; the variant does not count it, and its hit on the
        // zone is handled and stops it as the hunter's would.
        RangeFixture range = RangeFixture.Boot();
        range.Do(() => HuntRifleRig.Ground(range.Host.Runtime, new Vector3(0f, 1f, 20f), new Vector3(4f, 4f, 1f)));
        // range.Fire makes the hunter's own bullet, so the variant needs a template, which is then
        // placed at the eye and turned towards the zone by hand.
        var template = new Template("Bullet", r =>
        {
            var made = new SceneObject(r, "Bullet") { Tag = "bullet" };
            made.AddComponent<RigidBody>(b => b.UseGravity = true);
            made.AddComponent<ZonesOnlyBullet>();
            return made;
        });
        ZonesOnlyBullet bullet = null!;
        using (range.Host.Enter())
        {
            Vector3 at = range.Zone("Body");
            bullet = EngineObject.Instantiate(template, RangeFixture.Eye, Quaternion.LookRotation(at - RangeFixture.Eye)).GetComponent<ZonesOnlyBullet>()!;
        }

        Assert.True(range.Host.RunUntil(() => bullet.IsDestroyed, 1f));
        Assert.Equal(["Body"], bullet.hittedList.Select(c => c.Name));
        Assert.Equal(100 - bullet.Damage, range.Target.hp);
    }

    [Fact]
    public void A_bullet_that_passes_through_counts_each_collider_once_and_goes_on_to_the_zone()
    {
        // A thick block the bullet's rays cross over several steps, with time slowed so each step moves a few units.
        RangeFixture range = RangeFixture.Boot();
        SceneObject block = null!;
        range.Do(() =>
        {
            block = new SceneObject(range.Host.Runtime, "Block");
            block.Transform.Position = new Vector3(0f, 1f, 20f);
            // At 10 units deep the block reaches from z 15 to 25, so several steps' rays meet it;
            // the list must still name it once, ahead of the body.
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 10f));
            range.Host.Time.TimeScale = 0.1f;
        });
        AS_Bullet_lieren bullet = range.Fire(range.Zone("Body"), b => b.DestroyWhenHit = false);

        Assert.True(range.Host.RunUntil(() => range.Target.hp < 100, 3f));
        Assert.Equal(["Block", "Body"], bullet.hittedList.Select(c => c.Name));
        Assert.Equal(90, range.Target.hp);
    }

    /// <summary>
    /// The distances rise by 17 units against a flight of 30 per step. Divided by 30 they leave 15,
    /// 2, 19, 6, 23 and 10, so the target falls at a different point within a step each time.
    /// </summary>
    [Theory]
    [InlineData(45f)]
    [InlineData(62f)]
    [InlineData(79f)]
    [InlineData(96f)]
    [InlineData(113f)]
    [InlineData(130f)]
    public void A_shot_hits_at_every_range_though_some_frames_run_no_physics_step(float distance)
    {
        // Frames of 1/60 s and physics steps of 0.02 s: one frame in six has no step, and the hit ray must still
        // cover the 30 units flown in the step before it.
        RangeFixture range = RangeFixture.Boot();
        Status target = range.Target;
        range.Do(() => target.Transform.Position = new Vector3(0f, 0f, distance));
        range.Fire(range.Zone("Body"));

        Assert.True(range.Host.RunUntil(() => target.hp < 100, 1f));
    }

    /// <summary>
    /// Without the AiRig the damage still applies, but the zone stays: it is still there after two
    /// seconds, although a hit zone otherwise goes after one.
    /// </summary>
    [Fact]
    public void A_body_zone_on_an_animal_without_a_tree_or_a_body_still_takes_the_damage()
    {
        RangeFixture range = RangeFixture.Boot();
        range.Do(() => EngineObject.DestroyImmediate(range.Target.GetComponent<AiRig>()));
        range.Host.Frame();
        range.Fire(range.Zone("Body"));

        Assert.True(range.Host.RunUntil(() => range.Target.hp < 100, 1f));
        Assert.Equal(90, range.Target.hp);
        range.Host.Seconds(2f);
        Assert.NotNull(range.Host.TryFind(HuntRifleRig.TargetName + "/Body"));
    }

    [Fact]
    public void A_hit_object_with_a_body_becomes_kinematic_without_gravity()
    {
        RangeFixture range = RangeFixture.Boot();
        RigidBody body = null!;
        // Starts as a moving body, so finding it kinematic after the shot proves that the hit
        // changed it.
        range.Do(() => body = range.Host.Find(HuntRifleRig.TargetName + "/Body").AddComponent<RigidBody>(b => b.IsKinematic = false));
        range.Fire(range.Zone("Body"));

        Assert.True(range.Host.RunUntil(() => range.Target.hp < 100, 1f));
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
    }

    /// <summary>
    /// Fired straight up, the bullet meets nothing. It still exists at 2.9 seconds and is gone at
    /// 3.1, with an empty hit list.
    /// </summary>
    [Fact]
    public void A_bullet_that_hits_nothing_goes_after_its_lifetime()
    {
        RangeFixture range = RangeFixture.Boot();
        AS_Bullet_lieren bullet = range.Fire(RangeFixture.Eye + new Vector3(0f, 100f, 0f));

        range.Host.Seconds(2.9f);
        Assert.False(bullet.IsDestroyed);
        Assert.Empty(bullet.hittedList);
        range.Host.Seconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }

    /// <summary>
    /// The length is the distance flown since the last step, raised to at least 2 and then capped
    /// at the distance from the shot. Flying from 10 to 40 gives 30, but 12 if the shot began only
    /// 12 units back. The cap comes last, so a bullet 1 unit from its start gets 1 and one still at
    /// its start gets 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 100f, 2f)]
    [InlineData(10f, 40f, 100f, 30f)]
    [InlineData(10f, 40f, 12f, 12f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void The_hit_ray_covers_the_way_since_the_last_step_at_least_two_units_and_never_behind_the_shot(float previous, float now, float fromShot, float expected)
    {
        float length = BulletRules.RayLength(new Vector3(0f, 0f, now), new Vector3(0f, 0f, previous), new Vector3(0f, 0f, now - fromShot));
        Assert.Equal(expected, length, 4);
    }

    /// <summary>
    /// Count returns true only when it adds the collider. With a size of 2, the first is added, its
    /// repeat refused, the second added, and the third refused because the list is full.
    /// </summary>
    [Fact]
    public void A_collider_is_counted_once_and_never_beyond_the_list_size()
    {
        RangeFixture range = RangeFixture.Boot();
        // Any three colliders of the booted range will do, as only their identity matters; with
        // fewer than three the indexing below would fail.
        Collider[] colliders = range.Host.Runtime.Objects.SelectMany(o => o.GetComponents<Collider>()).Take(3).ToArray();
        var list = new List<Collider>();

        Assert.True(BulletRules.Count(list, colliders[0], 2));
        Assert.False(BulletRules.Count(list, colliders[0], 2));
        Assert.True(BulletRules.Count(list, colliders[1], 2));
        Assert.False(BulletRules.Count(list, colliders[2], 2));
        Assert.Equal(2, list.Count);
    }

    /// <summary>
    /// The inputs are not unit length themselves: (0.9, 0, 0, 1) measures about 1.345. The mix
    /// therefore has to be normalised before it can serve as a rotation.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.9f, -0.9f, 0.9f, 0.9f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_random_mix_of_rotations_is_unit_length(float x, float y, float z, float w)
    {
        Quaternion mixed = ParticleSetting_lieren.Mixed(new Quaternion(x, 0f, 0f, 1f), new Quaternion(0f, y, 0f, 1f), new Quaternion(0f, 0f, z, 1f), w);
        Assert.Equal(1f, MathF.Sqrt((mixed.X * mixed.X) + (mixed.Y * mixed.Y) + (mixed.Z * mixed.Z) + (mixed.W * mixed.W)), 4);
    }

    /// <summary>
    /// The pitch equals the time scale but does not fall below 0.5, so 0.1 gives 0.5. Faster time
    /// is not capped at 1: a scale of 2 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    public void Sounds_follow_slow_motion_down_to_half_pitch(float timeScale, float pitch)
        => Assert.Equal(pitch, BulletRules.PitchAt(timeScale));
}
