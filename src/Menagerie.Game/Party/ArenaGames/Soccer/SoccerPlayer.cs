using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Soccer;

/// <summary>
/// A soccer figure. A human walks by its two joystick axes and turns towards where it walks; the computer player
/// chases the ball inside its area and, when it touches the ball with the goal it attacks straight ahead, runs at the
/// goal. Bumping into another figure pushes this one away; touching the ball plays a kick sound.
/// </summary>
public sealed class SoccerPlayer : Behaviour
{
    public const string MoveAnimation = "PlayerMoveAnimation";
    public const string StopAnimation = "PlayerStopAnimation";
    public const float StepInterval = 0.25f;
    public const float TurnRate = 10f;

    public bool IsAIPlayer;
    public bool IsSMove;
    public float MoveSpeed;

    /// <summary>The push this figure receives when it bumps into another figure.</summary>
    public float force = 3f;

    public string HorizontalAxys = string.Empty;
    public string VertivcalAxys = string.Empty;
    public RigidBody2D? rb;
    public ClipAnimation? Anim;
    public AudioSource? Source;
    public AudioClip? Ball1;
    public AudioClip? Ball2;
    public AudioClip? Step1;
    public AudioClip? Step2;
    public float StepTimer;
    public Quaternion LastRotation = Quaternion.Identity;

    // The computer player's senses and area.
    public Sense? CheckTarget;
    public RigidBody2D? Puck;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Boundary puckBoundary;
    public int layerMask = Physics2DQuery.AllLayers;
    public Vector2 targetPosition;
    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, 0f, 0f);
    public bool BallColl;

    /// <summary>
    /// Whether the computer player stands (true), walks (false) or keeps its animation (null), by where the ball is:
    /// a ball that is off, or on the x between the area's left and right (or outside both on the far sides), stands;
    /// a ball at or left of both limits walks.
    /// </summary>
    public static bool? StandsFor(bool ballActive, float ballX, Boundary area)
    {
        if (!ballActive || (ballX > area.Left && ballX < area.Right) || (ballX < area.Left && ballX > area.Right))
        {
            return true;
        }

        return ballX <= area.Left && ballX <= area.Right ? false : null;
    }

    /// <summary>The angle, in degrees about the screen axis, a human faces when its stick reads (h, v).</summary>
    public static float FacingOf(float h, float v) => Maths.Atan2Deg(-h, v);

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        Anim?.Play(StopAnimation);
        LastRotation = Transform.Rotation;
        if (IsAIPlayer)
        {
            if (PlayerBoundaryHolder.IsLive() && PlayerBoundaryHolder.ChildCount >= 4)
            {
                playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
            }

            layerMask = ~Runtime.Layers.GetMask(GameLayers.BulletName);
        }
    }

    protected override void FixedUpdate()
    {
        if (IsSMove)
        {
            if (IsAIPlayer)
            {
                Chase();
            }
            else
            {
                float h = VirtualInput.GetAxis(HorizontalAxys);
                float v = VirtualInput.GetAxis(VertivcalAxys);
                Transform.Position += new Vector3(h, v, 0f) * (MoveSpeed * Time.DeltaTime);
            }
        }

        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (!IsSMove)
        {
            return;
        }

        if (IsAIPlayer)
        {
            AnimateComputer();
            return;
        }

        float h = VirtualInput.GetAxis(HorizontalAxys);
        float v = VirtualInput.GetAxis(VertivcalAxys);
        if (h != 0f || v != 0f)
        {
            Steps();
            Anim?.Play(MoveAnimation);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, FacingOf(h, v)), TurnRate * Time.DeltaTime);
        }
        else
        {
            Stand();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(BallScript.BallTag))
        {
            BallColl = true;
            PartyHelpers.PlayOnce(other.GetComponent<AudioSource>(), Runtime.Random.Range(1, 3) == 1 ? Ball1 : Ball2);
        }
        else if (other.CompareTag(Tags.Player) && collision.ContactCount > 0 && rb.IsLive())
        {
            rb.AddForce(BallScript.PushAway(collision.GetContact(0).Point, rb.Position, force), ForceMode2D.Impulse);
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.CompareTag(BallScript.BallTag))
        {
            BallColl = false;
        }
    }

    /// <summary>The computer player's physics step: aim at the goal when it holds the ball facing it, else at the ball.</summary>
    private void Chase()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (Puck is null || !rb.IsLive())
        {
            return;
        }

        float r = Runtime.Random.Range(0.5f, 1f);
        float speed = Runtime.Random.Range(MoveSpeed * r, MoveSpeed);
        Vector2 origin = Transform.Position + (Transform.Up * frontSensorPos.Y);
        RaycastHit2D hit = Physics2DQuery.Raycast(origin, Transform.Right, float.PositiveInfinity, layerMask);
        if (hit.IsHit)
        {
            if (hit.SceneObject!.CompareTag(Tags.Finish) && BallColl)
            {
                targetPosition = hit.Transform!.Position;
            }
            else
            {
                targetPosition = playerBoundary.Clamp(Puck.Position);
            }

            LookAt(hit.SceneObject.CompareTag(Tags.Finish) && BallColl ? targetPosition : Puck.Position);
        }

        rb.MovePosition(Vector2.MoveTowards(rb.Position, targetPosition, speed * Time.FixedDeltaTime));
    }

    private void LookAt(Vector2 point)
    {
        Vector2 d = point - (Vector2)Transform.Position;
        Transform.Rotation = Quaternion.Euler(0f, 0f, Maths.Atan2Deg(d.Y, d.X));
    }

    private void AnimateComputer()
    {
        if (Puck is null)
        {
            return;
        }

        bool? stands = StandsFor(Puck.SceneObject.ActiveInHierarchy, Puck.Position.X, puckBoundary);
        if (stands == true)
        {
            Stand();
        }
        else if (stands == false)
        {
            Steps();
            Anim?.Play(MoveAnimation);
        }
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
