using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// What a collision callback receives: the other collider, its body and the contact points as seen from the
/// receiver. The world fills one of these a side for every enter and stay, and pools the exits' snapshots; copy what
/// you keep past the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[Manifold.Capacity];

    internal Collision()
    {
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? RigidBody { get; private set; }

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The receiver's velocity relative to the other's at the start of the step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    /// <summary>The contact points (none at exit).</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contacts.");
        }

        return contacts[index];
    }

    /// <summary>Fills the view of the receiver 'self' touching 'other'; the manifold's normals point from A to B.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Fill(Collider self, Collider other, in Manifold manifold, bool selfIsA, Vector3 relativeVelocityOfA, bool withContacts)
    {
        ThisCollider = self;
        Collider = other;
        RigidBody = other.Body;
        RelativeVelocity = selfIsA ? relativeVelocityOfA : -relativeVelocityOfA;
        int count = 0;
        if (withContacts)
        {
            for (int i = 0; i < manifold.Count; i++)
            {
                ManifoldPoint p = manifold.Items[i];
                Vector3 n = selfIsA ? -p.Normal : p.Normal;
                contacts[count++] = new ContactPoint(p.Midpoint, n, p.Separation, self, other);
            }
        }

        ContactCount = count;
    }
}
