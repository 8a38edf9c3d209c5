/*
 * Uses the inherited jump at the shot, cuts to the zone at the target detection and releases the
 * camera at the hit. Both overrides frame the zone's own position, not the strike point they
 * receive. The base handlers run even without a live camera.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>Cuts to the animal as the bullet nears it, in a short slow motion.</summary>
public class AP_FastHit : AP_PointPreset
{
    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (Cam.IsLive())
        {
            Cam.ObjectLookAt = zone.SceneObject;
            Cam.Follow = false;
            Cam.Slowmotion(0.2f, 0.2f);
            Cam.SetPositionDistance(zone.Transform.Position, false);
            Cam.ActionBullet(2f);
            Runtime.Log.Info(">>>" + zone.SceneObject.Name);
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (Cam.IsLive())
        {
            LetGoAtHit(zone.Transform.Position);
            // Undoes the ShotFov set by JumpToShot; LetGoAtHit leaves the field of view alone.
            Cam.FOVTarget = Cam.fovTemp;
        }

        base.TargetHited(bullet, zone, point);
    }
}
