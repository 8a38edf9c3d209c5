/*
 * Builds a shooting range with one animal, whose body and head zones pass hits to its
 * DamageManager, and checks how it dies, which dead body it leaves and what it scores. Tests
 * either call the manager directly inside range.Do or fire from the eye point and wait with
 * RunUntil for the bullet to arrive. The probe on the Board object records each score, so a death
 * counted twice shows up as a second entry. The last two theories check the score arithmetic
 * without a scene.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.Ballistics;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these tests do not overlap with the
/// other classes marked GameStatics.
/// </summary>
[Collection("GameStatics")]
public sealed class DamageManagerTests
{
    private static readonly Vector3 From = CampaignRange.Eye;

    /// <summary>An animal with a body zone and a head zone at a distance ahead of the player, and the scene's score board.</summary>
    private static CampaignRange Animal(float distance, int deadBodies, int hp = 10)
    {
        return CampaignRange.Boot(r =>
        {
            var animal = new SceneObject(r, "Lion");
            animal.Transform.Position = new Vector3(0f, 0f, distance);
            animal.AddComponent<DamageManager>(d =>
            {
                d.hp = hp;
                // The name of each dead body carries its index, so a test can tell from the name
                // which entry was chosen.
                d.deadbody = [.. Enumerable.Range(0, deadBodies).Select(i => new Template("DeadLion" + i, rr => new SceneObject(rr, "DeadLion" + i)))];
            });
            Zone<Hit_Body>(animal, "Body", new Vector3(0f, 0.8f, 0f), 0.6f);
            // The head sits at the height of the eye, which makes a head shot level, and its
            // sphere is half the size of the body's.
            Zone<Hit_Head>(animal, "Head", new Vector3(0f, From.Y, 0f), 0.3f);
            new SceneObject(r, "Board").AddComponent<ScoreBoardProbe>();
        });
    }

    private static void Zone<T>(SceneObject animal, string name, Vector3 local, float radius)
        where T : AS_BulletHiter, new()
    {
        var zone = new SceneObject(animal.Runtime, name);
        zone.Transform.SetParent(animal.Transform, false);
        zone.Transform.LocalPosition = local;
        zone.AddComponent<SphereCollider>(c => c.Radius = radius);
        zone.AddComponent<T>();
    }

    private static ScoreBoardProbe Board(CampaignRange range) => range.Host.Find("Board").GetComponent<ScoreBoardProbe>()!;

    [Theory]
    // damage before the zone's hit | the zone's hit dies at once with its dead body
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void A_zones_hit_kills_with_its_dead_body_only_when_that_hit_brought_the_health_down(int before, bool atOnce)
    {
        CampaignRange range = Animal(60f, deadBodies: 3, hp: 10);
        DamageManager lion = range.Host.Find("Lion").GetComponent<DamageManager>()!;
        // With 10 damage beforehand the health is already 0, so the zone's hit changes nothing:
        // the distance stays 5 and death waits for the next frame. With 0 beforehand the hit
        // itself takes 10 to 0, records 60 and kills at once.
        range.Do(() =>
        {
            lion.ApplyDamage(before, Vector3.Zero, 5f);
            lion.TakeHit(10, 60f, DamageManager.HeadShot);
        });

        Assert.Equal(atOnce, lion.IsDead);
        Assert.Equal(atOnce ? 60f : 5f, lion.distancedamage);
        range.Host.Frame();
        Assert.True(lion.IsDead);
        // Both rows come to 0 (10 - 0 - 10 and 10 - 10 - 0), so a hit after the health has run out
        // must not push it below zero.
        Assert.Equal(10 - before - (atOnce ? 10 : 0), lion.hp);
    }

    [Theory]
    [InlineData("Body", 0, 10, 1)]
    [InlineData("Head", 2, 50, 3)]
    public void A_zone_kill_makes_the_zones_dead_body_and_scores_the_animals_points_once_with_the_shots_distance(string zone, int suffix, int points, int damageMult)
    {
        const float distance = 60f;
        CampaignRange range = Animal(distance, deadBodies: 3, hp: 100);
        DamageManager lion = range.Host.Find("Lion").GetComponent<DamageManager>()!;
        Vector3 target = range.Host.Find("Lion/" + zone).Transform.Position;
        range.Fire(From, target);

        Assert.True(range.Host.RunUntil(() => lion.hp < 100, 1f));
        // The first shot measures the zone's damage: 100 - 10 leaves 90 for the body, 100 - 30
        // leaves 70 for the head.
        Assert.Equal(100 - (10 * damageMult), lion.hp);
        // With one point left, the next hit kills in either zone.
        range.Do(() => lion.hp = 1);
        range.Fire(From, target);
        Assert.True(range.Host.RunUntil(() => lion.IsDead, 1f));
        // The extra frames give a repeated score time to appear before Assert.Single looks for it.
        range.Host.Frames(5);

        Assert.Equal("DeadLion" + suffix, lion.DeadBody!.Name);
        (int score, float shotDistance) = Assert.Single(Board(range).Added);
        Assert.Equal(points, score);
        // The bullet meets the near side of the zone, so the recorded distance falls a little
        // short of the full 60.
        Assert.InRange(shotDistance, distance - 2f, distance);
        Assert.False(lion.SceneObject.ActiveSelf);
        range.Host.Seconds(1.1f);
        Assert.True(lion.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void At_no_hit_points_with_no_dead_body_at_its_index_the_animal_dies_and_scores_once(int deadBodies)
    {
        CampaignRange range = Animal(40f, deadBodies);
        DamageManager lion = range.Host.Find("Lion").GetComponent<DamageManager>()!;
        range.Do(() =>
        {
            // Without dead bodies the per-frame check finds it at 0; with two, a head shot asks for the third.
            if (deadBodies == 0)
            {
                lion.hp = 0;
            }
            else
            {
                lion.ApplyDamage(50, Vector3.Zero, 40f, DamageManager.HeadShot);
            }
        });
        range.Host.Frames(30);

        Assert.True(lion.IsDead);
        Assert.Null(lion.DeadBody);
        Assert.Single(Board(range).Added);
        // The points follow the kind of hit even when no body exists for it: 10 for the plain
        // death, 50 for the head shot.
        Assert.Equal(deadBodies == 0 ? 10 : 50, Board(range).Added[0].Score);
        Assert.True(range.Host.Log.Contains("has no dead body", LogLevel.Warning));
        range.Host.Seconds(1.1f);
        Assert.True(lion.IsDestroyed);
    }

    /// <summary>
    /// The rows all fit points × (1 + whole tens of distance) × a factor that grows with distance.
    /// For 10 points at 600 that is 10 × 61 × 2 = 1220; at 1000.5 the factor is 5, giving 10 × 101
    /// × 5 = 5050, and at 1600 it is 10. The 499 and 500 rows check the step between tens.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 499f, 500)]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 600f, 1220)]
    [InlineData(50, 600f, 6100)]
    [InlineData(10, 1000.5f, 5050)]
    [InlineData(10, 1600f, 16100)]
    public void The_distance_raises_a_kills_points(int points, float distance, int added)
        => Assert.Equal(added, KillScore.Plus(points, distance));

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 50)]
    public void A_head_shot_kill_scores_five_times(int suffix, int points) => Assert.Equal(points, KillScore.Points(10, suffix));
}
