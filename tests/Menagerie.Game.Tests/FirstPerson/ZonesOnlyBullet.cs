using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>A bullet variant that counts hit zones only: it overrides one step of the hit step and keeps the rest.</summary>
public sealed class ZonesOnlyBullet : AS_Bullet_lieren
{
    protected override bool Counts(RaycastHit hit, HitRay ray)
        => base.Counts(hit, ray) && hit.SceneObject.GetComponent<AS_BulletHiter_lieren>() is not null;
}
