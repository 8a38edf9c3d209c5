using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// Full acceleration away from a target; once the target has stayed beyond <see cref="panicDist"/> for half a second the
/// figure also drifts towards the world origin at a random share of <see cref="MoveSpeed"/>.
/// </summary>
public sealed class Flee : Behaviour
{
    public const float DriftDelay = 0.5f;

    public float panicDist = 3.5f;
    public bool decelerateOnStop = true;
    public float maxAcceleration = 10f;
    public float timeToTarget = 0.1f;
    public RigidBody2D? rb;
    public float MoveSpeed = 3f;
    public float RotationAngle;
    public float Timer;

    public Vector3 GetSteering(Vector3 targetPosition)
    {
        Vector3 away = Transform.Position - targetPosition;
        if (away.Magnitude <= panicDist)
        {
            Timer = 0f;
        }
        else
        {
            Timer += Time.DeltaTime;
            if (Timer >= DriftDelay)
            {
                Drift();
            }
        }

        return GiveMaxAccel(away);
    }

    /// <summary>The direction at full acceleration.</summary>
    public Vector3 GiveMaxAccel(Vector3 v) => v.Normalized * maxAcceleration;

    protected override void Awake() => rb = GetComponent<RigidBody2D>();

    private void Drift()
    {
        RandomSource random = Runtime.Random;
        float r1 = random.Range(0.5f, 1f);
        float r2 = random.Range(0.5f, 1f);
        float speed = random.Range(MoveSpeed * r1, MoveSpeed * r2);
        Vector3 p = Transform.Position;
        RotationAngle = Maths.Atan2Deg(-p.Y, -p.X);
        Transform.Rotation = Quaternion.Euler(0f, 0f, RotationAngle);
        if (rb.IsLive())
        {
            rb.MovePosition(Vector2.MoveTowards(rb.Position, Vector2.Zero, speed * Time.FixedDeltaTime));
        }
    }
}
