/*
 * Selects the test that IsReady applies before a waiting routine advances.
 */
namespace Menagerie.Engine.Core;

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
