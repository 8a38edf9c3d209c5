namespace Menagerie.Engine.Core;

/// <summary>Waits until the condition is true, testing it once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.Condition;
        routine.Condition = condition;
        routine.ConditionWanted = true;
    }
}
