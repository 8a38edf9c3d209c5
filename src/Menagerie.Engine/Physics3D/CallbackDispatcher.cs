using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Queues contact callbacks during a step and delivers them afterwards: to every live behaviour of the collider's
/// object and, when the collider's body sits on another object, of the body's object too.
/// </summary>
internal sealed class CallbackDispatcher(Runtime runtime)
{
    // Exit views made with the dispatcher, so the exits of a busy step take them instead of making new ones.
    private const int ExitRoom = 16;

    private readonly Stack<Collision> exitViews = Views(ExitRoom);

    // Every enter and stay is filled into one view a side at its delivery.
    private readonly Collision sideA = new();
    private readonly Collision sideB = new();

    // An array rather than a list: each event is written field by field into its slot, which spares the bulk copy
    // with write barriers that storing the whole struct takes.
    private PhysicsEvent[] events = new PhysicsEvent[64];
    private int count;

    public int Pending => count;

    private static Stack<Collision> Views(int count)
    {
        var views = new Stack<Collision>(count);
        for (int i = 0; i < count; i++)
        {
            views.Push(new Collision());
        }

        return views;
    }

    public bool Mentions(Collider c)
    {
        for (int i = 0; i < count; i++)
        {
            if (events[i].A == c || events[i].B == c)
            {
                return true;
            }
        }

        return false;
    }

    public void Queue(in PhysicsEvent e)
    {
        if (count == events.Length)
        {
            Array.Resize(ref events, count * 2);
        }

        ref PhysicsEvent slot = ref events[count++];
        slot.Kind = e.Kind;
        slot.Trigger = e.Trigger;
        slot.A = e.A;
        slot.B = e.B;
        slot.Pair = e.Pair;
        slot.ExitForA = e.ExitForA;
        slot.ExitForB = e.ExitForB;
    }

    /// <summary>A view for an exit's snapshot; it goes back to the pool once its callbacks are delivered.</summary>
    public Collision RentExitView() => exitViews.Count > 0 ? exitViews.Pop() : new Collision();

    /// <summary>Delivers everything queued, including callbacks queued by the callbacks themselves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Deliver()
    {
        for (int i = 0; i < count; i++)
        {
            PhysicsEvent e = events[i];
            if (e.Trigger)
            {
                CallbackHooks flag = e.Kind switch
                {
                    PhysicsEventKind.Enter => CallbackHooks.TriggerEnter,
                    PhysicsEventKind.Stay => CallbackHooks.TriggerStay,
                    _ => CallbackHooks.TriggerExit,
                };
                SendTrigger(e.A, e.B, flag);
                SendTrigger(e.B, e.A, flag);
            }
            else
            {
                CallbackHooks flag = e.Kind switch
                {
                    PhysicsEventKind.Enter => CallbackHooks.CollisionEnter,
                    PhysicsEventKind.Stay => CallbackHooks.CollisionStay,
                    _ => CallbackHooks.CollisionExit,
                };
                SendCollision(e, true, flag);
                SendCollision(e, false, flag);
                ReturnExitViews(e);
            }
        }

        Empty();
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            ReturnExitViews(events[i]);
        }

