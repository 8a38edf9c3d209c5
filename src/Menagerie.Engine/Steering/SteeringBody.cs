using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Steering;

/// <summary>
/// The steering package's view of a body on its object. Over a 2D rigid body it moves in the x-y plane and turns about
/// z; otherwise it moves in 3D on the ground plane and turns about the vertical axis, over the object's 3D rigid body
/// when it has one. The facing angle is in degrees: the z angle in 2D, the yaw in 3D. With no rigid body at all the
/// velocity is only kept.
/// </summary>
public sealed class SteeringBody : Component
{
    private RigidBody2D? body2D;
    private RigidBody? body3D;
    private Vector3 velocity;

    /// <summary>True when the body moves in 3D (there is no 2D rigid body on the object).</summary>
    public bool Is3D => Body2D is null;

    public Vector3 Velocity
    {
        get => Body2D is { } b ? b.Velocity : Body3D is { } r ? r.Velocity : velocity;
        set
        {
            if (Body2D is { } b)
            {
                b.Velocity = new Vector2(value.X, value.Y);
            }
            else if (Body3D is { } r)
            {
                r.Velocity = value;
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
            else if (Body3D is { } r)
            {
                r.Rotation = value;
            }
            else
            {
                Transform.Rotation = value;
            }
        }
    }

    /// <summary>The facing angle in degrees: about z in 2D, the yaw in 3D (writing it sets the rotation to that yaw alone).</summary>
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
                Rotation = Quaternion.Euler(0f, value, 0f);
            }
        }
    }

    /// <summary>The vector with its part across the plane of motion dropped: z in 2D, y in 3D.</summary>
    public Vector3 ConvertVector(Vector3 v) => Is3D ? new Vector3(v.X, 0f, v.Z) : new Vector3(v.X, v.Y, 0f);

    private RigidBody2D? Body2D => Refresh(ref body2D);

    private RigidBody? Body3D => Refresh(ref body3D);

    private T? Refresh<T>(ref T? body)
        where T : Component
    {
        if (!body.IsLive())
        {
            body = SceneObject.GetComponent<T>();
        }

        return body;
    }
}
