namespace Menagerie.Engine.Core;

/// <summary>
/// Calls by method name after a delay or at an interval, in scaled time. Calls fire in frame step 6 by due time, then by
/// the order they were scheduled; a call scheduled during a pass never fires in that same pass.
/// </summary>
internal sealed class TimedCallScheduler(Runtime runtime)
{
    // Sized for a busy scene's pending calls, so waves of them in play do not regrow the containers.
    private const int PendingRoom = 128;
    private const int HeldBackRoom = 16;

    private readonly PriorityQueue<TimedCall, (double Due, long Sequence)> queue = new(PendingRoom);
    // Each target's most recently scheduled pending call; the rest follow through TimedCall.NextOfTarget.
    private readonly Dictionary<Behaviour, TimedCall> byTarget = new(PendingRoom, ReferenceEqualityComparer.Instance);
    // Filled with the scheduler, so neither the first call of the runtime nor pending calls in play make any.
    private readonly Stack<TimedCall> pool = Filled(PendingRoom);
    // Room for the calls one pass holds back (scheduled in it and due at once), so the first such pass grows nothing.
    private readonly List<(TimedCall Call, (double Due, long Sequence) Key)> heldBack = new(HeldBackRoom);
    private long nextSequence;

    public int PendingCount => queue.Count;

    public void Schedule(Behaviour target, string method, float delay, float interval)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // A due time that is not a number would sort before every other call and never be reached.
        if (!float.IsFinite(delay) || !float.IsFinite(interval))
        {
            (string what, float value) = float.IsFinite(delay) ? ("interval", interval) : ("delay", delay);
            runtime.Log.Warning($"Timed call '{method}' on '{target.Name}' refused: its {what} {value} is not a finite number.");
            return;
        }

        MethodBinding binding = MethodBinder.Find(target.GetType(), method);
        if (binding.NoArgument is null)
        {
            runtime.Log.Warning($"Timed call '{method}' is not a parameterless method of {target.GetType().Name} on '{target.Name}'; nothing will run.");
            return;
        }

        TimedCall call = pool.Count > 0 ? pool.Pop() : new TimedCall();
        call.Target = target;
        call.Method = method;
        call.Action = binding.NoArgument;
        call.Due = runtime.Time.NowPrecise + Math.Max(0f, delay);
        call.Interval = interval < 0f ? -1f : interval;
        call.Cancelled = false;
        Enqueue(call);
        if (byTarget.TryGetValue(target, out TimedCall? head))
        {
            head.PreviousOfTarget = call;
            call.NextOfTarget = head;
        }

        byTarget[target] = call;
    }

    public void Cancel(Behaviour target, string? method)
    {
        byTarget.TryGetValue(target, out TimedCall? c);
        while (c is not null)
        {
            TimedCall? next = c.NextOfTarget;
            if (method is null || c.Method == method)
            {
                c.Cancelled = true;
                Forget(c);
            }

            c = next;
        }
    }

    public bool IsPending(Behaviour target, string? method)
    {
        byTarget.TryGetValue(target, out TimedCall? c);
        for (; c is not null; c = c.NextOfTarget)
        {
            if (method is null || c.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Frame step 6: fires every call that is due and was scheduled before this pass began. Nothing fires in a frame
    /// in which scaled time stands still.
    /// </summary>
    public void RunDue()
    {
        Clock clock = runtime.Time;
        if (clock.ScaledFrameTime <= 0f)
        {
            return;
        }

        long limit = nextSequence;
        try
        {
            while (queue.TryPeek(out TimedCall? call, out (double Due, long Sequence) key) && clock.HasReached(key.Due))
            {
                queue.Dequeue();
                if (key.Sequence >= limit)
                {
                    // Scheduled or rescheduled in this pass: it waits for the next frame without holding up the others.
                    heldBack.Add((call, key));
                    continue;
                }

                Fire(call);
            }
        }
        finally
        {
            foreach ((TimedCall call, (double Due, long Sequence) key) in heldBack)
            {
                queue.Enqueue(call, key);
            }

            heldBack.Clear();
        }
    }

    private void Fire(TimedCall call)
    {
        if (call.Cancelled || call.Target.IsDestroyed)
        {
            if (!call.Cancelled)
            {
                Forget(call);
            }

            Release(call);
            return;
        }

        if (call.Repeats)
        {
            call.Due += Math.Max(call.Interval, 0d);
            Enqueue(call);
        }
        else
        {
            Forget(call);
        }

        Behaviour target = call.Target;
        try
        {
            call.Action(target);
        }
        catch (Exception e) when (runtime.Swallow(e, target))
        {
        }
        finally
        {
            if (!call.Repeats)
            {
                Release(call);
            }
        }
    }

    /// <summary>Drops the calls of a destroyed behaviour.</summary>
    public void Drop(Behaviour target)
    {
        byTarget.Remove(target, out TimedCall? c);
        while (c is not null)
        {
            TimedCall? next = c.NextOfTarget;
            c.Cancelled = true;
            c.PreviousOfTarget = null;
            c.NextOfTarget = null;
            c = next;
        }
    }

    private static Stack<TimedCall> Filled(int count)
    {
        var calls = new Stack<TimedCall>(count);
        for (int i = 0; i < count; i++)
        {
            calls.Push(new TimedCall());
        }

        return calls;
    }

    private void Enqueue(TimedCall call)
    {
        call.Sequence = nextSequence++;
        queue.Enqueue(call, (call.Due, call.Sequence));
    }

    private void Forget(TimedCall call)
    {
        TimedCall? previous = call.PreviousOfTarget;
        TimedCall? next = call.NextOfTarget;
        if (next is not null)
        {
            next.PreviousOfTarget = previous;
        }

        if (previous is not null)
        {
            previous.NextOfTarget = next;
        }
        else if (next is not null)
        {
            byTarget[call.Target] = next;
        }
        else
        {
            byTarget.Remove(call.Target);
        }

        call.PreviousOfTarget = null;
        call.NextOfTarget = null;
    }

    private void Release(TimedCall call)
    {
        call.Target = null!;
        call.Action = null!;
        pool.Push(call);
    }
}
