using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit (null in the empty hit a failed cast returns).</summary>
    public Collider Collider { get; }

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The body the collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The collider's own transform.</summary>
    public Transform Transform => Collider?.Transform!;

    public SceneObject SceneObject => Collider?.SceneObject!;
}
