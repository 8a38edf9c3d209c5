using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>The presets that jump to the bullet at the shot and ease time to half speed for 0.3 s at the first detection.</summary>
public abstract class AP_PointPreset : AS_ActionPreset
{
    public override void Shoot(SceneObject bullet)
    {
        if (Cam.IsLive())
        {
            JumpToShot(bullet);
        }

        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive() && !Cam.InAction)
        {
            Cam.Slowmotion(0.5f, 0.3f);
        }

        base.FirstDetected(bullet, zone, point);
    }

    /// <summary>At the hit: the casting place from <paramref name="from"/> unless a zone was detected before, then nothing watched or followed.</summary>
    protected void LetGoAtHit(Vector3 from)
    {
        if (!Cam!.Detected)
        {
            Cam.SetPositionDistance(from, false);
        }

        Cam.ObjectFollowing = null;
        Cam.Follow = false;
        Cam.ObjectLookAt = null;
    }
}
