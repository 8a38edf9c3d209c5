using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// What a 2D collision callback receives: the other collider, its body and object, the contact points and the
/// relative velocity. Each callback gets its own instance, which game code may keep.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
        RigidBody = collider.AttachedBody;
        OtherRigidBody = otherCollider.AttachedBody;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's body, or null when it has none.</summary>
    public RigidBody2D? RigidBody { get; }

    /// <summary>The receiving collider's body, or null.</summary>
    public RigidBody2D? OtherRigidBody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other collider relative to the receiving one at the first contact point, before the solve.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>The number of contact points; zero in an exit callback.</summary>
    public int ContactCount => contacts.Length;

    /// <summary>The contact points (a copy).</summary>
    public ContactPoint2D[] Contacts => (ContactPoint2D[])contacts.Clone();

    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>Copies the contact points into a buffer; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, contacts.Length);
        Array.Copy(contacts, buffer, n);
        return n;
    }
}
