using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>
/// An animal's health, the one every first-person prey carries: its hit points, the rule by which damage takes them
/// (only while it has 1 or more) and its death. At 0 the animal is replaced by a dead body in its pose, the action
/// camera watches the body, and the body is pushed away from the shot and goes after a while; a variant changes the
/// death (<see cref="Dead"/>).
/// </summary>
public class Status : Behaviour
{
    /// <summary>Seconds a dead body lasts.</summary>
    public const float DeadBodyLifeTime = 5f;

    /// <summary>The dead-body templates; a kill picks one by index (clamped into the list).</summary>
    public Template[] deadbody = [];

    public AudioClip[] hitsound = [];
    public int hp = 100;

    /// <summary>The push of the latest damage.</summary>
    public Vector3 velositydamage;

    public IShotCamera? actioncam;

    /// <summary>The marker of the dead body made by the kill.</summary>
    public AS_RagdollReplace_lieren? ragdollReplace;

    /// <summary>The dead body made by the kill, while it lasts.</summary>
    public SceneObject? DeadBody { get; protected set; }

    /// <summary>Whether the health is down: 0 or below.</summary>
    public bool Down => hp <= 0;

    /// <summary>Takes damage while alive; at 0 or below the animal dies with a random dead body.</summary>
    public void ApplyDamage(int damage, Vector3 velosity)
    {
        if (Damage(damage, velosity))
        {
            Dead(deadbody.Length == 0 ? 0 : Runtime.Random.Range(0, deadbody.Length));
        }
    }

    /// <summary>Takes damage while alive; at 0 or below the animal dies with the given dead body.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, int deadIndex)
    {
        if (Damage(damage, velosity))
        {
            Dead(deadIndex);
        }
    }

    /// <summary>
    /// Replaces the animal with dead body <paramref name="index"/> (clamped into the list) in its pose; the animal goes
    /// at once, with no dead body to make as well, so a kill always clears the animal away.
    /// </summary>
    public virtual void Dead(int index)
    {
        if (deadbody.Length > 0)
        {
            Template template = deadbody[Math.Clamp(index, 0, deadbody.Length - 1)];
            SceneObject body = Instantiate(template, Transform.Position, Transform.Rotation);
            DeadBody = body;
            ragdollReplace = body.GetComponent<AS_RagdollReplace_lieren>();
            actioncam = FindObjectOfType<IShotCamera>();
            if (actioncam.IsWatching())
            {
                actioncam.ObjectLookAt = body;
            }

            CopyTransformsRecurse(Transform, body);
            Destroy(body, DeadBodyLifeTime);
        }

        Destroy(SceneObject);
    }

    /// <summary>
    /// Puts <paramref name="dst"/> and each of its children in the pose of <paramref name="src"/>'s child of the same
    /// name; when the action camera watches this animal, it turns to the dead body's watched part, and the dead body is
    /// pushed with the latest damage's push, once.
    /// </summary>
    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        PoseCopy.Copy(src, dst.Transform);
        if (actioncam.IsWatching() && actioncam.ObjectLookAtRoot == SceneObject && ragdollReplace.IsLive())
        {
            if (ragdollReplace.LootAtObject.IsLive())
            {
                actioncam.ObjectLookAt = ragdollReplace.LootAtObject;
            }

            RigidBody? body = dst.Transform.Root.SceneObject.GetComponent<RigidBody>();
            if (body.IsLive())
            {
                body.AddForce(velositydamage, ForceMode.Impulse);
            }
        }
    }

    /// <summary>Takes damage while the animal lives (1 or more); false, and nothing taken, once its health is down.</summary>
    protected bool TakeDamage(int damage)
    {
        if (hp < 1)
        {
            return false;
        }

        hp -= damage;
        return true;
    }

    /// <summary>Applies damage while the animal lives; true when it brought the health to 0 or below.</summary>
    private bool Damage(int damage, Vector3 velosity)
    {
        if (!TakeDamage(damage))
        {
            return false;
        }

        velositydamage = velosity;
        return Down;
    }
}
