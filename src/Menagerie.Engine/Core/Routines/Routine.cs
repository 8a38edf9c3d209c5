using System.Collections;

namespace Menagerie.Engine.Core;

/// <summary>A running stepwise routine. Yield null (or any other value) for the next frame, a wait, another routine or an enumerator.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? method)
    {
        Owner = owner;
        Body = body;
        Method = method;
    }

    public Behaviour Owner { get; }

    /// <summary>The method name the routine was started by, if any.</summary>
    public string? Method { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal RoutineWaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal long ResumeFixedStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionWanted { get; set; }

    internal Routine? Awaited { get; set; }
}
