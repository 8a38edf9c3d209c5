namespace Menagerie.Engine;

/// <summary>Waits for the next fixed step, after its fixed updates.</summary>
public sealed class WaitFixedStep : RoutineWait
{
    public static readonly WaitFixedStep Instance = new();

    internal override void Begin(Routine routine, Clock clock) => routine.Kind = RoutineWaitKind.FixedStep;
}
