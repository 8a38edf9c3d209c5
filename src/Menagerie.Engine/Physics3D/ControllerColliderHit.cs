using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A collider touched by a character controller during a move. Each controller reuses its records from move to move:
/// a record holds its values until the controller's next move, so a receiver that wants them later copies them.
/// </summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller) => Controller = controller;

    public CharacterController Controller { get; }

    public Collider Collider { get; private set; } = null!;

    /// <summary>The body of the collider that was hit, or null.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The point on the hit collider's surface.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The surface normal there, pointing towards the controller.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The direction of the whole move, unit length.</summary>
    public Vector3 MoveDirection { get; private set; }

    /// <summary>How far the controller had travelled in this move when it touched the collider.</summary>
    public float MoveLength { get; private set; }

    internal ControllerColliderHit Set(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
        return this;
    }
}
