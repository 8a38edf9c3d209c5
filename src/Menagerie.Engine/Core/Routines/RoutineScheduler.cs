/*
 * Keeps the started routines in one list and moves each forward by one MoveNext whenever its wait
 * is over. Start runs a body up to its first yield at once; Advance turns what was yielded into a
 * wait kind and its data, and Resume, called once per pass, asks IsReady which routines may go on.
 * Stopping, finishing and failing all just set IsDone, and the list is swept at the end of a pass.
 * Game code runs inside Advance and may start or stop routines while Resume is looping.
 */
using System.Collections;

namespace Menagerie.Engine.Core;

/// <summary>
/// Runs routines: fixed-step waits after each fixed step's fixed updates, frame and time waits in frame step 6,
/// end-of-frame waits in step 9. A routine stops when its object is deactivated or destroyed.
/// </summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> active = [];
    /// <summary>
    /// Stopping a routine does not lower these counts; a leftover count costs one pass that finds
    /// nothing to resume and clears it.
    /// </summary>
    private int waitingForFixedStep;
    private int waitingForEndOfFrame;

    public int ActiveCount => active.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? method)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, method);
        // The caller still gets a routine, already done, so another routine that yields it is not
        // held up forever.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            runtime.Log.Warning($"Routine {method ?? body.GetType().Name} not started: '{owner.Name}' is inactive or destroyed.");
            routine.IsDone = true;
            return routine;
        }

        // Listed before its first step, so a stop by owner or name made from inside that step
        // finds it, and a nested enumerator it yields lands behind it in the list.
        active.Add(routine);
        Advance(routine);
        return routine;
    }

    public Routine? Start(Behaviour owner, string method, object? argument, bool withArgument)
    {
        MethodBinding binding = MethodBinder.Find(owner.GetType(), method);
        IEnumerator? body = null;
        try
        {
            // A method without a parameter is still started when an argument was given, and the
            // argument is dropped. A method that only takes an argument leaves body null when none
            // was given, and ends in the warning below.
            if (withArgument && binding.RoutineWithArgument is not null)
            {
                body = binding.RoutineWithArgument(owner, MethodBinding.Convert(argument, binding.ArgumentType!));
            }
            else if (binding.Routine is not null)
            {
                body = binding.Routine(owner);
            }
        }
        catch (Exception e) when (runtime.Swallow(e, owner))
        {
            return null;
        }

        if (body is null)
        {
            runtime.Log.Warning($"Routine '{method}' is not a routine method of {owner.GetType().Name} on '{owner.Name}'.");
            return null;
        }

        return Start(owner, body, method);
    }

    /// <summary>
    /// Only marks the routine: removing it here would shift the indexes of a Resume pass that may
    /// be running. Its body is not stepped again, and a routine awaiting it sees it as done.
    /// </summary>
    public void Stop(Routine? routine)
    {
        if (routine is not null)
        {
            routine.IsDone = true;
        }
    }

    public void Stop(Behaviour owner, string method)
    {
        foreach (Routine r in active)
        {
            if (r.Owner == owner && r.Method == method)
            {
                r.IsDone = true;
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (Routine r in active)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>Resumes the routines waiting for the given point of the frame.</summary>
    public void Resume(RoutinePhase phase)
    {
        // Most routines wait for frames or time: the fixed-step and end-of-frame passes are skipped while none waits for them.
        switch (phase)
        {
            case RoutinePhase.FixedStep when waitingForFixedStep == 0:
                return;
            case RoutinePhase.FixedStep:
                waitingForFixedStep = 0;
                break;
            case RoutinePhase.EndOfFrame when waitingForEndOfFrame == 0:
                return;
            case RoutinePhase.EndOfFrame:
                waitingForEndOfFrame = 0;
                break;
        }

        // Routines started during the pass are appended past this count; they have already run
        // their first step and wait for a later pass.
        int count = active.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = active[i];
            if (!r.IsDone && IsReady(r, phase))
            {
                Advance(r);
            }
            else if (!r.IsDone && phase != RoutinePhase.Frame && WaitsFor(r, phase))
            {
                // Still waiting for this pass (a later fixed step): it keeps its place in the count.
                CountWait(r);
            }

            // A routine stopped after the loop has gone by it is missed here and swept by a later
            // pass, so ActiveCount can briefly include finished routines.
            anyDone |= r.IsDone;
        }

        if (anyDone)
        {
            active.RemoveAll(static r => r.IsDone);
        }
    }

    private bool IsReady(Routine r, RoutinePhase phase)
    {
        Clock clock = runtime.Time;
        switch (phase)
        {
            case RoutinePhase.FixedStep:
                return r.Kind == RoutineWaitKind.FixedStep && clock.FixedStepCount >= r.ResumeFixedStep;
            case RoutinePhase.EndOfFrame:
                return r.Kind == RoutineWaitKind.EndOfFrame;
        }

        // Holds each wait in the frame pass for at least one frame. A routine that yields in the
        // updates of frame 10 has ResumeFrame 11, so the frame pass of frame 10 leaves it alone,
        // even for a wait of 0 seconds.
        if (r.ResumeFrame > clock.FrameCount)
        {
            return false;
        }

        switch (r.Kind)
        {
            case RoutineWaitKind.NextFrame:
                return true;
            case RoutineWaitKind.ScaledTime:
                return clock.HasReached(r.ResumeAt);
            case RoutineWaitKind.RealTime:
                return clock.HasReachedReal(r.ResumeAt);
            case RoutineWaitKind.OtherRoutine:
                // List order decides the delay: an awaited routine further down the list that ends
                // in this frame pass is noticed only in the next frame's pass.
                return r.Awaited is null || r.Awaited.IsDone;
            case RoutineWaitKind.Condition:
                try
                {
                    return r.Condition!() == r.ConditionWanted;
                }
                catch (Exception e) when (runtime.Swallow(e, r.Owner))
                {
                    // A condition that throws ends its routine, unless Swallow returns false and
                    // the exception leaves the pass.
                    r.IsDone = true;
                    return false;
                }

            default:
                return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (runtime.Swallow(e, r.Owner))
        {
            more = false;
        }

        // IsDone can already be set here when the body stopped itself during the step; what it
        // yielded is then ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }

        // Set before the yielded value is looked at, so Begin only has to fill in what its own
        // kind of wait needs, and nothing of the previous wait is kept.
        r.ResumeFrame = runtime.Time.FrameCount + 1;
        r.Condition = null;
        r.Awaited = null;
        switch (r.Body.Current)
        {
            case RoutineWait wait:
                wait.Begin(r, runtime.Time);
                break;
            case Routine other:
                r.Kind = RoutineWaitKind.OtherRoutine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = RoutineWaitKind.OtherRoutine;
                // The nested body becomes a routine of its own with the same owner but no method
                // name, so StopAll reaches it while a stop by the outer method's name does not.
                r.Awaited = Start(r.Owner, nested, null);
                break;
            default:
                r.Kind = RoutineWaitKind.NextFrame;
                break;
        }

        CountWait(r);
    }

    /// <summary>
    /// Any phase but FixedStep is read as the end of the frame, so Resume rules out the frame pass
    /// before asking.
    /// </summary>
    private static bool WaitsFor(Routine r, RoutinePhase phase)
        => r.Kind == (phase == RoutinePhase.FixedStep ? RoutineWaitKind.FixedStep : RoutineWaitKind.EndOfFrame);

    /// <summary>
    /// Counts a routine that now waits for the fixed step or the end of the frame. A count is cleared when its pass
    /// begins and rebuilt as that pass goes over its routines, so it is never below the number of routines waiting.
    /// </summary>
    private void CountWait(Routine r)
    {
        if (r.Kind == RoutineWaitKind.FixedStep)
        {
            waitingForFixedStep++;
        }
        else if (r.Kind == RoutineWaitKind.EndOfFrame)
        {
            waitingForEndOfFrame++;
        }
    }
}
