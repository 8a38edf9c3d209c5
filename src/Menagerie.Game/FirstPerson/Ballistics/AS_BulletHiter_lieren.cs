using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>A hit zone: a collider object on an animal that the bullet hands each of its hits to.</summary>
public class AS_BulletHiter_lieren : Behaviour
{
    /// <summary>The effect shown where the zone is hit.</summary>
    public Template? ParticleHit;

    /// <summary>The animal the zone belongs to; the zone's root object when not set.</summary>
    public SceneObject? RootObject;

    /// <summary>Impact sounds, one drawn per hit.</summary>
    public AudioClip[] Sounds = [];

    /// <summary>What a hit does to the zone's animal; the base does nothing.</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
    }

    /// <summary>Plays one of the zone's impact sounds at a point (a rig's zones place their own sound component).</summary>
    public virtual void AddAudio(Vector3 point) => AS_SoundOnHit_lieren.Place<AS_SoundOnHit_lieren>(point, Sounds);

    protected override void Awake()
    {
        if (!RootObject.IsLive())
        {
            RootObject = Transform.Root.SceneObject;
        }
    }

    /// <summary>The health of the zone's animal, when it has one.</summary>
    protected Status? RootStatus => RootObject.IsLive() ? RootObject.GetComponent<Status>() : null;
}
