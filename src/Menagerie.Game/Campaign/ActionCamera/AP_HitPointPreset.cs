using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>
/// The presets that watch the point the bullet will strike: time nearly stops as it nears the zone, and the hit
/// runs at each preset's own slow motion.
/// </summary>
public abstract class AP_HitPointPreset : AP_PointPreset
{
    public const float PointFov = 35f;

    /// <summary>The time scale and real-time seconds of the slow motion at the hit.</summary>
    protected abstract (float Scale, float Seconds) HitSlowmotion { get; }

    public override void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive())
        {
            Cam.lookAtPosition = point;
            Cam.Follow = false;
            Cam.SlowmotionNow(0.02f, 3f);
            Cam.SetPositionDistance(point, false);
            Cam.ActionBullet(3f);
            Cam.FOVTarget = PointFov;
        }

        base.TargetDetected(bullet, zone, point);
    }

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (Cam.IsLive())
        {
            LetGoAtHit(point);
            Cam.ActionBullet(3f);
            (float scale, float seconds) = HitSlowmotion;
            Cam.SlowmotionNow(scale, seconds);
        }

        base.TargetHited(bullet, zone, point);
    }
}
