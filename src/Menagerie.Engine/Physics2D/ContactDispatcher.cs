/*
 * Turns queued contact events into calls on behaviours. Queue appends an event, and Deliver hands
 * each one to Dispatch, which decides from the contact's state whether it still counts. Each
 * accepted event is then sent twice, once for either side, through SendTrigger or SendCollision to
 * SendTo and Call. The contact's Reported flag ties the kinds together: an enter sets it, a stay
 * needs it, and an exit needs and clears it. The changed lists and the recycle list gather work
 * that Deliver finishes after the last callback.
 */
using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Delivers the queued enter, stay and exit callbacks in the order they were queued: to the live behaviours (enabled
/// or not) of each collider's object and, when its body sits on another object, of that object too, while the object
/// is active. Callbacks queued while delivering
/// (a collider switched off in a callback) are delivered in the same pass. Ended contacts go back to the pool only
/// after the pass, so no queued callback sees a reused contact.
/// </summary>
internal sealed class ContactDispatcher(Physics2DWorld world, Runtime runtime)
{
    // Room for a busy scene's step, so the first crowded steps of play do not regrow the lists.
    private readonly List<ContactEvent> events = new(256);
    private readonly List<Contact2D> recycle = new(64);
    private readonly List<Collider2D> changedColliders = new(256);
    private readonly List<RigidBody2D> changedBodies = new(256);

    public bool Delivering { get; private set; }

    public void Queue(Contact2D k, ContactEventKind kind) => events.Add(new ContactEvent(k, kind));

    public void Recycle(Contact2D k) => recycle.Add(k);

    /// <summary>
    /// Events leave the list only when the whole pass ends, so a collider still counts as mentioned
    /// after its own callbacks have run.
    /// </summary>
    public bool Mentions(Collider2D c)
    {
        for (int i = 0; i < events.Count; i++)
        {
            Contact2D k = events[i].Contact;
            if (k.A == c || k.B == c)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only lists the collider, without setting its flag; Deliver walks the list to clear
    /// ChangedInCallbacks at the end of the pass.
    /// </summary>
    public void NoteChanged(Collider2D c) => changedColliders.Add(c);

    public void NoteChanged(RigidBody2D b) => changedBodies.Add(b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Deliver()
    {
        // A callback that leads back here returns at once; the outer loop reaches whatever it
        // queued.
        if (Delivering)
        {
            return;
        }

        Delivering = true;
        try
        {
            // Count is read anew on each turn because callbacks may append events; a foreach would
            // throw when the list changes.
            for (int i = 0; i < events.Count; i++)
            {
                Dispatch(events[i]);
            }
        }
        finally
        {
            // Runs even when an exception escapes a callback: the events not yet reached are
            // dropped, and the flags are cleared so the next pass starts unmarked.
            events.Clear();
            Delivering = false;
            foreach (Collider2D c in changedColliders)
            {
                c.ChangedInCallbacks = false;
            }

            foreach (RigidBody2D b in changedBodies)
            {
                b.ChangedInCallbacks = false;
            }

            changedColliders.Clear();
            changedBodies.Clear();
            foreach (Contact2D k in recycle)
            {
                world.ReturnToPool(k);
            }

            recycle.Clear();
        }
    }

    private static bool Changed(Collider2D c) => c.ChangedInCallbacks || (c.Body?.ChangedInCallbacks ?? false);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Dispatch(ContactEvent e)
    {
        Contact2D k = e.Contact;
        switch (e.Kind)
        {
            case ContactEventKind.Enter:
                // An enter dropped here leaves Reported false, so the contact's later stays and
                // its exit are dropped too until an enter gets through.
                if (!Live(k) || k.Reported || Stopped(k))
                {
                    return;
                }

                // Set before any callback runs, and even if nobody listens.
                k.Reported = true;
                break;
            case ContactEventKind.Stay:
                if (!Live(k) || !k.Reported || Stopped(k))
                {
                    return;
                }

                break;
            default:
                // An exit skips the Live and Stopped checks, since its contact may already be
                // removed; it only has to match a delivered enter.
                if (!k.Reported)
                {
                    return;
                }

                k.Reported = false;
                break;
        }

        if (k.IsSensor)
        {
            SendTrigger(k.A, k.B, e.Kind);
            SendTrigger(k.B, k.A, e.Kind);
        }
        else
        {
            SendCollision(k, k.A, k.B, e.Kind);
            SendCollision(k, k.B, k.A, e.Kind);
        }
    }

    /// <summary>Both colliders are still in the world: a collider destroyed in an earlier callback gets no more enters or stays.</summary>
    private static bool Live(Contact2D k) => !k.Removed && k.A.InWorld && k.B.InWorld && !k.A.IsDestroyed && !k.B.IsDestroyed;

    /// <summary>
    /// Asked once per event, so a change made in one callback stops later events but not the
    /// remaining callbacks of the same event.
    /// </summary>
    private bool Stopped(Contact2D k) => world.Options.ChangeStopsCallbacks && (Changed(k.A) || Changed(k.B));

    private static SceneObject? BodyObject(Collider2D c)
    {
        SceneObject? own = c.SceneObject;
        SceneObject? bodyObject = c.Body?.SceneObject;
        // Null when the body sits on the collider's own object, so its behaviours are not called
        // twice.
        return bodyObject is not null && bodyObject != own ? bodyObject : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Listens(SceneObject? obj, int flag)
    {
        if (obj is null || !obj.ActiveInHierarchy || (ComponentSummary2D.Of(obj) & flag) == 0)
        {
            return false;
        }

        // The summary may still count destroyed behaviours, so a set flag has to be confirmed by a
        // live one.
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed && (ComponentSummary2D.FlagsOf(b) & flag) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private void SendTrigger(Collider2D self, Collider2D other, ContactEventKind kind)
    {
        int flag = CallbackTable.Flag(kind, trigger: true);
        SendTo(self.SceneObject, flag, kind, other, null);
        SendTo(BodyObject(self), flag, kind, other, null);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendCollision(Contact2D k, Collider2D self, Collider2D other, ContactEventKind kind)
    {
        int flag = CallbackTable.Flag(kind, trigger: false);
        SceneObject? bodyObject = BodyObject(self);
        // Leaves before a Collision2D is made or filled when neither object has a listener.
        if (!Listens(self.SceneObject, flag) && !Listens(bodyObject, flag))
        {
            return;
        }

        // The manifold's normal points from A to B; each side sees it pointing from the other collider to itself.
        bool isA = self == k.A;
        // With A below B the normal is (0, 1): A receives (0, -1) and B receives (0, 1). If B
        // falls at (0, -3) onto a resting A, A is given (0, -3) and B (0, 3).
        Vector2 normal = isA ? -k.Manifold.Normal : k.Manifold.Normal;
        Vector2 relative = isA ? k.RelativeVelocity : -k.RelativeVelocity;
        Collision2D collision;
        if (kind == ContactEventKind.Stay || world.Options.CallbacksShareCollisions)
        {
            collision = isA ? (k.StayOfA ??= new Collision2D()) : (k.StayOfB ??= new Collision2D());
        }
        else
        {
            collision = new Collision2D();
        }

        // Must come before AddContact, because Fill sets the point count back to zero on a shared
        // instance.
        collision.Fill(other, self, relative);
        int points = kind == ContactEventKind.Exit ? 0 : k.Manifold.PointCount;
        for (int i = 0; i < points; i++)
        {
            ManifoldPoint p = k.Manifold.Points[i];
            collision.AddContact(new ContactPoint2D(p.Point, normal, p.Separation, p.NormalImpulse, p.TangentImpulse, relative, other, self));
        }

        SendTo(self.SceneObject, flag, kind, null, collision);
        SendTo(bodyObject, flag, kind, null, collision);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendTo(SceneObject? obj, int flag, ContactEventKind kind, Collider2D? other, Collision2D? collision)
    {
        // Checked again although Listens has passed, because a callback run in between may have
        // deactivated the object.
        if (obj is null || !obj.ActiveInHierarchy || (ComponentSummary2D.Of(obj) & flag) == 0)
        {
            return;
        }

        List<Component> list = obj.ComponentList;
        int count = list.Count;
        // The count taken at the start keeps components added by a callback out of this event, and
        // the second test ends the loop if the list shrinks. With three at the start, a fourth
        // added meanwhile is not called.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed || (ComponentSummary2D.FlagsOf(b) & flag) == 0)
            {
                continue;
            }

            // Caught per behaviour, so a swallowed exception does not keep the next one from its
            // call; if Swallow returns false, the exception leaves through Deliver.
            try
            {
                Call(b, kind, other, collision);
            }
            catch (Exception ex) when (runtime.Swallow(ex, b))
            {
            }
        }
    }

    private static void Call(Behaviour b, ContactEventKind kind, Collider2D? other, Collision2D? collision)
    {
        // The senders pass either a collision or the other collider, so a null collision means a
        // trigger and other is then set.
        if (collision is not null)
        {
            switch (kind)
            {
                case ContactEventKind.Enter: b.OnCollisionEnter2D(collision); break;
                case ContactEventKind.Stay: b.OnCollisionStay2D(collision); break;
                default: b.OnCollisionExit2D(collision); break;
            }

            return;
        }

        switch (kind)
        {
            case ContactEventKind.Enter: b.OnTriggerEnter2D(other!); break;
            case ContactEventKind.Stay: b.OnTriggerStay2D(other!); break;
            default: b.OnTriggerExit2D(other!); break;
        }
    }
}
