using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// Turns the joystick's two axes into walking or running on the lion's character controller, relative to the main
/// camera, and sets the running flag that drives stamina. Nothing moves while the lion is dead.
/// </summary>
public sealed class ThidPersonExampleController_Varn : Behaviour
{
    public const float WalkSpeed = 10f;
    public const float RunSpeed = 25f;

    /// <summary>Above this squared stick length the lion runs; below it walks.</summary>
    public const float RunThreshold = 0.9f;

    /// <summary>A sideways push beyond this walks even at full stick.</summary>
    public const float SidewaysLimit = 0.88f;

    public float MovementSpeed = WalkSpeed;
    public Transform? _mainCameraTransform;
    public Transform? _transform;
    public CharacterController? _characterController;
    public ClipAnimation? playerAnim;

    protected override void OnEnable()
    {
        _mainCameraTransform = Camera.Main?.Transform;
        _transform = Transform;
        _characterController = GetComponent<CharacterController>();
    }

    protected override void Start() => playerAnim = GetComponent<ClipAnimation>();

    protected override void Update()
    {
        if (!StaticVariables.isAlive)
        {
            return;
        }

        float h = VirtualInput.GetAxis("Horizontal");
        float v = VirtualInput.GetAxis("Vertical");
        float m = (h * h) + (v * v);
        Vector3 direction = Vector3.Zero;
        if (m > 0f && m < RunThreshold)
        {
            direction = Heading(h, v);
            Face(direction);
            MovementSpeed = WalkSpeed;
            playerAnim?.CrossFade("Walk");
            StaticVariables.isRunning = false;
        }
        else if (m > RunThreshold)
        {
            direction = Heading(h, v);
            if (StaticVariables.isTired)
            {
                MovementSpeed = WalkSpeed;
                playerAnim?.CrossFade("Walk");
            }
            else
            {
                MovementSpeed = RunSpeed;
                playerAnim?.CrossFade("Runing Fast");
            }

            if (h > SidewaysLimit || h < -SidewaysLimit)
            {
                MovementSpeed = WalkSpeed;
                playerAnim?.CrossFade("Walk");
            }

            Face(direction);
            StaticVariables.isRunning = true;
        }

        _characterController?.Move((direction + Physics3DQuery.Gravity) * MovementSpeed * Time.DeltaTime);
    }

    /// <summary>The camera-space push (h x 0.05, v, 0) in world space, flattened onto the ground and normalised.</summary>
    private Vector3 Heading(float h, float v)
    {
        Transform? camera = _mainCameraTransform.IsLive() ? _mainCameraTransform : Camera.Main?.Transform;
        Vector3 world = camera?.TransformDirection(new Vector3(h * 0.05f, v, 0f)) ?? new Vector3(h * 0.05f, 0f, v);
        return new Vector3(world.X, 0f, world.Z).Normalized;
    }

    private void Face(Vector3 direction)
    {
        if (direction != Vector3.Zero)
        {
            Transform.Rotation = Quaternion.LookRotation(direction);
        }
    }
}
