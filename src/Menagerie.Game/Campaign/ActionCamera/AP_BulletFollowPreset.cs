/*
 * Stages a shot on the campaign action camera through the bullet's callbacks: a jump to the
 * bullet, a ride on one side at the first detection, and the other side at the target detection.
 * The hit then holds that view or cuts to the strike point, depending on the detected flag. The
 * base handlers run even when no camera is live.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>Rides beside the bullet from the shot, nearly stopping time as it nears the zone, then watches the hit.</summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    public const float FollowLength = 0.2f;

    /// <summary>The look-ahead at the shot found a zone.</summary>
    public bool detected;

    public override void Shoot(SceneObject bullet)
    {
        if (Cam.IsLive())
        {
            // Clears what an earlier shot may have left: with InAction still set, FirstDetected
            // would skip its ride and leave detected false for the hit.
            detected = false;
            Cam.InAction = false;
            Cam.ObjectLookAt = bullet;
            JumpToShot(bullet);
        }

        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive() && !Cam.InAction)
        {
            Ride(bullet, -Vector3.Right);
            Cam.SlowmotionNow(0.5f, 3f);
            detected = true;
        }

        base.FirstDetected(bullet, zone, point);
    }

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive() && !Cam.HitTarget)
        {
            Ride(bullet, Vector3.Right);
            // Eased, not written at once: each EaseTime step halves the gap, so from 0.5 the next
            // scale is 0.2575.
            Cam.Slowmotion(0.015f, 10f);
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (Cam.IsLive())
        {
            if (!detected)
            {
                Cam.FOVTarget = ShotFov;
            }

            Cam.ActionBullet(2f);
            Cam.ObjectLookAt = null;
            Cam.SlowmotionNow(0.1f, 1.6f);
            Cam.Follow = false;
            if (detected)
            {
                Blend(Cam.Transform.Position);
                Cam.FOVTarget = Cam.fovTemp;
            }
            else
            {
                Jump(point - (bullet.Transform.Forward * (5f * ZoomMulti)));
                // Set by hand, because PlaceCamera refreshes this point only from a watched object
                // and ObjectLookAt is now null.
                Cam.lookAtPosition = point;
            }
        }

        base.TargetHited(bullet, zone, point);
    }

    /// <summary>Follows the bullet from beside and behind it for a ten-second sequence, offset along <paramref name="side"/>.</summary>
    private void Ride(AS_Bullet_lieren bullet, Vector3 side)
    {
        Cam!.ObjectLookAt = bullet.SceneObject;
        Cam.Follow = true;
        Cam.ActionBullet(10f);
        Cam.LengthMult = FollowLength;
        Blend(Around(bullet, 1f, -1f));
        Cam.CameraOffset = side;
    }
}
