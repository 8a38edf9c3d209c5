using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>A campaign zone that only sounds and decays when hit.</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
