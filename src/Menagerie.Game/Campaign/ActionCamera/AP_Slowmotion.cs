/*
 * Narrows the view at the shot, jumps beside the bullet at the first detection and clears the
 * sequence at the hit. Shoot resets InAction because FirstDetected acts only while it is false.
 * Target detection is left to the base.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>Follows beside the bullet in a second of slow motion from the first detection; the hit ends the sequence.</summary>
public class AP_Slowmotion : AS_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        if (Cam.IsLive())
        {
            Watch(null, null);
            Cam.InAction = false;
            Cam.Follow = false;
            Cam.FOVTarget = ShotFov;
        }

        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive() && !Cam.InAction)
        {
            Cam.Follow = true;
            Jump(Around(bullet, 1f, -2f));
            Cam.Slowmotion(0.1f, 1f);
        }

        base.FirstDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive())
        {
            Cam.ClearTarget();
            Cam.FOVTarget = Cam.fovTemp;
        }

        // Must come after ClearTarget, which resets HitTarget; the base sets it again, so
        // OnBulletDestroy does not clear the camera a second time.
        base.TargetHited(bullet, zone, point);
    }
}
