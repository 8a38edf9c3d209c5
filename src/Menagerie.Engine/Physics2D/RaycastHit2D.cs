using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>What a 2D ray cast found. The default value is "no hit"; it converts to false.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the point (against the ray for a cast that starts inside a collider).</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>Distance as a share of the cast's length (an unlimited cast counts as <see cref="Physics2DWorld.UnlimitedCastLength"/>).</summary>
    public float Fraction { get; }

    public bool IsHit => Collider is not null;

    public RigidBody2D? RigidBody => Collider?.AttachedBody;

    public Transform? Transform => Collider?.Transform;

    public SceneObject? SceneObject => Collider?.SceneObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.IsHit;

    public bool ToBoolean() => IsHit;
}
