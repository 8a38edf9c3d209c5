/*
 * Tells the scheduler's Resume which kinds of wait a pass may end.
 */
namespace Menagerie.Engine.Core;

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
