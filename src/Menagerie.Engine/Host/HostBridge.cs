using Menagerie.Engine.Core;

namespace Menagerie.Engine.Host;

/// <summary>
/// The engine's side of the host activity. Requests go to the attached activity (none: they do nothing). Replies are
/// queued and delivered at the start of the next frame to a named object, only to methods marked as host replies.
/// A frame service like the others: created on first use, and it delivers in frame step 1.
/// </summary>
public sealed class HostBridge : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly Queue<HostReply> replies = new();

    private HostBridge(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The current host activity; null when the game runs without one.</summary>
    public IHostActivity? Activity { get; set; }

    public int PendingReplies => replies.Count;

    /// <summary>The bridge of a runtime, created on first use.</summary>
    public static HostBridge Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new HostBridge(r));
    }

    /// <summary>Boot-time set-up for <see cref="RuntimeOptions.Services"/>: attaches the activity to the runtime's bridge.</summary>
    public static Action<Runtime> Attaching(IHostActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        return runtime => Of(runtime).Activity = activity;
    }

    public void Call(string method) => Activity?.Call(method);

    public void Call(string method, int argument) => Activity?.Call(method, argument);

    public void Call(string method, string argument) => Activity?.Call(method, argument);

    /// <summary>Queues a reply; it is delivered in step 1 of the next frame.</summary>
    public void QueueReply(string objectName, string method, string text)
        => replies.Enqueue(new HostReply(objectName, method, text ?? string.Empty));

    /// <summary>
    /// The object a host reply of this method would go to: the first active live object, in creation order, with a
    /// component that accepts the method as a host reply; null when none does.
    /// </summary>
    public SceneObject? FindReceiver(string method)
    {
        ArgumentNullException.ThrowIfNull(method);
        return FirstReceiver(null, method, out _);
    }

    void IRuntimeSystem.OnFrameStart() => DeliverReplies();

    /// <summary>Frame step 1: delivers the replies queued before this step, oldest first; replies queued by them wait a frame.</summary>
    private void DeliverReplies()
    {
        for (int n = replies.Count; n > 0 && replies.TryDequeue(out HostReply? reply); n--)
        {
            Deliver(reply);
        }
    }

    private void Deliver(HostReply reply)
    {
        // Several active objects may share the name (one kept across loads and the scene's own): the reply goes to
        // the first of them that takes it.
        SceneObject? target = FirstReceiver(reply.ObjectName, reply.Method, out bool named);
        if (target is null)
        {
            runtime.Log.Warning(named
                ? $"Host reply {reply.Method} refused: '{reply.ObjectName}' has no reply method of that name."
                : $"Host reply {reply.Method} refused: no active object named '{reply.ObjectName}'.");
            return;
        }

        List<Component> components = target.ComponentList;
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            Action<object, string>? call = HostReplyMethods.Find(c.GetType(), reply.Method);
            if (call is null)
            {
                continue;
            }

            try
            {
                call(c, reply.Text);
            }
            catch (Exception e) when (runtime.Swallow(e, c))
            {
            }
        }
    }

    /// <summary>
    /// The first active live object, in creation order, with the name (any name when null) and a component that takes
    /// the method as a host reply. <paramref name="named"/> tells whether any active object bore the name.
    /// </summary>
    private SceneObject? FirstReceiver(string? name, string method, out bool named)
    {
        named = false;
        foreach (SceneObject o in runtime.Registry.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || (name is not null && o.Name != name))
            {
                continue;
            }

            named = true;
            foreach (Component c in o.ComponentList)
            {
                if (!c.IsDestroyed && HostReplyMethods.Find(c.GetType(), method) is not null)
                {
                    return o;
                }
            }
        }

        return null;
    }
}
