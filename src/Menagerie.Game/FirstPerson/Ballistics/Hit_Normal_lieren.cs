using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>A zone that only sounds when hit.</summary>
public class Hit_Normal_lieren : AS_BulletHiter_lieren
{
    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
