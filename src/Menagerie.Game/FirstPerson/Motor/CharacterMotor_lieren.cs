using Menagerie.Engine.Core;
using System.Collections;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>
/// Moves a first-person player through its capsule character controller: the input direction that the view
/// controller writes becomes a velocity under ground and air acceleration limits, with a slope-dependent speed,
/// sliding on ground too steep to walk, gravity, a jump that climbs higher while its input is held, and riding on
/// moving platforms. It tells its own object "OnFall", "OnLand", "OnJump" and "OnExternalVelocity", no receiver needed.
/// A move never runs on a frame time of 0 (time stopped), so no division by it reaches the transform.
/// </summary>
public class CharacterMotor_lieren : Behaviour
{
    /// <summary>How long before landing a jump input still starts a jump.</summary>
    public const float JumpInputWindow = 0.2f;

    public bool canControl = true;

    /// <summary>Speed multiplier; the view controller eases it back towards 1 every frame.</summary>
    public float boostMults = 1f;

    public float maxForwardSpeed = 5f;

    public float maxSidewaysSpeed = 5f;

    public float maxBackwardsSpeed = 5f;

    /// <summary>Move in the physics step rather than in the frame.</summary>
    public bool useFixedUpdate = true;

    /// <summary>The speed multiplier over the slope angle (degrees) of the motion: full speed downhill and on the flat, none straight up.</summary>
    public FloatCurve slopeSpeedMultiplier = new(new FloatKey(-90f, 1f), new FloatKey(0f, 1f), new FloatKey(90f, 0f));

    public float maxGroundAcceleration = 30f;

    public float maxAirAcceleration = 20f;

    public float gravity = 10f;

    public float maxFallSpeed = 20f;

    /// <summary>The desired direction in world space, of length up to 1.</summary>
    public Vector3 inputMoveDirection = Vector3.Zero;

    public bool inputJump;

    public CharacterMotorMovement_lieren movement = new();

    public CharacterMotorJumping_lieren jumping = new();

    public CharacterMotorMovingPlatform_lieren movingPlatform = new();

    public CharacterMotorSliding_lieren sliding = new();

    public bool grounded = true;

    public Vector3 groundNormal = Vector3.Zero;

    public Vector3 lastGroundNormal = Vector3.Zero;

    public Transform? tr;

    public CharacterController? controller;

    public bool IsJumping() => jumping.jumping;

    public bool IsSliding() => grounded && sliding.enabled && TooSteep();

    public bool IsTouchingCeiling() => (movement.collisionFlags & CollisionFlags.Above) != 0;

    public bool IsGrounded() => grounded;

    /// <summary>True when the ground is steeper than the controller's slope limit.</summary>
    public bool TooSteep() => controller is not null && groundNormal.Y <= MathF.Cos(controller.SlopeLimit * Maths.Deg2Rad);

    public Vector3 GetDirection() => inputMoveDirection;

    public void SetControllable(bool controllable) => canControl = controllable;

