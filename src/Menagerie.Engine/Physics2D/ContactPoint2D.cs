using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>One point of a 2D contact, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(
        Vector2 point,
        Vector2 normal,
        float separation,
        float normalImpulse,
        float tangentImpulse,
        Vector2 relativeVelocity,
        Collider2D collider,
        Collider2D otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
        RelativeVelocity = relativeVelocity;
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point midway between the two surfaces.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance between the surfaces; negative when they overlap.</summary>
    public float Separation { get; }

    public float NormalImpulse { get; }

    public float TangentImpulse { get; }

    /// <summary>Velocity of the other collider's point relative to the receiving collider's point, before the solve.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; }

    public RigidBody2D? RigidBody => Collider.AttachedBody;

    public RigidBody2D? OtherRigidBody => OtherCollider.AttachedBody;
}
