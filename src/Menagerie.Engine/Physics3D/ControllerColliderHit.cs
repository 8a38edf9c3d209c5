using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>A collider touched by a character controller during a move.</summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    /// <summary>The body of the collider that was hit, or null.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The point on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, pointing towards the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the whole move, unit length.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>How far the controller had travelled in this move when it touched the collider.</summary>
    public float MoveLength { get; }
}
