namespace Menagerie.Engine.Core;

/// <summary>Waits for the next fixed step (the one after the current, when yielded inside one), after its fixed updates.</summary>
public sealed class WaitFixedStep : RoutineWait
{
    public static readonly WaitFixedStep Instance = new();

    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.FixedStep;
        routine.ResumeFixedStep = clock.FixedStepCount + 1;
    }
}
