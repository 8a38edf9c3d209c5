using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// A campaign animal's health: the hunter's, with a score and a death of its own. Damage records the shot's distance;
/// at 0 it dies once: a dead body in its pose when it has one for the kill's index, the animal hidden at once and gone
/// a second later, and the kill's points to the scene's score board. Damage without a dead body's index kills at the
/// next frame, with a random one.
/// </summary>
public class DamageManager : Status
{
    /// <summary>The head shot's dead-body index.</summary>
    public const int HeadShot = 2;

    /// <summary>Seconds from the death until the hidden animal goes.</summary>
    public const float RemoveDelay = 1f;

    public int Score = 10;

    /// <summary>Distance of the shot that last damaged the animal.</summary>
    public float distancedamage;

    /// <summary>Set by the death; an animal dies and scores once.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Takes damage while alive; the death follows at the next frame.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance) => Take(damage, distance);

    /// <summary>Takes damage while alive and dies at once with dead body <paramref name="suffix"/> when it is down.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        Take(damage, distance);
        if (Down)
        {
            Dead(suffix);
        }
    }

    /// <summary>A zone's hit: damage taken while alive, and the death with dead body <paramref name="suffix"/> when this hit brought it down.</summary>
    public void TakeHit(int damage, float distance, int suffix)
    {
        if (Take(damage, distance) && Down)
        {
            Dead(suffix);
        }
    }

    /// <summary>
    /// The death, once: dead body <paramref name="index"/> in the animal's pose when there is one, the animal hidden
    /// and removed, then <see cref="AfterDead"/>.
    /// </summary>
    public override void Dead(int index)
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        if (index >= 0 && index < deadbody.Length)
        {
            SceneObject body = Instantiate(deadbody[index], Transform.Position, Transform.Rotation);
            DeadBody = body;
            CopyTransformsRecurse(Transform, body);
            Destroy(body, DeadBodyLifeTime);
        }
        else
        {
            Runtime.Log.Warning($"'{Name}' has no dead body {index}; it goes without one.");
        }

        Destroy(SceneObject, RemoveDelay);
        SceneObject.SetActive(false);
        AfterDead(index);
    }

    /// <summary>The kill's points (five times for a head shot) with the shot's distance, to the scene's score board when it has one.</summary>
    public void AfterDead(int suffix)
    {
        IScoreBoard? board = FindObjectOfType<IScoreBoard>();
        board?.AddScore(KillScore.Points(Score, suffix), distancedamage);
    }

    protected override void Update()
    {
        if (Down && !IsDead)
        {
            Dead(deadbody.Length == 0 ? 0 : Runtime.Random.Range(0, deadbody.Length));
        }
    }

    /// <summary>Takes damage while alive, recording the shot's distance; false once the health is down.</summary>
    private bool Take(int damage, float distance)
    {
        if (!TakeDamage(damage))
        {
            return false;
        }

        distancedamage = distance;
        return true;
    }
}
