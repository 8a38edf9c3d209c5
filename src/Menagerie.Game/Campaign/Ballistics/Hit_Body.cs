using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// The body zone of a campaign animal: the bullet's damage times <see cref="DamageMult"/> on the animal's
/// <see cref="DamageManager"/>, with the shot's distance, and dead body <see cref="Suffix"/> when it kills.
/// </summary>
public class Hit_Body : AS_BulletHiter
{
    /// <summary>The dead body a kill through this zone makes.</summary>
    public int Suffix;

    public float DamageMult = 1f;

    public DamageManager? damageManage;

    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        float distance = Vector3.Distance(bullet.pointShoot, hit.Point);
        if (damageManage.IsLive())
        {
            damageManage.TakeHit((int)(bullet.Damage * DamageMult), distance, Suffix);
        }

        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }

    protected override void Start()
    {
        if (!damageManage.IsLive() && RootObject.IsLive())
        {
            damageManage = RootObject.GetComponent<DamageManager>();
        }
    }
}
