namespace Menagerie.Engine;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
