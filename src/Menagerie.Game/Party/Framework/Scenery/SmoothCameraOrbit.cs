using Menagerie.Engine.Core;
using Menagerie.Engine.Input;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// A camera that orbits a target with the pointer: while the first mouse button is held the axes "Mouse X" and
/// "Mouse Y" turn it (the pitch kept between the limits), while the third is held they pan the target, and
/// "Mouse ScrollWheel" zooms between the distances; with no button held it turns slowly on its own. Rotation and
/// distance ease towards where the input puts them. Without a target it makes one, "Cam Target", in front of itself.
/// The mouse axes are one frame's movement: a unit of "Mouse X" turns the camera by <see cref="xSpeed"/> ×
/// <see cref="AxisStep"/> degrees, pans the target by <see cref="panSpeed"/>, and a unit of the wheel zooms by
/// <see cref="zoomRate"/> × <see cref="AxisStep"/> of the distance.
/// </summary>
public sealed class SmoothCameraOrbit : Behaviour
{
    public const string MadeTargetName = "Cam Target";

    /// <summary>The share of a speed that one unit of a mouse axis gives in one frame.</summary>
    public const float AxisStep = 0.02f;

    public Transform? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;

    /// <summary>Degrees a second it turns by itself while no button is held.</summary>
    public float autoRotate = 1f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Quaternion currentRotation;

    protected override void Start()
    {
        if (!target.IsLive())
        {
            target = SceneObject.Create(MadeTargetName, Transform.Position + (Transform.Forward * distance)).Transform;
        }

        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = distance;
        desiredDistance = distance;
        currentRotation = Transform.Rotation;
        Vector3 euler = Transform.EulerAngles;
        xDeg = euler.Y;
        yDeg = Maths.DeltaAngle(0f, euler.X);
    }

    protected override void LateUpdate()
    {
        if (!target.IsLive())
        {
            return;
        }

        float dt = Time.DeltaTime;
        float mouseX = GameInput.GetAxis("Mouse X");
        float mouseY = GameInput.GetAxis("Mouse Y");
        if (GameInput.GetMouseButton(0))
        {
            xDeg += mouseX * xSpeed * AxisStep;
            yDeg -= mouseY * ySpeed * AxisStep;
        }
        else if (GameInput.GetMouseButton(2))
        {
            target.Position += (Transform.Right * (-mouseX * panSpeed)) + (Transform.Up * (-mouseY * panSpeed));
        }
        else
        {
            xDeg += autoRotate * dt;
        }

        yDeg = Maths.Clamp(yDeg, yMinLimit, yMaxLimit);
        currentRotation = Quaternion.Slerp(currentRotation, Quaternion.Euler(yDeg, xDeg, 0f), dt * zoomDampening);
        Transform.Rotation = currentRotation;

        desiredDistance -= GameInput.GetAxis("Mouse ScrollWheel") * zoomRate * AxisStep * MathF.Abs(desiredDistance);
        desiredDistance = Maths.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = Maths.Lerp(currentDistance, desiredDistance, dt * zoomDampening);
        distance = currentDistance;
        Transform.Position = target.Position + targetOffset - (currentRotation * Vector3.Forward * currentDistance);
    }
}
