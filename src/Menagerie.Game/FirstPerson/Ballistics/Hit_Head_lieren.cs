using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>The head zone: three times the bullet's damage, and the head-shot dead body.</summary>
public class Hit_Head_lieren : AS_BulletHiter_lieren
{
    public const int DamageMultiplier = 3;
    public const int HeadShotBody = 2;

    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        RootStatus?.ApplyDamage(bullet.Damage * DamageMultiplier, bullet.Transform.Forward * bullet.HitForce, HeadShotBody);
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
