using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>
/// The presets that stay off the screen at the shot and, at the first detection, follow from beside the bullet while
/// time eases down to their <see cref="ApproachTimeScale"/>.
/// </summary>
public abstract class AP_EasedApproach_lieren : AS_ActionPreset_lieren
{
    /// <summary>The time scale eased towards at the first detection.</summary>
    protected abstract float ApproachTimeScale { get; }

    public override void Shoot(SceneObject bullet)
    {
        NewShot();
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point)
    {
        EaseAlongside(bullet, ApproachTimeScale);
        base.FirstDetected(bullet, zone, point);
    }
}
