using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// What a 2D collision callback receives: the other collider, its body and object, the contact points and the
/// relative velocity. An enter or exit callback gets an instance of its own, which game code may keep; the stay
/// callbacks of a contact, which come every step, share one instance per side, filled anew each step (and so do its
/// enter and exit under <see cref="Physics2DOptions.CallbacksShareCollisions"/>); a later contact may fill the same
/// instances once that contact has ended.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] contacts = new ContactPoint2D[Manifold.MaxPoints];
    private int count;

    internal Collision2D()
    {
        Collider = null!;
        OtherCollider = null!;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; }

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; private set; }

    /// <summary>The other collider's body, or null when it has none.</summary>
    public RigidBody2D? RigidBody { get; private set; }

    /// <summary>The receiving collider's body, or null.</summary>
    public RigidBody2D? OtherRigidBody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other collider relative to the receiving one at the first contact point, before the solve.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>The number of contact points; zero in an exit callback.</summary>
    public int ContactCount => count;

    /// <summary>The contact points (a copy).</summary>
    public ContactPoint2D[] Contacts => contacts.AsSpan(0, count).ToArray();

    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return contacts[index];
    }

    /// <summary>Copies the contact points into a buffer; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, count);
        Array.Copy(contacts, buffer, n);
        return n;
    }

    /// <summary>Fills the instance for one callback: the colliders, the relative velocity and no points yet.</summary>
    internal void Fill(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        RigidBody = collider.AttachedBody;
        OtherRigidBody = otherCollider.AttachedBody;
        count = 0;
    }

    internal void AddContact(in ContactPoint2D point) => contacts[count++] = point;
}
