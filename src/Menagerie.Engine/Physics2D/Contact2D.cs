using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// A pair of colliders whose boxes overlap: its manifold, solver values and touching state. A is the collider created
/// first. Kept while the boxes overlap, and reused from a pool afterwards.
/// </summary>
internal sealed class Contact2D
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public long Key;

    /// <summary>One of the two is a trigger: the pair overlaps or not and is never solved.</summary>
    public bool IsSensor;

    public Manifold Manifold;

    /// <summary>
    /// The instances the stay callbacks of each side are filled into, made at the first stay and kept through the pool,
    /// so a contact taken from it fills the ones of the contact that ended before.
    /// </summary>
    public Collision2D? StayOfA;
    public Collision2D? StayOfB;

    /// <summary>The bodies in this step; a world's fixed ground body stands in for a collider without one.</summary>
    public RigidBody2D BodyA = null!;
    public RigidBody2D BodyB = null!;
    public float Friction;
    public float Restitution;

    /// <summary>Part of this step's solve.</summary>
    public bool Solved;

    /// <summary>The solve pushed on it, or its surfaces ended the step within the slop: it touches.</summary>
    public bool Pressed;

    /// <summary>Touching (or overlapping, for a sensor) after the last step.</summary>
    public bool Touching;

    /// <summary>An enter was delivered and no exit yet.</summary>
    public bool Reported;

    /// <summary>Gone from the world; only a pending exit may still refer to it.</summary>
    public bool Removed;

    public int SeenStep;

    /// <summary>The velocity of B's point relative to A's at the first contact point, before the solve.</summary>
    public Vector2 RelativeVelocity;

    public void Reset(Collider2D a, Collider2D b, long key, bool sensor)
    {
        A = a;
        B = b;
        Key = key;
        IsSensor = sensor;
        Manifold = default;
        Solved = false;
        Touching = false;
        Reported = false;
        Removed = false;
        RelativeVelocity = Vector2.Zero;
    }

    public Collider2D Other(Collider2D c) => c == A ? B : A;
}
