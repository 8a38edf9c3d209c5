using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>
/// A campaign bullet-time preset: the hunting preset on the campaign's <see cref="AS_ActionCamera"/>. A hit does not
/// change the animal the camera is about, and a bullet that stops without a hit hands the time back through the camera.
/// </summary>
public class AS_ActionPreset : AS_ActionPreset_lieren
{
    /// <summary>Field of view while the camera watches a shot.</summary>
    public const float ShotFov = 20f;

    /// <summary>Scale of the preset's offsets around the bullet.</summary>
    public float ZoomMulti = 1f;

    /// <summary>The scene's campaign action camera, or none.</summary>
    protected AS_ActionCamera? Cam => ActionCam as AS_ActionCamera;

    public override void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        if (ActionCam.IsLive())
        {
            ActionCam.HitTarget = true;
            ActionCam.PositionHit = point;
        }
    }

    public override void OnBulletDestroy()
    {
        if (Cam.IsLive() && !Cam.HitTarget)
        {
            Cam.ClearTarget();
            if (Cam.timeSetByASK)
            {
                Cam.TimeSet(1f);
            }
        }
    }

    /// <summary>A point around <paramref name="position"/>: random offsets within ±<paramref name="size"/> in x and z, its height kept.</summary>
    public Vector3 GetRandomArea(Vector3 position, float size)
    {
        RandomSource random = Runtime.Random;
        float x = random.Range(-size, size);
        float z = random.Range(-size, size);
        return position + new Vector3(x, 0f, z);
    }

    /// <summary>A shot: the field of view narrows and the camera jumps to the bullet.</summary>
    protected void JumpToShot(SceneObject bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        Cam!.FOVTarget = ShotFov;
        Jump(bullet.Transform.Position);
    }

    /// <summary>The point <paramref name="right"/> × <see cref="ZoomMulti"/> to the bullet's right and <paramref name="forward"/> × it ahead.</summary>
    protected Vector3 Around(AS_Bullet_lieren bullet, float right, float forward)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        return Beside(bullet.Transform, bullet.Transform.Position, right * ZoomMulti, forward * ZoomMulti);
    }
}
