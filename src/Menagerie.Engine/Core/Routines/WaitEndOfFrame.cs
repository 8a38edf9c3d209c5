namespace Menagerie.Engine.Core;

/// <summary>Waits for the end of the current frame.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();

    internal override void Begin(Routine routine, Clock clock) => routine.Kind = RoutineWaitKind.EndOfFrame;
}
