using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>
/// A ragdoll fighter steered by its head: a human pushes the head with the stick, a computer fighter drifts about until
/// its sensor finds another fighter and then closes in on it. The ragdoll floats until play starts. A fighter whose
/// health reaches 0 explodes and leaves the fight.
/// </summary>
public sealed class NinjaScript : Behaviour
{
    public const float FullHealth = 100f;

    public bool IsAiPlayer;

    /// <summary>Play gate: set by the controller when play starts, cleared on the winner at the end.</summary>
    public bool IsSMove;

    /// <summary>A human fighter has made its first move.</summary>
    public bool isReady;

    /// <summary>A computer fighter has switched its gravity on.</summary>
    public bool UseGravity;

    public SceneObject? Head;
    public RigidBody? rb;
    public RigidBody[] rbArray = [];
    public SceneObject? TorsoObject;
    public SceneObject? HealthBar;
    public Template? ExplosionPrefab;
    public SceneObject[] WeaponObject = [];

    /// <summary>Team tag of the fighter's parts, such as "RedTeam"; its weapons carry it with "Weapon" appended.</summary>
    public string MyTag = string.Empty;

    public float Health = FullHealth;
    public float MoveSpeed;
    public string HorizontalAxys = "Horizontal";
    public string VertivcalAxys = "Vertical";
    public AudioSource? Source;
    public AudioClip? Punch1;
    public AudioClip? Punch2;
    public AudioClip? WHOOSH1;
    public AudioClip? WHOOSH2;

    public GameObjectSens3D? CheckTarget;
    public SceneObject? Puck;
    public Vector3 targetPosition;
    public float min = -5f;
    public float max = 5f;
    public Vector3 RandomVector;
    public float NeedTime;
    public float ChangeDirection;

    /// <summary>
    /// A computer fighter with a target aims beside and above it, this far, switching sides every
    /// <see cref="SwingTime"/> seconds, so the weapon hanging from its body sweeps through the target.
    /// </summary>
    public Vector3 SwingOffset = new(2.5f, 0.8f, 0f);
    public float SwingTime = 0.6f;
    public float SwingSide = 1f;

    private Func<Collider, bool>? enemyPart;

    /// <summary>The fighter has left the fight.</summary>
    public bool HasLeft { get; private set; }

