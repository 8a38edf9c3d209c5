/*
 * Takes the screen when a zone is found in flight, keeping the bullet in view, and lets go of it
 * at the first hit.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>Watches the bullet from beside it, nearly stopping time as it reaches the zone, then watches the hit.</summary>
public class AP_HitSlowPreset_lieren : AP_EasedApproach_lieren
{
    protected override float ApproachTimeScale => 0.5f;

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            Watch(bullet.SceneObject, bullet.SceneObject);
            // Slow motion times out after 3 real seconds while the screen is held for up to 10, so
            // a late hit arrives with time easing back to 1.
            ActionCam.SlowmotionNow(0.08f, 3f);
            Jump(Beside(bullet.Transform, bullet.Transform.Position, 1f, -2f));
            ActionCam.ActionBullet(10f);
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        CutToHit(true, 0.1f);
        base.TargetHited(bullet, zone, point);
    }
}
