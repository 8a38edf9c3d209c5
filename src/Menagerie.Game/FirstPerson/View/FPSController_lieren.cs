using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// The first-person view: a yaw and a pitch that follow the look input with a lag and within limits, the scope's sway
/// and the breath that stills it, the recoil kick, the head bob of the view camera, and the move direction turned by
/// the heading into the motor's input. The smoothing divisor is at least 1.
/// </summary>
public class FPSController_lieren : ViewAngles
{
    public CharacterMotor_lieren? motor;

    /// <summary>The look input of this frame.</summary>
    public Vector2 mouseDirection;

    public Camera? FPSCamera;

    /// <summary>When set, the object that turns and whose heading orients the movement.</summary>
    public SceneObject? FPSmain;

    /// <summary>When set, the camera that draws the rifle.</summary>
    public Camera? GunView;

    public float sensitivityXMult = 1f;

    public float sensitivityYMult = 1f;

    public float rotationXtemp;

    public float rotationYtemp;

    /// <summary>The last move direction given to <see cref="Move"/>.</summary>
    public Vector3 direction;

    /// <summary>The change of the view camera's Euler angles over the last frame.</summary>
    public Vector3 rotationDif;

    public Vector3 lastRotation;

    public Vector3 localCameraPositionTemp;

    public Quaternion localCameraRotationTemp = Quaternion.Identity;

    /// <summary>A roll or tilt (Euler degrees) put on the camera that eases back to zero.</summary>
    public Vector3 localCameraRotationOffset;

    /// <summary>Walks towards a direction of the player's own (x right, z ahead), turned by the heading; a short stick walks slower by the square of its length.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        Vector3 scaled = directionVector;
        if (directionVector != Vector3.Zero)
        {
            float length = directionVector.Magnitude;
            float speed = MathF.Min(1f, length);
            scaled = directionVector / length * (speed * speed);
        }

        Quaternion heading = Quaternion.Euler(0f, TurningTransform.Rotation.EulerAngles.Y, 0f);
        if (motor is not null)
        {
            motor.inputMoveDirection = heading * scaled;
        }
    }

    public void Aim(Vector2 lookDirection) => mouseDirection = lookDirection;

    public void Jump(bool jump)
    {
        if (motor is not null)
        {
            motor.inputJump = jump;
        }
    }

    public void Boost(float mult)
    {
        if (motor is not null)
        {
            motor.boostMults = mult;
        }
    }

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>Shows or hides the camera that draws the rifle.</summary>
    public void HideGun(bool visible)
    {
        if (GunView is not null)
        {
            GunView.Enabled = visible;
        }
    }

    /// <summary>The object that turns: <see cref="FPSmain"/> when set, else this one.</summary>
    protected Transform TurningTransform => FPSmain.IsLive() ? FPSmain.Transform : Transform;

    /// <summary>The motor this view drives, found on the same object.</summary>
    protected virtual CharacterMotor_lieren? FindMotor() => GetComponent<CharacterMotor_lieren>();

    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Camera>();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            lastRotation = FPSCamera.Transform.EulerAngles;
        }

        motor = FindMotor();
        if (GetComponent<RigidBody>() is { } body)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        float timeScale = Time.TimeScale;
        if (motor is not null)
        {
            motor.boostMults += (1f - motor.boostMults) * Time.DeltaTime;
        }

        FadeKickAndSway();
        rotationXtemp += (mouseDirection.X * sensitivityX * sensitivityXMult) + (noisedeltaX * breathHolderVal);
        rotationYtemp += (mouseDirection.Y * sensitivityY * sensitivityYMult) + (noisedeltaY * breathHolderVal);
        float delay = MathF.Max(1f, delayMouse);
        rotationX += (rotationXtemp - rotationX) / delay * timeScale;
        rotationY += (rotationYtemp - rotationY) / delay * timeScale;
        if (PastFullTurn(rotationX))
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        TurningTransform.LocalRotation = Turned;
        EaseBreath();
        if (FPSCamera.IsLive())
        {
            Vector3 angles = FPSCamera.Transform.EulerAngles;
            rotationDif = angles - lastRotation;
            lastRotation = angles;
        }
    }

    /// <summary>The head bob: the camera sways with the walking speed and eases back towards its rest pose.</summary>
    protected override void FixedUpdate()
    {
        float t = Time.DeltaTime;
        CharacterController? controller = motor?.controller ?? GetComponent<CharacterController>();
        float speed = controller is null ? 0f : controller.Velocity.Magnitude * 0.5f;
        (float amplitude, float rate) = speed > 3f ? (2f, 1.8f) : speed > 1f ? (1f, 1f) : (1f, 0f);
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, t * 3f);
        if (!FPSCamera.IsLive())
        {
            return;
        }

        float now = Time.Now;
        Vector3 target = localCameraPositionTemp + new Vector3(
            amplitude * MathF.Sin(rate * now * 5f) * 0.2f,
            amplitude * MathF.Cos(rate * now * 10f) * 0.3f,
            0f);
        Transform cam = FPSCamera.Transform;
        cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, target, t * 3f);
        Quaternion targetRotation = Quaternion.Euler(localCameraRotationTemp.EulerAngles + localCameraRotationOffset);
        cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, targetRotation, t * 3f);
    }
}
