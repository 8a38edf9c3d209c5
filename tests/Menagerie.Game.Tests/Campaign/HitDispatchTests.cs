/*
 * Fires bullets down a shooting range at probe actors and checks whose entry is called, how often,
 * in what order and when none may be. Each test passes CampaignRange.Boot a callback that places
 * the actors, fires from the eye point, and runs a few frames so the bullet's flight rays can be
 * cast. It then compares the static ProbeActor.Reached list with the bullet's own hitcount and
 * destroyed flag. The two differ on purpose: hitcount also rises for colliders whose actor entry
 * is not called. Because Reached is static, the tests rely on it being empty after a boot.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Campaign.Ballistics;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which the static
/// ProbeActor.Reached list needs.
/// </summary>
[Collection("GameStatics")]
public sealed class HitDispatchTests
{
    private static readonly Vector3 From = CampaignRange.Eye;

    /// <summary>
    /// Keeps the eye's height, so a shot from From to any of these points flies level along +Z and
    /// z reads as the distance down the range.
    /// </summary>
    private static Vector3 Ahead(float z) => new(0f, From.Y, z);

    /// <summary>
    /// The first two rows match by tag. The third is untagged, so only its name can match, and its
    /// null means that no log line is checked.
    /// </summary>
    [Theory]
    [InlineData("Lion", "lion", "lion")]
    [InlineData("Lion2", "lion2", "lion")]
    [InlineData("WILD_PIG_3", "Untagged", null)]
    public void A_hit_calls_the_entry_of_its_row_by_tag_or_by_name_once(string name, string tag, string? logged)
    {
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, name, tag, Ahead(30f)));
        AS_Bullet bullet = range.Fire(From, Ahead(30f));

        Assert.True(range.Host.RunUntil(() => ProbeActor.Reached.Count > 0, 1f));
        // Half a second more gives a wrong second call time to show up; the exact one-item list
        // below would then fail.
        range.Host.Seconds(0.5f);
        Assert.Equal([name], ProbeActor.Reached);
        Assert.True(bullet.destroyed);
        Assert.Equal(1, bullet.hitcount);
        if (logged is not null)
        {
            Assert.True(range.Host.Log.Contains(logged, LogLevel.Info));
        }
    }

    /// <summary>
    /// The lion stands 60 units away, farther than the 20 units one ray covers, so the bullet must
    /// cast several rays and draw a line for each.
    /// </summary>
    [Fact]
    public void With_a_line_template_each_hit_ray_is_drawn_named_after_its_length_and_direction_for_10_s()
    {
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, "Lion", "lion", Ahead(60f)));
        var laser = new Template("Laser", r =>
        {
            var line = new SceneObject(r, "Laser");
            line.AddComponent<LineRenderer>();
            return line;
        });
        range.Fire(From, Ahead(60f), b => b.lineRenderer = laser);
        range.Host.Frames(6);

        // The match is case-sensitive with a trailing space, so an object still called "Laser"
        // after the template is not counted.
        SceneObject[] lines = [.. range.Host.Runtime.Objects.Where(o => o.Name.StartsWith("laser ", StringComparison.Ordinal))];
        Assert.True(lines.Length >= 2, lines.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the first ray starts at the eye: from z = 0 to z = 20 gives length 20 and direction
        // (0, 0, 1).
        SceneObject first = Assert.Single(lines, l => l.Name == "laser 20 direction (0.00, 0.00, 1.00)");
        Assert.Equal([From, Ahead(20f)], first.GetComponent<LineRenderer>()!.Positions);
        Assert.Equal(From, first.Transform.Position);
        Assert.Equal(["Lion"], ProbeActor.Reached);

        // The first line is still there after 9.5 s. Another 0.6 s makes at least 10.1 s, past the
        // 10 s lifetime of each line drawn.
        range.Host.Seconds(9.5f);
        Assert.True(first.IsLive());
        range.Host.Seconds(0.6f);
        Assert.DoesNotContain(range.Host.Runtime.Objects, o => o.Name.StartsWith("laser ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_zone_with_an_impact_effect_logs_the_effects_debug_line(bool effect)
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            DamageManager deer = Game.Campaign.Scenes.CampaignBulletTime.Animal(r, "Deer", new Vector3(0f, 0f, 30f));
            if (!effect)
            {
                // Removing the zone's effect is the only difference between the two cases, so the
                // effect's log line must vanish while the "Body" line stays.
                deer.Transform.Find("Body")!.SceneObject.GetComponent<Hit_Body>()!.ParticleHit = null;
            }
        });
        range.Fire(From, range.Host.Find("Deer/Body").Transform.Position);
        range.Host.Frames(6);

        Assert.True(range.Host.Log.Contains("Body", LogLevel.Info));
        Assert.Equal(effect, range.Host.Log.Contains(AS_Bullet.ZoneEffectLogLine, LogLevel.Info));
    }

    [Fact]
    public void Two_actors_in_one_line_of_fire_are_both_handled_nearest_first_even_when_the_bullet_stops_on_a_hit()
    {
        // The far one is created first, so the ray's raw order is not the distance order.
        CampaignRange range = CampaignRange.Boot(r =>
        {
            CampaignRange.Actor(r, "FarLion", "lion2", Ahead(14f));
            CampaignRange.Actor(r, "NearLion", "lion", Ahead(8f));
        });
        // Both lions, at 8 and 14 units, lie within the 20 units of a first ray, so one cast finds
        // them together and the bullet must sort them.
        AS_Bullet bullet = range.Fire(From, Ahead(30f));

        range.Host.Frames(3);
        Assert.Equal(["NearLion", "FarLion"], ProbeActor.Reached);
        Assert.True(bullet.DestroyWhenHit);
        // The bullet is set to be destroyed on a hit, yet both hits count: destruction doesn't cut
        // short the handling of hits already found on the ray.
        Assert.Equal(2, bullet.hitcount);
        Assert.True(bullet.destroyed);
    }

    [Fact]
    public void An_actor_behind_the_shot_point_on_the_ray_is_ignored()
    {
        // A slow bullet's flight ray reaches two units back, past the shot point, through the actor behind it.
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, "Behind", "lion", new Vector3(0f, From.Y, 20f)));
        // The shot point is 1.2 units past the actor at z = 20. A ray that reaches two units back
        // starts at z = 19.2 and so passes through the actor's centre.
        Vector3 shot = new(0f, From.Y, 21.2f);
        AS_Bullet bullet = range.Fire(shot, Ahead(60f), b =>
        {
            // The low speed keeps the bullet close to the actor for all ten frames, and without
            // gravity it stays on the actor's line.
            b.MuzzleVelocity = 1f;
            b.rigidBodyComp!.UseGravity = false;
        });

        range.Host.Frames(10);
        Assert.Empty(ProbeActor.Reached);
        Assert.Equal(0, bullet.hitcount);
        Assert.False(bullet.destroyed);
    }

    [Fact]
    public void An_actor_with_two_colliders_on_the_ray_is_handled_once_per_shot_and_again_by_the_next_bullet()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            SceneObject lion = CampaignRange.Actor(r, "Lion", "lion", Ahead(20f));
            // Adds a second collider centred at z = 22, two units behind the actor's own position
            // and on the same line of fire.
            lion.AddComponent<SphereCollider>(c =>
            {
                c.Center = new Vector3(0f, 0f, 2f);
                c.Radius = 0.5f;
            });
        });
        ProbeActor lion = range.Host.Find("Lion").GetComponent<ProbeActor>()!;
        // The bullet is told to outlive its hits, so nothing but the once-per-actor rule can hold
        // back a second call.
        AS_Bullet first = range.Fire(From, Ahead(30f), b => b.DestroyWhenHit = false);
        range.Host.Frames(3);

        // Both colliders count as hits, but the actor they share is called once.
        Assert.Equal(2, first.hitcount);
        Assert.Equal(1, lion.Hits);

        // A new bullet starts with no actors handled, so Hits goes from 1 to 2, and not to 3
        // although this ray also meets two colliders.
        range.Fire(From, Ahead(30f));
        range.Host.Frames(3);
        Assert.Equal(2, lion.Hits);
    }

    [Fact]
    public void A_tagged_collider_without_its_actor_is_skipped_with_a_warning_and_the_shot_goes_on()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            // With actor: false the object keeps its tag and collider but has no ProbeActor, so a
            // row matches it and finds nothing to call.
            CampaignRange.Actor(r, "Decoy", "lion", Ahead(8f), actor: false);
            CampaignRange.Actor(r, "Lion", "lion2", Ahead(14f));
        });
        AS_Bullet bullet = range.Fire(From, Ahead(30f));

        range.Host.Frames(3);
        Assert.True(range.Host.Log.Contains("'Decoy' matches the hit row tag \"lion\" -> ProbeActor.Hit but carries no ProbeActor", LogLevel.Warning));
        Assert.Equal(["Lion"], ProbeActor.Reached);
        // The skipped decoy still counts as a hit, which gives 2 with only one actor reached.
        Assert.Equal(2, bullet.hitcount);
    }

    [Fact]
    public void Without_the_bullets_impact_effect_no_actor_entry_is_called_but_the_every_hit_rows_and_messages_are()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            CampaignRange.Actor(r, "Lion", "lion", Ahead(8f));
            CampaignRange.Actor(r, "HumanWolf", "Untagged", Ahead(14f)).AddComponent<DamageProbe>();
        });
        // Clearing ParticleHit on the bullet turns off the tag row for "Lion", while the nearer
        // lion doesn't stop the shot from reaching "HumanWolf" behind it.
        range.Fire(From, Ahead(30f), b => b.ParticleHit = null);

        range.Host.Frames(3);
        Assert.Equal(["HumanWolf"], ProbeActor.Reached);
        // The damage message arrives once with 10, so it doesn't depend on the bullet's impact
        // effect.
        Assert.Equal([10f], range.Host.Find("HumanWolf").GetComponent<DamageProbe>()!.Damage);
    }

    [Fact]
    public void A_hit_zone_takes_its_hit_and_the_rows_are_not_made_for_it()
    {
        // The tag alone would match the "lion" row. Adding Hit_Normal makes the object a hit zone,
        // which takes the hit in place of the rows.
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, "Lion", "lion", Ahead(10f)).AddComponent<Hit_Normal>());
        AS_Bullet bullet = range.Fire(From, Ahead(30f));

        range.Host.Frames(3);
        Assert.Empty(ProbeActor.Reached);
        Assert.Equal(1, bullet.hitcount);
    }

    [Fact]
    public void The_hit_ray_leaves_out_the_walk_through_layers()
    {
        // Layer 2 is one of those left out of the ray's mask, so the bullet passes through an
        // actor that its tag would otherwise match.
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, "Lion", "lion", Ahead(10f)).Layer = 2);
        range.Fire(From, Ahead(30f));

        range.Host.Frames(3);
        Assert.Empty(ProbeActor.Reached);
        // In this mask a set bit means that the ray can hit the layer, so each walk-through layer
        // must have its bit clear.
        foreach (int layer in new[] { 2, 4, 26, 27, 29 })
        {
            Assert.Equal(0, AS_Bullet.ignoreWalkThru & (1 << layer));
        }

        // Comparing the whole mask also proves that no other layer has been left out.
        Assert.Equal(~((1 << 2) | (1 << 4) | (1 << 26) | (1 << 27) | (1 << 29)), AS_Bullet.ignoreWalkThru);
    }
}
