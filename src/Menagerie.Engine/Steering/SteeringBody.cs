using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Engine.Steering;

/// <summary>
/// The steering package's view of a body: the 2D rigid body on its object when there is one (moving in the x-y
/// plane, turning about z), otherwise its object in 3D (moving on the ground plane, turning about the vertical axis).
/// The facing angle is in degrees: the z angle in 2D, the yaw in 3D. Without a rigid body the velocity is only kept.
/// </summary>
public sealed class SteeringBody : Component
{
    private RigidBody2D? body2D;
    private Vector3 velocity;

    /// <summary>True when the body moves in 3D (there is no 2D rigid body on the object).</summary>
    public bool Is3D => Body2D is null;

    public Vector3 Velocity
    {
        get => Body2D is { } b ? b.Velocity : velocity;
        set
        {
            if (Body2D is { } b)
            {
                b.Velocity = new Vector2(value.X, value.Y);
            }
            else
            {
                velocity = value;
            }
        }
    }

    public Vector3 Position => Body2D is { } b ? new Vector3(b.Position.X, b.Position.Y, Transform.Position.Z) : Transform.Position;

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            if (Body2D is { } b)
            {
                b.Rotation = value.EulerAngles.Z;
            }
            else
            {
                Transform.Rotation = value;
            }
        }
    }

    /// <summary>The facing angle in degrees: about z in 2D, the yaw in 3D.</summary>
    public float Angle
    {
        get => Body2D is { } b ? b.Rotation : Transform.EulerAngles.Y;
        set
        {
            if (Body2D is { } b)
            {
                b.Rotation = value;
            }
            else
            {
                Transform.Rotation = Quaternion.Euler(0f, value, 0f);
            }
        }
    }

    /// <summary>The vector with its part across the plane of motion dropped: z in 2D, y in 3D.</summary>
    public Vector3 ConvertVector(Vector3 v) => Is3D ? new Vector3(v.X, 0f, v.Z) : new Vector3(v.X, v.Y, 0f);

    private RigidBody2D? Body2D
    {
        get
        {
            if (!body2D.IsLive())
            {
                body2D = SceneObject.GetComponent<RigidBody2D>();
            }

            return body2D;
        }
    }
}
