using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>
/// The body zone: the bullet's damage and one of the first two dead bodies; it tells the animal's behaviour tree it
/// was hit, and goes itself a second after the tree has heard it.
/// </summary>
public class Hit_Body_lieren : AS_BulletHiter_lieren
{
    /// <summary>The working-memory item of the animal's behaviour tree that a body hit sets.</summary>
    public const string HitItem = "Hit";

    /// <summary>Seconds after the tree heard of the hit until the zone goes.</summary>
    public const float RemoveDelay = 1f;

    /// <summary>
    /// The behaviour-tree rig of the animal: the first in the zone's object or its children, else the first under the
    /// zone's animal.
    /// </summary>
    public AiRig? agent;

    private bool leaving;

    public override void OnHit(RaycastHit hit, AS_Bullet_lieren bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);

        // An animal without an AI rig, or a hit object without a body, just skips that part.
        if (agent.IsLive())
        {
            agent.Ai.WorkingMemory.SetItem(HitItem, true);
        }

        RigidBody? body = hit.Collider.IsLive() ? hit.SceneObject.GetComponent<RigidBody>() : null;
        if (body.IsLive())
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }

        RootStatus?.ApplyDamage(bullet.Damage, bullet.Transform.Forward * bullet.HitForce, Runtime.Random.Range(0, 2));
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }

    /// <summary>Kept for scene controls; it does nothing.</summary>
    public void EyeSize()
    {
    }

    protected override void Start()
    {
        agent = GetComponentInChildren<AiRig>();
        if (!agent.IsLive() && RootObject.IsLive())
        {
            agent = RootObject.GetComponentInChildren<AiRig>();
        }
    }

    protected override void Update()
    {
        if (!leaving && agent.IsLive() && agent.Ai.WorkingMemory.GetBool(HitItem))
        {
            leaving = true;
            Destroy(SceneObject, RemoveDelay);
        }
    }
}
