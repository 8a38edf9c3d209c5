using System.Runtime.CompilerServices;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Party.ArenaGames.Sumo;

/// <summary>
/// A sumo figure: it turns on the spot until its button is held, then dashes straight ahead. A fast figure shoves the
/// slower one it runs into; a figure that leaves the platform shrinks, splashes and is removed. A computer figure turns
/// until its ray meets another figure, dashes at it for a while, and turns away from anything else.
/// </summary>
public sealed class SumoPlayer : WalkingFigure
{
    public const string GroundTag = GameLayers.GroundTag;
    public const string HazardTag = GameLayers.HazardTag;
    public const float MinShoveSpeed = 2f;
    public const float SplashDelay = 0.15f;

    /// <summary>The figure is turning rather than dashing.</summary>
    public bool IsRotation = true;

    public bool IsAIPlayer;

    /// <summary>Turning speed in degrees a second.</summary>
    public float Speed = 5f;

    public float curSpeed;

    /// <summary>Force along the up axis in each physics step of a dash.</summary>
    public float Movespeed;

    /// <summary>Shove given to a slower figure this one runs into.</summary>
    public float force = 5f;

    /// <summary>Recoil from a hazard.</summary>
    public float IceForce = 20f;

    public Vector3 MyScale = Vector3.One;
    public Vector3 NewScale = new(0.7f, 0.7f, 0.7f);
    public Template? WaterSplash;
    public RigidBody2D? rb;
    public AudioSource? IceSource;
    public AudioClip? Ball1;
    public AudioClip? Ball2;

    public float SensorLenght = 1.5f;
    public float RandomWait;
    public float RandomTimer;
    public float InvokeRandomWait;

    /// <summary>Speed at the start of the last physics step: what the figure came into a collision with.</summary>
    private float approachSpeed;

    /// <summary>Whether the figure has left the platform.</summary>
    public bool HasFallen { get; private set; }

    /// <summary>
    /// Opens or closes the play gate of the figure on an object. Closing it also stops the body, so the winner stays
    /// where it stood rather than sliding off the platform after the end.
    /// </summary>
    public static void SetMove(SceneObject figure, bool canMove)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (figure.GetComponent<SumoPlayer>() is not { } player)
        {
            return;
        }

        player.IsSMove = canMove;
        if (!canMove && player.rb.IsLive())
        {
            player.rb.Velocity = Vector2.Zero;
            player.rb.AngularVelocity = 0f;
        }
    }

    /// <summary>The button comes down: a human in play stops turning and dashes from rest in its current facing.</summary>
    public void PressButton()
    {
        if (IsAIPlayer || !IsSMove)
        {
            return;
        }

        IsRotation = false;
        if (rb.IsLive())
        {
            rb.AngularVelocity = 0f;
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The button goes up: the figure turns again.</summary>
    public void ButtonUp() => IsRotation = true;

    protected override void OnEnable() => Transform.LocalScale = MyScale;

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        Anim?.Play(StopAnimation);
        curSpeed = Speed;
        RandomTimer = Runtime.Random.Range(0.4f, 1.3f);
        InvokeRandomWait = Runtime.Random.Range(0.5f, 1.2f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        approachSpeed = rb.IsLive() ? rb.Velocity.Magnitude : 0f;
        if (IsRotation || !IsSMove)
        {
            Transform.Rotate(0f, 0f, curSpeed * dt);
            StopSteps(playClip: !IsAIPlayer);
        }
        else
        {
            Footstep(dt);
            rb?.AddForce((Vector2)Transform.Up * Movespeed);
            if (!IsAIPlayer)
            {
                Anim?.Play(MoveAnimation);
            }
        }

        if (IsAIPlayer && IsSMove)
        {
            Sense(dt);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(Tags.Player))
        {
            PartyHelpers.PlayOnce(Source, BumpClip());
            SumoPlayer? them = other.GetComponent<SumoPlayer>();
            float theirSpeed = them is not null ? them.approachSpeed : collision.RigidBody?.Velocity.Magnitude ?? 0f;
            if (approachSpeed > MinShoveSpeed && approachSpeed > theirSpeed && collision.RigidBody.IsLive() && collision.ContactCount > 0)
            {
                Vector2 away = (collision.GetContact(0).Point - (Vector2)Transform.Position).Normalized;
                collision.RigidBody.AddForce(away * force);
            }
        }
        else if (other.CompareTag(HazardTag))
        {
            PartyHelpers.PlayOnce(IceSource, BumpClip());
            if (rb.IsLive())
            {
                if (collision.ContactCount > 0)
                {
                    Vector2 away = ((Vector2)Transform.Position - collision.GetContact(0).Point).Normalized;
                    rb.AddForce(away * IceForce);
                }

                rb.AngularVelocity = 0f;
            }

            Destroy(other);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!HasFallen)
        {
            other.SceneObject.Tag = GroundTag;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // A figure falls once: one shoved back over the edge before its splash is not reported again.
        if (HasFallen || !other.CompareTag(GroundTag))
        {
            return;
        }

        HasFallen = true;
        OptionsIntro.VibrateHook();
        Transform.LocalScale = NewScale;
        Invoke(nameof(CreateWaterSplash), SplashDelay);
        if (Runtime.Store.GetInt(PartyKeys.IsCups) == 1)
        {
            Framework.Contract.PartyGameController.OnMainCamera<SumoGameController>()?.AddName(Name);
        }
    }

    private void CreateWaterSplash()
    {
        if (WaterSplash is not null)
        {
            Instantiate(WaterSplash, Transform.Position, Transform.Rotation);
        }

        Destroy(SceneObject);
    }

    private void Wait() => RandomWait = 0f;

    private AudioClip? BumpClip() => Runtime.Random.Range(1, 3) == 1 ? Ball1 : Ball2;

    /// <summary>Looks straight ahead: dash at a figure once the wait is over, turn away from anything else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sense(float dt)
    {
        RandomWait += dt;
        RaycastHit2D hit = Physics2DQuery.Raycast(Transform.Position, Transform.Up);
        if (!hit.IsHit)
        {
            return;
        }

        if (hit.SceneObject!.CompareTag(Tags.Player) && RandomWait >= RandomTimer)
        {
            IsRotation = false;
            if (rb.IsLive())
            {
                rb.AngularVelocity = 0f;
            }

            Anim?.Play(MoveAnimation);
            Invoke(nameof(Wait), InvokeRandomWait);
        }
        else
        {
            IsRotation = true;
            Anim?.Play(StopAnimation);
        }
    }
}
