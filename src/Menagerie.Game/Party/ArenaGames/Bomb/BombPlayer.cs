using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// A bomb game figure. A human walks by its two joystick axes and turns toward where it walks; the computer player
/// walks to the spot its sensor reports, stands there and waits 0.6 s before it pushes on. An explosion that touches
/// the figure takes it out.
/// </summary>
public sealed class BombPlayer : Behaviour
{
    public const string MoveAnimation = "PlayerMoveAnimation";
    public const string StopAnimation = "PlayerStopAnimation";
    public const string ExplosionTag = GameLayers.BoxTag;
    public const float StepInterval = 0.25f;
    public const float TurnRate = 10f;
    public const float MoveDelay = 0.6f;
    public const float FarDistance = 0.3f;
    public const float ArriveDistance = 0.29f;

    public bool IsAIPlayer;
    public bool IsSMove;
    public bool CanMove;
    public bool IsRotation;
    public float MoveSpeed;
    public float speed = 5f;
    public string HorizontalAxys = string.Empty;
    public string VertivcalAxys = string.Empty;
    public GameObjectSens? Sence;
    public SceneObject? Puck;
    public Vector2 targetPosition;
    public Quaternion LastRotation = Quaternion.Identity;
    public float RotationAngle;
    public float StepTimer;
    public Vector3 euler;
    public AudioClip? Step1;
    public AudioClip? Step2;
    public Template? DiePrefab;
    public RigidBody2D? rb;
    public ClipAnimation? Anim;
    public AudioSource? Source;

    private bool moveScheduled;

    /// <summary>Whether an explosion has taken the figure out.</summary>
    public bool IsOut { get; private set; }

    /// <summary>What a bot does at a distance d from its target: push on, stand and wait again, or stand and keep its leave.</summary>
    public static BotStep StepFor(float d, bool canMove) => d switch
    {
        > FarDistance => canMove ? BotStep.Push : BotStep.Wait,
        <= ArriveDistance => BotStep.Arrive,
        _ => BotStep.Stand,
    };

    public void OnRotation() => IsRotation = true;

    public void OffRotation() => IsRotation = false;

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        Anim?.Play(StopAnimation);
        LastRotation = Transform.Rotation;
    }

    protected override void FixedUpdate()
    {
        if (!IsSMove)
        {
            return;
        }

        if (IsAIPlayer)
        {
            Think();
            return;
        }

        float h = VirtualInput.GetAxis(HorizontalAxys);
        float v = VirtualInput.GetAxis(VertivcalAxys);
        Transform.Position += new Vector3(h, v, 0f) * (MoveSpeed * Time.DeltaTime);
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (IsAIPlayer)
        {
            return;
        }

        float h = VirtualInput.GetAxis(HorizontalAxys);
        float v = VirtualInput.GetAxis(VertivcalAxys);
        if (!IsSMove || (h == 0f && v == 0f))
        {
            Stand();
            return;
        }

        Steps();
        Anim?.Play(MoveAnimation);
        RotationAngle = Maths.Atan2Deg(-h, v);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, RotationAngle), TurnRate * Time.DeltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);

        // Two explosions in one step take a figure out once.
        if (IsOut || !other.CompareTag(ExplosionTag))
        {
            return;
        }

        IsOut = true;
        OptionsIntro.VibrateHook();
        if (DiePrefab is not null)
        {
            Instantiate(DiePrefab, Transform.Position, Transform.Rotation);
        }

        BombGameController.OfMainCamera()?.AddName(Name);
        Destroy(SceneObject);
    }

    /// <summary>The computer player's physics step.</summary>
    private void Think()
    {
        Puck = Sence.IsLive() ? Sence.Puck : null;
        if (Puck is null)
        {
            CanMove = false;
            if (!IsRotation)
            {
                StepTimer = 0f;
                Anim?.Play(StopAnimation);
                IsRotation = true;
            }

            Transform.Rotation = LastRotation;
            return;
        }

        if (!CanMove && !moveScheduled)
        {
            moveScheduled = true;
            Invoke(nameof(MoveActivator), MoveDelay);
        }

        targetPosition = Puck.Transform.Position;
        Vector2 offset = targetPosition - (Vector2)Transform.Position;
        switch (StepFor(offset.Magnitude, CanMove))
        {
            case BotStep.Push:
                Transform.Rotation = Quaternion.Euler(0f, 0f, Maths.Atan2Deg(offset.Y, offset.X));
                rb?.AddForce((Vector2)Transform.Right * speed);
                IsRotation = false;
                Steps();
                Anim?.Play(MoveAnimation);
                LastRotation = Transform.Rotation;
                break;
            case BotStep.Arrive:
                Halt();
                CanMove = false;
                break;
            case BotStep.Stand:
                Halt();
                break;
        }
    }

    private void MoveActivator()
    {
        moveScheduled = false;
        CanMove = true;
    }

    private void Halt()
    {
        Anim?.Play(StopAnimation);
        StepTimer = 0f;
        IsRotation = true;
        Transform.Rotation = LastRotation;
    }

    private void Stand()
    {
        Transform.Rotation = LastRotation;
        StepTimer = 0f;
        Anim?.Play(StopAnimation);
    }

    private void Steps()
    {
        StepTimer += Time.DeltaTime;
        if (StepTimer >= StepInterval)
        {
            PartyHelpers.PlayOnce(Source, Runtime.Random.Range(1, 3) == 1 ? Step1 : Step2);
            StepTimer = 0f;
        }
    }
}