    /// <summary>Throws the character: airborne at this velocity, nothing carried over from a platform.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        grounded = false;
        movement.velocity = velocity;
        movement.frameVelocity = Vector3.Zero;
        SceneObject.SendMessage("OnExternalVelocity", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The vertical speed that climbs to a height under this gravity (0 for a height or gravity below 0).</summary>
    public float CalculateJumpVerticalSpeed(float targetJumpHeight) => MathF.Sqrt(MathF.Max(0f, 2f * targetJumpHeight * gravity));

    /// <summary>
    /// The top speed along a direction in the object's own space: the ellipse through the forward (or backward) and
    /// sideways speeds, raised by the boost (straight ahead by its cube, sideways by itself). A direction of zero, or
    /// a top speed of 0 where the formula would divide by it, gives 0.
    /// </summary>
    public virtual float MaxSpeedInDirection(Vector3 desiredMovementDirection)
    {
        if (desiredMovementDirection == Vector3.Zero || maxSidewaysSpeed == 0f)
        {
            return 0f;
        }

        float b = boostMults;
        float zAxisEllipseMultiplier = (desiredMovementDirection.Z > 0f ? maxForwardSpeed : maxBackwardsSpeed) * b / maxSidewaysSpeed * b;
        if (zAxisEllipseMultiplier == 0f)
        {
            // A forward or backward speed of 0 flattens the ellipse to its sideways line.
            return desiredMovementDirection.Z == 0f ? maxSidewaysSpeed * b : 0f;
        }

        Vector3 temp = new Vector3(desiredMovementDirection.X, 0f, desiredMovementDirection.Z / zAxisEllipseMultiplier).Normalized;
        return new Vector3(temp.X, 0f, temp.Z * zAxisEllipseMultiplier).Magnitude * maxSidewaysSpeed * b;
    }

    protected override void Awake()
    {
        tr = Transform;
        controller = GetComponent<CharacterController>();
    }

    protected override void FixedUpdate()
    {
        DropLostPlatform();
        if (movingPlatform.enabled)
        {
            if (movingPlatform.activePlatform is { } platform)
            {
                Matrix4x4 now = platform.LocalToWorldMatrix;
                if (!movingPlatform.newPlatform && Time.DeltaTime > 0f)
                {
                    movingPlatform.platformVelocity = (now.MultiplyPoint3x4(movingPlatform.activeLocalPoint)
                        - movingPlatform.lastMatrix.MultiplyPoint3x4(movingPlatform.activeLocalPoint)) / Time.DeltaTime;
                }

                movingPlatform.lastMatrix = now;
                movingPlatform.newPlatform = false;
            }
            else
            {
                movingPlatform.platformVelocity = Vector3.Zero;
            }
        }

        if (useFixedUpdate)
        {
            UpdateFunction();
        }
    }

    protected override void Update()
    {
        if (!useFixedUpdate)
        {
            UpdateFunction();
        }
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (hit.Normal.Y > 0f && hit.Normal.Y > groundNormal.Y && hit.MoveDirection.Y < 0f)
        {
            groundNormal = (hit.Point - movement.lastHitPoint).SqrMagnitude > 0.001f || lastGroundNormal == Vector3.Zero
                ? hit.Normal
                : lastGroundNormal;
            movingPlatform.hitPlatform = hit.Transform;
            movement.hitPoint = hit.Point;
            movement.frameVelocity = Vector3.Zero;
        }
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        movement = movement.Copy();
        jumping = jumping.Copy();
        movingPlatform = movingPlatform.Copy();
        sliding = sliding.Copy();
    }

    /// <summary>The velocity that the input asks for, before acceleration limits.</summary>
    protected virtual Vector3 GetDesiredHorizontalVelocity()
    {
        Transform t = tr ?? Transform;
        Vector3 desiredLocalDirection = t.InverseTransformDirection(inputMoveDirection);
        float maxSpeed = MaxSpeedInDirection(desiredLocalDirection);
        if (grounded)
        {
            float movementSlopeAngle = MathF.Asin(Maths.Clamp(movement.velocity.Normalized.Y, -1f, 1f)) * Maths.Rad2Deg;
            maxSpeed *= slopeSpeedMultiplier.Evaluate(movementSlopeAngle);
        }

        return t.TransformDirection(desiredLocalDirection * maxSpeed);
    }

    /// <summary>A horizontal velocity turned into the ground's plane, keeping its heading and its speed.</summary>
    protected static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        Vector3 sideways = Vector3.Cross(Vector3.Up, hVelocity);
        return Vector3.Cross(sideways, normal).Normalized * hVelocity.Magnitude;
    }

    /// <summary>The platform's velocity is taken off again once the character has settled on a new platform.</summary>
    protected IEnumerator SubtractNewPlatformVelocity()
    {
        if (!movingPlatform.enabled || !TransfersOnLeaving())
        {
            yield break;
        }

        if (movingPlatform.newPlatform)
        {
            Transform? platform = movingPlatform.activePlatform;
            yield return WaitFixedStep.Instance;
            yield return WaitFixedStep.Instance;
            if (grounded && platform == movingPlatform.activePlatform)
            {
                yield return null;
            }
        }

        movement.velocity -= movingPlatform.platformVelocity;
    }

