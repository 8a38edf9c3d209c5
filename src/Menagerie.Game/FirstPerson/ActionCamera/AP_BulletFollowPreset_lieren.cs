/*
 * Drives the action camera through one shot: it aims at the bullet, takes the screen at the first
 * detection, closes in when a zone is found in flight, and turns to that zone at the hit. Each
 * hook moves the camera before calling its base. That order matters because the base sets Detected
 * and HitTarget, which Blend and the guards here read.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>Rides along behind the bullet, slows almost to a stop as it nears the zone, then watches the hit.</summary>
public class AP_BulletFollowPreset_lieren : AS_ActionPreset_lieren
{
    public override void Shoot(SceneObject bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (ActionCam.IsLive())
        {
            ActionCam.InAction = false;
            Watch(bullet, bullet);
            Jump(Beside(bullet.Transform, bullet.Transform.Position, 0f, -1f));
        }

        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        // ActionBullet sets InAction below, so another detection during the sequence reaches only
        // the base.
        if (ActionCam.IsLive() && !ActionCam.InAction)
        {
            Watch(bullet.SceneObject, bullet.SceneObject);
            ActionCam.Follow = true;
            Jump(Beside(bullet.Transform, bullet.Transform.Position, 1f, -2f));
            ActionCam.ActionBullet(10f);
            ActionCam.SlowmotionNow(0.1f, 10f);
        }

        base.FirstDetected(bullet, zone, point);
    }

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            Watch(bullet.SceneObject, bullet.SceneObject);
            ActionCam.ActionBullet(10f);
            ActionCam.SlowmotionNow(0.01f, 10f);
            ActionCam.Follow = true;
            // Makes the follow distance exactly 1 (a Length of 15 gives -14). It must precede
            // Blend, whose SetPosition already applies it through cameraCollision.
            ActionCam.LengthOffset = 1f - ActionCam.Length;
            Blend(Beside(bullet.Transform, bullet.Transform.Position, 1f, -1f));
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        ArgumentNullException.ThrowIfNull(zone);
        if (ActionCam.IsLive())
        {
            ActionCam.Follow = false;
            Watch(zone.SceneObject, zone.SceneObject);
            ActionCam.ActionBullet(3f);
            // Lasts 0.2 seconds longer than the sequence, so the scene's cameras return before
            // this timeout sets the target back to 1.
            ActionCam.Slowmotion(0.05f, 3.2f);
            Blend(Beside(bullet.Transform, point, 2f, 0f));
        }

        base.TargetHited(bullet, zone, point);
    }
}
