/*
 * Moves to a fixed spot by the expected hit point when a zone is found in flight, but calls for
 * the screen only at the hit, through CutToHit.
 */
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>Eases time down a little during the flight, then cuts to the hit in slow motion.</summary>
public class AP_FastHit_lieren : AP_EasedApproach_lieren
{
    protected override float ApproachTimeScale => 0.5f;

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (ActionCam.IsLive() && !ActionCam.HitTarget)
        {
            // With nothing followed or looked at, cameraCollision cannot drag the camera after a
            // moving object.
            ActionCam.ObjectFollowing = null;
            ActionCam.SetLookAtPosition(point);
            Jump(Beside(bullet.Transform, point, 1f, -2f));
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        // Must precede the base, which sets HitTarget and would make this do nothing.
        CutToHit(true, 0.2f);
        base.TargetHited(bullet, zone, point);
    }
}
