/*
 * Takes the screen when a zone is found in flight, from a place measured from the expected hit
 * point instead of the bullet.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>Slows time through the flight, waits at the zone for the bullet to arrive, then watches the hit.</summary>
public class AP_SlowHitPreset_lieren : AP_EasedApproach_lieren
{
    protected override float ApproachTimeScale => 0.1f;

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        ArgumentNullException.ThrowIfNull(zone);
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            Watch(bullet.SceneObject, zone.SceneObject);
            ActionCam.SlowmotionNow(0.08f, 3f);
            // Two units right of the point and two beyond it along the bullet's forward, so the
            // camera looks back at the incoming bullet.
            Jump(Beside(bullet.Transform, point, 2f, 2f));
            ActionCam.ActionBullet(10f);
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        // Null leaves Follow as it was; later hits skip this because the base has set HitTarget.
        CutToHit(null, 0.1f);
        base.TargetHited(bullet, zone, point);
    }
}
