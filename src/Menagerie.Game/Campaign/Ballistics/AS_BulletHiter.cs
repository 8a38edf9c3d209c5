using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// A campaign hit zone: the hunter's zone with lifetimes for its impact effect and for a flow that follows the bullet,
/// and a decay effect left where it is hit.
/// </summary>
public class AS_BulletHiter : AS_BulletHiter_lieren
{
    /// <summary>An effect made at the bullet and carried by it after a hit on the zone.</summary>
    public Template? ParticleFlow;

    public float ParticleLifeTime = 5f;
    public float ParticleParticleFlowLifeTime = 5f;

    /// <summary>An effect left at the hit, facing the bullet's way a little lowered.</summary>
    public Template? DecayFX;

    public float DecayDuration = 10f;

    /// <summary>Plays one of the zone's impact sounds at a point, with the campaign's sound component.</summary>
    public override void AddAudio(Vector3 point) => AS_SoundOnHit_lieren.Place<AS_SoundOnHit>(point, Sounds);

    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (DecayFX is not null)
        {
            Vector3 facing = bullet.Transform.Forward - (Vector3.Up * 0.2f);
            Destroy(Instantiate(DecayFX, hit.Point, Quaternion.LookRotation(facing)), DecayDuration);
        }
    }
}
