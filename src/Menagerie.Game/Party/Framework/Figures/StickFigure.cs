using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Figures;

/// <summary>
/// A figure seen from above that a human walks by its two stick axes or the computer steers: the human walks along
/// the stick and turns towards it, a figure that stops stands in its last facing, and a computer figure faces and runs
/// at its target.
/// </summary>
public abstract class StickFigure : WalkingFigure
{
    /// <summary>How fast a human's figure turns towards its stick, as a share of the way a second.</summary>
    public const float TurnRate = 10f;

    public bool IsAIPlayer;
    public float MoveSpeed;

    /// <summary>The push this figure receives when it bumps into another figure.</summary>
    public float force = 3f;

    public string HorizontalAxys = string.Empty;
    public string VertivcalAxys = string.Empty;

    /// <summary>The facing at the end of the last physics step, which a standing figure keeps.</summary>
    public Quaternion LastRotation = Quaternion.Identity;

    public float RotationAngle;

    /// <summary>The computer figure is turning or standing rather than running.</summary>
    public bool IsRotation;

    public RigidBody2D? rb;

    /// <summary>The angle, in degrees about the screen axis, a human faces when its stick reads (h, v): its up direction points along the stick.</summary>
    public static float FacingOf(float h, float v) => Maths.Atan2Deg(-h, v);

    /// <summary>The facing, about the screen axis, whose right axis points along <paramref name="direction"/>.</summary>
    public static Quaternion FacingAlong(Vector2 direction) => Quaternion.Euler(0f, 0f, Maths.Atan2Deg(direction.Y, direction.X));

    public void OnRotation() => IsRotation = true;

    public void OffRotation() => IsRotation = false;

    /// <summary>The clip that plays while the figure walks.</summary>
    protected virtual string WalkClip => MoveAnimation;

    /// <summary>The horizontal axis of the figure's stick as it reads now.</summary>
    protected float StickH => VirtualInput.GetAxis(HorizontalAxys);

    /// <summary>The vertical axis of the figure's stick as it reads now.</summary>
    protected float StickV => VirtualInput.GetAxis(VertivcalAxys);

    /// <summary>In play, a computer figure thinks and a human walks by its stick; either way the facing is kept for standing.</summary>
    protected override void FixedUpdate()
    {
        if (IsSMove)
        {
            if (IsAIPlayer)
            {
                Think();
            }
            else
            {
                WalkByStick();
            }
        }

        LastRotation = Transform.Rotation;
    }

    /// <summary>A human's figure follows its stick each frame.</summary>
    protected override void Update()
    {
        if (IsAIPlayer)
        {
            return;
        }

        FollowStick();
    }

    /// <summary>A computer figure's physics step.</summary>
    protected abstract void Think();

    /// <summary>Takes the figure's body, animation and audio source and its facing at the start.</summary>
    protected void TakeParts()
    {
        rb = GetComponent<RigidBody2D>();
        Anim = GetComponent<ClipAnimation>();
        Source = GetComponent<AudioSource>();
        LastRotation = Transform.Rotation;
    }

    /// <summary>A human's physics step: it walks along its stick at its speed.</summary>
    protected void WalkByStick() => Transform.Position += new Vector3(StickH, StickV, 0f) * (MoveSpeed * Time.DeltaTime);

    /// <summary>A human's frame: with the gate open and the stick off centre it walks and turns towards the stick, else it stands.</summary>
    protected void FollowStick()
    {
        float h = StickH;
        float v = StickV;
        if (!IsSMove || (h == 0f && v == 0f))
        {
            Stand();
            return;
        }

        Footstep(Time.DeltaTime);
        Anim?.Play(WalkClip);
        RotationAngle = FacingOf(h, v);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, RotationAngle), TurnRate * Time.DeltaTime);
    }

    /// <summary>Stands: back to its last facing, its steps counted from nothing, the stop clip playing.</summary>
    protected void Stand()
    {
        Transform.Rotation = LastRotation;
        StopSteps();
    }

    /// <summary>Turns so that its right axis points from <paramref name="from"/> at <paramref name="target"/>.</summary>
    protected void FaceTowards(Vector2 target, Vector2 from)
    {
        Transform.Rotation = FacingAlong(target - from);
    }

    /// <summary>
    /// A computer figure's run at a target for one step: it faces the target and moves its body towards it at a speed
    /// drawn between two shares of its own, each drawn within <paramref name="pace"/>, walking as it goes.
    /// </summary>
    protected void RunAt(Vector2 target, Vector2 from, (float Min, float Max) pace) => Run(target, from, null, pace);

    /// <summary>
    /// The run at a target from where the figure's body stands: the body's position, read once, serves both the facing
    /// and the move (the facing written in between leaves the body where it is). Without a body it faces from its
    /// transform and stays.
    /// </summary>
    protected void RunFromBody(Vector2 target, (float Min, float Max) pace)
    {
        Vector2 at = rb.IsLive() ? rb.Position : (Vector2)Transform.Position;
        Run(target, at, at, pace);
    }

    private void Run(Vector2 target, Vector2 from, Vector2? bodyAt, (float Min, float Max) pace)
    {
        float r1 = Runtime.Random.Range(pace.Min, pace.Max);
        float r2 = Runtime.Random.Range(pace.Min, pace.Max);
        float speed = Runtime.Random.Range(MoveSpeed * r1, MoveSpeed * r2);
        FaceTowards(target, from);
        if (rb.IsLive())
        {
            rb.MovePosition(Vector2.MoveTowards(bodyAt ?? rb.Position, target, speed * Time.DeltaTime));
        }

        IsRotation = false;
        Footstep(Time.DeltaTime);
        Anim?.Play(WalkClip);
    }

    /// <summary>Bumping into another figure pushes this one away from the point of contact.</summary>
    protected void BumpedBy(Collision2D collision) => FigurePush.Away(rb, collision, force);
}
