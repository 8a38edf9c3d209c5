using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Steering;
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// The steering of a computer figure over the steering package's body: accelerations that seek, arrive at or interpose
/// a target, a speed cap, turning towards the direction of travel, and footsteps while it moves.
/// </summary>
public abstract class SteeringMotion : WalkingFigure
{
    public SteeringBody? Mr;
    public float maxVelocity = 3.5f;
    public float maxAcceleration = 10f;
    public float turnSpeed = 20f;
    public float targetRadius = 0.005f;
    public float slowRadius = 1f;
    public float timeToTarget = 0.1f;
    public bool smoothing = true;
    public int numSamplesForSmoothing = 5;
    public Queue<Vector3> velocitySamples = new();
    public SteeringBody? rb;

    /// <summary>Whether footsteps play while it moves.</summary>
    protected abstract bool PlaysSteps { get; }

    /// <summary>A direction for an orientation in radians: about the vertical axis for a 3D body, about z for a 2D one.</summary>
    public static Vector3 OrientationToVector(float orientation, bool is3DGameObj)
        => is3DGameObj
            ? new Vector3(MathF.Cos(orientation), 0f, MathF.Sin(-orientation))
            : new Vector3(MathF.Cos(orientation), MathF.Sin(orientation), 0f);

    /// <summary>The orientation in radians of a direction (the inverse of <see cref="OrientationToVector"/>).</summary>
    public static float VectorToOrientation(Vector3 direction, bool is3DGameObj)
        => is3DGameObj ? -MathF.Atan2(direction.Z, direction.X) : MathF.Atan2(direction.Y, direction.X);

    /// <summary>A marker of three lines through a point; this engine draws no debug lines, so it shows nothing.</summary>
    public static void DebugCross(Vector3 position, float size = 0.5f, Color? color = null, float duration = 0f, bool depthTest = true)
    {
    }

    /// <summary>Speeds the body up by the acceleration over this step, capped at <see cref="maxVelocity"/>; with movement off it stops its steps.</summary>
    public void Steer(Vector3 linearAcceleration)
    {
        if (!IsSMove)
        {
            StopSteps();
            return;
        }

        SteeringBody body = Body;
        float dt = Time.DeltaTime;
        Vector3 velocity = body.Velocity + (linearAcceleration * dt);
        if (velocity.Magnitude > maxVelocity)
        {
            velocity = velocity.Normalized * maxVelocity;
            PlayAnim(MoveAnimation);
        }

        body.Velocity = velocity;
        if (PlaysSteps)
        {
            Footstep(dt);
        }
        else
        {
            StepTimer += dt;
        }
    }

    public Vector3 Seek(Vector3 targetPosition) => Seek(targetPosition, maxAcceleration);

    /// <summary>Full acceleration towards the target, in the body's plane.</summary>
    public Vector3 Seek(Vector3 targetPosition, float maxSeekAccel)
        => Body.ConvertVector(targetPosition - Transform.Position).Normalized * maxSeekAccel;

    /// <summary>Turns towards the direction of travel, averaged over the last samples when smoothing.</summary>
    public void LookWhereYoureGoing()
    {
        Vector3 direction = Body.Velocity;
        if (smoothing)
        {
            if (velocitySamples.Count >= numSamplesForSmoothing && velocitySamples.Count > 0)
            {
                velocitySamples.Dequeue();
            }

            velocitySamples.Enqueue(direction);
            direction = Vector3.Zero;
            foreach (Vector3 v in velocitySamples)
            {
                direction += v;
            }

            direction /= velocitySamples.Count;
        }

        LookAtDirection(direction);
    }

    /// <summary>Turns towards a direction by frame time × <see cref="turnSpeed"/> of the way; a direction of no length does nothing.</summary>
    public void LookAtDirection(Vector3 direction)
    {
        direction = direction.Normalized;
        if (direction.SqrMagnitude <= 0.001f)
        {
            return;
        }

        LookAtDirection(Body.Is3D ? -Maths.Atan2Deg(direction.Z, direction.X) : Maths.Atan2Deg(direction.Y, direction.X));
    }

    /// <summary>Turns towards the yaw (3D) or z angle (2D) of a rotation.</summary>
    public void LookAtDirection(Quaternion toRotation)
        => LookAtDirection(Body.Is3D ? toRotation.EulerAngles.Y : toRotation.EulerAngles.Z);

    /// <summary>Turns towards an angle in degrees (the yaw in 3D, the z angle in 2D), the shorter way.</summary>
    public void LookAtDirection(float angle)
    {
        SteeringBody body = Body;
        body.Angle = Maths.LerpAngle(body.Angle, angle, Time.DeltaTime * turnSpeed);
    }

    /// <summary>The acceleration that brings the body to rest on the target, slowing down inside <see cref="slowRadius"/>.</summary>
    public Vector3 Arrive(Vector3 targetPosition)
    {
        SteeringBody body = Body;
        Vector3 toTarget = body.ConvertVector(targetPosition - body.Position);
        float distance = toTarget.Magnitude;
        if (distance < targetRadius)
        {
            body.Velocity = Vector3.Zero;
            return Vector3.Zero;
        }

        float speed = distance > slowRadius ? maxVelocity : maxVelocity * (distance / slowRadius);
        Vector3 acceleration = ((toTarget.Normalized * speed) - body.Velocity) / timeToTarget;
        return acceleration.Magnitude > maxAcceleration ? acceleration.Normalized * maxAcceleration : acceleration;
    }

    /// <summary>Arrives between two bodies, aiming where they will be by the time it gets there.</summary>
    public Vector3 Interpose(SteeringBody target1, SteeringBody target2)
    {
        ArgumentNullException.ThrowIfNull(target1);
        ArgumentNullException.ThrowIfNull(target2);
        Vector3 midPoint = (target1.Position + target2.Position) / 2f;
        float timeToReachMidPoint = Vector3.Distance(midPoint, Transform.Position) / maxVelocity;
        Vector3 future1 = target1.Position + (target1.Velocity * timeToReachMidPoint);
        Vector3 future2 = target2.Position + (target2.Velocity * timeToReachMidPoint);
        return Arrive((future1 + future2) / 2f);
    }

    public bool IsInFront(Vector3 target) => IsFacing(target, 0f);

    /// <summary>Whether the target lies within the cone of the given cosine about the object's right axis.</summary>
    public bool IsFacing(Vector3 target, float cosineValue)
    {
        Vector3 facing = Transform.Right.Normalized;
        Vector3 toTarget = (target - Transform.Position).Normalized;
        return Vector3.Dot(facing, toTarget) >= cosineValue;
    }

    protected override void Awake()
    {
        Mr = GetComponent<SteeringBody>() ?? AddComponent<SteeringBody>();
        rb = Mr;
        if (PlaysSteps)
        {
            Source = GetComponent<AudioSource>();
        }
    }

    private SteeringBody Body => rb.IsLive() ? rb : Mr ?? throw new InvalidOperationException("The steering has no body.");

    private void PlayAnim(string clip)
    {
        if (Anim.IsLive())
        {
            Anim.Play(clip);
        }
    }
}