        Empty();
    }

    /// <summary>Drops the delivered events, and with them their references to colliders and pairs.</summary>
    private void Empty()
    {
        Array.Clear(events, 0, count);
        count = 0;
    }

    private void ReturnExitViews(in PhysicsEvent e)
    {
        if (e.ExitForA is not null)
        {
            exitViews.Push(e.ExitForA);
        }

        if (e.ExitForB is not null)
        {
            exitViews.Push(e.ExitForB);
        }
    }

    /// <summary>True when a behaviour on the collider's object (or its body's) overrides the callback.</summary>
    public static bool Listens(Collider c, CallbackHooks flag) => (HooksOf(c) & flag) != 0;

    /// <summary>Calls the controller-hit method of the controller's behaviours at once.</summary>
    public void SendControllerHit(CharacterController controller, ControllerColliderHit hit)
    {
        SceneObject obj = controller.SceneObject;
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed && (CallbackHookTable.For(b.GetType()) & CallbackHooks.ControllerHit) != 0)
            {
                try
                {
                    b.OnControllerColliderHit(hit);
                }
                catch (Exception ex) when (runtime.Swallow(ex, b))
                {
                }
            }
        }
    }

    private static bool Receives(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;

    /// <summary>The callbacks anyone on the collider's object or its body's object listens for; cached until their component lists change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static CallbackHooks HooksOf(Collider c)
    {
        SceneObject own = c.SceneObject;
        SceneObject? bodyObject = c.Body?.SceneObject;
        if (bodyObject == own)
        {
            bodyObject = null;
        }

        int ownCount = own.ComponentList.Count;
        int bodyCount = bodyObject?.ComponentList.Count ?? 0;
        if (c.HookOwnCount == ownCount && c.HookBodyObject == bodyObject && c.HookBodyCount == bodyCount)
        {
            return c.Hooks;
        }

        CallbackHooks hooks = Collect(own);
        if (bodyObject is not null)
        {
            hooks |= Collect(bodyObject);
        }

        c.HookOwnCount = ownCount;
        c.HookBodyObject = bodyObject;
        c.HookBodyCount = bodyCount;
        c.Hooks = hooks;
        return hooks;
    }

    private static CallbackHooks Collect(SceneObject obj)
    {
        CallbackHooks hooks = CallbackHooks.None;
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
            {
                hooks |= CallbackHookTable.For(b.GetType());
            }
        }

        return hooks;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendTrigger(Collider self, Collider other, CallbackHooks flag)
    {
        if ((HooksOf(self) & flag) == 0)
        {
            return;
        }

        SceneObject own = self.SceneObject;
        if (Receives(own))
        {
            SendTo(own, flag, other, null);
        }

        RigidBody? body = self.Body;
        if (body is not null && body.SceneObject != own && Receives(body.SceneObject))
        {
            SendTo(body.SceneObject, flag, other, null);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendCollision(PhysicsEvent e, bool forA, CallbackHooks flag)
    {
        Collider self = forA ? e.A : e.B;
        Collider other = forA ? e.B : e.A;
        if ((HooksOf(self) & flag) == 0)
        {
            return;
        }

        SceneObject own = self.SceneObject;
        RigidBody? body = self.Body;
        bool ownReceives = Receives(own);
        bool bodyReceives = body is not null && body.SceneObject != own && Receives(body.SceneObject);
        if (!ownReceives && !bodyReceives)
        {
            return;
        }

        Collision? view;
        if (e.Kind == PhysicsEventKind.Exit)
        {
            view = forA ? e.ExitForA : e.ExitForB;
        }
        else
        {
            ContactPair pair = e.Pair!;
            view = forA ? sideA : sideB;
            view.Fill(self, other, pair.Manifold, forA, pair.RelativeVelocity, true);
        }

        if (view is null)
        {
            return;
        }

        if (ownReceives)
        {
            SendTo(own, flag, null, view);
        }

        if (bodyReceives)
        {
            SendTo(body!.SceneObject, flag, null, view);
        }
    }

    /// <summary>Calls one contact callback on every live behaviour of the object whose type has it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SendTo(SceneObject obj, CallbackHooks flag, Collider? other, Collision? view)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed || (CallbackHookTable.For(b.GetType()) & flag) == 0)
            {
                continue;
            }

            try
            {
                switch (flag)
                {
                    case CallbackHooks.TriggerEnter: b.OnTriggerEnter(other!); break;
                    case CallbackHooks.TriggerStay: b.OnTriggerStay(other!); break;
                    case CallbackHooks.TriggerExit: b.OnTriggerExit(other!); break;
                    case CallbackHooks.CollisionEnter: b.OnCollisionEnter(view!); break;
                    case CallbackHooks.CollisionStay: b.OnCollisionStay(view!); break;
                    default: b.OnCollisionExit(view!); break;
                }
            }
            catch (Exception ex) when (runtime.Swallow(ex, b))
            {
            }
        }
    }
}
