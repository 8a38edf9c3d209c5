namespace Menagerie.Engine;

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
