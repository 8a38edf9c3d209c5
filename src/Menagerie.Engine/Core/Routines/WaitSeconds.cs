namespace Menagerie.Engine;

/// <summary>Waits for seconds of scaled time (frozen while the time scale is 0); 0 or less waits one frame.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    internal override void Begin(Routine routine, Clock clock)
    {
        routine.Kind = RoutineWaitKind.ScaledTime;
        routine.ResumeAt = clock.NowPrecise + Math.Max(0f, Seconds);
    }
}
