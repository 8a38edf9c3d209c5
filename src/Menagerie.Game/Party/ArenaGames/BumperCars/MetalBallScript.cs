using System.Runtime.CompilerServices;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.BumperCars;

/// <summary>
/// A metal ball: it leaves along its up axis, bounces off walls, balls and cars with the speed it had before the hit
/// (a slow ball gains half its speed on a car), and in a goal costs that colour a life and leaves 3 s later.
/// </summary>
public sealed class MetalBallScript : Behaviour
{
    public const float SettleTime = 1.5f;
    public const float LeaveTime = 3f;

    /// <summary>Balls slower than this gain half their speed when they hit a car.</summary>
    public const float BoostBelow = 5f;
    public const float Boost = 1.5f;

    public const string RedGoalTag = GameLayers.RedTeamTag;
    public const string BlueGoalTag = GameLayers.BlueTeamTag;
    public const string GreenGoalTag = GameLayers.GreenTeamTag;
    public const string YellowGoalTag = GameLayers.YellowTeamTag;

    public float Speed;
    public RigidBody2D? rb;
    public Collider2D? MyCollider;
    public AudioSource? Source;
    public BumperCarGameController? BGC;

    /// <summary>The velocity at the last physics step.</summary>
    public Vector2 oldVel;
    public float mySpeed;

    /// <summary>Whether the ball has been in a goal; it counts only its first.</summary>
    public bool IsScored;

    public AudioClip? SpawnSound;
    public AudioClip? TriggerSound1;
    public AudioClip? TriggerSound2;
    public AudioClip? HitSound1;
    public AudioClip? HitSound2;
    public AudioClip? HitSound3;

    /// <summary>The velocity after a hit: a slow ball that hit a car gains half its speed; every ball is reflected about the normal.</summary>
    public static Vector2 Rebound(Vector2 before, Vector2 normal, bool car)
        => Vector2.Reflect(car && before.Magnitude < BoostBelow ? before * Boost : before, normal);

    protected override void Start()
    {
        BGC = BumperCarGameController.OfMainCamera();
        rb = GetComponent<RigidBody2D>();
        MyCollider = GetComponent<Collider2D>();
        Source = GetComponent<AudioSource>();
        if (rb.IsLive())
        {
            rb.Velocity = (Vector2)Transform.Up * Speed;
        }

        Invoke(nameof(ChangeLayer), SettleTime);
        PartyHelpers.PlayOnce(Source, SpawnSound);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        if (rb.IsLive())
        {
            oldVel = rb.Velocity;
            mySpeed = oldVel.Magnitude;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!rb.IsLive() || collision.ContactCount == 0)
        {
            return;
        }

        bool car = collision.SceneObject.Tag == Tags.Player;
        rb.Velocity = Rebound(oldVel, collision.GetContact(0).Normal, car);
        PartyHelpers.PlayOnce(Source, car ? HitSound3 : Runtime.Random.Range(1, 3) == 2 ? HitSound2 : HitSound1);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsScored)
        {
            return;
        }

        BumperCarGameController? game = BGC;
        switch (other.SceneObject.Tag)
        {
            case RedGoalTag: game?.RedTeam(); break;
            case BlueGoalTag: game?.BlueTeam(); break;
            case GreenGoalTag: game?.GreenTeam(); break;
            case YellowGoalTag: game?.YellowTeam(); break;
            default: return;
        }

        IsScored = true;
        Invoke(nameof(DestroyObject), LeaveTime);
        PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 2 ? TriggerSound2 : TriggerSound1);
    }

    private void ChangeLayer() => SceneObject.Layer = GameLayers.Default;

    private void DestroyObject() => Destroy(SceneObject);
}
