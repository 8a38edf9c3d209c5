using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>What watches one shot (a bullet-time preset): the bullet tells it each stage of its flight.</summary>
public interface IShotWatcher
{
    /// <summary>The bullet was fired.</summary>
    void Shoot(SceneObject bullet);

    /// <summary>The look-ahead at the shot found a zone.</summary>
    void FirstDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point);

    /// <summary>The look-ahead in flight found a zone.</summary>
    void TargetDetected(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point);

    /// <summary>The bullet hit a zone.</summary>
    void TargetHited(AS_Bullet_lieren bullet, AS_BulletHiter_lieren zone, Vector3 point);

    /// <summary>The bullet stopped.</summary>
    void OnBulletDestroy();
}