    /// <summary>A hit on one of the fighter's parts.</summary>
    public void AddDamage(float value)
    {
        Health -= value;
        PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? Punch1 : Punch2);
        SetHealthBar();
    }

    /// <summary>The bar's length follows the health, from nothing at 0 to full at 100.</summary>
    public void SetHealthBar()
    {
        if (HealthBar.IsLive())
        {
            Vector3 scale = HealthBar.Transform.LocalScale;
            HealthBar.Transform.LocalScale = new Vector3(Maths.Clamp01(Health / FullHealth), scale.Y, scale.Z);
        }
    }

    /// <summary>A weapon of this fighter clashed with an enemy weapon.</summary>
    public void Woosh() => PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? WHOOSH1 : WHOOSH2);

    protected override void Start()
    {
        if (IsAiPlayer)
        {
            NeedTime = Runtime.Random.Range(0.5f, 1.5f);
            CheckTarget = SceneObject.GetComponentInChildren<GameObjectSens3D>();
            RandomVector = NewWander();
        }

        foreach (SceneObject weapon in WeaponObject)
        {
            if (weapon.IsLive())
            {
                weapon.Tag = MyTag + "Weapon";
            }
        }

        Source = GetComponent<AudioSource>();
        SetGravity(false);
        rb = Head.IsLive() ? Head.GetComponent<RigidBody>() : null;
    }

    protected override void Update()
    {
        if (IsSMove && !UseGravity)
        {
            if (IsAiPlayer)
            {
                UseGravity = true;
                SetGravity(true);
            }
            else if (!isReady && VirtualInput.GetAxis(HorizontalAxys) != 0f && VirtualInput.GetAxis(VertivcalAxys) != 0f)
            {
                UseGravity = true;
                isReady = true;
                SetGravity(true);
            }
        }

        if (Health <= 0f && !HasLeft)
        {
            Leave();
        }
    }

    protected override void FixedUpdate()
    {
        if (!rb.IsLive())
        {
            return;
        }

        if (!IsAiPlayer)
        {
            if (isReady && IsSMove)
            {
                rb.AddForce(new Vector3(VirtualInput.GetAxis(HorizontalAxys), VirtualInput.GetAxis(VertivcalAxys), 0f) * MoveSpeed);
            }

            return;
        }

        if (!IsSMove)
        {
            return;
        }

        Puck = NearestEnemy();
        if (Puck is null)
        {
            rb.AddForce(RandomVector * MoveSpeed);
            ChangeDirection += Time.DeltaTime;
            if (ChangeDirection >= NeedTime)
            {
                NeedTime = Runtime.Random.Range(1f, 2f);
                RandomVector = NewWander();
                ChangeDirection = 0f;
            }
        }
        else
        {
            targetPosition = Puck.Transform.Position;
            ChangeDirection += Time.DeltaTime;
            if (ChangeDirection >= SwingTime)
            {
                ChangeDirection = 0f;
                SwingSide = -SwingSide;
            }

            rb.AddForce(ChaseForce(rb.Position, targetPosition + new Vector3(SwingSide * SwingOffset.X, SwingOffset.Y, 0f), MoveSpeed));
        }
    }

    /// <summary>
    /// The push that closes a computer fighter in on the point it aims at: the full move strength toward it in the
    /// fight's plane, and none once the head is on it.
    /// </summary>
    public static Vector3 ChaseForce(Vector3 from, Vector3 target, float moveSpeed)
    {
        Vector3 toward = target - from;
        toward = new Vector3(toward.X, toward.Y, 0f);
        return toward.Magnitude < 1e-4f ? Vector3.Zero : toward.Normalized * moveSpeed;
    }

    /// <summary>The nearest collider the sensor found that belongs to another fighter still in the fight.</summary>
    private SceneObject? NearestEnemy()
    {
        if (!CheckTarget.IsLive())
        {
            return null;
        }

        enemyPart ??= IsEnemyPart;
        return CheckTarget.NearestWhere(enemyPart)?.SceneObject;
    }

    private bool IsEnemyPart(Collider collider)
        => collider.IsLive() && !IsOwnPart(collider.SceneObject) && collider.GetComponentInParent<NinjaScript>() is { } other && other != this && !other.HasLeft;

    /// <summary>
    /// Whether the object is one of this fighter's own bodies, hanging right under its root: a fighter sits on its root
    /// alone, so such a part leads up to this fighter and is never an enemy part. A cheap answer for the parts nearest
    /// the sensor, which a pick asks about first.
    /// </summary>
    private bool IsOwnPart(SceneObject part)
    {
        if (part.Transform.Parent != Transform)
        {
            return false;
        }

        foreach (RigidBody body in rbArray)
        {
            if (body.SceneObject == part)
            {
                return true;
            }
        }

        return false;
    }

    private Vector3 NewWander() => new(Runtime.Random.Range(min, max), Runtime.Random.Range(min, max), 0f);

    private void SetGravity(bool on)
    {
        foreach (RigidBody body in rbArray)
        {
            if (body.IsLive())
            {
                body.UseGravity = on;
            }
        }
    }

    private void Leave()
    {
        HasLeft = true;
        if (ExplosionPrefab is not null)
        {
            Transform at = TorsoObject.IsLive() ? TorsoObject.Transform : Transform;
            Instantiate(ExplosionPrefab, at.Position, at.Rotation);
        }

        if (Runtime.Store.GetInt(PartyKeys.IsCups) == 1)
        {
            NinjaGameController.OfMainCamera()?.AddName(Name);
        }

        Destroy(SceneObject);
    }
}
