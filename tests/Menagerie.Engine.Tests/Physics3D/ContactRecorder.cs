/*
 * Turns physics callbacks into strings in the order they arrive, so tests can count them or check
 * which came last. Enter and stay collisions also pass through Note, which reads the contact data
 * while the callback runs.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>Writes down the contact callbacks its object receives, as "kind:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Null until a first collision enter; trigger events leave it alone.
    /// </summary>
    public Collision? LastEnter { get; private set; }

    /// <summary>Each enter and stay as read inside its callback: "other points normal-y of the first point".</summary>
    public List<string> Seen { get; } = [];

    /// <summary>
    /// Matches the whole entry, kind and name, as in "trigger-enter:Zone".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter:" + collision.Collider.Name);
        LastEnter = collision;
        Note(collision);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        Events.Add("stay:" + collision.Collider.Name);
        Note(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("exit:" + collision.Collider.Name);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger-enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("trigger-stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger-exit:" + other.Name);

    /// <summary>
    /// Needs at least one contact, as it reads point 0. A collider without a body ends in "-", as
    /// in "Floor 1 1 -".
    /// </summary>
    private void Note(Collision collision)
        => Seen.Add($"{collision.Collider.Name} {collision.ContactCount} {MathF.Round(collision.GetContact(0).Normal.Y, 2)} {collision.RigidBody?.Name ?? "-"}");
}