    private bool TransfersOnLeaving() => movingPlatform.movementTransfer is MovementTransferOnJump_lieren.InitTransfer or MovementTransferOnJump_lieren.PermaTransfer;

    private bool MoveWithPlatform()
        => movingPlatform.enabled
        && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump_lieren.PermaLocked)
        && movingPlatform.activePlatform is not null;

    private static bool IsGroundedTest(Vector3 normal) => normal.Y > 0.01f;

    /// <summary>A platform destroyed under the character is let go, not followed.</summary>
    private void DropLostPlatform()
    {
        if (movingPlatform.activePlatform is { } active && !active.IsLive())
        {
            movingPlatform.activePlatform = null;
            movingPlatform.newPlatform = false;
        }

        if (movingPlatform.hitPlatform is { } hit && !hit.IsLive())
        {
            movingPlatform.hitPlatform = null;
        }
    }

    private void UpdateFunction()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f) || controller is not { } cc || !cc.IsLive() || !cc.Enabled)
        {
            return;
        }

        Transform t = tr ?? Transform;
        DropLostPlatform();
        Vector3 velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);

        if (MoveWithPlatform())
        {
            Transform platform = movingPlatform.activePlatform!;
            Vector3 newGlobalPoint = platform.TransformPoint(movingPlatform.activeLocalPoint);
            Vector3 moveDistance = newGlobalPoint - movingPlatform.activeGlobalPoint;
            if (moveDistance != Vector3.Zero)
            {
                cc.Move(moveDistance);
            }

            Quaternion newGlobalRotation = platform.Rotation * movingPlatform.activeLocalRotation;
            Quaternion rotationDiff = newGlobalRotation * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
            float yRotation = rotationDiff.EulerAngles.Y;
            if (yRotation != 0f)
            {
                t.Rotate(0f, yRotation, 0f);
            }
        }

        Vector3 lastPosition = t.Position;
        Vector3 currentMovementOffset = velocity * dt;
        float pushDownOffset = MathF.Max(cc.StepOffset, new Vector3(currentMovementOffset.X, 0f, currentMovementOffset.Z).Magnitude);
        if (grounded)
        {
            currentMovementOffset -= pushDownOffset * Vector3.Up;
        }

        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = cc.Move(currentMovementOffset);
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        if (movingPlatform.enabled && movingPlatform.hitPlatform is { } hit && hit != movingPlatform.activePlatform)
        {
            movingPlatform.activePlatform = hit;
            movingPlatform.lastMatrix = hit.LocalToWorldMatrix;
            movingPlatform.newPlatform = true;
        }

        var oldHVelocity = new Vector3(velocity.X, 0f, velocity.Z);
        Vector3 achieved = (t.Position - lastPosition) / dt;
        var newHVelocity = new Vector3(achieved.X, 0f, achieved.Z);
        if (oldHVelocity == Vector3.Zero)
        {
            achieved = new Vector3(0f, achieved.Y, 0f);
        }
        else
        {
            float projectedNewVelocity = Vector3.Dot(newHVelocity, oldHVelocity) / oldHVelocity.SqrMagnitude;
            achieved = (oldHVelocity * Maths.Clamp01(projectedNewVelocity)) + (achieved.Y * Vector3.Up);
        }

        if (achieved.Y < velocity.Y - 0.001f)
        {
            if (achieved.Y < 0f)
            {
                achieved.Y = velocity.Y;
            }
            else
            {
                // Something above stopped the climb.
                jumping.holdingJumpButton = false;
            }
        }

        movement.velocity = achieved;

        if (grounded && !IsGroundedTest(groundNormal))
        {
            grounded = false;
            if (movingPlatform.enabled && TransfersOnLeaving())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }

            SceneObject.SendMessage("OnFall", SendMessageOptions.DontRequireReceiver);
            t.Position += pushDownOffset * Vector3.Up;
        }
        else if (!grounded && IsGroundedTest(groundNormal))
        {
            grounded = true;
            jumping.jumping = false;
            StartRoutine(SubtractNewPlatformVelocity());
            SceneObject.SendMessage("OnLand", SendMessageOptions.DontRequireReceiver);
        }

        if (MoveWithPlatform())
        {
            Transform platform = movingPlatform.activePlatform!;
            movingPlatform.activeGlobalPoint = t.Position + (Vector3.Up * (cc.Center.Y - (cc.Height * 0.5f) + cc.Radius));
            movingPlatform.activeLocalPoint = platform.InverseTransformPoint(movingPlatform.activeGlobalPoint);
            movingPlatform.activeGlobalRotation = t.Rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(platform.Rotation) * movingPlatform.activeGlobalRotation;
        }
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl)
        {
            inputMoveDirection = Vector3.Zero;
        }

        Vector3 desiredVelocity;
        if (grounded && TooSteep())
        {
            desiredVelocity = new Vector3(groundNormal.X, 0f, groundNormal.Z).Normalized;
            Vector3 projectedMoveDir = Vector3.Project(inputMoveDirection, desiredVelocity);
            desiredVelocity = desiredVelocity + (projectedMoveDir * sliding.speedControl) + ((inputMoveDirection - projectedMoveDir) * sliding.sidewaysControl);
            desiredVelocity *= sliding.slidingSpeed;
        }
        else
        {
            desiredVelocity = GetDesiredHorizontalVelocity();
        }

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump_lieren.PermaTransfer)
        {
            desiredVelocity += movement.frameVelocity;
            desiredVelocity.Y = 0f;
        }

        if (grounded)
        {
            desiredVelocity = AdjustGroundVelocityToNormal(desiredVelocity, groundNormal);
        }
        else
        {
            velocity.Y = 0f;
        }

        float maxVelocityChange = (grounded ? maxGroundAcceleration : maxAirAcceleration) * dt;
        Vector3 velocityChangeVector = desiredVelocity - velocity;
        if (velocityChangeVector.SqrMagnitude > maxVelocityChange * maxVelocityChange)
        {
            velocityChangeVector = velocityChangeVector.Normalized * maxVelocityChange;
        }

        if (grounded || canControl)
        {
            velocity += velocityChangeVector;
        }

        if (grounded)
        {
            velocity.Y = MathF.Min(velocity.Y, 0f);
        }

        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        float now = Time.Now;
        if (!inputJump || !canControl)
        {
            jumping.holdingJumpButton = false;
            jumping.lastButtonDownTime = -100f;
        }

        if (inputJump && jumping.lastButtonDownTime < 0f && canControl)
        {
            jumping.lastButtonDownTime = now;
        }

        if (grounded)
        {
            velocity.Y = MathF.Min(0f, velocity.Y) - (gravity * dt);
        }
        else
        {
            velocity.Y = movement.velocity.Y - (gravity * 2f * dt);
            if (jumping.jumping && jumping.holdingJumpButton
                && now < jumping.lastStartTime + (jumping.extraHeight / CalculateJumpVerticalSpeed(jumping.baseHeight)))
            {
                velocity += jumping.jumpDir * gravity * dt;
            }

            velocity.Y = MathF.Max(velocity.Y, -maxFallSpeed);
        }

        if (grounded)
        {
            if (jumping.enabled && canControl && now - jumping.lastButtonDownTime < JumpInputWindow)
            {
                grounded = false;
                jumping.jumping = true;
                jumping.lastStartTime = now;
                jumping.lastButtonDownTime = -100f;
                jumping.holdingJumpButton = true;
                // Before the first move has touched ground there is no normal to lean towards: straight up.
                Vector3 normal = groundNormal == Vector3.Zero ? Vector3.Up : groundNormal;
                jumping.jumpDir = Vector3.Slerp(Vector3.Up, normal, TooSteep() ? jumping.steepPerpAmount : jumping.perpAmount);
                velocity.Y = 0f;
                velocity += jumping.jumpDir * CalculateJumpVerticalSpeed(jumping.baseHeight);
                if (movingPlatform.enabled && TransfersOnLeaving())
                {
                    movement.frameVelocity = movingPlatform.platformVelocity;
                    velocity += movingPlatform.platformVelocity;
                }

                SceneObject.SendMessage("OnJump", SendMessageOptions.DontRequireReceiver);
            }
            else
            {
                jumping.holdingJumpButton = false;
            }
        }

        return velocity;
    }
}
