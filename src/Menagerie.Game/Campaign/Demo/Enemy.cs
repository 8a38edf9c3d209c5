using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// A wandering walker on a character controller: every 100 to 499 frames it picks a point of the square ±200 in x
/// and z and whether to run there or stand idle; it turns towards the point, eases its motion by
/// <see cref="Slip"/>, and falls at 90 × <see cref="GravityMult"/> units a second² while off the ground.
/// </summary>
public class Enemy : Behaviour
{
    public const float Gravity = 90f;
    public const float TurnRate = 5f;
    public const float Fade = 0.3f;

    public float Speed = 3f;
    public float Slip = 10f;
    public float GravityMult = 1f;
    public float DistanceToGround = 0.1f;

    private CharacterController? controller;
    private ClipAnimation? clips;
    private Vector3 targetPoint;
    private Vector3 motion;
    private float fall;
    private int framesLeft;

    /// <summary>Whether it is running (else idle).</summary>
    public bool Running { get; private set; }

    public Vector3 TargetPoint => targetPoint;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        clips = GetComponentInChildren<ClipAnimation>();
        targetPoint = Transform.Position;
    }

    protected override void Update()
    {
        if (!controller.IsLive())
        {
            return;
        }

        if (--framesLeft <= 0)
        {
            framesLeft = Runtime.Random.Range(100, 500);
            targetPoint = new Vector3(Runtime.Random.Range(-200, 200), 0f, Runtime.Random.Range(-200, 200));
            Running = Runtime.Random.Range(0, 2) == 0;
        }

        float dt = Time.DeltaTime;
        Vector3 toTarget = targetPoint - Transform.Position;
        toTarget = new Vector3(toTarget.X, 0f, toTarget.Z);
        if (toTarget.SqrMagnitude > 1e-6f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(toTarget), dt * TurnRate);
        }

        if (clips.IsLive())
        {
            clips.CrossFade(Running ? "Run" : "Idle", Fade);
        }

        Vector3 wanted = Running ? Transform.Forward * Speed : Vector3.Zero;
        motion = Vector3.Lerp(motion, wanted, dt * Slip);
        fall = Grounded() ? 0f : fall - (Gravity * GravityMult * dt);
        controller.Move((motion + (Vector3.Up * fall)) * dt);
    }

    private bool Grounded()
        => controller!.IsGrounded
            || Physics3DQuery.Raycast(Transform.Position + controller.Center, Vector3.Down, DistanceToGround + 0.1f);
}
