/*
 * Fires single bullets on a small campaign range and follows them through real frames. One test
 * puts a hit zone on the falling curve and checks the lock, the hit and the release. The other
 * turns gravity off, so that the scene's wind is the only sideways push to measure.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Wind;

namespace Menagerie.Game.Tests.Campaign;

[Collection("GameStatics")]
public sealed class BulletFlightTests
{
    private static readonly Vector3 From = CampaignRange.Eye;

    [Fact]
    public void A_predicted_curve_that_crosses_a_zone_locks_the_bullet_on_the_point_it_crosses_and_the_bullet_hits_it()
    {
        // At 100 units a second the shot drops about 1.2 units over 50; the zone lies on the curve, not on the line of sight.
        var zoneAt = new Vector3(0f, From.Y - 1.23f, 50f);
        CampaignRange range = CampaignRange.Boot(r =>
        {
            SceneObject lion = CampaignRange.Actor(r, "Lion", "Untagged", zoneAt, actor: false);
            lion.AddComponent<Hit_Normal>();
        });
        AS_Bullet bullet = range.Fire(From, new Vector3(0f, From.Y, 50f), b => b.MuzzleVelocity = 100f);
        // One frame has to be enough for the prediction to lock, long before the bullet arrives.
        range.Host.Frame();

        SceneObject zone = range.Host.Find("Lion");
        Assert.Same(zone, bullet.targetLocked);
        // The offset is relative to the zone's position, so their sum is the locked point; it must
        // lie within 1 unit of the zone's centre.
        Assert.True(Vector3.Distance(zoneAt, zone.Transform.Position + bullet.targetLockedOffset) < 1f);
        Assert.True(range.Host.RunUntil(() => bullet.hitcount > 0, 2f));
        Assert.Contains(bullet.hittedList, c => c.SceneObject == zone);
        Assert.Null(bullet.targetLocked);
    }

    [Fact]
    public void The_scenes_wind_drifts_the_bullet_by_its_acceleration()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var wind = new SceneObject(r, "Wind");
            wind.AddComponent<AS_Environment>(e => e.WindSpeed = new Vector3(1f, 0f, 0f));
            wind.AddComponent<AS_SniperManager>();
        });
        AS_Bullet bullet = range.Fire(From, new Vector3(0f, From.Y, 100f), b =>
        {
            // At 10 units a second the bullet covers about 10 of the 100 units in the measured
            // second, so it is still flying when it is checked.
            b.MuzzleVelocity = 10f;
            b.rigidBodyComp!.UseGravity = false;
        });
        range.Host.Seconds(1f);

        Assert.Equal(new Vector3(1f, 0f, 0f), bullet.WindSpeed);
        // An acceleration of 1 for one second gives a speed of 1 and a drift of 0.5 * 1 * 1² =
        // 0.5. The margins allow for the stepwise simulation.
        Assert.InRange(bullet.rigidBodyComp!.Velocity.X, 0.95f, 1.05f);
        Assert.InRange(bullet.Transform.Position.X, 0.4f, 0.6f);
    }
}
