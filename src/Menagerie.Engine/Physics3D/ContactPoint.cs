using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>One point of a collision, seen from the collider that receives it.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>Midway between the two surfaces.</summary>
    public Vector3 Point { get; }

    /// <summary>Points out of the other collider, towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The gap between the surfaces; negative while they overlap.</summary>
    public float Separation { get; }

    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
