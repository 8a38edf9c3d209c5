using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>
/// A campaign animal's health and score. At 0 it dies once: a dead body in its pose when it has one for the kill's
/// index, the animal hidden at once and gone a second later, and the kill's points to the scene's score board.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>The head shot's dead-body index.</summary>
    public const int HeadShot = 2;

    /// <summary>Seconds a dead body lasts.</summary>
    public const float DeadBodyLifeTime = 5f;

    /// <summary>Seconds from the death until the hidden animal goes.</summary>
    public const float RemoveDelay = 1f;

    public Template[] deadbody = [];
    public AudioClip[] hitsound = [];
    public int hp = 100;
    public int Score = 10;

    /// <summary>Distance of the shot that last damaged the animal.</summary>
    public float distancedamage;

    /// <summary>Set by the death; an animal dies and scores once.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The dead body made by the death, while it lasts.</summary>
    public SceneObject? DeadBody { get; private set; }

    /// <summary>Takes damage while alive; the death follows at the next frame.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp >= 1)
        {
            hp -= damage;
            distancedamage = distance;
        }
    }

    /// <summary>Takes damage while alive and dies at once with dead body <paramref name="suffix"/> when it kills.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        ApplyDamage(damage, velosity, distance);
        if (hp <= 0)
        {
            Dead(suffix);
        }
    }

    /// <summary>
    /// The death, once: dead body <paramref name="suffix"/> in the animal's pose when there is one, the animal hidden
    /// and removed, then <see cref="AfterDead"/>.
    /// </summary>
    public void Dead(int suffix)
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        if (suffix >= 0 && suffix < deadbody.Length)
        {
            SceneObject body = Instantiate(deadbody[suffix], Transform.Position, Transform.Rotation);
            DeadBody = body;
            CopyTransformsRecurse(Transform, body);
            Destroy(body, DeadBodyLifeTime);
        }
        else
        {
            Runtime.Log.Warning($"'{Name}' has no dead body {suffix}; it goes without one.");
        }

        Destroy(SceneObject, RemoveDelay);
        SceneObject.SetActive(false);
        AfterDead(suffix);
    }

    /// <summary>The kill's points (five times for a head shot) with the shot's distance, to the scene's score board when it has one.</summary>
    public void AfterDead(int suffix)
    {
        IScoreBoard? board = FindObjectOfType<IScoreBoard>();
        board?.AddScore(KillScore.Points(Score, suffix), distancedamage);
    }

    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        ArgumentNullException.ThrowIfNull(dst);
        PoseCopy.Copy(src, dst.Transform);
    }

    protected override void Update()
    {
        if (hp <= 0 && !IsDead)
        {
            Dead(deadbody.Length == 0 ? 0 : Runtime.Random.Range(0, deadbody.Length));
        }
    }
}
