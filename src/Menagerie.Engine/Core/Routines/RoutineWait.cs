namespace Menagerie.Engine.Core;

/// <summary>What a routine can yield to wait for something other than the next frame.</summary>
public abstract class RoutineWait
{
    internal abstract void Begin(Routine routine, Clock clock);
}
